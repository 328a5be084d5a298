namespace Zumbrix.Game.Content.Audio;

/// <summary>
/// The announcer's lines: the 22.05 kHz 16-bit mono WAV files of assets/sounds/voices, built into the game as
/// resources. Each read gives a fresh copy of the file's bytes.
/// </summary>
internal static class VoiceRecordings
{
    public static byte[] Count3 => Read("count3");
    public static byte[] Count2 => Read("count2");
    public static byte[] Count1 => Read("count1");
    public static byte[] Go => Read("go");
    public static byte[] Dance => Read("dance");
    public static byte[] Letsgo => Read("letsgo");

    private static byte[] Read(string name)
    {
        var resource = "Zumbrix.voices." + name + ".wav";
        using var stream = typeof(VoiceRecordings).Assembly.GetManifestResourceStream(resource)
            ?? throw new InvalidOperationException($"The recording {resource} is not built into the game.");
        var bytes = new byte[stream.Length];
        stream.ReadExactly(bytes);
        return bytes;
    }
}
