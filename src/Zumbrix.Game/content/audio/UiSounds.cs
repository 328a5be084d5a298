/*
 * Builds the menu, shop, purchase and map sounds in code instead of loading recordings. Each
 * method makes its own buffer with Shots.New, layers whooshes, notes, tones and noise on it, and
 * passes it to Shots.Finish with a clip name and a target loudness. Where Shots.Room is used it
 * comes after the last layer and before Finish, so that it works on the whole mix; the three press
 * clicks go without it. The methods share only constants, and every call builds its clip again.
 */
using Zumbrix.Platform.Audio;

namespace Zumbrix.Game.Content.Audio;

/// <summary>
/// The menus' clicks, whooshes and purchase sounds. Each screen family has its own click so the screens feel
/// distinct: the menu's is woody, the shop's glassy, the map's a soft pop.
/// </summary>
internal static class UiSounds
{
    private const float ClickLoudness = Shots.ClickLoudness;
    private const float SwooshLoudness = Shots.SwooshLoudness;

    public static AudioClip MenuStart()
    {
        var b = Shots.New(3f);
        Shots.Whoosh(b, 0f, 0.9f, 300f, 6000f, 1f, -0.3f, 0.3f);
        // A C major chord whose last argument follows pitch: (m - 66) / 10 gives -0.6, -0.2, 0.1
        // and 0.6, so the notes spread evenly about the middle.
        foreach (var m in new[] { 60f, 64f, 67f, 72f }) Shots.Note(b, 0.8f, 0.9f, m, Timbre.Supersaw, 0.9f, (m - 66f) / 10f);
        Shots.Note(b, 0.8f, 0.6f, 36f, Timbre.SubSaw, 1f);
        float[] arp = [72, 76, 79, 84, 88];
        // The notes enter 0.09 apart from 0.85, just after the chord at 0.8, so the fifth starts
        // at 1.21. Sides alternate between -0.4 and 0.4, and each note gets its own index as the
        // final argument.
        for (var i = 0; i < arp.Length; i++) Shots.Note(b, 0.85f + 0.09f * i, 0.3f, arp[i], Timbre.Bell, 0.7f, i % 2 == 0 ? -0.4f : 0.4f, (uint)i);
        Shots.Tone(b, 0.8f, 0.5f, 110f, 45f, 0.9f, 0.4f);
        Shots.Room(b, 0.8f, 0.5f);
        return Shots.Finish(b, "MenuStart", Shots.StingerLoudness);
    }

    public static AudioClip MenuEnter()
    {
        var b = Shots.New(1.4f);
        Shots.Whoosh(b, 0f, 0.45f, 400f, 5000f, 1f, -0.7f, 0.7f);
        // The chord lands at 0.38, before the whoosh has run its 0.45, so the two overlap without
        // a gap. (m - 72) / 8 gives -0.625, 0 and 0.5.
        foreach (var m in new[] { 67f, 72f, 76f }) Shots.Note(b, 0.38f, 0.25f, m, Timbre.Stab, 0.9f, (m - 72f) / 8f);
        Shots.Note(b, 0.38f, 0.3f, 84f, Timbre.Bell, 0.6f);
        Shots.Room(b, 0.6f, 0.35f);
        return Shots.Finish(b, "MenuEnter", SwooshLoudness);
    }

    public static AudioClip MenuPress()
    {
        var b = Shots.New(0.15f);
        Shots.Tone(b, 0f, 0.08f, 1100f, 950f, 0.8f, 0.035f, 0f, triangle: true);
        Shots.Tone(b, 0f, 0.05f, 2350f, 2300f, 0.3f, 0.015f);
        Shots.Noise(b, 0f, 0.01f, 3000f, 0.3f, 0.5f, 0.004f);
        return Shots.Finish(b, "MenuPress", ClickLoudness);
    }

    public static AudioClip MenuExit()
    {
        var b = Shots.New(1.1f);
        // Reverses the gesture of MenuEnter: the frequencies fall from 4500 to 350, the sides run
        // from 0.7 to -0.7, and the two plucks step down from 76 to 69.
        Shots.Whoosh(b, 0f, 0.5f, 4500f, 350f, 1f, 0.7f, -0.7f);
        Shots.Note(b, 0.1f, 0.18f, 76f, Timbre.Pluck, 0.7f, 0.2f);
        Shots.Note(b, 0.28f, 0.3f, 69f, Timbre.Pluck, 0.7f, -0.2f);
        Shots.Room(b, 0.5f, 0.3f);
        return Shots.Finish(b, "MenuExit", SwooshLoudness);
    }

    public static AudioClip ShopEnter()
    {
        var b = Shots.New(1f);
        Shots.Whoosh(b, 0f, 0.35f, 600f, 7000f, 1f, 0.6f, -0.6f, 5);
        Shots.Note(b, 0.25f, 0.2f, 77f, Timbre.EPiano, 0.8f);
        Shots.Note(b, 0.32f, 0.3f, 84f, Timbre.EPiano, 0.7f);
        Shots.Room(b, 0.5f, 0.3f);
        return Shots.Finish(b, "ShopEnter", SwooshLoudness);
    }

