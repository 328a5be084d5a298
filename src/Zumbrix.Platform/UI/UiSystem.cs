using System.Numerics;
using Zumbrix.Platform.Hosting;
using Zumbrix.Platform.Scenes;

namespace Zumbrix.Platform.UI;

/// <summary>
/// Pointer and keyboard handling of every UI tree, at the start of each frame: hit testing top-most first,
/// hover and pressed states, clicks, shortcuts, slider and scroll drags, and layout.
/// Also the engine service (<c>engine.Service&lt;UiSystem&gt;()</c>) hosts ask for the canvases in draw order.
/// </summary>
public sealed partial class UiSystem : IEngineSystem
{
    private readonly List<Canvas> ordered = new();
    private Engine? engine;

    public FrameStage Stage => FrameStage.Input;

    /// <summary>Registers the system and the service once (the first canvas does it).</summary>
    public static UiSystem Install(Engine engine)
    {
        var s = engine.Service<UiSystem>();
        if (s.engine is null)
        {
            s.engine = engine;
            engine.AddSystem(s);
        }
        return s;
    }

    /// <summary>Enabled canvases on active objects, bottom first (sort order, then the order they were switched on).</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get
        {
            Order();
            return ordered;
        }
    }

    private void Order()
    {
        ordered.Clear();
        if (engine is null) return;
        var active = engine.Active<Canvas>();
        for (var i = 0; i < active.Count; i++) ordered.Add(active[i]);
        // Insertion sort: stable and allocation-free for the handful of canvases a screen has.
        for (var i = 1; i < ordered.Count; i++)
        {
            var c = ordered[i];
            var j = i - 1;
            while (j >= 0 && ordered[j].SortOrder > c.SortOrder) { ordered[j + 1] = ordered[j]; j--; }
            ordered[j + 1] = c;
        }
    }

    /// <summary>The top-most raycast target under a point of the reference layout, or null.</summary>
    public SceneObject? HitTest(Vector2 reference) => HitTest(reference, modalOnly: false);

    internal SceneObject? HitTest(Vector2 reference, bool modalOnly)
    {
        Order();
        for (var i = ordered.Count - 1; i >= 0; i--)
        {
            var canvas = ordered[i];
            if (modalOnly && !canvas.Modal) continue;
            var hit = HitIn(canvas.Object, reference, isRoot: true);
            if (hit is not null) return hit;
        }
        return null;
    }

    // Later siblings draw over earlier ones and children over their parent, so search in the reverse order.
    private static SceneObject? HitIn(SceneObject o, Vector2 p, bool isRoot)
    {
        if (!o.ActiveInHierarchy) return null;
        // A nested canvas is searched in its own turn.
        if (!isRoot && o.GetComponent<Canvas>() is not null) return null;
        var clips = o.GetComponent<UiScrollView>() is { IsActiveAndEnabled: true };
        if (!clips || UiRect.ScreenRectOf(o).Contains(p))
        {
            var children = o.Transform.Children;
            for (var i = children.Count - 1; i >= 0; i--)
            {
                var hit = HitIn(children[i].Object, p, isRoot: false);
                if (hit is not null) return hit;
            }
        }
        var g = o.GetComponent<UiGraphic>();
        if (g is { RaycastTarget: true, IsActiveAndEnabled: true } && UiRect.ScreenRectOf(o).Contains(p)) return o;
        return null;
    }

    /// <summary>Lays out every layout group and places every scroll content now, instead of at the next frame.</summary>
    public void ForceLayoutUpdate()
    {
        if (engine is null) return;
        var groups = engine.Active<UiLayoutGroup>();
        for (var i = 0; i < groups.Count; i++) groups[i].Apply();
    }

    public void Tick(Engine engine)
    {
        ForceLayoutUpdate();
    }
}
