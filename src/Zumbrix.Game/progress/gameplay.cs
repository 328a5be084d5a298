using Zumbrix.Game.Stage;
using Zumbrix.Platform.Scenes;
using Zumbrix.Platform.UI;

/// <summary>
/// The dancer shop. Its statics live for one run of the app (see <see cref="Zumbrix.Game.App.RunStatics"/>) and carry the player's choice between scenes:
/// the selected dancer, whether the dancer scene opens on the level map, and the level map's skip counter.
/// The shop browses the dancers one at a time, sells them for the score total or a rewarded video, and opens
/// the level map with the dancer on show.
/// </summary>
// Before the dancer choice: the shop hides the level map when it is created, and the choice shows it again when
// the player comes from a finished level. The other way round the map would never open by itself.
[RunOrder(-20)]
public partial class gameplay : Component
{
    /// <summary>The selected-dancer index; read by the match.</summary>
    [ThreadStatic] public static int count;

    /// <summary>Set when the match goes on to the next level: the dancer scene then opens on the level map.</summary>
    [ThreadStatic] public static bool startCrazyLevel;

    /// <summary>Reset by the level map; read by nothing.</summary>
    [ThreadStatic] public static int skipCount;

    public SceneObject[] bikes = [];
    private SoundManager? soundManager;
    public SceneObject crazyLevelCanvas = null!;
    public SceneObject prices = null!;
    public UiImage Health = null!, Power = null!, Speed = null!;
    public UiText score = null!;
    public UiText carprice = null!;
    public Canvas maincanvas = null!;
    public Canvas buycar = null!;
    public Canvas notEnoughscr = null!;
    public Canvas notavail = null!;
    public UiButton buy = null!, play = null!, next = null!, prev = null!;
    public string[] pricesText = [];
    public int[] pricesValue = [];
    public float[] healthvalue = [], powervalue = [], speedvalue = [];

    private readonly int[] purchasedcar = new int[8];
    private int scorecount;
    private int p;
    private int q;
    private string toastString = "";

    protected override void OnCreate()
    {
        crazyLevelCanvas.SetActive(false);
        initialSetting();
        soundManager ??= SoundManagerLookup.Find(Engine);
        soundManager?.PlayMusic(s => s.inAppSounds.background, true);
    }

    protected override void OnUpdate()
    {
        if (Prefs.GetInt(Zumbrix.Game.Progress.PrefKeys.WatchYes) != 1) return;
        Prefs.SetInt(Zumbrix.Game.Progress.PrefKeys.WatchYes, 0);
        ifVideoWatched();
    }

    private static void Show(UiButton b, bool on) => b.Object.SetActive(on);

    private void PlayPressSound(string? soundType = null) =>
        SoundManagerVocabulary.PlayDancerShopWord(soundManager, Log, soundType);

    private void ClearSoundManager() => SoundManagerVocabulary.Clear(soundManager, Log);
}
