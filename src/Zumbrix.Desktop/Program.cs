using Zumbrix.Desktop.Hosting;
using Zumbrix.Game.App;
using Zumbrix.Platform.Hosting;

namespace Zumbrix.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        // Music and sounds are made in big native buffers; have them go back to the system when freed.
        NativeHeap.PreferMappedBigBlocks();
        NativeHeap.ShareArenas();
        NativeHeap.KeepFrameScratch();
        Zumbrix.Game.Content.ContentMemory.ReturnNativeMemory = NativeHeap.ReturnFreedMemory;
        var options = CommandLine.Parse(args, out var error);
        if (options is null) return HeadlessRunner.CommandLineError(error!);
        if (options.Help)
        {
            Console.Out.WriteLine(CommandLine.Usage);
            return 0;
        }
        var folder = Path.GetFullPath(options.DataDirectory ?? EngineSettings.DefaultDataDirectory(GameApp.ProductName));
        options = options with { DataDirectory = folder };
        // Before the run writes anything there (the log rotates first): the folder may be another copy's.
        using var folderLock = DataFolderLock.Take(folder, out var problem);
        if (problem is not null) Console.Error.WriteLine(problem);
        if (folderLock is null) return options.Headless ? 1 : WindowHost.ShowFolderInUse(options, folder);
        return options.Headless ? HeadlessRunner.Run(options) : WindowHost.Run(options);
    }
}
