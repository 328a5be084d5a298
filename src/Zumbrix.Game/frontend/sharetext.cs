using Zumbrix.Game.App;
using Zumbrix.Game.Frontend;
using Zumbrix.Platform.Scenes;

/// <summary>
/// Shares the game: an invitation with the game's store link. The desktop has no share sheet, so the text goes
/// to the clipboard and the player is told so.
/// </summary>
public class sharetext : Component
{
    /// <summary>The store's web address that begins the link of the share text: the site of the store's web page setting.</summary>
    public static readonly string StoreWebAddress = new Uri(GameApp.StoreWebPage).GetLeftPart(UriPartial.Authority);
    public const string CopiedText = "Share text copied to the clipboard";
    public const string NotCopiedText = "Couldn't copy the share text";

    private readonly string subject = Constids.GAME_FULLNAME;
    private readonly string body = "PLAY THIS AWESOME GAME. GET IT ON THE PLAYSTORE AT LINK "
        + StoreWebAddress + "/store/apps/details?id=" + Constids.PACKAGE_NAME;

    public string Subject => subject;

    public void shareText() =>
        Messages.Show(Engine, App.CopyToClipboard(body) ? CopiedText : NotCopiedText);
}
