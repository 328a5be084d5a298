/*
 * Finds the IBenchmark classes by reflection, runs the chosen ones in name order against one
 * shared report, and returns 0 if it is within budget, otherwise 1. With --dump-pictures and a
 * folder it writes the pictures and runs no benchmark.
 */
using Zumbrix.Bench;
using Zumbrix.Bench.Tools;

if (args is ["--dump-pictures", var folder])
{
    PictureDump.Write(folder);
    return 0;
}

// Runs every benchmark, or those whose names contain one of the arguments.
var all = typeof(IBenchmark).Assembly.GetTypes()
    .Where(t => typeof(IBenchmark).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false })
    .Select(t => (IBenchmark)Activator.CreateInstance(t)!)
    .OrderBy(b => b.Name)
    .ToList();
var chosen = args.Length == 0 ? all : all.Where(b => args.Any(a => b.Name.Contains(a, StringComparison.OrdinalIgnoreCase))).ToList();
var report = new BenchReport();
foreach (var b in chosen)
{
    // Progress goes to standard error, so standard output holds just the report.
    Console.Error.WriteLine($"running {b.Name}...");
    report.Current = b.Name;
    b.Run(report);
}
report.Print(Console.Out);
return report.AllWithinBudget ? 0 : 1;
