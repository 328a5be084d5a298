/*
 * Checks the painted pictures by measuring their pixels: size, coverage, colour, and how far one
 * differs from another. Most tests read one shared GamePictures, while those that let pixels go or
 * need pictures not yet made create their own. SpriteStats turns a sprite into numbers or an
 * opacity mask, and the limits in the tests are the least difference accepted between pictures.
 * Other tests cover caching, repainting, index limits and use from several threads.
 */
using Zumbrix.Game.App;
using Zumbrix.Game.Tests.Harness;
using Zumbrix.Game.Content.Dancers;
using Zumbrix.Game.Content.Pictures;
using Zumbrix.Platform.Hosting;
using Zumbrix.Platform.UI;

namespace Zumbrix.Game.Tests.Pictures;

public class GamePicturesTests
{
    private static readonly GamePictures Pictures = TestContent.Shared.Pictures;

    /// <summary>
    /// The portrait, move and level counts are written out here, so a new dancer or level needs its
    /// own row, while new button colours and icon kinds join through their enums.
    /// </summary>
    public static TheoryData<string, int, int> ExpectedSizes()
    {
        var data = new TheoryData<string, int, int>();
        for (var i = 0; i < 8; i++) data.Add($"portrait.player.{i}", 256, 256);
        for (var i = 0; i < 10; i++) data.Add($"portrait.rival.{i}", 256, 256);
        for (var m = 1; m <= 3; m++) data.Add($"move.{m}", 160, 160);
        for (var i = 0; i < 10; i++) data.Add($"level.{i}", 160, 160);
        data.Add("level.lock", 160, 160);
        data.Add("randombutton.True", 144, 144);
        data.Add("randombutton.False", 144, 144);
        data.Add("panel", 128, 128);
        data.Add("versus", 256, 256);
        data.Add("logo", 640, 224);
        data.Add("timer.frame", 320, 24);
        data.Add("timer.fill", 310, 16);
        data.Add("portrait.player.3.small", 96, 96);
        data.Add("portrait.rival.9.small", 96, 96);
        foreach (var c in Enum.GetValues<ButtonColor>()) data.Add($"button.{c}.False", 256, 104);
        foreach (var k in Enum.GetValues<IconKind>()) data.Add($"icon.{k}", 96, 96);
        return data;
    }

    [Theory]
    [MemberData(nameof(ExpectedSizes))]
    public void PictureHasItsSizeAndIsNotBlank(string name, int width, int height)
    {
        // Single throws both when the name is missing and when two pictures share it.
        var sprite = Pictures.All().Single(s => s.Name == name);

        Assert.Equal(width, sprite.Width);
        Assert.Equal(height, sprite.Height);
        // At least a twentieth must be opaque: for a 256 by 256 picture, more than 3276 of 65536
        // pixels.
        Assert.True(SpriteStats.OpaqueCount(sprite) > width * height / 20, "mostly see-through");
        Assert.True(SpriteStats.DistinctColors(sprite) > 50, "flat or blank");
    }

    [Fact]
    public void EveryPictureIsDrawnAndNamedOnce()
    {
        var all = Pictures.All().ToList();

        Assert.Equal(all.Count, all.Select(s => s.Name).Distinct().Count());
        Assert.All(all, s =>
        {
            // Four bytes to a pixel, rows packed without padding; the index sums in the tests
            // below rely on this.
            Assert.Equal(s.Width * s.Height * 4, s.Pixels.Length);
            Assert.True(SpriteStats.DistinctColors(s) > 10, $"{s.Name} is flat or blank");
        });
    }

    [Fact]
    public void EveryPictureLetGoIsPaintedAgainByteForByte()
    {
        // A window lets a picture's pixels go once it holds them as a texture, and paints them again when it
        // needs them back: any randomness or shared state in a painter would show here.
        var pictures = new GamePictures();
        Assert.All(pictures.All().ToList(), s =>
        {
            // The copy must be taken before the release, since reading Pixels afterwards gives the
            // newly painted bytes.
            var before = s.Pixels.ToArray();
            Assert.True(s.ReleasePixels(), $"{s.Name} cannot be painted again");
            Assert.True(before.AsSpan().SequenceEqual(s.Pixels), $"{s.Name} came back different");
        });
    }

