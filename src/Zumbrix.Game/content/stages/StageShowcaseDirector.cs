using Zumbrix.Game.Content;
using System.Numerics;
using Zumbrix.Game.Content.Audio;
using Zumbrix.Game.Content.Dancers;
using Zumbrix.Platform.Animation;
using Zumbrix.Platform.Audio;
using Zumbrix.Platform.Effects;
using Zumbrix.Platform.Rendering;
using Zumbrix.Platform.Scenes;
using Zumbrix.Platform.UI;

namespace Zumbrix.Game.Content.Stages;

/// <summary>
/// Runs the development showcase: every dancer plays the same state, a new state every few beats, and after the
/// last state the next level's stage comes up with its own music and tempo. Every other beat the stage fires its
/// next effect. A slow camera drift keeps the figures readable from several sides.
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
    /// <summary>Plays the stage's music; none keeps the showcase silent.</summary>
    public AudioPlayer? Music { get; set; }

    private IReadOnlyList<string> states = Array.Empty<string>();
    private int stateIndex;
    private int stageIndex;
    private float stateClock;
    private float cameraClock;
    private float effectClock;
    private int effectSlot;
    private int musicFor = -1;

    protected override void OnStart()
    {
        states = GameContent.Of(Engine).Dancers.States.Keys.ToList();
        ShowStage(0);
        ShowState(0);
    }

    protected override void OnUpdate()
    {
        stateClock += Time.DeltaTime;
        cameraClock += Time.DeltaTime;
        effectClock += Time.DeltaTime;
        if (effectClock >= 2f * 60f / Bpm)
        {
            effectClock = 0f;
            FireEffect();
        }
        StartMusicWhenReady();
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
        effectSlot = 0;
        for (var k = 0; k < Stages.Count; k++) Stages[k].Root.SetActive(k == index);
        if (Stages.Count > 0 && Stages[index].LevelIndex < SoundBank.LevelCount) Bpm = GameContent.Of(Engine).Sounds.LevelTempo(Stages[index].LevelIndex);
    }

    /// <summary>Switches to the stage's track once it has been rendered, so the showcase never waits for it.</summary>
    private void StartMusicWhenReady()
    {
        if (Music is null || Stages.Count == 0 || musicFor == stageIndex) return;
        var level = Stages[stageIndex].LevelIndex;
        if (level >= SoundBank.LevelCount || !GameContent.Of(Engine).Sounds.IsMusicReady(level)) return;
        musicFor = stageIndex;
        Music.Clip = GameContent.Of(Engine).Sounds.LevelMusic(level);
        Music.Loop = true;
        Music.Play();
    }

    /// <summary>The next slot of the stage's effect group, as the match's effect player walks them.</summary>
    private void FireEffect()
    {
        if (Stages.Count == 0) return;
        var group = Stages[stageIndex].EffectGroup.Transform;
        if (group.ChildCount == 0) return;
        var slot = group.GetChild(effectSlot % group.ChildCount).Object;
        effectSlot = (effectSlot + 1) % group.ChildCount;
        foreach (var effect in slot.GetComponentsInChildren<ParticleEffect>()) effect.Play();
        foreach (var sound in slot.GetComponentsInChildren<AudioPlayer>()) sound.Play();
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
        var a = MathF.Sin(cameraClock * 0.15f) * 0.3f;
        var position = new Vector3(MathF.Sin(a) * 7.4f, 2.0f, 0.4f + MathF.Cos(a) * 7.4f);
        Camera.Transform.Position = position;
        Camera.Transform.LookAt(new Vector3(0, 1.15f, 0.2f));
    }
}
