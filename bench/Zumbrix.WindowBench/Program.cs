using Zumbrix.WindowBench;

// The real program with its window run replaced by a measured one: --bench FILE names where the figures go; every
// other argument is the program's own.
var at = Array.IndexOf(args, "--bench");
if (at < 0 || at + 1 >= args.Length || args[at + 1].Length == 0)
{
    Console.Error.WriteLine("usage: Zumbrix.WindowBench --bench FILE [--cpu-seconds N [--match-state NAME] | --music-home] [the program's options]");
    return 2;
}
var report = args[at + 1];
// Checked before anything starts, as the program's own paths are.
if (Zumbrix.Desktop.Hosting.StartChecks.ReportProblem(report) is { } unusable)
{
    Console.Error.WriteLine(unusable);
    return 2;
}
string[] rest = [.. args[..at], .. args[(at + 2)..]];
// --cpu-seconds N measures what the screen costs the processor at the game's own pace instead of its frame times.
var cpu = Array.IndexOf(rest, "--cpu-seconds");
if (cpu >= 0)
{
    if (cpu + 1 >= rest.Length || !double.TryParse(rest[cpu + 1], System.Globalization.CultureInfo.InvariantCulture, out var seconds) || seconds <= 0)
    {
        Console.Error.WriteLine("--cpu-seconds wants a positive number of seconds");
        return 2;
    }
    string[] own = [.. rest[..cpu], .. rest[(cpu + 2)..]];
    // --match-state NAME measures one still state of a match (the opening advert, the info panel, pause, a result).
    string? state = null;
    var st = Array.IndexOf(own, "--match-state");
    if (st >= 0)
    {
        if (st + 1 >= own.Length || !BenchScript.MatchStates.Contains(own[st + 1]))
        {
            Console.Error.WriteLine("--match-state wants one of: " + string.Join(", ", BenchScript.MatchStates));
            return 2;
        }
        state = own[st + 1];
        own = [.. own[..st], .. own[(st + 2)..]];
    }
    return Zumbrix.Desktop.Program.Run(own, (session, options) => CpuMeasure.Run(session, options, report, seconds, state));
}
// --music-home plays the road to a match's result and home, timing the menu music from the menu's first frame.
var home = Array.IndexOf(rest, "--music-home");
if (home >= 0)
{
    string[] own = [.. rest[..home], .. rest[(home + 1)..]];
    return Zumbrix.Desktop.Program.Run(own, (session, options) => MusicHomeMeasure.Run(session, options, report));
}
return Zumbrix.Desktop.Program.Run(rest, (session, options) => WindowMeasure.Run(session, options, report));