    [Fact]
    public void PortraitsPaintedAfterTheirSharedCardsWereLetGoAreTheSameToThePixel()
    {
        // A size no other test paints, so that no one else fills the caches meanwhile.
        const int size = 72;
        var player = PortraitPainter.Player(2, size).Pixels.ToArray();
        var rival = PortraitPainter.Rival(4, size).Pixels.ToArray();
        // Proves that painting filled the caches; without it the zero after the release would show
        // nothing.
        Assert.True(PortraitPainter.CachedPieces(size) > 0);

        // As a window asks once a new scene is up.
        var engine = new Engine(new EngineSettings { Seed = 1 });
        GameApp.Install(engine, new GameOptions { Ads = "off", Content = TestContent.Shared });
        engine.ReleaseMemory();
        Assert.Equal(0, PortraitPainter.CachedPieces(size));

        // The other side first this time: each side's card must come back as its own.
        Assert.True(rival.AsSpan().SequenceEqual(PortraitPainter.Rival(4, size).Pixels), "the rival came back different");
        // Bytes are compared, not references, because the painter is asked for a new picture here.
        Assert.True(player.AsSpan().SequenceEqual(PortraitPainter.Player(2, size).Pixels), "the player came back different");
        Assert.True(PortraitPainter.CachedPieces(size) > 0, "the caches did not fill again");
    }

    [Fact]
    public void TheThreeMovesHaveDifferentSilhouettes()
    {
        var masks = Pictures.Moves().Select(s => SpriteStats.OpaqueMask(s)).ToArray();
        var buttons = new[] { 1, 2, 3 }.Select(m => SpriteStats.OpaqueMask(Pictures.MoveButton(m))).ToArray();

        // A mask is a flat array, so BoxFill needs the row width to find the box. One width serves
        // all three, as every move is 160 wide.
        var width = Pictures.Move(1).Width;
        for (var a = 0; a < 3; a++)
        for (var b = a + 1; b < 3; b++)
        {
            // Both where they lie and how they fill their box: a circle in a square overlaps it much, but fills less.
            Assert.True(SpriteStats.Iou(masks[a], masks[b]) < 0.8, $"moves {a + 1} and {b + 1} overlap too much");
            Assert.True(Math.Abs(SpriteStats.BoxFill(masks[a], width) - SpriteStats.BoxFill(masks[b], width)) > 0.12,
                $"moves {a + 1} and {b + 1} fill their box alike");
            Assert.True(SpriteStats.Iou(buttons[a], buttons[b]) < 0.85, $"move buttons {a + 1} and {b + 1} overlap too much");
        }
    }

    [Fact]
    public void MovesAreInTheOrderOfTheirNumbers()
    {
        Assert.Equal(["move.1", "move.2", "move.3"], Pictures.Moves().Select(s => s.Name));
    }

    [Fact]
    public void ALitRandomButtonIsBiggerBrighterAndRimmed()
    {
        var lit = Pictures.RandomButton(true);
        var dark = Pictures.RandomButton(false);

        Assert.True(SpriteStats.OpaqueCount(lit) > 1.5 * SpriteStats.OpaqueCount(dark), "not bigger");
        Assert.True(SpriteStats.MeanBrightness(lit) > SpriteStats.MeanBrightness(dark) + 60, "not brighter");
        // The lit rim: a ring of near-white pixels just outside the face.
        var c = lit.Width / 2;
        var rimX = c + (int)(lit.Width * 0.38f);
        // Row times width plus column, times four bytes. At 144 wide, c is 72 and rimX is 72 + 54
        // = 126, so the index is (72 * 144 + 126) * 4 = 41976; the bytes from there are red,
        // green, blue and opacity.
        var i = (c * lit.Width + rimX) * 4;
        Assert.True(lit.Pixels[i] > 220 && lit.Pixels[i + 1] > 200 && lit.Pixels[i + 3] > 240, "no light rim");
        // The lit button's column is reused, which compares the same spot only because both
        // pictures are equally wide.
        var j = (c * dark.Width + rimX) * 4;
        Assert.True(dark.Pixels[j + 3] < 40, "the dark button reaches as far as the lit one");
    }

