using Raylib_cs;
using Zumbrix.Platform.Hosting;

namespace Zumbrix.Desktop.Rendering;

/// <summary>
/// The frame under a panel's dim (a paused or ended match): while neither the 3D view nor the interface under the
/// dim changes, they are drawn once, with the dim, and kept as a picture of the window; each frame then shows that
/// picture as one unblended quad and draws only what lies over the dim (and the live parts under it, see
/// <see cref="UiRenderer.PlanBackdrop"/>). Under a software renderer the stage and a dim over the whole window are
/// most of a frame's cost. Whatever changes under the dim has the frame drawn whole again until it holds still.
/// An opaque backdrop (a loading screen's) is drawn as it is.
/// </summary>
internal sealed class StillBackdrop : IDisposable
{
    private const long Prime = 1099511628211L;

    private Texture2D picture;
    private bool held;
    private long look;
    private int steadyFrames;
    // This frame: a dim was found; the picture stands in for what lies under it; the picture is taken after the under pass.
    private bool planned, showing, taking;

    /// <summary>Off, every frame is drawn whole (tests compare the two).</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Pictures taken so far.</summary>
    public int Taken { get; private set; }

    /// <summary>True while the frame is shown from the picture.</summary>
    public bool Showing => showing;

    /// <summary>The first part of a frame: the 3D view, or the picture of the backdrop.</summary>
    public void DrawBelow(Engine engine, CoveredStage covered, SceneRenderer scene, UiRenderer ui, int width, int height)
    {
        (showing, taking) = (false, false);
        var plan = Enabled ? ui.PlanBackdrop(engine) : null;
        var holes = ui.FindOccluders(engine);
        planned = plan is not null;
        if (plan is not { } under)
        {
            Release();
            steadyFrames = 0;
            covered.Draw(engine, scene, width, height, holes);
            return;
        }
        // The stage under a full-screen advert is a picture already, whatever moves on it.
        var stage = CoveredStage.Holds(engine, width, height) ? 1L : scene.Look(engine, width, height);
        var key = (under * Prime ^ stage) * Prime ^ ((long)width << 32 | (uint)height);
        if (key != look)
        {
            look = key;
            steadyFrames = 0;
            Release();
        }
        if (held)
        {
            Show(width, height, holes, ui.BackdropOrder);
            showing = true;
            return;
        }
        taking = ++steadyFrames >= PictureCache<object, long>.SteadyFramesBeforeBaking;
        // The picture is drawn whole: what covers a hole now (a panel over the dim) may go while the picture stands.
        if (taking) holes.Clear();
        covered.Draw(engine, scene, width, height, holes);
    }

    /// <summary>The rest of the frame: the interface, all of it or what lies over the picture.</summary>
    public void DrawInterface(Engine engine, UiRenderer ui)
    {
        if (!planned || (!showing && !taking))
        {
            ui.Draw(engine);
            return;
        }
        if (taking)
        {
            ui.DrawUnder(engine);
            Take();
        }
        ui.DrawOver(engine);
    }

    // The window as drawn so far (the stage, the interface under the dim and the dim), read back once.
    private void Take()
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (image.Width != Raylib.GetScreenWidth() || image.Height != Raylib.GetScreenHeight()) return;
            picture = Raylib.LoadTextureFromImage(image);
            held = picture.Id != 0;
            if (held) Taken++;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    // The picture is the window's size, so each part of the window shows the same part of the picture. What an
    // opaque panel over the dim covers is left out: the panel paints every pixel there anyway.
    private void Show(int width, int height, Occluders holes, int dimOrder)
    {
        Rlgl.DrawRenderBatchActive();
        // Opaque over the whole window: nothing under it needs clearing, and blending would only read every pixel back.
        Rlgl.DisableColorBlend();
        Span<Rectangle> parts = stackalloc Rectangle[Occluders.MostParts];
        var n = holes.Outside(new Rectangle(0, 0, width, height), dimOrder, parts);
        for (var i = 0; i < n; i++)
            Raylib.DrawTexturePro(picture, parts[i], parts[i], System.Numerics.Vector2.Zero, 0f, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    private void Release()
    {
        if (!held) return;
        Raylib.UnloadTexture(picture);
        held = false;
    }

    public void Dispose() => Release();
}
