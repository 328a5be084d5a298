using Zumbrix.Game.Content.Dancers;
using Zumbrix.Game.Progress;
using Zumbrix.Game.Settings;
using Zumbrix.Platform.Hosting;

/// <summary>
/// The item the player's dancer wears, by item id (<see cref="Nothing"/> when none), kept in the game's settings. An item counts only while
/// it is owned: a reset of the item shop takes it off again.
/// </summary>
public static class WornItem
{
    public const int Nothing = -1;

    public static int Get(Engine engine) => GameSettings.Of(engine).WornItem;

    public static void Set(Engine engine, int itemId) => GameSettings.Of(engine).WornItem = itemId;

    /// <summary>The accessory worn now: the chosen item when it is owned and known, else null.</summary>
    public static Accessory? Current(Engine engine)
    {
        var id = Get(engine);
        return id != Nothing && engine.Prefs.GetInt(PrefKeys.Item(id)) == 1 ? Accessories.ById(id) : null;
    }
}
