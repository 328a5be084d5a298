using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;
using Zumbrix.Platform.Hosting;
using Zumbrix.Platform.Scenes;
using Zumbrix.Platform.UI;
using RColor = Raylib_cs.Color;
using ZColor = Zumbrix.Platform.Rendering.Color;
using ZRect = Zumbrix.Platform.UI.Rect;

namespace Zumbrix.Desktop.Rendering;

/// <summary>
/// Draws the UI canvases over the 3D view, bottom canvas first, each tree depth-first (children over their
/// parent, later siblings over earlier ones). The 1280x720 reference layout is scaled into the window with its
/// aspect kept and centred (letterboxed), with the same scale and offset the input uses to map the pointer back.
/// </summary>
internal sealed partial class UiRenderer(FrameStats stats, TextureCache textures, FontSet fonts) : IDisposable
{
    private readonly TextCache bakedTexts = new();
    private readonly ConditionalWeakTable<UiText, TextLayout> layouts = new();
    private readonly List<Rectangle> clips = new();
    private float scale = 1f;
    private float windowWidth = 1280f, windowHeight = 720f;
    private Vector2 offset;
    private uint lastTexture = uint.MaxValue;

    public void Draw(Engine engine) => Draw(engine, Pass.All);

    private void Begin(Engine engine)
    {
        scale = engine.Input.LayoutScale;
        windowWidth = engine.Input.ScreenSize.X;
        windowHeight = engine.Input.ScreenSize.Y;
        offset = engine.Input.LayoutOffset;
    }

