using Zumbrix.Platform.Scenes;

namespace DancingEngine;

/// <summary>Keeps track of the two dancers and the stage's spot points for the match's lights.</summary>
public class SceneDecorator : Component
{
    public SceneObject? playerSpotLight;
    public SceneObject? rivalSpotLight;
    public SceneObject? currentPlayerModel;
    public SceneObject? currentRivalModel;
    public SceneObject? playerSpotPoint;
    public SceneObject? rivalSpotPoint;
    public List<SceneObject> bodyModels = new();
    public ActivePlayers? activePlayerInstance;
    public GameManager? gameManager;

    protected override void OnStart()
    {
        activePlayerInstance = GetComponent<ActivePlayers>();
        gameManager = GetComponent<GameManager>();
        bodyModels = new List<SceneObject>();
    }

    public void SetSpotLights(int levelNum)
    {
        currentPlayerModel = activePlayerInstance?.GetCurrentModel();
        var rival = gameManager?.GetLevelInstance().rival;
        if (rival is { Length: > 0 }) currentRivalModel = rival[0].GetComponent<DancerController>()?.mainModel?.Object;
        try { Engine.FindAllWithTag(Tags.SpotPoint); }
        catch (UndefinedTagException) { }
    }
}
