using Ashgrove.Engine;

namespace Ashgrove.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var parsed = CommandLineParser.Parse(args);
        if (!parsed.Ok)
        {
            Console.Error.WriteLine($"Ashgrove: {parsed.Error} (see --help)");
            return 2;
        }
        var options = parsed.Options!;
        if (options.ShowHelp)
        {
            Console.Out.WriteLine(CommandLineOptions.HelpText);
            return 0;
        }
        if (options.Script != null && !File.Exists(options.Script))
        {
            Console.Error.WriteLine($"Ashgrove: --script file '{options.Script}' does not exist. (see --help)");
            return 2;
        }

        Log.AddSink(new ConsoleLogSink());
        if (options.Headless)
        {
            // Until the engine is wired in there is no logic to step; the clock still runs to its limit.
            HeadlessRunner.Run(_ => true, options.HasFrameLimit ? options : options with { Frames = 1 });
            return 0;
        }

        DesktopHost host;
        try
        {
            host = new DesktopHost(options);
        }
        catch (InvalidOperationException e)
        {
            Log.Error(e.Message);
            return 1;
        }
        using (host)
        using (var demo = new DemoScene())
            return host.Run(demo);
    }
}
