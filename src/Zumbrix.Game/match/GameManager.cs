using Zumbrix.Game.App;
using Zumbrix.Game.Progress;
using Zumbrix.Game.Stage;
using Zumbrix.Platform.Animation;
using Zumbrix.Platform.Audio;
using Zumbrix.Platform.Input;
using Zumbrix.Platform.Scenes;
using Zumbrix.Platform.UI;

namespace DancingEngine;

/// <summary>
/// Runs one dance battle from the moment the match scene loads to its result panel. This file holds the
/// match's data and its opening (versus screen, opening camera, first info panel); the dance modes, scoring,
/// timeline and panels live in the other parts of the class.
/// </summary>
// Created before its siblings: ActivePlayers reads the level number when it sets the dancer up.
[RunOrder(-100)]
public partial class GameManager : Component
{
    public int DanceSequence = 1;
    public int Level = 1;
    public int gameplayLevel;
    public SceneObject mainCanvas = null!;
    public SceneObject HUD = null!;
    public SceneObject startInfoPanel = null!;
    public SceneObject startSeqPopUp1 = null!;
    public SceneObject startSeqPopUp2 = null!;
    /// <summary>The info panel's pop-up of the swipe round, shown before it.</summary>
    public SceneObject? startSeqPopUp3;
    public SceneObject pausePanel = null!;
    public SceneObject rateUsPanel = null!;
    public SceneObject successPanel = null!;
    public SceneObject failedPanel = null!;
    public SceneObject noVideoPanel = null!;
    public SceneObject skipPanel = null!;
    public SceneObject[] danceControlUI = Array.Empty<SceneObject>();
    public DanceSequenceFirst danceSequenceFirst = new();
    public DanceSequenceSecond danceSequenceSecond = new();
    public ScoreUI scoreUI = new();
    public SceneObject scorePanel = null!;
    public UiText CountdownText = null!;
    public UiText commentText = null!;
    public Transform player = null!;
    public SceneObject mainCam = null!;
    public SceneObject successCam = null!;
    public SoundManager? soundManager;
    public SceneObject[] gameplayLevels = Array.Empty<SceneObject>();
    private string[] animationSequence = Array.Empty<string>();
    private int animSeqLength;
    private int currentAnimIndex;
    private int playerScore;
    private int rivalScore;
#pragma warning disable CS0414 // kept with the match's data though nothing reads it
    private int sequenceCount = 1;
#pragma warning restore CS0414
    private DancerController? danceController;
    private ActivePlayers? activePlayerInstance;
    private SceneDecorator? sceneDecorateInstance;
    private Transform? mainModel;
    private bool levelDone;
    // A match has one result: the total takes its score once, whatever asks for a result panel again.
    private bool resultShown;
    public int[] playerreadyanim = Array.Empty<int>();
    public int[] rivalreadyanim = Array.Empty<int>();
    public int[] playerfailanim = Array.Empty<int>();
    public int[] rivalfailanim = Array.Empty<int>();
    public string[] playerstartanim = Array.Empty<string>();
    public string[] rivalstartanim = Array.Empty<string>();
    public string[] winanim = Array.Empty<string>();
    public string[] rivalwinanim = Array.Empty<string>();
    public AnimationController[] startcutscene = Array.Empty<AnimationController>();
    public AnimationController[] duringlevel = Array.Empty<AnimationController>();
    public SceneObject VersusPanel = null!;
    public UiImage PlayerPNG = null!;
    public UiImage RivalPNG = null!;
    public Sprite[] PlayerSprites = Array.Empty<Sprite>();
    public Sprite[] RivalSprites = Array.Empty<Sprite>();
    public AudioClip[] failSound = Array.Empty<AudioClip>();
    public AudioClip successsound = null!;
    public AudioClip clicksound = null!;
    private int comboLimit = 3;
    private int[] combination = { 123, 132, 213, 231, 312, 321 };
    private int[] inputCombo = Array.Empty<int>();
    private int[] newCombo = Array.Empty<int>();
    private int inputCounter;
    private bool executionDanceSeqFirst;
    private bool allowScoring = true;
    private float timeFiller = 1f;
    private int buttonsPerActionCounter = 1;
    private int currentButton;

    /// <summary>Widgets and timing of the combination mode.</summary>
    public sealed class DanceSequenceFirst
    {
        public SceneObject controls = null!;
        public SceneObject taskPanel = null!;
        public SceneObject timerFillerBar = null!;
        public SceneObject taskImage1 = null!;
        public SceneObject taskImage2 = null!;
        public SceneObject taskImage3 = null!;
        public Sprite[] spritePerImage = Array.Empty<Sprite>();
        public float timerSpeed = 5f;
    }

