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
            engine.AddSystem(new UiLayoutPass(s));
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

    /// <summary>
    /// Whether the keys reach <paramref name="reader"/>, a component that reads them itself rather than through a
    /// button: not while a canvas that holds the shortcuts (an overlay, a dialog) is open above the reader's own
    /// canvas, or, for a reader on no canvas, open at all. One key press is one action, on the screen in front.
    /// </summary>
    public static bool KeysReach(Component reader)
    {
        if (reader.Engine.GetService<UiSystem>() is not { } ui) return true;
        var own = reader.GetComponentInParent<Canvas>();
        ui.Order();
        for (var i = ui.ordered.Count - 1; i >= 0; i--)
        {
            var canvas = ui.ordered[i];
            if (ReferenceEquals(canvas, own)) return true;
            if (canvas.HoldsShortcuts) return false;
        }
        return true;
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
        var view = o.GetComponent<UiScrollView>();
        var clips = view is { IsActiveAndEnabled: true };
        var inside = clips && UiRect.ScreenRectOf(o).Contains(p);
        if (!clips || inside)
        {
            var children = o.Transform.Children;
            for (var i = children.Count - 1; i >= 0; i--)
            {
                var hit = HitIn(children[i].Object, p, isRoot: false);
                if (hit is not null) return hit;
            }
        }
        // A scroll view takes the pointer over its whole viewport, so it can be dragged between its items.
        if (inside) return o;
        var g = o.GetComponent<UiGraphic>();
        // Even a fully transparent target blocks: an invisible panel is a deliberate blocker.
        if (g is { RaycastTarget: true, IsActiveAndEnabled: true } && UiRect.ScreenRectOf(o).Contains(p)) return o;
        return null;
    }

    /// <summary>Lays out every layout group (innermost first), moves slider fills and settles scroll contents now, instead of at the next frame.</summary>
    public void ForceLayoutUpdate() => Layout(0f);

    internal void Layout(float dt)
    {
        if (engine is null) return;
        var groups = engine.Active<UiLayoutGroup>();
        if (groups.Count > 0)
        {
            sortedGroups.Clear();
            for (var i = 0; i < groups.Count; i++) sortedGroups.Add(groups[i]);
            // Deepest first, so that a group fitted to its children is sized before its parent places it.
            for (var i = 1; i < sortedGroups.Count; i++)
            {
                var g = sortedGroups[i];
                var d = Depth(g.Object);
                var j = i - 1;
                while (j >= 0 && Depth(sortedGroups[j].Object) < d) { sortedGroups[j + 1] = sortedGroups[j]; j--; }
                sortedGroups[j + 1] = g;
            }
            for (var i = 0; i < sortedGroups.Count; i++) sortedGroups[i].Apply();
        }
        var sliders = engine.Active<UiSlider>();
        for (var i = 0; i < sliders.Count; i++) sliders[i].UpdateVisuals();
        var views = engine.Active<UiScrollView>();
        for (var i = 0; i < views.Count; i++) views[i].Settle(dt);
    }

    private readonly List<UiLayoutGroup> sortedGroups = new();

    private static int Depth(SceneObject o)
    {
        var d = 0;
        for (var p = o.Parent; p is not null; p = p.Parent) d++;
        return d;
    }
}
