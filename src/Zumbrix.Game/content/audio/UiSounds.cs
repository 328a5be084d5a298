using Zumbrix.Platform.Audio;

namespace Zumbrix.Game.Content.Audio;

/// <summary>The menus' clicks, whooshes and purchase sounds.</summary>
internal static class UiSounds
{
    public static AudioClip MenuStart() => Silence.Clip("MenuStart", 1.5f);
    public static AudioClip MenuEnter() => Silence.Clip("MenuEnter", 0.8f);
    public static AudioClip MenuPress() => Silence.Clip("MenuPress", 0.1f);
    public static AudioClip MenuExit() => Silence.Clip("MenuExit", 0.7f);
    public static AudioClip ShopEnter() => Silence.Clip("ShopEnter", 0.6f);
    public static AudioClip ShopPress() => Silence.Clip("ShopPress", 0.1f);
    public static AudioClip ShopExit() => Silence.Clip("ShopExit", 0.6f);
    public static AudioClip BuySuccess() => Silence.Clip("BuySuccess", 1f);
    public static AudioClip BuyFail() => Silence.Clip("BuyFail", 0.6f);
    public static AudioClip MapEnter() => Silence.Clip("MapEnter", 0.8f);
    public static AudioClip MapPress() => Silence.Clip("MapPress", 0.1f);
    public static AudioClip MapExit() => Silence.Clip("MapExit", 0.6f);
}
