namespace Zumbrix.Game.App;

/// <summary>
/// The design's statics that live for one run of the app and are never stored: <c>gameplay.count</c>,
/// <c>gameplay.startCrazyLevel</c>, <c>gameplay.skipCount</c>, <c>CharacterSelection.characterID</c> and
/// <c>LoadingOnMainMenu.firsttime</c>. A run of the game is one frame loop on one thread, so each is held per
/// thread: games run side by side (tests) each keep their own. <see cref="Reset"/> puts all of them back to their
/// start values, for a thread that runs one game after another.
/// </summary>
public static class RunStatics
{
    public static void Reset()
    {
        gameplay.count = 0;
        gameplay.startCrazyLevel = false;
        gameplay.skipCount = 0;
        CharacterSelection.characterID = 0;
        LoadingOnMainMenu.firsttime = true;
    }
}
