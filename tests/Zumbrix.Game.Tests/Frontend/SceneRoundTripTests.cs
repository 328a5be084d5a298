using Zumbrix.Game.Scenes;
using System.Runtime.CompilerServices;
using DancingEngine;
using Zumbrix.Game.Content;
using Zumbrix.Game.Tests.Harness;
using Zumbrix.Platform.Input;

namespace Zumbrix.Game.Tests.Frontend;

/// <summary>The road from the menu through the dancer scene and a match back home, taken again and again.</summary>
public class SceneRoundTripTests
{
    [Fact]
    public void A_second_trip_works_as_the_first_and_holds_no_more_than_it_did_while_the_first_match_is_let_go()
    {
        LoadingOnMainMenu.firsttime = false;
        using var game = GameHarness.Start(MainMenuScene.Name, prefs: new() { ["PrivacyPolicy"] = 1 });
        // As a window does once each new scene is up: the painting caches go, the garbage is collected.
        game.Engine.Scenes.SceneLoaded += _ =>
        {
            game.Engine.ReleaseMemory();
            GC.Collect();
        };
        game.Step(0.5f);
        var objects = new List<int>();
        WeakReference? firstMatch = null;
        for (var trip = 0; trip < 2; trip++)
        {
            game.MenuToFirstMatch();
            firstMatch ??= Weakly(game.Component<GameManager>());
            game.DanceThenHome();
            game.Step(1f);
            objects.Add(game.Engine.ObjectCount);
        }

        Assert.Equal(objects[0], objects[1]);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.False(firstMatch!.IsAlive, "the first match's controller is still held after the second trip");
    }

    // Out of line, so that no local of the test keeps the object alive.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference Weakly(object o) => new(o);
}