    public static AudioClip ShopPress()
    {
        var b = Shots.New(0.25f);
        Shots.Note(b, 0f, 0.06f, 89f, Timbre.Bell, 0.8f);
        Shots.Noise(b, 0f, 0.012f, 5000f, 0.2f, 0.4f, 0.005f);
        return Shots.Finish(b, "ShopPress", ClickLoudness);
    }

    public static AudioClip ShopExit()
    {
        var b = Shots.New(0.9f);
        // Falls where the whoosh of ShopEnter rises, with its sides swapped too; keep the pair
        // opposed so that entering and leaving stay easy to tell apart.
        Shots.Whoosh(b, 0f, 0.4f, 6000f, 500f, 1f, -0.6f, 0.6f, 6);
        Shots.Note(b, 0.2f, 0.25f, 72f, Timbre.EPiano, 0.7f);
        Shots.Room(b, 0.5f, 0.3f);
        return Shots.Finish(b, "ShopExit", SwooshLoudness);
    }

    public static AudioClip BuySuccess()
    {
        var b = Shots.New(1.6f);
        // Coins: two bright blips a fourth apart, then a rising major arpeggio with sparkle on top.
        Shots.Note(b, 0f, 0.07f, 83f, Timbre.SquareLead, 0.8f);
        Shots.Note(b, 0.07f, 0.35f, 88f, Timbre.SquareLead, 0.8f);
        float[] arp = [72, 76, 79, 84];
        // Starts at 0.18, 0.25, 0.32 and 0.39 while the second coin note still sounds, moving from
        // -0.3 to 0.3 in steps of 0.2.
        for (var i = 0; i < arp.Length; i++) Shots.Note(b, 0.18f + 0.07f * i, 0.4f, arp[i], Timbre.Bell, 0.7f, -0.3f + 0.2f * i, (uint)i);
        // The fixed seed keeps the sparkle the same on every call; adding or reordering draws
        // changes all the notes after that point.
        var rng = new Rng(21);
        // Ten short notes from 0.3 to 0.84. The final argument runs from 9 to 18, clear of the 0
        // to 3 used by the arpeggio.
        for (var i = 0; i < 10; i++) Shots.Note(b, 0.3f + 0.06f * i, 0.05f, 96f + rng.Range(0, 8), Timbre.Bell, 0.3f, rng.Unit() * 1.6f - 0.8f, (uint)(i + 9));
        Shots.Room(b, 0.6f, 0.35f);
        return Shots.Finish(b, "BuySuccess", Shots.SwooshLoudness);
    }

    public static AudioClip BuyFail()
    {
        var b = Shots.New(0.8f);
        // Two brass notes fall five semitones, 52 to 47, the reverse of the rising fourth in
        // BuySuccess. The plucks below share their timing exactly, an octave lower at 40 and 35.
        Shots.Note(b, 0f, 0.16f, 52f, Timbre.Brass, 1f, 0f);
        Shots.Note(b, 0.18f, 0.35f, 47f, Timbre.Brass, 1f, 0f);
        Shots.Note(b, 0f, 0.16f, 40f, Timbre.FunkPluck, 0.8f);
        Shots.Note(b, 0.18f, 0.35f, 35f, Timbre.FunkPluck, 0.8f);
        Shots.Room(b, 0.3f, 0.15f);
        return Shots.Finish(b, "BuyFail", Shots.SwooshLoudness);
    }

    public static AudioClip MapEnter()
    {
        var b = Shots.New(1.3f);
        Shots.Whoosh(b, 0f, 0.4f, 300f, 4000f, 0.9f, -0.5f, 0.5f, 8);
        Shots.Tone(b, 0.35f, 0.5f, 90f, 40f, 1f, 0.35f);
        // Enters together with the low tone at 0.35, as the whoosh is ending; (m - 70) / 10 gives
        // -0.8, -0.1, 0.4 and 0.8.
        foreach (var m in new[] { 62f, 69f, 74f, 78f }) Shots.Note(b, 0.35f, 0.4f, m, Timbre.Supersaw, 0.7f, (m - 70f) / 10f);
        Shots.Room(b, 0.7f, 0.4f);
        return Shots.Finish(b, "MapEnter", SwooshLoudness);
    }

    public static AudioClip MapPress()
    {
        var b = Shots.New(0.15f);
        Shots.Tone(b, 0f, 0.09f, 700f, 320f, 0.9f, 0.05f);
        Shots.Noise(b, 0f, 0.008f, 2500f, 0.3f, 0.3f, 0.003f);
        return Shots.Finish(b, "MapPress", ClickLoudness);
    }

    public static AudioClip MapExit()
    {
        var b = Shots.New(0.8f);
        Shots.Whoosh(b, 0f, 0.35f, 3500f, 300f, 1f, 0.5f, -0.5f, 10);
        Shots.Tone(b, 0.05f, 0.25f, 500f, 250f, 0.4f, 0.2f, 0f, triangle: true);
        Shots.Room(b, 0.4f, 0.25f);
        return Shots.Finish(b, "MapExit", SwooshLoudness);
    }
}
