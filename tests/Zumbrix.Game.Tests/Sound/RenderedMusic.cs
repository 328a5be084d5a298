using Zumbrix.Game.Content.Audio;
using Zumbrix.Game.Match;
using Zumbrix.Platform.Audio;

namespace Zumbrix.Game.Tests.Sound;

/// <summary>
/// Each level's whole track, and its stream over a match that keeps to its plan, rendered at most once a run and
/// shared by the tests that need a whole one. The first ask starts the rest of that kind in level order, on a few
/// threads (all ten at once would crowd out the tests that run beside them); a test asking for one being rendered
/// waits for it.
/// </summary>
internal static class RenderedMusic
{
    private static readonly Tracks WholeTracks = new(SoundBank.RenderLevelMusic);
    private static readonly Tracks StreamedTracks = new(i => LevelMusicSource.RenderStreamed(i));

    /// <summary>A level's whole track, as the bank renders it.</summary>
    public static AudioClip Whole(int level) => WholeTracks.Get(level);

    /// <summary>A level's track as its stream makes it, every bar of its form once in order.</summary>
    public static AudioClip Streamed(int level) => StreamedTracks.Get(level);

    /// <summary>A bank whose music is a tenth of a second of a tone per track: for tests of who asks for music, and when, and who holds it.</summary>
    public static SoundBank TinyBank() => SoundBank.CreateSeparate((track, name) =>
        new AudioClip(name, Enumerable.Range(0, 2 * AudioClip.StandardRate / 10).Select(i => (short)(1000 * Math.Sin(i / 2 * track.Bpm / 1000.0))).ToArray(), 2));

    private sealed class Tracks(Func<int, AudioClip> render)
    {
        private readonly Lazy<AudioClip>[] tracks =
            Enumerable.Range(0, SoundBank.LevelCount).Select(i => new Lazy<AudioClip>(() => render(i))).ToArray();
        private int started, next = -1;

        public AudioClip Get(int level)
        {
            if (Interlocked.Exchange(ref started, 1) == 0)
                for (var t = 0; t < Math.Clamp(Environment.ProcessorCount / 5, 1, 3); t++)
                    new Thread(Ahead) { IsBackground = true, Name = "test music render" }.Start();
            return tracks[level].Value;
        }

        private void Ahead()
        {
            // A render that fails fails the test that asks for it, not this thread (and the whole run with it).
            for (int i; (i = Interlocked.Increment(ref next)) < tracks.Length;)
                try { _ = tracks[i].Value; }
                catch (Exception) { }
        }
    }
}
