using Zumbrix.Platform.Input;
using Zumbrix.Platform.Scenes;
using Zumbrix.Platform.UI;

namespace Zumbrix.Game.Match;

/// <summary>
/// Keyboard play on the match's HUD. A button has one shortcut of its own; this adds second keys (the arrows
/// beside 1, 2, 3) and holds every gameplay button still while game time stands (pause, result panels), since a key,
/// unlike a finger, reaches buttons that a panel covers.
/// </summary>
public sealed class MatchKeys : Component
{
    private readonly List<(Key Key, UiButton Button)> aliases = new();
    private readonly List<UiButton> gated = new();
    private bool frozen;

    public void Alias(Key key, UiButton button) => aliases.Add((key, button));

    public void Gate(UiButton button) => gated.Add(button);

    protected override void OnUpdate()
    {
        var stopped = Time.TimeScale == 0f;
        if (stopped != frozen)
        {
            frozen = stopped;
            foreach (var b in gated)
                if (!b.IsDestroyed) b.Interactable = !stopped;
        }
        if (stopped) return;
        foreach (var (key, button) in aliases)
            if (Input.GetKeyDown(key)) button.Click();
    }
}
