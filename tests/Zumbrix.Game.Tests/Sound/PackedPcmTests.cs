using Zumbrix.Game.Content.Audio;

namespace Zumbrix.Game.Tests.Sound;

public class PackedPcmTests
{
    public static TheoryData<string> Fixtures => new(["silence", "full-scale swings", "noise", "odd block", "one frame", "empty"]);

    private static short[] Fixture(string which)
    {
        var rng = new Random(7);
        return which switch
        {
            "silence" => new short[2 * 3000],
            // The widest steps there are: from one end of the range to the other every sample, the channels apart.
            "full-scale swings" => Enumerable.Range(0, 2 * 2000).Select(i => (i / 2 + i % 2) % 2 == 0 ? short.MaxValue : short.MinValue).ToArray(),
            "noise" => Enumerable.Range(0, 2 * 5000).Select(_ => (short)rng.Next(short.MinValue, short.MaxValue + 1)).ToArray(),
            // A length that ends a block part way, with a slow tone the prediction follows closely.
            "odd block" => Enumerable.Range(0, 2 * 1537).Select(i => (short)(20000 * Math.Sin(i / 2 * 0.01 + i % 2))).ToArray(),
            "one frame" => [short.MinValue, short.MaxValue],
            _ => [],
        };
    }

    // Whatever the samples, they come back exactly; the smooth ones in less than they take.
    [Theory]
    [MemberData(nameof(Fixtures))]
    public void samples_come_back_exactly_as_they_were_packed(string which)
    {
        var pcm = Fixture(which);
        var packed = new PackedPcm(pcm);
        Assert.Equal(pcm, packed.Unpack());
        if (which is "silence" or "odd block") Assert.True(packed.Bytes < pcm.Length, $"{packed.Bytes} bytes for {pcm.Length * 2}");
    }
}
