using System.Globalization;
using Zumbrix.Game.Progress;
using Zumbrix.Game.Stage;

// Browsing the dancers, buying one with the score total, and leaving the shop.
public partial class gameplay
{
    public void initialSetting()
    {
        Time.TimeScale = 1f;
        count = 0;
        // The browsing position goes back to the first dancer with the selected index: a shop opened again in the
        // same scene (another look of the dancers) must not show one dancer while it sells another.
        p = q = 0;
        scorecount = Prefs.GetInt(PrefKeys.TotalScore);
        score.Text = scorecount.ToString(CultureInfo.InvariantCulture);
        prices.SetActive(false);
        Show(prev, false);
        Show(next, bikes.Length > 1);
        Prefs.SetInt(PrefKeys.Car(0), 1);
        bikes[0].SetActive(true);
        for (var n = 0; n < purchasedcar.Length; n++) purchasedcar[n] = Prefs.GetInt(PrefKeys.Car(n));
        Health.FillAmount = healthvalue[0];
        Power.FillAmount = powervalue[0];
        Speed.FillAmount = speedvalue[0];
        Show(buy, false);
        Show(play, true);
    }

    public void nextteam()
    {
        PlayPressSound();
        Show(prev, true);
        if (p == bikes.Length - 2) Show(next, false);
        if (p != 0 && p >= bikes.Length - 1) return;
        q = p;
        p++;
        count++;
        ShowDancerOnShow();
    }

    public void backteam()
    {
        PlayPressSound();
        Show(next, true);
        if (p == 1) Show(prev, false);
        if (p < 1) return;
        q = p;
        p--;
        count--;
        ShowDancerOnShow();
    }

    private void ShowDancerOnShow()
    {
        var c = count;
        if (purchasedcar[c] == 0)
        {
            prices.SetActive(true);
            carprice.Text = pricesText[c];
            Show(buy, true);
            Show(play, false);
        }
        if (purchasedcar[c] == 1)
        {
            prices.SetActive(false);
            Show(buy, false);
            Show(play, true);
        }
        bikes[p].SetActive(true);
        bikes[q].SetActive(false);
        Health.FillAmount = healthvalue[c];
        Power.FillAmount = powervalue[c];
        Speed.FillAmount = speedvalue[c];
    }

    public void bikeselect()
    {
        PlayPressSound(SoundManagerVocabulary.Press);
        for (var n = 0; n < purchasedcar.Length; n++)
        {
            purchasedcar[n] = Prefs.GetInt(PrefKeys.Car(n));
            if (n != count) continue;
            var v = purchasedcar[n];
            if (v == 1)
            {
                Show(buy, false);
                Show(play, true);
            }
            else if (v == 0 && scorecount >= pricesValue[count]) buycar.Enabled = true;
            else notEnoughscr.Enabled = true;
        }
        maincanvas.Enabled = false;
    }

    /// <summary>
    /// Buys the dancer on show from the score total as it is stored now, not as the shop last read it: the item
    /// shop spends and its developer key adds points meanwhile. When the total no longer covers the price the
    /// buy is refused with the not-enough screen.
    /// </summary>
    public void BUYCAR()
    {
        PlayPressSound();
        purchasedcar[count] = Prefs.GetInt(PrefKeys.Car(count));
        if (purchasedcar[count] == 0)
        {
            var total = Prefs.GetInt(PrefKeys.TotalScore);
            ShowScore(total);
            if (total < pricesValue[count])
            {
                buycar.Enabled = false;
                notEnoughscr.Enabled = true;
                return;
            }
            Prefs.SetInt(PrefKeys.Car(count), 1);
            purchasedcar[count] = Prefs.GetInt(PrefKeys.Car(count));
            StoredProgress.AddToTotal(Prefs, -pricesValue[count]);
            ShowScore(Prefs.GetInt(PrefKeys.TotalScore));
            Show(buy, false);
            prices.SetActive(false);
            Show(play, true);
            maincanvas.Enabled = true;
        }
        buycar.Enabled = false;
    }

    private void ShowScore(int total)
    {
        scorecount = total;
        score.Text = total.ToString(CultureInfo.InvariantCulture);
    }

    public void OK()
    {
        PlayPressSound();
        ifVideoNotWatched();
    }

    public void ifVideoNotWatched()
    {
        buycar.Enabled = false;
        notEnoughscr.Enabled = false;
        maincanvas.Enabled = true;
    }

    public void PopUpOk()
    {
        PlayPressSound();
        notavail.Enabled = false;
        maincanvas.Enabled = true;
    }

    public void playlevel()
    {
        PlayPressSound();
        crazyLevelCanvas.SetActive(true);
        maincanvas.Object.SetActive(false);
        Time.TimeScale = 1f;
    }

    public void BackButton()
    {
        ClearSoundManager();
        // The menu makes a fresh sound player as it opens: this one goes, as on the match's way home, so that no
        // silent copy stays behind for a later lookup by tag to find.
        if (soundManager is not null) Engine.Destroy(soundManager.Object);
        Scenes.Load("MainMenu");
    }
}
