using Zumbrix.Game.Content.Pictures;
using Zumbrix.Platform.Hosting;
using Zumbrix.Platform.Input;
using Zumbrix.Platform.Rendering;
using Zumbrix.Platform.Scenes;
using Zumbrix.Platform.UI;
using static Zumbrix.Game.Scenes.GameplayUi;
using static Zumbrix.Game.Scenes.InAppPurchaseUi;

namespace Zumbrix.Game.Scenes;

/// <summary>
/// The choice of the dancers' look (street or stage) with the stage look's lock marker and the panel that
/// explains it. The choice hides itself when the scene starts; the showroom's LOOK button brings it back.
/// </summary>
internal static class InAppPurchaseLooks
{
    public static CharacterSelection Build(Engine engine, SceneObject shopRoot, InAppPurchaseShowroom.Result showroom)
    {
        var canvas = UiFactory.Canvas(engine, "CharacterCanvas", 14);
        // The showroom beneath keeps its buttons shown: its keys (browse, buy) must not reach it through the choice.
        canvas.GetComponent<Canvas>()!.HoldsShortcuts = true;
        var o = engine.CreateObject("CharacterSelection");
        var cs = o.AddComponent<CharacterSelection>();
        cs.gameplayCanvas = shopRoot;
        cs.characterCanvas = canvas;
        cs.mode1Models = showroom.Street;
        cs.mode2Models = showroom.Stage;

        Box(canvas, "Dim", new Rect(0, 0, 1280, 720), Dim, raycast: true);
        Label(canvas, "Title", new Rect(0, 70, 1280, 70), "CHOOSE A LOOK", 48f, Color.White, outline: 3f);
        SceneObject? lockedPanel = null;
        // Back closes the explanation first when it shows, then the choice.
        IconButton(canvas, "CloseLooksButton", new Rect(24, 16, 84, 84), IconKind.Close, ButtonColor.Red, () =>
        {
            if (lockedPanel is { ActiveSelf: true }) cs.CloseLockedPanel();
            else canvas.SetActive(false);
        }, Key.Escape, "Esc");

        // The ring starts on the look worn now, not on the close control in the corner.
        UiButton? streetButton = null, stageButton = null;
        void Wearing(UiButton chosen)
        {
            streetButton!.Primary = chosen == streetButton;
            stageButton!.Primary = chosen == stageButton;
        }
        var street = LookCard(canvas, "StreetCard", 330, "STREET", "Sneakers, tees and\nthe city's own moves.");
        streetButton = Button(street, "StreetLookButton", new Rect(30, 250, 240, 76), "STREET", ButtonColor.Blue, () =>
        {
            Show(showroom.StreetSet, showroom.StageSet, showroom.Street);
            cs.playAsCharacter1();
            Wearing(streetButton!);
        }, Key.Alpha1, "1");
        streetButton.Primary = true;

        var stage = LookCard(canvas, "StageCard", 650, "STAGE", "Sparkling outfits for\nthe big lights.");
        stageButton = Button(stage, "StageLookButton", new Rect(30, 250, 240, 76), "STAGE", ButtonColor.Pink, () =>
        {
            if (CharacterSelection.IsLocked(engine.Prefs))
            {
                cs.OnClickLock();
                return;
            }
            Show(showroom.StageSet, showroom.StreetSet, showroom.Stage);
            cs.playAsCharacter2();
            Wearing(stageButton!);
        }, Key.Alpha2, "2");
        var locked = Node(stage, "Locked", new Rect(0, 0, 300, 240));
        Box(locked, "Shade", new Rect(8, 108, 284, 126), Ink.WithAlpha(0.85f), 14f);
        Picture(locked, "LockIcon", new Rect(118, 114, 64, 64), GameplayPictures.Icon(IconKind.Lock));
        Label(locked, "LockText", new Rect(0, 178, 300, 48), "Reach level 4", 26f, Gold, outline: 2f);
        cs.locked = locked;

        var panel = Fill(canvas, "LockedPanel", active: false);
        var card = Dialog(panel, "LOCKED", 560, 280);
        Label(card, "Body", new Rect(30, 70, 500, 90), "The stage look opens once you\nhave reached level 4 on the map.", 26f, Color.White, bold: false);
        Button(card, "LockedOkButton", new Rect(160, 176, 240, 80), "OK", ButtonColor.Green, cs.CloseLockedPanel, Key.Enter, "Enter");
        cs.lockedPanel = lockedPanel = panel;
        return cs;
    }

    // The chosen look's models start from nothing shown, so only the dancer the shop opens on stands on the plinth.
    private static void Show(SceneObject chosen, SceneObject other, SceneObject[] models)
    {
        // Swapping the sets alone isn't enough: each model has its own active flag, so one left on
        // from an earlier choice would show again with its set.
        other.SetActive(false);
        chosen.SetActive(true);
        foreach (var m in models) m.SetActive(false);
    }

    /// <summary>
    /// Only x and the texts differ between the cards. At 330 and 650, each 300 wide, they leave a
    /// gap of 20 and equal margins of 330 on the 1280 wide screen. The space from 250 down is left
    /// for the caller's button.
    /// </summary>
    private static SceneObject LookCard(SceneObject canvas, string name, float x, string title, string text)
    {
        var card = Node(canvas, name, new Rect(x, 190, 300, 350));
        Sliced(card, "Back", new Rect(0, 0, 300, 350), GameplayPictures.DarkPanel, raycast: true);
        Label(card, "CardTitle", new Rect(0, 40, 300, 60), title, 40f, Gold, outline: 3f);
        Label(card, "CardText", new Rect(10, 120, 280, 80), text, 22f, Soft, bold: false);
        return card;
    }
}
