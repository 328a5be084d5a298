using Zumbrix.Platform.Audio;

namespace Zumbrix.Game.Content.Audio;

/// <summary>
/// The announcer: the recorded lines brought up to the game's rate and dressed for an arena — rumble cut,
/// presence lifted, gently driven, doubled wide and put in a big room. The go shouts land on a hit.
/// </summary>
internal static class Voices
{
    public static AudioClip Count(int n) => Dress(n switch
    {
        3 => VoiceRecordings.Count3,
        2 => VoiceRecordings.Count2,
        _ => VoiceRecordings.Count1,
    }, "Count" + n, hit: false);

    public static IReadOnlyList<AudioClip> GoShouts() =>
    [
        Dress(VoiceRecordings.Go, "Go1", hit: true),
        Dress(VoiceRecordings.Dance, "Go2", hit: true),
        Dress(VoiceRecordings.Letsgo, "Go3", hit: true),
    ];

    private static AudioClip Dress(byte[] wav, string name, bool hit)
    {
        var raw = WavFile.Read(name, wav);
        var voice = Resample(raw);
        var tail = 1.1f;
        var b = new StereoBuffer(voice.Length + Shots.At(tail), false);
        var hp = new Svf();
        hp.Set(120f, 0.1f);
        var presence = new Svf();
        presence.Set(3000f, 0.3f);
        for (var i = 0; i < voice.Length; i++)
        {
            var x = hp.High(voice[i]);
            x += presence.Band(x) * 0.6f;
            x = Dsp.SoftClip(x * 1.4f) * 0.8f;
            b.Add(i, x, x);
            // A doubled copy each side, a few milliseconds late, for width without a wash.
            b.Add(i + Shots.At(0.011f), x * 0.3f, 0f);
            b.Add(i + Shots.At(0.017f), 0f, x * 0.3f);
        }
        if (hit)
        {
            var drums = new StereoBuffer(b.Length, false);
            Drums.Kick(drums, 0, 1f, new DrumKit { KickStartHz = 170f, KickEndHz = 45f, KickDecay = 0.6f, KickDrive = 2f });
            Drums.Crash(drums, 0, 0.6f);
            b.Mix(drums, 0.45f);
        }
        Shots.Room(b, 0.75f, 0.35f);
        Shots.Echo(b, 0.16f, 0.3f, 0.12f);
        return Shots.Finish(b, name, Shots.VoiceLoudness);
    }

    /// <summary>A recorded line as plain mono samples at the game's rate, for the music's drop shouts.</summary>
    public static float[] Line(byte[] wav) => Resample(WavFile.Read("line", wav));

    /// <summary>Mono samples at the game's rate, by cubic interpolation.</summary>
    private static float[] Resample(AudioClip clip)
    {
        var src = new float[clip.Frames];
        if (clip.Channels == 2)
            for (var i = 0; i < src.Length; i++) src[i] = 0.5f * (clip.Sample(2 * i) + clip.Sample(2 * i + 1));
        else
            for (var i = 0; i < src.Length; i++) src[i] = clip.Sample(i);
        var ratio = (double)clip.SampleRate / Dsp.Rate;
        var n = (int)(src.Length / ratio);
        var dst = new float[n];
        for (var i = 0; i < n; i++)
        {
            var pos = i * ratio;
            var j = (int)pos;
            var t = (float)(pos - j);
            float At(int k) => src[Math.Clamp(k, 0, src.Length - 1)];
            float y0 = At(j - 1), y1 = At(j), y2 = At(j + 1), y3 = At(j + 2);
            var a = -0.5f * y0 + 1.5f * y1 - 1.5f * y2 + 0.5f * y3;
            var b = y0 - 2.5f * y1 + 2f * y2 - 0.5f * y3;
            var c = -0.5f * y0 + 0.5f * y2;
            dst[i] = ((a * t + b) * t + c) * t + y1;
        }
        return dst;
    }
}
