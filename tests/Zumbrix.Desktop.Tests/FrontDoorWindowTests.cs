using Zumbrix.Desktop.Hosting;

namespace Zumbrix.Desktop.Tests;

[Collection(WindowCollection.Name)]
[Trait("Category", "Window")]
public class FrontDoorWindowTests
{
    // Inside the consent panel's ACCEPT button, clear of its label, in a 1280x720 window.
    private const int AcceptX = 676, AcceptY = 543;

    [WindowTheory]
    [InlineData(false, true)]  // a first run opens on the consent
    [InlineData(true, false)]  // once accepted, the loading bar stands there instead
    public void Without_a_scene_the_game_opens_on_its_front_door(bool consented, bool consentShown)
    {
        WindowThread.Run(() =>
        {
            var dir = DesktopProcess.TempFolder();
            if (consented) File.WriteAllText(Path.Combine(dir, "prefs.json"), "{\"PrivacyPolicy\":1}");
            var file = Path.Combine(dir, "shot.png");
            var r = DesktopProcess.Run("--screenshot", file, "--frames", "20", "--mute", "--ads", "off", "--data-dir", dir);
            Assert.True(r.ExitCode == 0, r.Error + r.Output);
            var (red, green, blue, _) = CapturedImage.Load(file)[AcceptX, AcceptY];
            var greenButton = green > red + 40 && green > blue + 40;
            Assert.True(greenButton == consentShown, $"saw ({red},{green},{blue}) where the consent's accept button {(consentShown ? "belongs" : "must not be")}");
        });
    }
}
