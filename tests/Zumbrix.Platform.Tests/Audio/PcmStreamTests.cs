using Zumbrix.Platform.Audio;
using Zumbrix.Platform.Hosting;

namespace Zumbrix.Platform.Tests.Audio;

/// <summary>A track played through a few seconds of ring as its producer makes it.</summary>
public class PcmStreamTests : IDisposable
{
    private readonly Engine engine = new(new EngineSettings { Seed = 1 });
    private readonly Mixer mixer;

    public PcmStreamTests() => mixer = Mixer.Install(engine);

    public void Dispose() => engine.Shutdown();

    /// <summary>Frame f of its track is the value f % 1000 on both channels, made in pieces of a set size.</summary>
    private sealed class Ramp(long total, int piece) : IPcmProducer
    {
        private readonly short[] buffer = new short[piece * 2];
        private long made;
        public bool Disposed;
        public long Frames => total;

        public ReadOnlyMemory<short> Next()
        {
            var n = (int)Math.Min(piece, total - made);
            for (var i = 0; i < n; i++) buffer[2 * i] = buffer[2 * i + 1] = (short)((made + i) % 1000);
            made += n;
            return buffer.AsMemory(0, 2 * n);
        }

        public void Dispose() => Disposed = true;
    }

    private AudioPlayer Play(PcmStream stream)
    {
        var p = engine.CreateObject("music").AddComponent<AudioPlayer>();
        p.Bus = AudioBus.Music;
        p.Clip = stream.Clip;
        p.Loop = true;
        p.Play();
        return p;
    }

    private static short Expected(long frame) => (short)(frame % 1000);

    // The device takes the mix in its own chunks while the producer is pumped between them: every frame of a
    // track many rings long comes out in order, across every wrap of the ring, and the stream ends with the track.
    [Theory]
    [InlineData(882, 4410)]
    [InlineData(1000, 333)]
    public void a_track_many_rings_long_plays_every_frame_in_order_and_ends_with_its_producer(int chunk, int piece)
    {
        const long total = 44100;
        var producer = new Ramp(total, piece);
        using var stream = new PcmStream("ramp", producer, background: false, ringSeconds: 0.2, leadSeconds: 0.05);
        var player = Play(stream);
        var buffer = new float[chunk * 2];
        long heard = 0;
        while (heard < total + chunk)
        {
            stream.Pump();
            Array.Clear(buffer);
            mixer.Mix(buffer);
            for (var i = 0; i < chunk; i++, heard++)
            {
                var want = heard < total ? Expected(heard) * AudioClip.SampleScale : 0f;
                Assert.True(want == buffer[2 * i] && want == buffer[2 * i + 1], $"frame {heard}: {buffer[2 * i]} instead of {want}");
            }
        }
        Assert.True(stream.IsFinished);
        Assert.Equal(total, stream.Clip.Frames);
        Assert.False(player.IsPlaying);
        Assert.Equal(0, stream.Underruns);
    }

    // A producer that falls behind costs silence, never a wait: counted once per dry run, told to the log once.
    [Fact]
    public void a_reader_ahead_of_its_producer_hears_silence_counts_it_and_the_log_says_so_once()
    {
        using var stream = new PcmStream("dry", new Ramp(44100 * 10, 4410), background: false, ringSeconds: 1, leadSeconds: 0.1);
        Play(stream);
        stream.Pump();
        var buffer = new float[2 * 8820];
        mixer.Mix(buffer);
        Assert.Equal(Expected(4409) * AudioClip.SampleScale, buffer[2 * 4409]);
        Assert.All(buffer[(2 * 4410)..], s => Assert.Equal(0f, s));
        Assert.Equal(1, stream.Underruns);
        Assert.Equal(4410, stream.UnderrunFrames);

        mixer.Mix(buffer);
        Assert.Equal(1, stream.Underruns);
        stream.Pump();
        mixer.Mix(buffer);
        engine.Step(1f / 60f);
        stream.Pump();
        Array.Clear(buffer);
        mixer.Mix(buffer);
        stream.Pump();
        mixer.Mix(buffer);
        engine.Step(1f / 60f);

        Assert.Equal(1, engine.Log.Lines.Count(l => l.StartsWith("Music stream dry ran dry")));
    }

    // On the frame clock nobody listens: the track moves on by exactly the frames of each step, time scale 0 or not.
    [Fact]
    public void on_the_frame_clock_a_stream_moves_on_exactly_and_a_standing_game_time_does_not_hold_it()
    {
        using var stream = new PcmStream("clock", new Ramp(44100 * 10, 4410), background: false, ringSeconds: 1, leadSeconds: 0.5);
        var player = Play(stream);
        engine.Time.TimeScale = 0f;
        for (var i = 0; i < 120; i++)
        {
            stream.Pump();
            engine.Step(1f / 60f);
        }
        Assert.Equal(2.0, player.Time, 3);
        Assert.Equal(0, stream.Underruns);
        Assert.Equal(88200L, stream.Ring.ReadPosition);
    }

    // Stopping the player (or giving it another clip) ends the producer's thread and lets the ring go, even
    // while the producer waits with a piece the full ring has no room for.
    [Theory]
    [InlineData("stop")]
    [InlineData("another clip")]
    [InlineData("dispose")]
    public void stopping_mid_fill_ends_the_producer_thread_and_frees_the_ring(string how)
    {
        var producer = new Ramp(44100 * 60, 44100);
        var stream = new PcmStream("stopped", producer, ringSeconds: 1.5, leadSeconds: 5);
        var player = Play(stream);
        Assert.True(SpinWait.SpinUntil(() => stream.Ring.Room == 0, TimeSpan.FromSeconds(30)), "the ring never filled");

        switch (how)
        {
            case "stop": player.Stop(); break;
            case "another clip": player.Clip = Tones.Seconds("next", 1f); break;
            default: stream.Dispose(); break;
        }

        Assert.True(SpinWait.SpinUntil(() => !stream.IsRunning, TimeSpan.FromSeconds(30)), "the producer thread is still running");
        Assert.False(stream.Ring.HoldsBuffer);
        Assert.True(producer.Disposed);
        var buffer = new float[1024];
        mixer.Mix(buffer);
        Assert.All(buffer, s => Assert.Equal(0f, s));
    }
}
