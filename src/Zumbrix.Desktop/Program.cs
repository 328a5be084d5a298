using Zumbrix.Desktop.Hosting;

namespace Zumbrix.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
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
