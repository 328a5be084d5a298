using Zumbrix.Game.Ads;
using Zumbrix.Game.Progress;

// Unlocking the dancer on show with a rewarded video, and the toast when no video is ready.
public partial class gameplay
{
    public const string NoVideoToast = "Rewarded Video Not Loaded! Please Try Again Later";

    /// <summary>Shows the first rewarded video that is ready, asking the managers in the chain's order.</summary>
    public void watchVideo()
    {
        PlayPressSound();
        if (Ready(MediationManager.Instance)) MediationManager.Instance!.ShowAdmobRewardedVideo();
        else if (Ready(MediationManager1.Instance)) MediationManager1.Instance!.ShowAdmobRewardedVideo();
        else if (Ready(MediationManager2.Instance)) MediationManager2.Instance!.ShowAdmobRewardedVideo();
        else if (VideoAdsManager.Instance is { isvideoLoaded: true } video)
        {
            video.ShowVideoRewardedAd();
            video.isvideoLoaded = false;
        }
        else MyShowToastMethod();
    }

    private static bool Ready(PrimaryAdManager? manager) => manager?.rewardedAd?.IsLoaded() == true;

    public void ifVideoWatched()
    {
        if (purchasedcar[count] == 0)
        {
            Prefs.SetInt(PrefKeys.Car(count), 1);
            purchasedcar[count] = Prefs.GetInt(PrefKeys.Car(count));
            // Owned now, as after a purchase: the price and its WATCH VIDEO go with BUY.
            prices.SetActive(false);
            Show(buy, false);
            Show(play, true);
        }
        buycar.Enabled = false;
        notEnoughscr.Enabled = false;
        maincanvas.Enabled = true;
    }

    /// <summary>The desktop shows toasts too, so the watch-video button never fails without a word.</summary>
    public void MyShowToastMethod() => showToastOnUiThread(NoVideoToast);

    // The window's own thread stands in for the phone's UI thread: the toast is made on the next pass of the loop.
    private void showToastOnUiThread(string text)
    {
        toastString = text;
        Engine.Post(showToast);
    }

    private void showToast()
    {
        Log.Write("Running on UI thread");
        Engine.Toasts.Show(toastString);
    }
}
