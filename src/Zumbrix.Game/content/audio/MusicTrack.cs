namespace Zumbrix.Game.Content.Audio;

/// <summary>
/// What a piece of the game's music is, known before it is rendered: dancers and the stage lights read the tempo
/// to move on the beat. Beat 1 of bar 1 falls on sample 0 and the loop holds a whole number of bars, so the beat
/// phase is simply playback time × <see cref="Bpm"/> / 60, also across the loop point.
/// </summary>
/// <param name="Name">Display name of the track.</param>
/// <param name="Style">The feel it is written in ("house", "funk", "hip-hop"...).</param>
/// <param name="Bpm">Tempo in beats (quarter notes) per minute.</param>
/// <param name="Key">Key and mode, e.g. "A minor".</param>
/// <param name="Bars">Bars of 4/4 in one pass of the loop.</param>
public sealed record MusicTrack(string Name, string Style, float Bpm, string Key, int Bars)
{
    /// <summary>Seconds in one beat.</summary>
    public float BeatSeconds => 60f / Bpm;

    /// <summary>Seconds in one 4/4 bar.</summary>
    public double BarSeconds => 4 * 60.0 / Bpm;

    /// <summary>Frames in one 4/4 bar at the standard rate, unrounded: bar k starts at the nearest frame to k times this.</summary>
    public double BarFrames => 60.0 / Bpm / 4.0 * Zumbrix.Platform.Audio.AudioClip.StandardRate * 16;
}
