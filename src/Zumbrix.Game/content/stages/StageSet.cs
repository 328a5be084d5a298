using System.Numerics;
using Zumbrix.Platform.Scenes;

namespace Zumbrix.Game.Content.Stages;

/// <summary>
/// What <see cref="StageBuilder"/> made for one level. The rival stands on its mark with a
/// <see cref="DancerController"/> whose model is <see cref="RivalModel"/>; the player's dancer belongs on
/// <see cref="StartMark"/>. Camera points are world positions; the opening path lasts
/// <see cref="StageBuilder.OpeningSeconds"/> and ends on the in-play view.
/// </summary>
public sealed record StageSet(
    int LevelIndex,
    StageTheme Theme,
    SceneObject Root,
    SceneObject StartMark,
    SceneObject Rival,
    SceneObject RivalModel,
    DancerController RivalController,
    SceneObject PlayerSpotLight,
    SceneObject RivalSpotLight,
    IReadOnlyList<SceneObject> SpotPoints,
    SceneObject EffectGroup,
    IReadOnlyList<CameraKey> OpeningPath,
    Vector3 PlayCameraPosition,
    Vector3 PlayCameraTarget,
    IReadOnlyList<CameraKey> ResultPath);
