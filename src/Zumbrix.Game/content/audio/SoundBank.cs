using Zumbrix.Platform.Audio;

namespace Zumbrix.Game.Content.Audio;

/// <summary>
/// Every sound of the game, made in code. One per <see cref="GameContent"/>; clips are never changed
/// after they are made, so every scene and every sound player may hold the same ones.
/// <para>
/// Short sounds are made when the bank is first touched (about a quarter of a second, side by side on the thread
/// pool; <see cref="ContentWarmUp"/> does that as the app starts). Music takes longer and is big (about 6 MB a
/// track), so each track renders on a background thread only when a scene asks for it ahead of playing it
/// (<see cref="PrepareMenuMusic"/>, <see cref="PrepareShopMusic"/>, <see cref="PrepareLevelMusic"/>). A match does
/// not take its level's track from here: it streams it as it plays (see <see cref="Match.LevelMusicSource"/>); the
/// whole level tracks serve the stage showcase, tools and measurements.
/// Only the <see cref="KeptLevelTracks"/> most recently asked-for level tracks are kept; one let go but still held
/// by a player or a level record is taken back when it is asked for again, not rendered anew. A music getter returns
/// the finished clip; asked for a track that is not done yet, it renders it there and then if the background
/// thread has not begun it (well under a second), or waits for it.
/// </para>
/// </summary>
public sealed partial class SoundBank
{
    /// <summary>Levels with a track of their own.</summary>
    public const int LevelCount = 10;

    /// <summary>A bank of its own, rendered afresh (for tools and benchmarks; the game uses its <see cref="GameContent"/>'s).</summary>
    public static SoundBank CreateSeparate() => new(Songbook.Render, null);

    /// <summary>A bank of its own whose music is made by <paramref name="render"/> (a track and its clip's name): tests of its bookkeeping need no real render.</summary>
    internal static SoundBank CreateSeparate(Func<MusicTrack, string, AudioClip> render) => new(render, null);

    /// <summary>Renders one level's track on the calling thread, outside any bank (for tools and benchmarks).</summary>
    public static AudioClip RenderLevelMusic(int levelIndex) => Songbook.Render(Songbook.Levels[CheckLevel(levelIndex)], "Level" + (levelIndex + 1));

    /// <summary>Level tracks kept rendered at once: the one being played and the one before it.</summary>
    public const int KeptLevelTracks = 2;

    /// <summary>Blocks until every track asked for so far is rendered (for measurements that want a quiet machine).</summary>
    public void WaitForMusicInProgress()
    {
        var pending = new List<Task>();
        if (menuMusic.IsStarted) pending.Add(menuMusic.Task);
        if (shopMusic.IsStarted) pending.Add(shopMusic.Task);
        lock (recentLevels)
            foreach (var job in levelMusic)
                if (job is not null) pending.Add(job.Task);
        Task.WaitAll(pending.ToArray());
    }

    /// <summary>Starts rendering the menu music in the background, if nobody has; the task ends with it.</summary>
    public Task<AudioClip> PrepareMenuMusic() => MusicRenderQueue.Enqueue(menuMusic).Task;

    /// <summary>Starts rendering the shop music in the background, if nobody has; the task ends with it.</summary>
    public Task<AudioClip> PrepareShopMusic() => MusicRenderQueue.Enqueue(shopMusic).Task;

    // ---- main menu set ----
    /// <summary>"MenuStart": the logo sting of the title screen.</summary>
    public AudioClip MenuStart { get; }
    /// <summary>"MenuEnter": rising whoosh with a chord hit, for leaving the menu into the game (play button).</summary>
    public AudioClip MenuEnter { get; }
    /// <summary>"MenuPress": the main menu's button click.</summary>
    public AudioClip MenuPress { get; }
    /// <summary>"MenuExit": falling whoosh, for the exit button and quitting.</summary>
    public AudioClip MenuExit { get; }

    // ---- dancer shop set ----
    /// <summary>"ShopEnter": the shop's entering swoosh.</summary>
    public AudioClip ShopEnter { get; }
    /// <summary>"ShopPress": the shop's button click, brighter than the menu's.</summary>
    public AudioClip ShopPress { get; }
    /// <summary>"ShopExit": the shop's leaving swoosh.</summary>
    public AudioClip ShopExit { get; }
    /// <summary>"BuySuccess": coins and a major arpeggio.</summary>
    public AudioClip BuySuccess { get; }
    /// <summary>"BuyFail": a dull two-note buzz down.</summary>
    public AudioClip BuyFail { get; }

    // ---- level map set ----
    /// <summary>"MapEnter": the sound of choosing an unlocked level.</summary>
    public AudioClip MapEnter { get; }
    /// <summary>"MapPress": the level map's click.</summary>
    public AudioClip MapPress { get; }
    /// <summary>"MapExit": leaving the level map (back key).</summary>
    public AudioClip MapExit { get; }

