using Zumbrix.Game.App;
using Zumbrix.Game.Content;
using DancingEngine;
using Zumbrix.Game.Content.Audio;
using Zumbrix.Platform.Audio;
using Zumbrix.Platform.Scenes;

namespace Zumbrix.Game.Match;

/// <summary>
/// Gives the level record its music from the scene's first frame: the level's track as a stream that is made as it
/// plays (see <see cref="LevelMusicSource"/>), so neither the loading screen nor a match opened directly waits for
/// a render. Each frame it tells the track's <see cref="MusicSectionFollower"/> where the match stands: how much of
/// its plan has gone by since the music started (game time, less the player's time on the second start panel),
/// whether it runs, and whether that panel is up. The stream ends with the scene (or when the sound player stops it).
/// </summary>
public sealed class LevelTrackLoader : Component
{
    public global::Level? level;
    public int levelIndex;

    private PcmStream? stream;
    private GameManager? match;
    private bool pumped, started;
    private double planSeconds;

    /// <summary>The level's music stream (null before the scene starts).</summary>
    public PcmStream? Stream => stream;

    /// <summary>What the music plays bar by bar, and how it picks it (null before the scene starts).</summary>
    internal MusicSectionFollower? Follower { get; private set; }

    protected override void OnStart()
    {
        Follower = MusicSectionFollower.For(levelIndex);
        stream = LevelMusicSource.Open(Engine, levelIndex, Follower);
        match = GetComponent<GameManager>();
        pumped = HeadlessRun.IsOn(Engine);
        if (level is not null) level.levelAudioTrack = stream.Clip;
        if (pumped) stream.Pump();
        // A match keeps no menu or shop music in the bank: the way home renders it again. The map's music still
        // plays on under the info panel until the countdown replaces it, and goes with it. A match reached through
        // the loading screen has let them go as its load began (see Configure).
        LetLoopsGo(Engine);
    }

    /// <summary>
    /// Lets the loops go as soon as a match starts loading in the background, rather than as it is built: the menu
    /// loop is packed and its samples handed back during the loading screen, instead of sitting beside the match's
    /// own building, which is the peak of a player's road.
    /// </summary>
    internal static void Configure(Zumbrix.Platform.Hosting.Engine engine, GameOptions options) =>
        engine.Scenes.SetPreparation(Zumbrix.Game.Scenes.GameplayScene.Name, e => { LetLoopsGo(e); return null; });

    private static void LetLoopsGo(Zumbrix.Platform.Hosting.Engine engine)
    {
        if (engine.FindWithTag(GameTags.SoundManager)?.GetComponent<SoundManager>() is { } sm) SoundManagerTemplate.LetLoopsGo(sm, GameContent.Of(engine).Sounds);
    }

    protected override void OnUpdate()
    {
        if (stream is null || Follower is null) return;
        var clock = MusicClock.Of(Engine);
        var heard = clock.IsPlaying && ReferenceEquals(clock.Track, stream.Clip);
        if (heard && match is not null)
        {
            // The plan counts from the first countdown, where the music starts; the start panels after it (the
            // second round's, the swipe round's) are the player's own time, outside it. Only the second one
            // holds back the second countdown's bar.
            var onPanel = match.DanceSequence >= 2 && match.startInfoPanel.ActiveSelf;
            if (started && !onPanel) planSeconds += Time.DeltaTime;
            started = true;
            Follower.Report(planSeconds, clock.Position, isRunning: !onPanel && Time.TimeScale > 0f,
                onSecondPanel: onPanel && match.DanceSequence == 2);
        }
        if (pumped) stream.Pump();
    }

    protected override void OnDestroy() => stream?.Dispose();
}
