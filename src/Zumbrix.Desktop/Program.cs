using Zumbrix.Desktop.Hosting;

namespace Zumbrix.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        // Music and sounds are made in big native buffers; have them go back to the system when freed.
        Zumbrix.Platform.Services.NativeHeap.PreferMappedBigBlocks();
        var options = CommandLine.Parse(args, out var error);
        if (options is null) return HeadlessRunner.CommandLineError(error!);
        if (options.Help)
        {
            Console.Out.WriteLine(CommandLine.Usage);
            return 0;
        }
        return options.Headless ? HeadlessRunner.Run(options) : WindowHost.Run(options);
    }
}
