/*
 * Turns the player's clip times into values written to the animated objects. Tick calls
 * EnsureBound before it moves time on, and Apply last, once events and transitions have settled
 * which clip is current. Start calls EnsureBound and then TakeSnapshot when a fade begins, before
 * the new clip has written anything. The buffers are parallel arrays indexed by channel number,
 * rebuilt together after Rebind or a controller change clears the bound flag.
 */
using System.Numerics;
using Zumbrix.Platform.Scenes;

namespace Zumbrix.Platform.Animation;

// Pose sampling and blending. Every animated property of the controller's clips is one channel, resolved once;
// a clip maps its curves to channels. Each step samples the current clip (and, during a fade, the clip being
// left) into fixed buffers and writes the blend. Channels the old clip does not drive fade from the pose that
// was on screen when the fade began.
public sealed partial class AnimationPlayer
{
    private bool bound;
    private AnimationBinding[] channels = [];
    private readonly Dictionary<AnimationClip, int[]> clipChannels = new();
    private Vector4[] current = [], previous = [], snapshot = [];
    private int[] currentStamp = [], previousStamp = [];
    /// <summary>
    /// Number of the latest Apply; a channel's buffered value counts only if its stamp equals this,
    /// so buffers need no clearing between steps.
    /// </summary>
    private int stamp;

    private void EnsureBound()
    {
        if (bound) return;
        bound = true;
        clipChannels.Clear();
        var list = new List<AnimationBinding>();
        var index = new Dictionary<(string, CurveProperty), int>();
        if (controller is not null)
        {
            foreach (var c in controller.States.Values)
            {
                // Several states may share one clip; it is mapped once.
                if (clipChannels.ContainsKey(c)) continue;
                var map = new int[c.Curves.Count];
                for (var i = 0; i < map.Length; i++)
                {
                    var curve = c.Curves[i];
                    var key = (curve.Path, AnimationBinding.ChannelOf(curve.Property));
                    // Curves of different clips with the same path and channel property share a
                    // channel, which lets one clip fade into the other.
                    if (!index.TryGetValue(key, out var ch))
                    {
                        index[key] = ch = list.Count;
                        list.Add(new AnimationBinding(curve.Path, key.Item2, Resolve(curve.Path)));
                    }
                    map[i] = ch;
                }
                clipChannels[c] = map;
            }
        }
        channels = list.ToArray();
        var n = channels.Length;
        current = new Vector4[n];
        previous = new Vector4[n];
        snapshot = new Vector4[n];
        currentStamp = new int[n];
        previousStamp = new int[n];
    }

    private SceneObject? Resolve(string path) =>
        path.Length == 0 ? Object : Transform.Find(path)?.Object;

    private void TakeSnapshot()
    {
        for (var i = 0; i < channels.Length; i++)
            if (channels[i].IsLive) snapshot[i] = channels[i].Read();
    }

    private void Sample(AnimationClip c, double t, Vector4[] into, int[] stamps)
    {
        if (!clipChannels.TryGetValue(c, out var map)) return;
        var length = c.Length;
        // With length 2 and t 5, a looping clip is read at 1 and a one-shot holds at 2.
        var local = length <= 0f ? 0f : c.Loop ? (float)(t % length) : (float)Math.Min(t, length);
        var curves = c.Curves;
        for (var i = 0; i < map.Length; i++)
        {
            var curve = curves[i];
            var v = curve.Sample(local, c.Ease);
            if (curve.Property == CurveProperty.Euler) v = AnimationCurve.Pack(AnimationClip.EulerToRotation(v));
            into[map[i]] = v;
            stamps[map[i]] = stamp;
        }
    }

    private void Apply()
    {
        // Raised before sampling, so the zeros in freshly bound stamp arrays don't match.
        stamp++;
        Sample(clip!, time, current, currentStamp);
        var w = 1f;
        if (fading && fromClip is not null)
        {
            Sample(fromClip, fromTime, previous, previousStamp);
            // 0.05 s into a 0.2 s fade gives 0.25; a fade begun in this same step gives 0, the old
            // pose.
            w = fadeLength <= 0f ? 1f : Math.Clamp(fadeElapsed / fadeLength, 0f, 1f);
        }
        for (var i = 0; i < channels.Length; i++)
        {
            // Channels the current clip does not drive are not written and keep their last value.
            if (currentStamp[i] != stamp) continue;
            var b = channels[i];
            if (!b.IsLive) continue;
            var v = current[i];
            if (w < 1f)
            {
                var from = previousStamp[i] == stamp ? previous[i] : snapshot[i];
                v = b.Property == CurveProperty.Rotation ? AnimationCurve.Nlerp(from, v, w) : Vector4.Lerp(from, v, w);
            }
            b.Write(v);
        }
    }
}