    [Fact]
    public void EveryPortraitLooksDifferent()
    {
        var portraits = Pictures.PlayerPortraits().Concat(Pictures.RivalPortraits()).ToArray();

        // Starting b after a visits each pair once and never compares a portrait with itself: 18
        // portraits make 153 pairs.
        for (var a = 0; a < portraits.Length; a++)
        for (var b = a + 1; b < portraits.Length; b++)
            Assert.True(SpriteStats.MeanDifference(portraits[a], portraits[b]) > 8, $"{portraits[a].Name} and {portraits[b].Name} look alike");
    }

    [Fact]
    public void LevelIconsDifferFromEachOtherAndFromTheLock()
    {
        // With the lock appended, the one loop compares it with every level icon too.
        var icons = Pictures.LevelIcons().Append(Pictures.Lock).ToArray();

        for (var a = 0; a < icons.Length; a++)
        for (var b = a + 1; b < icons.Length; b++)
            Assert.True(SpriteStats.MeanDifference(icons[a], icons[b]) > 5, $"{icons[a].Name} and {icons[b].Name} look alike");
    }

    [Fact]
    public void IconsHaveTheirOwnShapes()
    {
        // Masks carry no colour, so two icons that differ only in colour would fail here.
        var icons = Enum.GetValues<IconKind>().Select(k => (k, SpriteStats.OpaqueMask(Pictures.Icon(k)))).ToArray();

        for (var a = 0; a < icons.Length; a++)
        for (var b = a + 1; b < icons.Length; b++)
            Assert.True(SpriteStats.Iou(icons[a].Item2, icons[b].Item2) < 0.85, $"{icons[a].k} and {icons[b].k} share a shape");
    }

    public static TheoryData<string> SlicedPictures() =>
    [
        "panel", "panel.dark", "ribbon", "timer.frame", "progress.frame",
        .. Enum.GetValues<ButtonColor>().SelectMany(c => new[] { $"button.{c}.False", $"button.{c}.True" }),
    ];

    [Theory]
    [MemberData(nameof(SlicedPictures))]
    public void NineSliceBordersLeaveAMiddleToStretch(string name)
    {
        var s = Pictures.All().Single(p => p.Name == name);

        Assert.True(s.Border.X > 0 && s.Border.Z > 0, "no side borders");
        // X and Z are the left and right borders, Y and W the top and bottom. Their sum must stay
        // below the picture's size, or no middle is left to stretch.
        Assert.True(s.Border.X + s.Border.Z < s.Width, "the side borders meet");
        Assert.True(s.Border.Y + s.Border.W < s.Height, "the top and bottom borders meet");
        // The stretched middle column must be uniform across its width, or stretching smears it.
        var x0 = (int)s.Border.X;
        // The last column before the right border, so x0 and x1 are the two ends of the stretched
        // span. Borders of 20 on a picture 128 wide would give 20 and 107.
        var x1 = s.Width - (int)s.Border.Z - 1;
        // Every third row is sampled, and each channel may differ by up to 3 between the two ends.
        for (var y = 0; y < s.Height; y += 3)
        {
            var a = (y * s.Width + x0) * 4;
            var b = (y * s.Width + x1) * 4;
            for (var k = 0; k < 4; k++) Assert.InRange(Math.Abs(s.Pixels[a + k] - s.Pixels[b + k]), 0, 3);
        }
    }

