using DancingEngine;
using Zumbrix.Platform.Animation;
using Zumbrix.Platform.Scenes;

namespace Zumbrix.Game.Match;

/// <summary>The ending camera: each time it is switched on it plays the current level's result move.</summary>
public sealed class ResultCamera : Component
{
    public GameManager? game;
    public AnimationController[] perLevel = Array.Empty<AnimationController>();

    protected override void OnEnable()
    {
        var player = GetComponent<AnimationPlayer>();
        if (game is null || player is null) return;
        var index = game.Level - 1;
        if (index >= 0 && index < perLevel.Length) player.Controller = perLevel[index];
    }
}
