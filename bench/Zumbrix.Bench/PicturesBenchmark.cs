using System.Diagnostics;
using Zumbrix.Game.Content.Pictures;

namespace Zumbrix.Bench;

/// <summary>Painting the game's pictures: all of them from cold, and the heaviest single ones.</summary>
public sealed class PicturesBenchmark : IBenchmark
{
    public string Name => "pictures";

    public void Run(BenchReport report)
    {
        // Warm the code paths once so the figures measure painting, not the JIT.
        _ = new GamePictures().All().Count();

        var best = double.MaxValue;
        var count = 0;
        for (var round = 0; round < 5; round++)
        {
            var sw = Stopwatch.StartNew();
            count = new GamePictures().All().Count();
            best = Math.Min(best, sw.Elapsed.TotalMilliseconds);
        }
        report.Add($"build all {count} pictures", best, "ms", 300);

        Measure(report, "one portrait", p => p.PlayerPortrait(0), 25);
        Measure(report, "one level icon", p => p.LevelIcon(4), 10);
        Measure(report, "one move picture", p => p.Move(2), 10);
        Measure(report, "one button", p => p.Button(ButtonColor.Green), 10);
    }

    private static void Measure(BenchReport report, string figure, Func<GamePictures, object> make, double budgetMs)
    {
        var best = double.MaxValue;
        for (var i = 0; i < 10; i++)
        {
            var pictures = new GamePictures();
            var sw = Stopwatch.StartNew();
            make(pictures);
            best = Math.Min(best, sw.Elapsed.TotalMilliseconds);
        }
        report.Add(figure, best, "ms", budgetMs);
    }
}