    // ---- match ----
    /// <summary>"Count3": the announcer's "three".</summary>
    public AudioClip Count3 { get; }
    /// <summary>"Count2": the announcer's "two".</summary>
    public AudioClip Count2 { get; }
    /// <summary>"Count1": the announcer's "one".</summary>
    public AudioClip Count1 { get; }
    /// <summary>"Go1".."GoN": the shouts at the end of the countdown ("go!", "dance!", "let's go!"); the match draws one.</summary>
    public IReadOnlyList<AudioClip> GoShouts { get; }
    /// <summary>"Hud1", "Hud2", "Hud3": first, second and third tap of a combination (rising); "Hud4": a lit button pressed.</summary>
    public IReadOnlyList<AudioClip> HudSounds { get; }
    /// <summary>"Success": the win stinger (crowd cheer and a fanfare).</summary>
    public AudioClip SuccessStinger { get; }
    /// <summary>"Fail1".."FailN": loss stingers (sad trombone, record scratch, tape stop...); the match draws one.</summary>
    public IReadOnlyList<AudioClip> FailStingers { get; }
    /// <summary>"MatchClick": the click of the match's panel buttons.</summary>
    public AudioClip MatchClick { get; }
    /// <summary>"Versus": the hit that opens the versus screen.</summary>
    public AudioClip Versus { get; }

    // ---- stage effects ----
    /// <summary>"Sparkle": glittering bells for a sparkle burst.</summary>
    public AudioClip Sparkle { get; }
    /// <summary>"Whoosh": air rushing past, for streamers and swirls.</summary>
    public AudioClip Whoosh { get; }
    /// <summary>"Boom": a deep pyrotechnic thump.</summary>
    public AudioClip Boom { get; }
    /// <summary>"Pop": a confetti cannon pop.</summary>
    public AudioClip Pop { get; }
    /// <summary>"Firework": rising whistle and crackle.</summary>
    public AudioClip Firework { get; }
    /// <summary>"Shimmer": a soft airy swell for glows and light beams.</summary>
    public AudioClip Shimmer { get; }
    /// <summary>Every effect sound above, in that order, for stages that cycle through them.</summary>
    public IReadOnlyList<AudioClip> EffectSounds { get; }

    // ---- music ----
    /// <summary>The title music's description.</summary>
    public MusicTrack MenuTrack { get; }
    /// <summary>The dancer shop's and level map's music description.</summary>
    public MusicTrack ShopTrack { get; }
    private readonly MusicTrack[] levelTracks;
    private readonly Func<MusicTrack, string, AudioClip> render;
    private MusicRenderQueue.Job menuMusic;
    private MusicRenderQueue.Job shopMusic;
    private WeakReference<AudioClip>? menuLetGo, shopLetGo;
    private readonly MusicRenderQueue.Job?[] levelMusic = new MusicRenderQueue.Job?[LevelCount];
    private readonly List<int> recentLevels = new();
    private readonly WeakReference<AudioClip>?[] letGo = new WeakReference<AudioClip>?[LevelCount];

    /// <summary>"MenuMusic": the main menu's looping background music (rendered here and now if nobody asked for it before).</summary>
    public AudioClip MenuMusic => menuMusic.Result;
    /// <summary>"ShopMusic": the dancer shop's looping background music (rendered here and now if nobody asked for it before).</summary>
    public AudioClip ShopMusic => shopMusic.Result;
    /// <summary>True once the menu music is rendered (or let go but still alive), so getting it will not wait.</summary>
    public bool MenuMusicReady => IsReady(menuMusic, menuLetGo);
    /// <summary>True once the shop music is rendered (or let go but still alive), so getting it will not wait.</summary>
    public bool ShopMusicReady => IsReady(shopMusic, shopLetGo);

    /// <summary>
    /// Forgets the menu and shop music (a match is about to be played: it holds neither). A clip still held by a
    /// player is taken back when it is asked for again; one collected meanwhile comes back when a scene asks for it
    /// (<see cref="PrepareMenuMusic"/>): the menu's from a compact copy made now (<see cref="PackedPcm"/>, so the
    /// music starts as soon as home is shown), the shop's rendered again. A track not rendered yet is left to come.
    /// </summary>
    public void LetLoopsGo()
    {
        lock (recentLevels)
        {
            menuMusic = LetGo(menuMusic, ref menuLetGo, () => render(MenuTrack, "MenuMusic"), packed: true);
            shopMusic = LetGo(shopMusic, ref shopLetGo, () => render(ShopTrack, "ShopMusic"), packed: false);
        }
    }

