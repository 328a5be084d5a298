using Zumbrix.Game.Content;
using Zumbrix.Game.Content.Audio;
using Zumbrix.Game.Content.Dancers;
using Zumbrix.Platform.Animation;
using Zumbrix.Platform.Scenes;

namespace DancingEngine;

/// <summary>Activates the chosen dancer model, stands it on the level's start mark and puts it in its ready pose.</summary>
// After GameManager (run order -100), whose creation sets the level number that the set-up reads.
[RunOrder(-50)]
public class ActivePlayers : Component
{
    public SceneObject player = null!;
    public SceneObject[] levelstartpos = Array.Empty<SceneObject>();
    public SceneObject[] playerModels = Array.Empty<SceneObject>();

    protected override void OnStart() => ActivatePlayerModel();

    private void ActivatePlayerModel()
    {
        var controller = player.GetComponent<DancerController>();
        var model = GetCurrentModel();
        controller?.SetModel(model);
        model.SetActive(true);

        var game = GetComponent<GameManager>();
        var level = game?.Level ?? 1;
        var mark = levelstartpos[level - 1].Transform;
        player.Transform.Position = mark.Position;
        player.Transform.Rotation = mark.Rotation;

        var ready = game is not null && level - 1 < game.playerreadyanim.Length ? game.playerreadyanim[level - 1] : 0;
        controller?.PlayAnimation("ready " + ready);
        DanceToTheMusic(model, level);
    }

    /// <summary>Our dancers' clips are keyed in beats: speed them to the tempo of the level's track.</summary>
    private void DanceToTheMusic(SceneObject model, int level)
    {
        var anim = model.GetComponent<AnimationPlayer>();
        if (anim is null || anim.Controller != GameContent.Of(Engine).Dancers || level < 1 || level > SoundBank.LevelCount) return;
        anim.Speed = DancerAnimations.SpeedFor(GameContent.Of(Engine).Sounds.LevelTempo(level - 1));
    }

    public SceneObject GetCurrentModel() => playerModels[gameplay.count];
}
