using System.Globalization;
using Zumbrix.Game.Content.Audio;
using Zumbrix.Platform.Audio;

namespace Zumbrix.Bench;

/// <summary>
/// An independent BS.1770 meter beside the game's own: ffmpeg's ebur128 filter with its true peak on. Debian's
/// ffmpeg package is installed when it is missing and we run as root with apt-get; otherwise the reference figures
/// are left out and the reason is said.
/// </summary>
internal static class ReferenceLoudness
{
    private static readonly Lazy<string?> Missing = new(Find);

    /// <summary>Why there is no reference meter, or null when there is one.</summary>
    public static string? WhyNot => Missing.Value;

    /// <summary>The clip's integrated loudness and true peak by ffmpeg, or null without it.</summary>
    public static (double Lufs, double TruePeakDbtp)? Measure(AudioClip clip)
    {
        if (WhyNot is not null) return null;
        var dir = Directory.CreateTempSubdirectory("loudness-");
        try
        {
            var wav = Path.Combine(dir.FullName, "track.wav");
            var log = Path.Combine(dir.FullName, "r128.txt");
            File.WriteAllBytes(wav, WavFile.Write(clip));
            var code = DesktopWindowBench.Exec("ffmpeg", ["-hide_banner", "-nostats", "-i", wav, "-af",
                $"ebur128=peak=true:metadata=1,ametadata=print:file={log}", "-f", "null", "-"], out var output);
            if (code != 0 || !File.Exists(log)) throw new InvalidOperationException("ffmpeg failed: " + output);
            double lufs = double.NegativeInfinity, peak = 0;
            foreach (var line in File.ReadLines(log))
            {
                if (line.StartsWith("lavfi.r128.I=")) lufs = Value(line);
                else if (line.StartsWith("lavfi.r128.true_peaks_ch")) peak = Math.Max(peak, Value(line));
            }
            return (lufs, peak > 0 ? 20 * Math.Log10(peak) : double.NegativeInfinity);
        }
        finally { dir.Delete(true); }
    }

    private static double Value(string line) => double.Parse(line[(line.IndexOf('=') + 1)..], CultureInfo.InvariantCulture);

    private static string? Find()
    {
        if (DesktopWindowBench.OnPath("ffmpeg")) return null;
        if (Environment.UserName != "root" || !DesktopWindowBench.OnPath("apt-get"))
            return "ffmpeg is not installed, and installing it needs root and apt-get";
        Console.Error.WriteLine("loudness: installing ffmpeg for the reference meter");
        DesktopWindowBench.Exec("apt-get", ["update", "-qq"], out _);
        DesktopWindowBench.Exec("env", ["DEBIAN_FRONTEND=noninteractive", "apt-get", "install", "-y", "-qq", "--no-install-recommends", "ffmpeg"], out var output);
        return DesktopWindowBench.OnPath("ffmpeg") ? null : "ffmpeg could not be installed: " + output.Trim().Split('\n')[^1];
    }
}
