using Zumbrix.Game.Ads;
using Zumbrix.Platform.Ads;
using Zumbrix.Platform.Hosting;
using Zumbrix.Platform.UI;

namespace Zumbrix.Game.Tests.Ads;

/// <summary>An engine with the instant scripted networks and, once <see cref="Start"/> ran, the whole advert chain.</summary>
public sealed class AdRig
{
    public Engine Engine { get; } = new(new EngineSettings { Seed = 1 });
    public ScriptedAdPolicy Script { get; }
    public AdPlatform Ads => AdPlatform.Of(Engine);
    public AdSettings Settings => Ads.Settings;

    public AdRig(AdSettings? settings = null)
    {
        Script = new ScriptedAdPolicy();
        AdPlatform.Install(Engine, settings, new Recording(Script, this));
    }

    /// <summary>Every load request either network received, with the unscaled time it came, oldest first.</summary>
    public List<(double At, string Id)> Requests { get; } = new();

    /// <summary>The unscaled times of the load requests for <paramref name="id"/>.</summary>
    public List<double> RequestTimes(string id) => Requests.Where(r => r.Id == id).Select(r => r.At).ToList();

    private sealed class Recording(ScriptedAdPolicy script, AdRig rig) : AdFillPolicy
    {
        public override AdFillOutcome Decide(AdFormat format, string id)
        {
            rig.Requests.Add((rig.Engine.Time.UnscaledTime, id));
            return script.Decide(format, id);
        }
    }

    public static string Interstitial(int slot) => AdUnitIds.Test(slot).InterstitialId;
    public static string Rewarded(int slot) => AdUnitIds.Test(slot).RewardedVideoId;
    public static string Banner(int slot) => AdUnitIds.Test(slot).BannerId;

    /// <summary>Builds the chain and lets start-up and the first loads answer.</summary>
    public AdRig Start()
    {
        AdsBootstrap.Ensure(Engine);
        Frames(3);
        return this;
    }

    public void Frames(int n)
    {
        for (var i = 0; i < n; i++) Engine.Step(1 / 60f);
    }

    public void Seconds(double s)
    {
        for (var t = 0.0; t < s - 1e-9; t += 0.05) Engine.Step(0.05f);
    }

    public BannerView TopBanner(int slot) => Ads.Primary.Banners.Single(b => b.UnitId == Banner(slot) && b.Size == AdSize.Banner);
    public BannerView MediumRectangle(int slot) => Ads.Primary.Banners.Single(b => b.UnitId == Banner(slot) && b.Size == AdSize.MediumRectangle);

    /// <summary>The engine's live managers, as each class's <c>Instance</c> answers inside the engine.</summary>
    public LiveManagers Live => LiveManagers.Of(Engine);

    public PrimaryAdManager Manager(int slot) => slot switch
    {
        0 => Live.Get<MediationManager>()!,
        1 => Live.Get<MediationManager1>()!,
        _ => Live.Get<MediationManager2>()!,
    };

    /// <summary>The overlay's slot that shows <paramref name="banner"/> now.</summary>
    public Zumbrix.Platform.Scenes.SceneObject SlotOf(BannerView banner)
    {
        var overlay = AdOverlay.Install(Engine).Object;
        return Enumerable.Range(0, 4).Select(i => overlay.Transform.Find("AdBanner" + i)!.Object)
            .Single(o => o.ActiveInHierarchy && o.GetComponent<UiRect>()!.GetScreenRect() == new Rect(banner.X, banner.Y, banner.Size.Width, banner.Size.Height));
    }

    /// <summary>The log from line <paramref name="from"/> on.</summary>
    public List<string> LogSince(int from) => Engine.Log.Lines.Skip(from).ToList();
}
