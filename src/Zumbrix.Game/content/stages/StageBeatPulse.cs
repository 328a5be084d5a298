using Zumbrix.Game.Settings;
using Zumbrix.Platform.Audio;
using Zumbrix.Platform.Rendering;
using Zumbrix.Platform.Scenes;

namespace Zumbrix.Game.Content.Stages;

/// <summary>
/// Lets a stage light breathe on the beat: brightest on each beat, a little dimmer between, in a smooth swell that
/// never flashes (with reduce flashing on it holds still). It keeps to the music being heard (<see cref="MusicClock"/>), so a long frame or a pause cannot
/// put it off the beat; with no music it keeps the tempo on game time. While game time stands (a paused or ended match)
/// the light holds where it is, as the dancers and the camera do, and takes up the beat again when time runs.
/// </summary>
public sealed class StageBeatPulse : Component
{
    /// <summary>How far below its full brightness the light sinks half-way between two beats.</summary>
    public const float Depth = 0.25f;

    public float Bpm { get; set; } = 120f;
    /// <summary>The light's brightness on the beat.</summary>
    public float Peak { get; set; } = 1f;

    private SpotLight? spot;

    /// <summary>Where the pulse stands within its beat, 0 to 1 (0 on the beat).</summary>
    public float Phase { get; private set; }

    protected override void OnStart() => spot = GetComponent<SpotLight>();

    protected override void OnLateUpdate()
    {
        if (spot is null || Bpm <= 0f) return;
        // "No flashes at all": the light holds its brightness instead of beating.
        if (GameSettings.Of(Engine).ReduceFlashing)
        {
            spot.Intensity = Peak;
            return;
        }
        if (Time.TimeScale == 0f) return;
        var clock = MusicClock.Of(Engine);
        var beats = clock.IsPlaying ? clock.Beats(Bpm) : Time.Time * Bpm / 60.0;
        Phase = (float)(beats - Math.Floor(beats));
        // A raised cosine: full on the beat, Depth down half-way, with no edge anywhere.
        var swell = 0.5f + 0.5f * MathF.Cos(Phase * MathF.Tau);
        spot.Intensity = Peak * (1f - Depth * (1f - swell));
    }
}
