using System.Numerics;
using Zumbrix.Platform.Animation;
using Zumbrix.Platform.Scenes;

namespace Zumbrix.Game.Tests.Stage;

/// <summary>Sets a model to a clip's pose at a time straight from its curves, so poses can be measured without a frame loop.</summary>
internal static class ClipPoser
{
    public static void Apply(SceneObject model, AnimationClip clip, float time)
    {
        foreach (var curve in clip.Curves)
        {
            var target = curve.Path.Length == 0 ? model.Transform : model.Transform.Find(curve.Path);
            Assert.NotNull(target);
            var v = curve.Sample(time, clip.Ease);
            switch (curve.Property)
            {
                case CurveProperty.Position: target.LocalPosition = new Vector3(v.X, v.Y, v.Z); break;
                case CurveProperty.Rotation: target.LocalRotation = new Quaternion(v.X, v.Y, v.Z, v.W); break;
            }
        }
    }

    /// <summary>World heights of the four bottom corners of a box-shaped part.</summary>
    public static Vector3[] BottomCorners(Transform box)
    {
        var m = box.LocalToWorld;
        return
        [
            Vector3.Transform(new Vector3(-0.5f, -0.5f, -0.5f), m), Vector3.Transform(new Vector3(0.5f, -0.5f, -0.5f), m),
            Vector3.Transform(new Vector3(-0.5f, -0.5f, 0.5f), m), Vector3.Transform(new Vector3(0.5f, -0.5f, 0.5f), m),
        ];
    }
}
