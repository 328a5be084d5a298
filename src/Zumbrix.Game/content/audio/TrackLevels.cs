namespace Zumbrix.Game.Content.Audio;

/// <summary>
/// A track's mastering, known before a sample is made: the gain that brings each part (drums, bass, chords, lead)
/// to its set level, and the gain and knee ceiling that bring the mix to the common loudness under its true-peak
/// limit. Measured over a whole render (<see cref="SongRenderer.Measure"/>), so a track streamed bar by bar is
/// mastered exactly as its whole render would be.
/// </summary>
internal readonly record struct TrackLevels(float Drums, float Bass, float Chords, float Lead, float Gain, float Ceiling)
{
    public float[] Parts => [Drums, Bass, Chords, Lead];
}
