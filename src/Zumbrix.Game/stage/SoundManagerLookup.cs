using Zumbrix.Game.App;
using Zumbrix.Platform.Hosting;
using Zumbrix.Platform.Scenes;

namespace Zumbrix.Game.Stage;

/// <summary>How a screen finds the shared sound player, and what it says when there is none.</summary>
public static class SoundManagerLookup
{
    /// <summary>Written by a screen that has no sound player, when it looks and on every word or clearing request after.</summary>
    public const string MissingLine = "No Active Sound Manager found in scene";

    /// <summary>
    /// The <see cref="SoundManager"/> of the object tagged "SoundManager", or null after writing
    /// <see cref="MissingLine"/> when no object bears the tag (or the tag is not defined).
    /// </summary>
    public static SoundManager? Find(Engine engine)
    {
        SoundManager? found = null;
        try { found = engine.FindWithTag(GameTags.SoundManager)?.GetComponent<SoundManager>(); }
        catch (UndefinedTagException) { }
        if (found is null) engine.Log.Write(MissingLine);
        return found;
    }
}