    [Fact]
    public void PicturesAreMadeOnceAndShared()
    {
        Assert.Same(Pictures.PlayerPortrait(2), Pictures.PlayerPortrait(2));
        Assert.Same(Pictures.Button(ButtonColor.Red, true), Pictures.Button(ButtonColor.Red, true));
        // The flag is part of what identifies a button, so the two states must not share one cache
        // entry.
        Assert.NotSame(Pictures.Button(ButtonColor.Red), Pictures.Button(ButtonColor.Red, true));
        // Moves are numbered from 1 but listed from 0, so move 3 is at index 2.
        Assert.Same(Pictures.Move(3), Pictures.Moves()[2]);
    }

    /// <summary>
    /// Portraits and level icons count from 0, moves and move buttons from 1. The cases sit just
    /// outside those ranges, so 8 is refused for players but is a valid rival.
    /// </summary>
    public static TheoryData<Func<GamePictures, Sprite>> OutOfRange() =>
    [
        p => p.PlayerPortrait(8), p => p.PlayerPortrait(-1), p => p.RivalPortrait(10), p => p.Move(0), p => p.Move(4),
        p => p.LevelIcon(10), p => p.MoveButton(4),
    ];

    [Theory]
    [MemberData(nameof(OutOfRange))]
    public void AnIndexOutsideTheCastOrLevelsIsRefused(Func<GamePictures, Sprite> ask)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => ask(new GamePictures()));
    }

    [Fact]
    public void PicturesCanBeAskedForFromSeveralThreadsAtOnce()
    {
        // A new set, so the threads meet while the pictures are still unmade; the shared one may
        // already hold them.
        var pictures = new GamePictures();
        var got = new Sprite[16];

        // Sixteen calls ask for only two pictures, even i for level 0 and odd i for level 1, so
        // several can race to make the same one. Each writes its own slot, so the array needs no
        // lock.
        Parallel.For(0, got.Length, i => got[i] = pictures.LevelIcon(i % 2));

        Assert.All(got, s => Assert.Same(pictures.LevelIcon(s.Name == "level.0" ? 0 : 1), s));
    }

    [Fact]
    public async Task WarmingUpMakesEveryPictureOnceAndKeepsThoseAlreadyMade()
    {
        var pictures = new GamePictures();
        // Made before the warm-up, to show that warming up does not replace a picture a caller may
        // already hold.
        var early = pictures.Move(2);

        await pictures.WarmUpAsync();

        Assert.Same(early, pictures.Move(2));
        var first = pictures.All().ToList();
        Assert.Equal(first, pictures.All());
    }

    /// <summary>
    /// The counts come from DancerLooks, so a dancer added there is checked without a change here.
    /// </summary>
    public static TheoryData<bool, int> Cast()
    {
        var data = new TheoryData<bool, int>();
        for (var i = 0; i < DancerLooks.PlayerCount; i++) data.Add(false, i);
        for (var i = 0; i < DancerLooks.RivalCount; i++) data.Add(true, i);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cast))]
    public void APortraitWearsItsDancersTop(bool rival, int index)
    {
        var look = rival ? DancerLooks.Rivals[index] : DancerLooks.Players[index];
        var portrait = rival ? Pictures.RivalPortrait(index) : Pictures.PlayerPortrait(index);

        // A point on the chest, clear of collar, stripe, zip and hair in every style.
        var i = (228 * portrait.Width + 100) * 4;
        // The point is row 228, column 100, which needs the full 256-pixel portrait; a 96-pixel
        // one has no such row. Red, green and blue may each stray by 45 from the outfit's colour.
        Assert.InRange(portrait.Pixels[i] - look.Outfit.Top.R8, -45, 45);
        Assert.InRange(portrait.Pixels[i + 1] - look.Outfit.Top.G8, -45, 45);
        Assert.InRange(portrait.Pixels[i + 2] - look.Outfit.Top.B8, -45, 45);
    }
}