    private MusicRenderQueue.Job LetGo(MusicRenderQueue.Job job, ref WeakReference<AudioClip>? letGo, Func<AudioClip> render, bool packed)
    {
        if (!job.Task.IsCompletedSuccessfully) return job;
        var clip = job.Task.Result;
        var weak = letGo = new WeakReference<AudioClip>(clip);
        // The copy goes once the clip is back: the job keeps its way of making the clip as long as the clip.
        var copy = new System.Runtime.CompilerServices.StrongBox<Task<PackedPcm>?>(packed && clip.Channels == 2 ? Pack(clip) : null);
        var (name, rate) = (clip.Name, clip.SampleRate);
        return NewJob(() =>
        {
            var packedCopy = copy.Value;
            copy.Value = null;
            if (weak.TryGetTarget(out var alive)) return alive;
            return packedCopy is { IsCompletedSuccessfully: true } ? new AudioClip(name, packedCopy.Result.Unpack(), 2, rate) : render();
        });
    }

    // Packs the clip off the frame thread, holding it only until its copy is made. The loop is let go as a match
    // starts, after the collection at its first frame, so its samples would otherwise lie dead in the large-object
    // heap, which nothing compacts until the next change of scene: they go back to the system once the copy is made.
    private Task<PackedPcm> Pack(AudioClip clip)
    {
        var held = new System.Runtime.CompilerServices.StrongBox<AudioClip?>(clip);
        return Task.Run(() =>
        {
            var copy = PackAndLetGo(held);
            BigWorkMemory.GiveBack();
            afterBigWork?.Invoke();
            return copy;
        });
    }

    // In a frame of its own: a reference to the samples left in the caller's frame would keep them alive through
    // the collection that follows.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static PackedPcm PackAndLetGo(System.Runtime.CompilerServices.StrongBox<AudioClip?> held)
    {
        var copy = new PackedPcm(held.Value!.Pcm);
        held.Value = null;
        return copy;
    }

    // A render leaves big native scratch buffers behind: the host's way of giving them back runs after it.
    private MusicRenderQueue.Job NewJob(Func<AudioClip> render) => new(render) { AfterWork = afterBigWork };

    private static bool IsReady(MusicRenderQueue.Job job, WeakReference<AudioClip>? letGo) =>
        job.IsCompleted || !job.IsClaimed && letGo?.TryGetTarget(out _) == true;

    /// <summary>"Level1".."Level10": the looping track of a level, by 0-based level index.</summary>
    public AudioClip LevelMusic(int levelIndex) => LevelJob(levelIndex).Result;

    /// <summary>Starts rendering a level's track in the background (if it is not kept already); the task ends with it when it is ready.</summary>
    /// <remarks>
    /// The level about to be played does not wait behind other tracks in the render queue: if no thread has begun it,
    /// a thread of its own renders it now (a level's track takes several seconds, as long as its match).
    /// </remarks>
    public Task<AudioClip> PrepareLevelMusic(int levelIndex)
    {
        var job = LevelJob(levelIndex);
        if (!job.IsCompleted && !job.IsClaimed)
            new Thread(job.TryRun) { IsBackground = true, Priority = ThreadPriority.BelowNormal, Name = "level music render" }.Start();
        return job.Task;
    }

    private MusicRenderQueue.Job LevelJob(int levelIndex)
    {
        CheckLevel(levelIndex);
        lock (recentLevels)
        {
            recentLevels.Remove(levelIndex);
            recentLevels.Add(levelIndex);
            // Let the oldest go: a clip still playing stays alive through its player, the bank just forgets it.
            while (recentLevels.Count > KeptLevelTracks)
            {
                var oldest = recentLevels[0];
                if (levelMusic[oldest] is { Task.IsCompletedSuccessfully: true } finished) letGo[oldest] = new(finished.Result);
                levelMusic[oldest] = null;
                recentLevels.RemoveAt(0);
            }
            if (levelMusic[levelIndex] is { } job) return job;
            // A track let go may still be alive in a player or a level record: take it back rather than render it again.
            if (letGo[levelIndex]?.TryGetTarget(out var alive) == true) return levelMusic[levelIndex] = MusicRenderQueue.Job.Completed(alive);
            var track = levelTracks[levelIndex];
            var name = "Level" + (levelIndex + 1);
            return levelMusic[levelIndex] = MusicRenderQueue.Enqueue(NewJob(() => render(track, name)));
        }
    }

    /// <summary>Tempo in beats per minute of a level's track, by 0-based index; known before the track is rendered.</summary>
    public float LevelTempo(int levelIndex) => levelTracks[CheckLevel(levelIndex)].Bpm;

    /// <summary>Description of a level's track (style, key, bars), by 0-based index.</summary>
    public MusicTrack LevelTrack(int levelIndex) => levelTracks[CheckLevel(levelIndex)];

    /// <summary>True once the level's track is rendered and kept, so getting it will not wait.</summary>
    public bool IsMusicReady(int levelIndex)
    {
        CheckLevel(levelIndex);
        lock (recentLevels) return levelMusic[levelIndex]?.IsCompleted ?? false;
    }

    private static int CheckLevel(int levelIndex) =>
        levelIndex is >= 0 and < LevelCount ? levelIndex : throw new ArgumentOutOfRangeException(nameof(levelIndex), levelIndex, "levels are 0 to 9");
}
