using Zumbrix.Desktop.Hosting;
using Zumbrix.Game.App;
using Zumbrix.Platform.Hosting;

namespace Zumbrix.Desktop;

public static class Program
{
    public static int Main(string[] args) => Run(args);

    /// <summary>
    /// The program: <paramref name="measured"/>, given by a measuring program (the window bench), stands in for
    /// the window's frame loop.
    /// </summary>
    internal static int Run(string[] args, MeasuredRun? measured = null)
    {
        // Music and sounds are made in big native buffers; have them go back to the system when freed.
        NativeHeap.PreferMappedBigBlocks();
        NativeHeap.ShareArenas();
        NativeHeap.KeepFrameScratch();
        var options = CommandLine.Parse(args, out var error);
        if (options is null) return HeadlessRunner.CommandLineError(error!);
        if (options.Help)
        {
            Console.Out.WriteLine(CommandLine.Usage);
            return 0;
        }
        if (options.WriteIcons is not null)
        {
            IconFiles.Write(options.WriteIcons);
            return 0;
        }
        if (options.Version)
        {
            Console.Out.WriteLine(Zumbrix.Game.App.GameVersion.Title);
            return 0;
        }
        // Paths that cannot serve are named before anything starts, as a bad flag is.
        var given = options.DataDirectory ?? EngineSettings.DefaultDataDirectory(GameApp.ProductName);
        var unusable = StartChecks.DataFolderProblem(given);
        if (unusable is not null)
        {
            Console.Error.WriteLine(unusable);
            return 2;
        }
        if (!options.Headless && StartChecks.DisplayProblem() is { } noDisplay)
        {
            Console.Error.WriteLine(noDisplay);
            return 1;
        }
        var folder = Path.GetFullPath(given);
        options = options with { DataDirectory = folder };
        // Before the run writes anything there (the log rotates first): the folder may be another copy's.
        if (DataFolderLock.Refusal(folder) is { } refused)
        {
            Console.Error.WriteLine(refused);
            return 1;
        }
        using var folderLock = DataFolderLock.Take(folder, out var problem);
        if (problem is not null) Console.Error.WriteLine(problem);
        if (folderLock is null) return options.Headless ? 1 : WindowHost.ShowFolderInUse(options, folder);
        return options.Headless ? HeadlessRunner.Run(options) : WindowHost.Run(options, measured);
    }
}
