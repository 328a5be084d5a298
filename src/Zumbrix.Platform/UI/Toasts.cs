using Zumbrix.Platform.Hosting;
using Zumbrix.Platform.Scenes;

namespace Zumbrix.Platform.UI;

/// <summary>
/// Short messages in the window and standing notices, on a canvas above every other (<see cref="SortOrder"/>)
/// that survives scene loads and never takes the pointer. A toast shows for <see cref="HoldSeconds"/>, then fades;
/// up to <see cref="MaxShown"/> stack, and later ones wait their turn. A notice stays until its key is cleared.
/// Runs on real (unscaled) time, so a paused game still fades its toasts. Call it on the game thread
/// (from elsewhere, through <see cref="Engine.Post"/>).
/// </summary>
public sealed partial class Toasts : IEngineSystem
{
    public const int SortOrder = 32000;
    public const float FadeInSeconds = 0.15f;
    public const float HoldSeconds = 2f;
    public const float FadeOutSeconds = 0.5f;
    public const int MaxShown = 3;

    private readonly Engine engine;
    private readonly List<Toast> shown = new();
    private readonly Queue<string> waiting = new();
    private readonly List<Notice> notices = new();
    private bool installed;
    private bool noticesChanged;

    public Toasts(Engine engine) => this.engine = engine;

    public FrameStage Stage => FrameStage.Late;

    /// <summary>The texts of the toasts on screen now, oldest first.</summary>
    public IReadOnlyList<string> Shown
    {
        get
        {
            var texts = new List<string>(shown.Count);
            foreach (var t in shown) texts.Add(t.Text);
            return texts;
        }
    }

    /// <summary>Toasts waiting for a free place.</summary>
    public int Waiting => waiting.Count;

    /// <summary>The standing notices' texts, in the order they were first set.</summary>
    public IReadOnlyList<string> Notices
    {
        get
        {
            var texts = new List<string>(notices.Count);
            foreach (var n in notices) texts.Add(n.Text);
            return texts;
        }
    }

    /// <summary>The notice under a key, or null.</summary>
    public string? NoticeOf(string key)
    {
        foreach (var n in notices) if (n.Key == key) return n.Text;
        return null;
    }

    /// <summary>
    /// Shows a short message. The same text asked for again while it shows or waits is not repeated: a shown one
    /// simply stays up longer, so a message sent every frame reads as one steady toast instead of flashing.
    /// </summary>
    public void Show(string text)
    {
        if (string.IsNullOrWhiteSpace(text)) return;
        Install();
        foreach (var t in shown)
        {
            if (t.Text != text) continue;
            // Back to fully visible without fading in again.
            t.Age = MathF.Min(t.Age, FadeInSeconds);
            return;
        }
        if (waiting.Contains(text)) return;
        waiting.Enqueue(text);
    }

    /// <summary>
    /// Sets the standing notice under <paramref name="key"/>, or clears it with null (or empty) text. The screen
    /// keeps <paramref name="brief"/> (a few words; the whole text when none is given) standing, and shows the whole
    /// text once as a toast when it is new.
    /// </summary>
    public void SetNotice(string key, string? text, string? brief = null)
    {
        ArgumentNullException.ThrowIfNull(key);
        var at = notices.FindIndex(n => n.Key == key);
        if (string.IsNullOrEmpty(text))
        {
            if (at < 0) return;
            notices.RemoveAt(at);
        }
        else
        {
            var notice = new Notice(key, text, string.IsNullOrEmpty(brief) ? text : brief);
            if (at >= 0 && notices[at] == notice) return;
            if (at >= 0) notices[at] = notice;
            else notices.Add(notice);
            if (notice.Brief != text) Show(text);
        }
        noticesChanged = true;
        Install();
    }

    private void Install()
    {
        if (installed) return;
        installed = true;
        engine.AddSystem(this);
    }

    public void Tick(Engine e)
    {
        var dt = e.Time.UnscaledDeltaTime;
        var changed = false;
        for (var i = shown.Count - 1; i >= 0; i--)
        {
            var t = shown[i];
            t.Age += dt;
            if (t.Age < FadeInSeconds + HoldSeconds + FadeOutSeconds) continue;
            shown.RemoveAt(i);
            changed = true;
        }
        while (shown.Count < MaxShown && waiting.Count > 0)
        {
            shown.Add(new Toast(waiting.Dequeue()));
            changed = true;
        }
        if (NoticesMove(dt)) changed = true;
        if (changed || noticesChanged || CanvasLost()) Rebuild();
        noticesChanged = false;
        Fade();
    }

    /// <summary>How visible a toast of this age is, 0 to 1: a short fade in, a hold, a fade out.</summary>
    public static float Opacity(float age)
    {
        if (age < 0f) return 0f;
        if (age < FadeInSeconds) return age / FadeInSeconds;
        var fadeStart = FadeInSeconds + HoldSeconds;
        if (age < fadeStart) return 1f;
        return MathF.Max(0f, 1f - (age - fadeStart) / FadeOutSeconds);
    }

    private readonly record struct Notice(string Key, string Text, string Brief);

    private sealed class Toast(string text)
    {
        public string Text { get; } = text;
        public float Age { get; set; }
        public SceneObject? Panel { get; set; }
    }
}
