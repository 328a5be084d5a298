using System.Numerics;
using Zumbrix.Game.Content.Dancers;
using Zumbrix.Platform.Animation;
using Zumbrix.Platform.Rendering;
using Zumbrix.Platform.Scenes;
using Zumbrix.Platform.UI;

namespace Zumbrix.Game.Content.Stages;

/// <summary>
/// Runs the development showcase: every dancer plays the same state, a new state every few beats, and after the
/// last state the next level's stage comes up. A slow camera drift keeps the figures readable from several sides.
/// </summary>
public sealed class StageShowcaseDirector : Component
{
    public List<AnimationPlayer> Dancers { get; } = new();
    public List<StageSet> Stages { get; } = new();
    public Camera? Camera { get; set; }
    public UiText? Caption { get; set; }
    /// <summary>Beats each state is shown for.</summary>
    public int BeatsPerState { get; set; } = 8;
    public float Bpm { get; set; } = DancerAnimations.ReferenceTempo;

    private IReadOnlyList<string> states = Array.Empty<string>();
    private int stateIndex;
    private int stageIndex;
    private float stateClock;
    private float cameraClock;

    protected override void OnStart()
    {
        states = DancerAnimations.AllStates;
        ShowStage(0);
        ShowState(0);
    }

    protected override void OnUpdate()
    {
        stateClock += Time.DeltaTime;
        cameraClock += Time.DeltaTime;
        if (stateClock >= BeatsPerState * 60f / Bpm)
        {
            stateClock = 0f;
            var next = stateIndex + 1;
            if (next >= states.Count)
            {
                next = 0;
                ShowStage((stageIndex + 1) % Math.Max(1, Stages.Count));
            }
            ShowState(next);
        }
        DriftCamera();
    }

    private void ShowStage(int index)
    {
        stageIndex = index;
        for (var k = 0; k < Stages.Count; k++) Stages[k].Root.SetActive(k == index);
    }

    private void ShowState(int index)
    {
        stateIndex = index;
        if (states.Count == 0) return;
        var speed = DancerAnimations.SpeedFor(Bpm);
        foreach (var d in Dancers)
        {
            d.Speed = speed;
            d.Play(states[index]);
        }
        if (Caption is not null)
        {
            var stage = Stages.Count > 0 ? Stages[stageIndex].Theme.Name : "";
            Caption.Text = $"{stage}  -  \"{states[index]}\"  ({index + 1}/{states.Count})";
        }
    }

    private void DriftCamera()
    {
        if (Camera is null) return;
        var a = MathF.Sin(cameraClock * 0.15f) * 0.35f;
        var position = new Vector3(MathF.Sin(a) * 8.2f, 2.3f, 0.6f + MathF.Cos(a) * 8.2f);
        Camera.Transform.Position = position;
        Camera.Transform.LookAt(new Vector3(0, 1.0f, 0.2f));
    }
}
