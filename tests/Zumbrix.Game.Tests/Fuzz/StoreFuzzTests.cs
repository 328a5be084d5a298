namespace Zumbrix.Game.Tests.Fuzz;

/// <summary>
/// The three store readers on seeded files of every kind: each read in a fresh data folder must start, keep every
/// good value, name each bad one, never throw, and write nothing outside the folder.
/// </summary>
public class StoreFuzzTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(20271)]
    public void Every_fuzzed_store_file_starts_keeps_its_good_values_and_names_its_bad_ones(int seed)
    {
        var sandbox = Directory.CreateTempSubdirectory("zumbrix-fuzz-").FullName;
        try
        {
            var failures = new List<string>();
            foreach (var c in StoreFuzz.Cases(seed))
                foreach (var problem in StoreFuzz.Check(c, sandbox))
                    failures.Add($"{c}: {problem}");
            Assert.True(failures.Count == 0, string.Join("\n", failures.Take(30)));
        }
        finally
        {
            Directory.Delete(sandbox, recursive: true);
        }
    }
}
