/*
 * Connects a curve's property to the live object it drives, so that sampled values can be read and
 * written without looking up components again. The constructor finds the graphic or shape that
 * holds the colour; after that, callers check IsLive before each Read or Write, because both
 * dereference the target unchecked.
 */
using System.Numerics;
using Zumbrix.Platform.Rendering;
using Zumbrix.Platform.Scenes;
using Zumbrix.Platform.UI;

namespace Zumbrix.Platform.Animation;

/// <summary>One animated property of one object, resolved once from a curve's path; reads and writes it as four floats.</summary>
internal sealed class AnimationBinding
{
    /// <summary>
    /// Components are looked up only for colour and alpha, and a UiGraphic wins over a
    /// ShapeRenderer. One added to the object later is not picked up.
    /// </summary>
    public AnimationBinding(string path, CurveProperty property, SceneObject? target)
    {
        Path = path;
        Property = property;
        Target = target;
        if (target is null) return;
        if (property is CurveProperty.Color or CurveProperty.Alpha)
        {
            Graphic = target.GetComponent<UiGraphic>();
            if (Graphic is null) Shape = target.GetComponent<ShapeRenderer>();
        }
    }

    public string Path { get; }
    /// <summary>Position, Rotation (Euler curves drive it too), Scale, Color, Alpha or Active.</summary>
    public CurveProperty Property { get; }
    public SceneObject? Target { get; }
    public UiGraphic? Graphic { get; }
    public ShapeRenderer? Shape { get; }

    /// <summary>
    /// False for a missing or destroyed target, and for a colour or alpha curve whose object had
    /// neither component.
    /// </summary>
    public bool IsLive => Target is { IsDestroyed: false }
        && (Property is not (CurveProperty.Color or CurveProperty.Alpha) || Graphic is not null || Shape is not null);

    public Vector4 Read()
    {
        var t = Target!.Transform;
        return Property switch
        {
            CurveProperty.Position => AnimationCurve.Pack(t.LocalPosition),
            CurveProperty.Rotation => AnimationCurve.Pack(t.LocalRotation),
            CurveProperty.Scale => AnimationCurve.Pack(t.LocalScale),
            CurveProperty.Color => AnimationCurve.Pack(Graphic?.Color ?? Shape!.Color),
            CurveProperty.Alpha => AnimationCurve.Pack(Graphic?.Color.A ?? Shape!.Color.A),
            _ => AnimationCurve.Pack(Target.ActiveSelf),
        };
    }

    public void Write(Vector4 v)
    {
        var t = Target!.Transform;
        switch (Property)
        {
            case CurveProperty.Position: t.LocalPosition = AnimationCurve.ToVector3(v); break;
            case CurveProperty.Rotation: t.LocalRotation = AnimationCurve.ToQuaternion(v); break;
            case CurveProperty.Scale: t.LocalScale = AnimationCurve.ToVector3(v); break;
            case CurveProperty.Color:
                if (Graphic is not null) Graphic.Color = AnimationCurve.ToColor(v);
                else Shape!.Color = AnimationCurve.ToColor(v);
                break;
            // Only A changes, so a colour curve on the same object keeps its red, green and blue.
            case CurveProperty.Alpha:
                if (Graphic is not null) Graphic.Color = Graphic.Color with { A = v.X };
                else Shape!.Color = Shape.Color with { A = v.X };
                break;
            default:
                // A blended value can lie between 0 and 1: 0.4 switches the object off, 0.5
                // switches it on.
                Target.SetActive(v.X >= 0.5f);
                break;
        }
    }

    /// <summary>
    /// Euler and rotation curves share one channel. Map the property before building a binding,
    /// since Read and Write have no Euler case and would treat it as Active.
    /// </summary>
    public static CurveProperty ChannelOf(CurveProperty p) => p == CurveProperty.Euler ? CurveProperty.Rotation : p;
}
