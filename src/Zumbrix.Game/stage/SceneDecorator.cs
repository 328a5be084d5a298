using System.Numerics;
using Zumbrix.Platform.Mathematics;
using Zumbrix.Platform.Scenes;

namespace DancingEngine;

/// <summary>
/// Keeps track of the two dancers and the stage's spot points for the match's lights. Once the match configures
/// its lights, the player's and the rival's spot lights swing onto their dancers and follow them.
/// </summary>
public class SceneDecorator : Component
{
    /// <summary>Degrees a light turns per second while it swings onto or follows its dancer.</summary>
    private const float LightTurnSpeed = 60f;

    public SceneObject? playerSpotLight;
    public SceneObject? rivalSpotLight;
    public SceneObject? currentPlayerModel;
    public SceneObject? currentRivalModel;
    public SceneObject? playerSpotPoint;
    public SceneObject? rivalSpotPoint;
    public List<SceneObject> bodyModels = new();
    public ActivePlayers? activePlayerInstance;
    public GameManager? gameManager;

    private bool following;

    protected override void OnStart()
    {
        activePlayerInstance = GetComponent<ActivePlayers>();
        gameManager = GetComponent<GameManager>();
        bodyModels = new List<SceneObject>();
    }

    public void SetSpotLights(int levelNum)
    {
        currentPlayerModel = activePlayerInstance?.GetCurrentModel();
        var rivals = gameManager?.GetLevelInstance().rival;
        if (rivals is { Length: > 0 }) currentRivalModel = rivals[0].GetComponent<DancerController>()?.mainModel?.Object;
        try
        {
            Engine.FindAllWithTag("SpotPoint");
        }
        catch (UndefinedTagException)
        {
            return;
        }
        following = true;
    }

    protected override void OnLateUpdate()
    {
        if (!following) return;
        var step = LightTurnSpeed * Time.DeltaTime;
        Follow(playerSpotLight, currentPlayerModel, step);
        Follow(rivalSpotLight, currentRivalModel, step);
    }

    /// <summary>Turns a light towards the floor under its dancer, at most <paramref name="maxDegrees"/> this frame.</summary>
    private static void Follow(SceneObject? light, SceneObject? dancer, float maxDegrees)
    {
        if (light is null || dancer is null || dancer.IsDestroyed || light.IsDestroyed) return;
        var t = light.Transform;
        var dir = dancer.Transform.Position - t.Position;
        if (dir.LengthSquared() < 1e-6f) return;
        var want = Rotations.LookRotation(dir, MathF.Abs(Vector3.Normalize(dir).Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY);
        t.Rotation = Rotations.RotateTowards(t.Rotation, want, maxDegrees);
    }
}
