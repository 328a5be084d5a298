using Zumbrix.Platform.Rendering;

namespace Zumbrix.Game.Content.Dancers;

/// <summary>Everything that makes one dancer recognisable: name, body, skin, hair and outfit.</summary>
public sealed record DancerLook(string Name, DancerBuild Build, Color Skin, Color Hair, HairStyle HairStyle, DancerOutfit Outfit);