    /// <summary>Widgets and timing of the random-button mode.</summary>
    public sealed class DanceSequenceSecond
    {
        public SceneObject[] randomButtons = Array.Empty<SceneObject>();
        public int buttonsPerAction = 5;
        public float delay = 1f;
    }

    /// <summary>The score texts; the names are the scene's and are never written.</summary>
    public sealed class ScoreUI
    {
        public UiText playerScore = null!;
        public UiText playerName = null!;
        public UiText rivalScore = null!;
        public UiText rivalName = null!;
    }

    public int GetLevelID() => Level;

    /// <summary>The current level record, looked up afresh each time.</summary>
    public global::Level GetLevelInstance() => gameplayLevels[Level - 1].GetComponent<global::Level>()!;

    public void HideUI() => HUD.SetActive(false);
    public void ShowUI() => HUD.SetActive(true);

    protected override void OnEnable()
    {
        inputCombo = new int[comboLimit];
        WatchFocus(Engine, true);
        WatchFailures(true);
    }

    protected override void OnStart()
    {
        var stored = practice is { } plan ? plan.LevelIndex : StoredProgress.ReadLevel(Prefs, Log);
        Level = stored + 1;
        gameplayLevel = stored;
        if (practice is null) Log.Write(Level.ToString());

        danceController = player.Object.GetComponent<DancerController>();
        mainModel = danceController?.mainModel;
        activePlayerInstance = GetComponent<ActivePlayers>();
        sceneDecorateInstance = GetComponent<SceneDecorator>();

        rivalScore -= (int)GetLevelInstance().difficulty;
        gameplay.count = StoredProgress.Within(gameplay.count, PlayerSprites.Length, "Selected dancer", Log);

        if (practice is null) LevelSetting();
        else PracticeSetting();

        soundManager ??= SoundManagerLookup.Find(Engine);
    }

    private void LevelSetting()
    {
        HideUI();
        mainCam.GetComponent<AudioPlayer>()?.Play();
        VersusPanel.SetActive(true);
        PlayerPNG.Sprite = PlayerSprites[gameplay.count];
        RivalPNG.Sprite = RivalSprites[Level - 1];
        Invoke(nameof(Versusoff), 4f);
        Analytics.Send("Player " + gameplay.count + " Selected");
        Log.Write("Player Selected " + gameplay.count);
    }

    public void Versusoff()
    {
        VersusPanel.SetActive(false);
        gameplayLevels[Level - 1].SetActive(true);
        var cameraAnimation = mainCam.GetComponent<AnimationPlayer>();
        if (cameraAnimation is not null)
        {
            cameraAnimation.Controller = startcutscene[Level - 1];
            cameraAnimation.Enabled = true;
        }
        Invoke(nameof(ShowStartPanel), 6f);
    }

    private void ShowStartPanel()
    {
        var cameraAnimation = mainCam.GetComponent<AnimationPlayer>();
        if (cameraAnimation is not null) cameraAnimation.Controller = duringlevel[Level - 1];
        startInfoPanel.SetActive(true);
        if (DanceSequence == 1) startSeqPopUp1.SetActive(true);
        if (DanceSequence == 2) startSeqPopUp2.SetActive(true);
        if (DanceSequence == 3) startSeqPopUp3?.SetActive(true);
    }

    protected override void OnUpdate()
    {
        if (Time.TimeScale == 0f) return;
        if (BackWhileHudAway()) OnPause();
        TickMatchClock();

        // Developer shortcut (--dev only): F ends the match as a win with the score so far, as the ending does:
        // the HUD goes, so nothing under the success panel can set game time running again.
        if (DevMode.IsOn(Engine) && Input.GetKey(Key.F) && practice is null && UiSystem.KeysReach(this))
        {
            mainCanvas.SetActive(false);
            ShowSuccess();
        }

        if (executionDanceSeqFirst && timeFiller > 0f)
        {
            var d = Level == 1 ? 20f : 10f;
            timeFiller -= Time.DeltaTime * (danceSequenceFirst.timerSpeed / d + 0.04f);
            danceSequenceFirst.timerFillerBar.GetComponent<UiImage>()!.FillAmount = timeFiller;
        }

        if (levelDone && Level >= 1 && Level <= 10) levelDone = false;
    }
}
