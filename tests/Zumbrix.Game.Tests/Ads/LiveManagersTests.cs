using Zumbrix.Game.Ads;
using Zumbrix.Platform.Scenes;

namespace Zumbrix.Game.Tests.Ads;

public class LiveManagersTests
{
    /// <summary>What the game's own code sees when it asks the classes for their instance.</summary>
    private sealed class InstanceProbe : Component
    {
        public (object? First, object? Second, object? Third, object? Video) Seen;

        protected override void OnStart() =>
            Seen = (MediationManager.Instance, MediationManager1.Instance, MediationManager2.Instance, VideoAdsManager.Instance);
    }

    [Fact]
    public void Two_engines_on_one_thread_each_reach_only_their_own_managers()
    {
        var a = new AdRig().Start();
        var b = new AdRig();
        var probe = b.Engine.CreateObject("Probe").AddComponent<InstanceProbe>();
        b.Frames(1);
        // The second engine has no chain yet: the first one's must not answer for it.
        Assert.Equal((null, null, null, null), probe.Seen);

        b.Start();
        var probeB = b.Engine.CreateObject("Probe").AddComponent<InstanceProbe>();
        var probeA = a.Engine.CreateObject("Probe").AddComponent<InstanceProbe>();
        b.Frames(1);
        a.Frames(1);

        Assert.Equal((b.Manager(0), b.Manager(1), b.Manager(2), b.Live.Get<VideoAdsManager>()), probeB.Seen);
        Assert.Equal((a.Manager(0), a.Manager(1), a.Manager(2), a.Live.Get<VideoAdsManager>()), probeA.Seen);
        Assert.All(new[] { a, b }, rig => Assert.DoesNotContain(rig.Engine.FindComponents<PrimaryAdManager>(), m => m.IsRemovedCopy));

        using (b.Engine.Enter()) MediationManager.Instance!.ShowAdmobInterstial();
        Assert.True(b.Ads.Screen.IsShowing);
        Assert.False(a.Ads.Screen.IsShowing);
        // Outside both engines no manager answers.
        Assert.Null(MediationManager.Instance);
    }
}
