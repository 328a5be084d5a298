using System.Numerics;
using Zumbrix.Platform.Animation;
using Zumbrix.Platform.Hosting;
using Zumbrix.Platform.Rendering;
using Zumbrix.Platform.Scenes;
using Zumbrix.Platform.UI;

namespace Zumbrix.Platform.Tests.Animation;

/// <summary>A small rig: "Dancer" with "Hips/Spine", a shape "Body" and a UI image "Badge", driven by one player.</summary>
internal sealed class AnimationFixture
{
    public readonly Engine Engine = new(new EngineSettings { Seed = 1 });
    public readonly SceneObject Dancer;
    public readonly SceneObject Spine;
    public readonly ShapeRenderer Body;
    public readonly UiImage Badge;
    public readonly EventCounter Counter;
    public AnimationPlayer Player = null!;

    public AnimationFixture()
    {
        Dancer = Engine.CreateObject("Dancer");
        Spine = Dancer.CreateChild("Hips").CreateChild("Spine");
        Body = Dancer.CreateChild("Body").AddComponent<ShapeRenderer>();
        Badge = Dancer.CreateChild("Badge").AddComponent<UiImage>();
        Counter = Dancer.AddComponent<EventCounter>();
    }

    public AnimationPlayer Use(AnimationController controller)
    {
        Player = Dancer.AddComponent<AnimationPlayer>(p => p.Controller = controller);
        return Player;
    }

    /// <summary>A frame of 1/16 s: exact in binary, so times land on keys, and under the engine's longest step.</summary>
    public const float Frame = 0.0625f;

    /// <summary>Steps whole frames of <paramref name="frame"/> seconds.</summary>
    public void Run(float seconds, float frame = 0.05f)
    {
        var n = (int)MathF.Round(seconds / frame);
        for (var i = 0; i < n; i++) Engine.Step(frame);
    }

    public static AnimationClip Slide(string name, float from, float to, float length = 1f, bool loop = false) =>
        new AnimationClip(name, length, loop).AddPosition("Hips/Spine",
            new Keyframe<Vector3>(0, new Vector3(from, 0, 0)), new Keyframe<Vector3>(length, new Vector3(to, 0, 0)));

    public static AnimationController Controller(params AnimationClip[] clips)
    {
        var c = new AnimationController("rig");
        foreach (var clip in clips) c.AddState(clip.Name, clip);
        return c;
    }
}

/// <summary>Receives clip events by name; one of them private, as scene components often have them.</summary>
internal sealed class EventCounter : Component
{
    public readonly List<string> Calls = new();
    public void Begin() => Calls.Add("Begin");
    public void End() => Calls.Add("End");
    private void Middle() => Calls.Add("Middle");
    public void GoRest() { Calls.Add("GoRest"); GetComponent<AnimationPlayer>()!.Play("rest"); }
    public int Count(string name) => Calls.Count(c => c == name);
}
