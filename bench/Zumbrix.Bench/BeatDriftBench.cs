using Zumbrix.Game.Content.Audio;
using Zumbrix.Game.Content.Dancers;
using Zumbrix.Game.Match;
using Zumbrix.Platform.Animation;
using Zumbrix.Platform.Audio;
using Zumbrix.Platform.Hosting;

namespace Zumbrix.Bench;

/// <summary>
/// How far a dancer's beat strays from the music heard, over a whole level track streamed as the desktop plays it:
/// a sound device that drains two 20 ms buffers in real time and starves while the game does not refill them, the
/// game refilling once a frame at 60 Hz, with long frames (a quarter, half, one and two seconds) and a pause and an
/// advert thrown in. It reports the largest gap between the dancer's beat and the music's, and, beside it, the gap
/// that dancing on game time alone would leave.
/// </summary>
public sealed class BeatDriftBench : IBenchmark
{
    private const int BufferFrames = 882;
    private const float Frame = 1f / 60f;

    public string Name => "beat-drift";

    public void Run(BenchReport report)
    {
        const int level = 4;
        var bpm = BenchContent.Shared.Sounds.LevelTempo(level);
        // The level's track as a match plays it: streamed, made bar by bar a couple of seconds ahead (here pumped
        // on this thread each frame, so the figures do not depend on how busy the machine is).
        using var stream = new PcmStream("Level" + (level + 1),
            new LevelMusicProducer(level, MusicSectionFollower.For(level), silent: false), background: false);
        var clip = stream.Clip;
        stream.Pump();
        // Past its form's end a stream holds its outro and grows: play the track as long as it was planned.
        var length = clip.Frames;
        using var host = new HeadlessHost(new EngineSettings { Seed = 1 });
        var engine = host.Engine;
        var mixer = Mixer.Install(engine);
        mixer.OnFrameClock = false;
        // As the desktop's sound output tells it: on average two thirds of a buffer is still unheard at a frame's step.
        mixer.DeviceLatencyFrames = BufferFrames * 2 / 3;

        var body = engine.CreateObject("Dancer");
        var model = DancerBuilder.Build(engine, DancerLooks.Players[0], body);
        var anim = model.GetComponent<AnimationPlayer>()!;
        anim.Speed = DancerAnimations.SpeedFor(bpm);
        var dancer = body.AddComponent<DancerController>(d => d.mainModel = model.Transform);
        var music = engine.CreateObject("Music").AddComponent<AudioPlayer>();
        music.Bus = AudioBus.Music;
        music.Clip = clip;
        music.Play();
        dancer.PlayAnimation(DancerAnimations.HipHop);

        var buffer = new float[BufferFrames * Mixer.Channels];
        double queued = 0, heard = 0, realTime = 0;
        // Upsets by frame number: a long frame of so many seconds, or game time stopped for so many frames.
        var longFrames = new Dictionary<int, float> { [300] = 0.25f, [700] = 0.5f, [1100] = 1f, [1500] = 2f };
        (int From, int To, string How)[] stops = [(500, 620, "pause"), (900, 1020, "advert")];
        var worst = 0.0;
        var worstGameTime = 0.0;
        var frames = 0;
        for (var f = 0; heard < length - 2 * Mixer.SampleRate; f++, frames++)
        {
            var dt = longFrames.TryGetValue(f, out var hitch) ? hitch : Frame;
            // The device plays what it holds while the frame lasts, and falls silent when it runs dry.
            var played = Math.Min(queued, dt * Mixer.SampleRate);
            queued -= played;
            heard += played;
            realTime += dt;
            foreach (var (from, to, how) in stops)
            {
                if (f == from) { if (how == "pause") engine.Time.TimeScale = 0f; else engine.Time.Suspended = true; }
                if (f == to) { engine.Time.TimeScale = 1f; engine.Time.Suspended = false; }
            }
            engine.Step(dt);
            var beat = 60.0 / bpm;
            var musicBeats = heard / Mixer.SampleRate / beat;
            var stopped = engine.Time.DeltaTime == 0f;
            if (!stopped && f > 10) worst = Math.Max(worst, Gap(dancer.BeatPhase, musicBeats) * beat);
            if (f > 10) worstGameTime = Math.Max(worstGameTime, Gap(engine.Time.Time / beat, musicBeats) * beat);
            // Once a frame the game refills whatever buffers the device has finished.
            stream.Pump();
            while (queued <= BufferFrames)
            {
                mixer.Mix(buffer);
                queued += BufferFrames;
            }
        }
        report.Add($"track played (level {level + 1}, {bpm} bpm)", (double)length / Mixer.SampleRate, "s");
        report.Add("frames, with 4 long frames (0.25 to 2 s), a pause and an advert", frames, "");
        report.Add("largest gap, dancer's beat to the music heard", worst * 1000.0, "ms", 1000.0 / 60.0);
        report.Add("  the same dancing on game time alone", worstGameTime * 1000.0, "ms");
        report.Add("music stream underruns", stream.Underruns, "", 0);
    }

    /// <summary>The distance between two beat positions within a beat, 0 to 0.5.</summary>
    private static double Gap(double a, double b)
    {
        var d = a - b;
        d -= Math.Round(d);
        return Math.Abs(d);
    }
}
