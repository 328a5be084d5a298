/*
 * Makes silent stereo clips from zeroed samples.
 */
using Zumbrix.Platform.Audio;

namespace Zumbrix.Game.Content.Audio;

internal static class Silence
{
    /// <summary>
    /// Truncates to whole frames before doubling, so samples stay paired.
    /// </summary>
    public static AudioClip Clip(string name, float seconds) =>
        new(name, new float[(int)(seconds * AudioClip.StandardRate) * 2], 2);
}
