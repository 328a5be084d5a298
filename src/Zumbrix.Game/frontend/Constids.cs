/// <summary>The app's store identity, set once when first used.</summary>
public static class Constids
{
    /// <summary>The app's store package identifier (a setting: override with ZUMBRIX_PACKAGE_NAME).</summary>
    public static readonly string PACKAGE_NAME =
        Environment.GetEnvironmentVariable("ZUMBRIX_PACKAGE_NAME") is { Length: > 0 } id ? id : "com.velotri.zumbrix";

    /// <summary>The game's display name.</summary>
    public static readonly string GAME_FULLNAME = "Zumbrix";

    /// <summary>The store search for the maker's other apps.</summary>
    public static readonly string MORE_APPS_URL = "market://search?q=pub: Velotri";
}
