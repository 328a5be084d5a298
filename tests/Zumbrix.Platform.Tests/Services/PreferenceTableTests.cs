/*
 * Checks PreferenceTable against an ordinal Dictionary by running the same random sets and removes
 * on both. Each step compares what the two calls report, and every 997th step also compares the
 * count and the lookup of each name, present or absent. The run ends with a comparison of the
 * whole contents and a check that Clear leaves nothing behind.
 */
using Zumbrix.Platform.Services;

namespace Zumbrix.Platform.Tests.Services;

public class PreferenceTableTests
{
    [Theory]
    [InlineData(8)]      // a crowded few keys: long probe runs, many shifts on removal
    [InlineData(300)]
    [InlineData(5000)]   // grows several times
    public void Random_sets_and_removes_read_back_like_a_dictionary(int keySpace)
    {
        var random = new Random(keySpace);
        var table = new PreferenceTable();
        var model = new Dictionary<string, int>(StringComparer.Ordinal);
        // The last four add the empty key and a pair that differs only in case, which must stay
        // two entries.
        var names = Enumerable.Range(0, keySpace).Select(i => (i % 4) switch
        {
            0 => $"car{i}",
            1 => $"Item{i:D6}",
            2 => new string('k', 1 + i % 40) + i,
            _ => i.ToString(),
        }).Append("").Append("a").Append("Level").Append("level").ToArray();

        for (var step = 0; step < 40_000; step++)
        {
            var key = new string(names[random.Next(names.Length)]); // equal text, another string object
            if (random.Next(3) == 0)
                Assert.Equal(model.Remove(key), table.Remove(key));
            else
            {
                // Only -3 to 2 come up, so a set often repeats the stored value and must then
                // return false.
                var value = random.Next(-3, 3);
                // A missing key counts as changed even when the new value is 0, the value old has
                // then.
                var changed = !model.TryGetValue(key, out var old) || old != value;
                model[key] = value;
                Assert.Equal(changed, table.Set(key, value));
            }
            if (step % 997 == 0)
            {
                Assert.Equal(model.Count, table.Count);
                foreach (var name in names)
                    Assert.Equal(model.TryGetValue(name, out var v) ? (true, v) : (false, 0), table.TryGetValue(name, out var t) ? (true, t) : (false, 0));
            }
        }
        Assert.Equal(model.OrderBy(p => p.Key, StringComparer.Ordinal), table.OrderBy(p => p.Key, StringComparer.Ordinal));
        table.Clear();
        Assert.Empty(table);
        Assert.False(table.ContainsKey(names[0]));
    }
}
