/*
 * Animates objects that a scene builder hands over through public fields. OnStart launches an
 * endless routine that plays the burst, OnUpdate derives angles, height and fill amounts from the
 * clock, and OnLateUpdate aims the camera. A target left null is skipped, and only Clicks
 * accumulates between calls.
 */
using System.Collections;
using System.Numerics;
using Zumbrix.Platform.Effects;
using Zumbrix.Platform.Scenes;
using Zumbrix.Platform.Timing;
using Zumbrix.Platform.UI;

namespace Zumbrix.Desktop.Showcase;

/// <summary>Keeps the showcase moving: spinning shapes, a burst a second, filling bars, the camera aimed at the stage, the click count.</summary>
internal sealed class ShowcaseDriver : Component
{
    public readonly List<Transform> Spinners = new();
    public Transform? Floater;
    public Transform? Camera;
    public ParticleEffect? Burst;
    public UiImage? Bar;
    public UiImage? Radial;
    public UiSlider? Slider;
    public UiText? ClickText;

    public int Clicks { get; private set; }

    public void OnButton()
    {
        Clicks++;
        if (ClickText is not null) ClickText.Text = $"Clicks: {Clicks}";
        Log.Write($"Showcase button clicked ({Clicks})");
    }

    protected override void OnStart() => StartRoutine(Bursts());

    private IEnumerator Bursts()
    {
        while (true)
        {
            Burst?.Play();
            yield return Wait.Seconds(1f);
        }
    }

    protected override void OnUpdate()
    {
        var t = (float)Time.Time;
        // Index 0 alone is tilted by 15 degrees; each further index spins 12 degrees a second
        // faster, so index 2 turns at 54.
        for (var i = 0; i < Spinners.Count; i++)
            Spinners[i].LocalEulerAngles = new Vector3(i == 0 ? 15f : 0f, (t * (30f + 12f * i)) % 360f, 0f);
        if (Floater is not null) Floater.LocalPosition = new Vector3(0, 2.6f + 0.25f * MathF.Sin(t * 2f), 0.5f);
        // Sweeps from 0 to 1 every four seconds: t = 5 gives 0.25.
        var phase = t / 4f % 1f;
        if (Bar is not null) Bar.FillAmount = phase;
        if (Radial is not null) Radial.FillAmount = (t / 3f) % 1f;
    }

    protected override void OnLateUpdate() => Camera?.LookAt(new Vector3(0, 1f, 0.8f));
}
