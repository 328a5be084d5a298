using Zumbrix.Game.Scenes;
using System.Globalization;
using Zumbrix.Game.Progress;
using Zumbrix.Game.Stage;

// Browsing the dancers, buying one with the score total, and leaving the shop.
public partial class gameplay
{
    public void initialSetting()
    {
        Time.TimeScale = 1f;
        scorecount = Prefs.GetInt(PrefKeys.TotalScore);
        score.Text = scorecount.ToString(CultureInfo.InvariantCulture);
        Prefs.SetInt(PrefKeys.Car(0), 1);
        for (var n = 0; n < purchasedcar.Length; n++) purchasedcar[n] = ReadOwned(n);
        // The dancer the player chose stays chosen when the scene opens again (after a won level, or from the
        // menu) as long as it is still owned; otherwise the shop opens on the first dancer, which always is.
        count = count > 0 && count < bikes.Length && count < purchasedcar.Length && purchasedcar[count] == 1 ? count : 0;
        // The browsing position goes with the selected index: a shop opened again in the same scene (another look
        // of the dancers) must not show one dancer while it sells another.
        p = q = count;
        prices.SetActive(false);
        Show(prev, p > 0);
        Show(next, p < bikes.Length - 1);
        if (p != 0) bikes[0].SetActive(false);
        bikes[p].SetActive(true);
        Health.FillAmount = healthvalue[p];
        Power.FillAmount = powervalue[p];
        Speed.FillAmount = speedvalue[p];
        Show(buy, false);
        Show(play, true);
    }

    /// <summary>
    /// Dancer <paramref name="n"/>'s stored ownership as the shop uses it: 1 owned, 0 not. The store is a file
    /// people can edit; any other value counts as not owned (so its price and BUY show, and buying stores 1),
    /// with one log line naming the key.
    /// </summary>
    private int ReadOwned(int n)
    {
        var key = PrefKeys.Car(n);
        var v = Prefs.GetInt(key);
        if (v is 0 or 1) return v;
        if (oddOwnership.Add(key))
            Log.Write($"Stored \"{key}\" holds {v.ToString(CultureInfo.InvariantCulture)}, neither 0 nor 1; the dancer counts as not owned.");
        return 0;
    }

    private readonly HashSet<string> oddOwnership = new();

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
            purchasedcar[n] = ReadOwned(n);
            if (n != count) continue;
            var v = purchasedcar[n];
            if (v == 1)
            {
                Show(buy, false);
                Show(play, true);
            }
            // The total as it stands now: the item shop spends from it while the showroom is open.
            else if (CurrentTotal() >= pricesValue[count]) buycar.Enabled = true;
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
        purchasedcar[count] = ReadOwned(count);
        if (purchasedcar[count] == 0)
        {
            var total = CurrentTotal();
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

    private int CurrentTotal()
    {
        var total = Prefs.GetInt(PrefKeys.TotalScore);
        ShowScore(total);
        return total;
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
        Scenes.Load(MainMenuScene.Name);
    }
}
