using Zumbrix.Game.Content.Audio;
using Zumbrix.Game.Match;
using Zumbrix.Platform.Audio;

namespace Zumbrix.Game.Tests.Sound;

/// <summary>
/// Each level's whole track, and its stream over a match that keeps to its plan, rendered at most once a run and
/// shared by the tests that need a whole one. Each is rendered when it is first asked for, on the asking thread:
/// started all at once, they would crowd out the work of tests that run beside them.
/// </summary>
internal static class RenderedMusic
{
    private static readonly Lazy<AudioClip>[] WholeTracks = Each(SoundBank.RenderLevelMusic);
    private static readonly Lazy<AudioClip>[] StreamedTracks = Each(i => LevelMusicSource.RenderStreamed(i));

    /// <summary>A level's whole track, as the bank renders it.</summary>
    public static AudioClip Whole(int level) => WholeTracks[level].Value;

    /// <summary>A level's track as its stream makes it, every bar of its form once in order.</summary>
    public static AudioClip Streamed(int level) => StreamedTracks[level].Value;

    /// <summary>A bank whose music is a tenth of a second of a tone per track: for tests of who asks for music, and when, and who holds it.</summary>
    public static SoundBank TinyBank() => SoundBank.CreateSeparate((track, name) =>
        new AudioClip(name, Enumerable.Range(0, 2 * AudioClip.StandardRate / 10).Select(i => (short)(1000 * Math.Sin(i / 2 * track.Bpm / 1000.0))).ToArray(), 2));

    private static Lazy<AudioClip>[] Each(Func<int, AudioClip> render) =>
        Enumerable.Range(0, SoundBank.LevelCount).Select(i => new Lazy<AudioClip>(() => render(i))).ToArray();
}
