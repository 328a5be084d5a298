/*
 * Times picture building as a whole set, as a warm-up on the thread pool and as single pictures.
 * The cold build has to come first in Run, because any earlier painting would already have
 * compiled the painters. The later figures keep the fastest of several rounds, since interruptions
 * only ever add time, and each round works on a new GamePictures instead of one that has already
 * been asked for its pictures.
 */
using System.Diagnostics;
using Zumbrix.Game.Content.Pictures;

namespace Zumbrix.Bench;

/// <summary>Painting the game's pictures: all of them from cold, and the heaviest single ones.</summary>
public sealed class PicturesBenchmark : IBenchmark
{
    public string Name => "pictures";

    public void Run(BenchReport report)
    {
        // The first build in a process pays for compiling the painters too: what a player's first screen sees.
        var cold = Stopwatch.StartNew();
        _ = new GamePictures().All().Count();
        report.Add("build all, first time in the process", cold.Elapsed.TotalMilliseconds, "ms");

        var best = double.MaxValue;
        var count = 0;
        for (var round = 0; round < 5; round++)
        {
            var sw = Stopwatch.StartNew();
            count = new GamePictures().All().Count();
            best = Math.Min(best, sw.Elapsed.TotalMilliseconds);
        }
        report.Add($"build all {count} pictures", best, "ms", 300);

        var wall = double.MaxValue;
        for (var round = 0; round < 3; round++)
        {
            var sw = Stopwatch.StartNew();
            // Waiting for the task makes this elapsed time until the last picture is done, not the
            // sum of work over the pool's threads.
            new GamePictures().WarmUpAsync().Wait();
            wall = Math.Min(wall, sw.Elapsed.TotalMilliseconds);
        }
        report.Add("warm-up on the thread pool, wall time", wall, "ms", 300);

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
            // Made before the stopwatch starts, so only the one picture is timed; the whole-set
            // rounds above include the constructor.
            var pictures = new GamePictures();
            var sw = Stopwatch.StartNew();
            make(pictures);
            best = Math.Min(best, sw.Elapsed.TotalMilliseconds);
        }
        report.Add(figure, best, "ms", budgetMs);
    }
}
