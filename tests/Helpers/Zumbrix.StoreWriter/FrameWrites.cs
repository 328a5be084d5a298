using Zumbrix.Platform.Services;

namespace Zumbrix.StoreWriter;

/// <summary>
/// What frame number f writes to the store. The state after frame f depends only on f, so the crash test can
/// tell exactly what a store that reached frame f must hold.
/// </summary>
public static class FrameWrites
{
    public const string FrameKey = "frame";
    private const int KeySpace = 300;

    public static void Apply(PreferenceStore prefs, int frame)
    {
        prefs.SetInt(FrameKey, frame);
        for (var j = 0; j < 40; j++) prefs.SetInt($"k{(frame * 7 + j) % KeySpace}", frame * 1000 + j);
        if (frame % 3 == 0) prefs.DeleteKey($"k{frame * 11 % KeySpace}");
        // Read-modify-write: a lost frame would show in the running sum.
        prefs.SetInt("sum", unchecked(prefs.GetInt("sum") + frame));
    }

    /// <summary>The whole store after frames 1 to <paramref name="frame"/>.</summary>
    public static Dictionary<string, int> StateAfter(int frame)
    {
        var prefs = new PreferenceStore(null, new GameLog());
        for (var f = 1; f <= frame; f++) Apply(prefs, f);
        return new Dictionary<string, int>(prefs.Values);
    }
}