    private void Draw(Engine engine, Pass which)
    {
        var ui = engine.GetService<UiSystem>();
        if (ui is null) return;
        Begin(engine);
        lastTexture = uint.MaxValue;
        clips.Clear();
        (pass, passedBackdrop, stopped) = (which, false, false);
        // Screen-space triangles are wound either way; culling would drop half of them.
        Rlgl.DisableBackfaceCulling();
        var canvases = ui.Canvases;
        for (var i = 0; i < canvases.Count && !stopped; i++)
        {
            var root = canvases[i].Object;
            var rect = root.GetComponent<UiRect>()?.GetScreenRect() ?? new ZRect(0, 0, 1280, 720);
            DrawNode(root, rect, isRoot: true);
            // The ring goes over its own canvas, under any canvas above it (a message shown over the screen).
            if (ui is { FocusVisible: true, Focused: { } focused } && focused.GetComponentInParent<Canvas>() == canvases[i] && RingInPass(i)) DrawFocusRing(focused);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        pass = Pass.All;
        // The under pass is the first part of a frame that the over pass ends.
        if (which == Pass.Under) return;
        bakedTexts.EndFrame();
        groups.EndFrame();
        EndOccluders();
    }

    private bool RingInPass(int canvas) => pass switch
    {
        Pass.Under => canvas < backdropCanvas,
        Pass.Over => canvas >= backdropCanvas,
        _ => true,
    };

    /// <summary>Texts drawn from pictures of their own now, and pictures made in all.</summary>
    public (int Held, int Made) BakedTexts => (bakedTexts.Count, bakedTexts.Bakes);

    public void Dispose()
    {
        bakedTexts.Dispose();
        groups.Dispose();
        DisposeFlat();
    }

    private static readonly RColor RingDark = new(20, 16, 36, 230);
    private static readonly RColor RingLight = new(255, 226, 64, 255);

    // Two rounded bands, dark outside a bright one, a little outside the control, so it reads on any background.
    private void DrawFocusRing(Component control)
    {
        if (lastTexture != uint.MaxValue) Break();
        if (control.GetComponent<UiRect>() is not { } rect) return;
        var r = ToWindow(rect.GetScreenRect());
        var (pad, band) = FocusRing.Widths(scale);
        var outer = new Rectangle(r.X - pad - band, r.Y - pad - band, r.Width + 2 * (pad + band), r.Height + 2 * (pad + band));
        var inner = new Rectangle(r.X - pad, r.Y - pad, r.Width + 2 * pad, r.Height + 2 * pad);
        var radius = MathF.Min(16f * scale, 0.5f * MathF.Min(inner.Width, inner.Height));
        Raylib.DrawRectangleRoundedLinesEx(outer, Roundness(outer, radius + band), 8, band, RingDark);
        Raylib.DrawRectangleRoundedLinesEx(inner, Roundness(inner, radius), 8, band, RingLight);
        stats.Vertices += 2 * (16 + 16 * 8);
    }

    private static float Roundness(Rectangle r, float radius) => Math.Clamp(2f * radius / MathF.Max(1f, MathF.Min(r.Width, r.Height)), 0f, 1f);

    /// <summary>A rectangle of the reference layout in window pixels (top-left origin).</summary>
    public Rectangle ToWindow(ZRect r) => new(r.X * scale + offset.X, r.Y * scale + offset.Y, r.Width * scale, r.Height * scale);

    private void DrawNode(Zumbrix.Platform.Scenes.SceneObject o, ZRect parentRect, bool isRoot)
    {
        if (!o.ActiveInHierarchy) return;
        // A nested canvas draws in its own turn, by its sort order.
        if (!isRoot && o.GetComponent<Canvas>() is not null) return;
        if (BeneathBackdrop(o, parentRect)) return;
        // A still group shows from its picture; inside a scroll view its scissor would cut into the picture.
        if (!intoGroup && clips.Count == 0 && o.GetComponent<UiStillGroup>() is { IsActiveAndEnabled: true } && DrawGroup(o, parentRect)) return;
        var rect = o.GetComponent<UiRect>() is { } r ? r.GetScreenRect() : parentRect;
        // What lies wholly outside the window or the clip of its scroll view is not sent at all
        // (a long list would otherwise submit every row and let the scissor throw them away).
        if (Shows(ToWindow(rect)))
        {
            if (o.GetComponent<UiImage>() is { IsActiveAndEnabled: true } image) DrawImage(image, rect, Tint(o, image));
            if (o.GetComponent<UiText>() is { IsActiveAndEnabled: true } text) DrawText(text, rect);
        }
        var children = o.Transform.Children;
        if (children.Count == 0) return;
        var clip = o.GetComponent<UiScrollView>() is { IsActiveAndEnabled: true };
        if (clip && !PushClip(ToWindow(rect))) return;
        for (var i = 0; i < children.Count; i++) DrawNode(children[i].Object, rect, isRoot: false);
        if (clip) PopClip();
    }

    private static ZColor Tint(Zumbrix.Platform.Scenes.SceneObject o, UiImage image) =>
        o.GetComponent<UiButton>() is { IsActiveAndEnabled: true } b && ReferenceEquals(b.TargetGraphic, image)
            ? image.Color * b.CurrentTint
            : image.Color;

    // ---- clipping (scroll views), nested by intersection ----

    private bool Shows(Rectangle r)
    {
        var area = clips.Count > 0 ? clips[^1] : new Rectangle(0, 0, windowWidth, windowHeight);
        // A text may spill a little past its rectangle; the margin keeps such edges drawn.
        var margin = 0.5f * MathF.Min(r.Height, 64f * scale);
        return r.X - margin < area.X + area.Width && r.X + r.Width + margin > area.X
            && r.Y - margin < area.Y + area.Height && r.Y + r.Height + margin > area.Y;
    }

    private bool PushClip(Rectangle r)
    {
        if (clips.Count > 0)
        {
            var outer = clips[^1];
            var x0 = MathF.Max(r.X, outer.X);
            var y0 = MathF.Max(r.Y, outer.Y);
            var x1 = MathF.Min(r.X + r.Width, outer.X + outer.Width);
            var y1 = MathF.Min(r.Y + r.Height, outer.Y + outer.Height);
            r = new Rectangle(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
        }
        if (r.Width < 1 || r.Height < 1) return false;
        clips.Add(r);
        ApplyClip(r);
        return true;
    }

    private void PopClip()
    {
        clips.RemoveAt(clips.Count - 1);
        if (clips.Count > 0) ApplyClip(clips[^1]);
        else
        {
            Raylib.EndScissorMode();
            Break();
        }
    }

    private void ApplyClip(Rectangle r)
    {
        Raylib.BeginScissorMode((int)MathF.Floor(r.X), (int)MathF.Floor(r.Y), (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height));
        Break();
    }

    // ---- draw call accounting: the batch breaks on every texture change and scissor change ----

    private void UseTexture(uint id)
    {
        if (id == lastTexture) return;
        lastTexture = id;
        stats.DrawCalls++;
    }

    private void Break()
    {
        lastTexture = uint.MaxValue;
    }
}
