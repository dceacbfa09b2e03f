/*
 * Turns the command line into one run of the game or of a checking tool, and returns its exit
 * code. Main answers help, the kill check, replay and monkey runs first, before it touches logging
 * or the data folder. The other modes share a setup whose order matters: log sink, data folder,
 * folder lock, log file, then random seed. What remains goes to RunHeadless or RunWindow, which
 * both start the game through the same GameLaunch and take its exit status when nothing else
 * failed.
 */
using Ashgrove.Engine;
using Ashgrove.Game;

namespace Ashgrove.Desktop;

public static class Program
{
    /// <summary>
    /// Exit codes: 0 for success, 1 for a run that failed or could not get what it needs, 2 from
    /// Usage for a bad argument. Some modes return a status of their own.
    /// </summary>
    public static int Main(string[] args)
    {
        var parsed = CommandLineParser.Parse(args);
        if (!parsed.Ok) return Usage(parsed.Error!);
        var options = parsed.Options!;
        if (options.ShowHelp)
        {
            Console.Out.WriteLine(CommandLineOptions.HelpText);
            return 0;
        }
        // DataDir must be set whenever KillCheck is. This branch returns before the process takes
        // the folder lock below.
        if (options.KillCheck is { } kills) return KillCheck(options.DataDir!, kills, options.Seed ?? Environment.TickCount);
        if (options.Replay != null) return ReplayRun.Run(options);
        if (options.Monkey is { } monkey) return LongRuns.Monkey(monkey, options.Seed ?? 1);
        if (options.Script != null && !File.Exists(options.Script))
            return Usage($"--script file '{options.Script}' does not exist.");
        AutomationScript? script = null;
        // A null script means that reading failed, and scriptError then holds the reason.
        if (options.Script != null && (script = GameLaunch.ReadScript(options.Script, out var scriptError)) == null)
            return Usage(scriptError!);

        Log.AddSink(new ConsoleLogSink { MinimumLevel = options.Dev ? LogLevel.Info : LogLevel.Warning });
        // The override must precede the lock, which is taken on DataFolder.Path.
        if (options.DataDir != null)
        {
            try { DataFolder.Override(options.DataDir); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException) { return Usage($"--data-dir: {e.Message}"); }
        }
        // Held until Main returns. Using declarations are disposed in reverse order, so the log
        // file closes before the folder is released.
        using var folderLock = DataFolderLock.TryTake(DataFolder.Path, out var lockError);
        if (folderLock == null)
        {
            Console.Error.WriteLine($"Ashgrove: {lockError}");
            return 1;
        }
        using var fileLog = TryFileLog();
        if (options.SaveChurn) return SaveChurn.Run();
        if (options.Seed is { } seed) GameRandom.Seed(seed);
        DevPanel.EnabledFromCommandLine = options.Dev;

        // Soak needs a script, so the two options must come together.
        if (options.Soak is { } rounds) return LongRuns.Soak(script!, rounds, options.Seed ?? 1);
        var launch = new GameLaunch(options, script);
        var startScene = launch.StartScene(out var error);
        if (startScene == null) return Usage(error!);
        try
        {
            return options.Headless ? RunHeadless(options, launch, startScene) : RunWindow(options, launch, startScene);
        }
        finally
        {
            // Runs however the chosen run returns, error codes included, so changed preferences
            // are still written.
            Prefs.FlushIfDirty();
        }
    }

    private static int KillCheck(string dataDir, int kills, int seed)
    {
        Console.Out.WriteLine($"Killing the game {kills} times while it saves into {dataDir} (seed {seed})…");
        var report = SaveKillCheck.Run(dataDir, kills, seed, Console.Out);
        Console.Out.WriteLine(report);
        return report.Passed ? 0 : 1;
    }

    private static int Usage(string message)
    {
        Console.Error.WriteLine($"Ashgrove: {message} (see --help)");
        return 2;
    }

    /// <summary>
    /// Null means no log file could be opened; the game then goes on, as using accepts null. Main
    /// owns the returned sink and disposes it.
    /// </summary>
    private static FileLogSink? TryFileLog()
    {
        try
        {
            var sink = new FileLogSink();
            Log.AddSink(sink);
            return sink;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Ashgrove: no log file ({e.Message}); logging to the console only.");
            return null;
        }
    }

    private static int RunHeadless(CommandLineOptions options, GameLaunch launch, string startScene)
    {
        using var recording = OpenRecording(options, out var error);
        // A null recording has two meanings: none was asked for, or it could not be opened. Only
        // error tells them apart.
        if (error != null) return Usage(error);
        var platform = new HeadlessPlatform(recording?.Mixer);
        // Declared after the recording, so the host shuts down while the WAV file is still open.
        using var host = new EngineHost(launch.Registry, platform, propagateExceptions: false);
        if (!launch.Start(host.Engine, startScene, platform.Injected, screenshot: null, out error)) return Usage(error!);
        // The bench steps the host itself, so the script runner and the frame limit play no part
        // in it.
        if (options.Bench) return HeadlessBench(host);
        // Without a frame limit or a script nothing here would end the loop except a quit request,
        // so such a run gets 600 frames.
        var limited = options.HasFrameLimit || launch.Runner != null;
        HeadlessRunner.Run(dt =>
        {
            // The run ends only when BeforeFrame returns false and the runner has finished; a
            // false from an unfinished runner still lets the frame go ahead.
            if (launch.Runner is { } runner && !runner.BeforeFrame() && runner.IsFinished) return false;
            host.Engine.Frame(dt);
            return !platform.QuitRequested;
        }, limited ? options : options with { Frames = 600 });
        if (recording != null) Console.Out.WriteLine(recording.Summary());
        // A recording that cannot be finished gives 1, whatever the launch status would be.
        if (!launch.FinishRecording(host.Engine)) return 1;
        return launch.ExitStatus();
    }

    private static AudioRecording? OpenRecording(CommandLineOptions options, out string? error)
    {
        error = null;
        return options.AudioOut is { } path ? AudioRecording.Open(path, out error) : null;
    }

    private static int HeadlessBench(EngineHost host)
    {
        const int warmUp = 120, measured = 600;
        host.Step(warmUp);
        var times = new double[measured];
        var sw = new System.Diagnostics.Stopwatch();
        for (var i = 0; i < measured; i++)
        {
            sw.Restart();
            host.Step();
            times[i] = sw.Elapsed.TotalMilliseconds;
        }
        Array.Sort(times);
        // Of 600 sorted times, the median is read at index 300 and p95 at index 570.
        Console.Out.WriteLine($"logic ms per frame: median {times[measured / 2]:0.000}, p95 {times[(int)(measured * 0.95)]:0.000} (headless, {measured} frames after {warmUp})");
        return 0;
    }

    private static int RunWindow(CommandLineOptions options, GameLaunch launch, string startScene)
    {
        using var recording = OpenRecording(options, out var error);
        if (error != null) return Usage(error);
        DesktopHost host;
        try
        {
            host = new DesktopHost(options);
        }
        catch (InvalidOperationException e)
        {
            Console.Error.WriteLine($"Ashgrove: {e.Message}");
            return 1;
        }
        // The content is disposed before the host it ran on, and the recording last.
        using (host)
        using (var content = new EngineContent(launch, startScene, recording))
        {
            var status = host.Run(content);
            // A start error outranks the host's own status and is reported as a usage error.
            if (content.StartError != null) return Usage(content.StartError);
            if (recording != null) Console.Out.WriteLine(recording.Summary());
            // A host failure wins; after a clean run the launch decides the code.
            return status != 0 ? status : launch.ExitStatus();
        }
    }
}
