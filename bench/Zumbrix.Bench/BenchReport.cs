namespace Zumbrix.Bench;

/// <summary>Collects figures and their budgets and prints them as one table.</summary>
public sealed class BenchReport
{
    private readonly List<(string Bench, string Figure, double Value, string Unit, double? Budget)> rows = new();
    public string Current { get; set; } = "";

    /// <summary>Records a figure; with a budget, the figure must stay at or under it.</summary>
    public void Add(string figure, double value, string unit, double? budget = null) =>
        rows.Add((Current, figure, value, unit, budget));

    /// <summary>Records a figure that must stay at or above a floor (throughput).</summary>
    public void AddAtLeast(string figure, double value, string unit, double floor) =>
        rows.Add((Current, figure + " (at least)", value, unit, -floor));

    public bool AllWithinBudget => rows.TrueForAll(r => r.Budget is not { } b || (b >= 0 ? r.Value <= b : r.Value >= -b));

    public void Print(TextWriter w)
    {
        w.WriteLine($"{"benchmark",-22} {"figure",-48} {"value",14}  {"budget",12}  ok");
        foreach (var r in rows)
        {
            var ok = r.Budget is not { } b || (b >= 0 ? r.Value <= b : r.Value >= -b);
            var budget = r.Budget is { } bb ? (bb >= 0 ? $"<= {bb:0.###}" : $">= {-bb:0.###}") : "";
            w.WriteLine($"{r.Bench,-22} {r.Figure,-48} {r.Value,10:0.####} {r.Unit,-3}  {budget,12}  {(ok ? "yes" : "NO")}");
        }
    }
}
