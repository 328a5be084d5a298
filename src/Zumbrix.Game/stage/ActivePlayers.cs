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
    }

    public SceneObject GetCurrentModel() => playerModels[gameplay.count];
}
