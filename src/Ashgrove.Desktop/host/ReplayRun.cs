/*
 * Plays a recorded input file back and reports whether it still fits the game. Run loads the
 * recording, writes its files into a data folder and points the game there; Play then seeds the
 * random numbers, starts the recorded scene and feeds the input back until it ends or the game
 * asks to quit. The exit status is 0 when no scripted action missed its target, 1 when some did,
 * and 2 when the replay could not be set up.
 */
using Ashgrove.Engine;
using Ashgrove.Game;

namespace Ashgrove.Desktop;

/// <summary>--replay: a recorded run played back headless from its own start, in a data folder of its own.</summary>
internal static class ReplayRun
{
    public static int Run(CommandLineOptions options)
    {
        InputRecording recording;
        try { recording = InputRecording.Load(options.Replay!); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
        {
            return Usage($"--replay {options.Replay}: {e.Message}");
        }

        // Never the player's own folder: the replay starts from the recorded progress and writes over it as it plays.
        var temporary = options.DataDir == null;
        var folder = options.DataDir ?? Path.Combine(Path.GetTempPath(), "ashgrove-replay-" + Guid.NewGuid().ToString("N"));
        // Files already in a given folder would mix with the recorded progress, so it must be
        // empty or new. The temporary folder has a fresh GUID in its name and needs no such check.
        if (!temporary && Directory.Exists(folder) && Directory.EnumerateFileSystemEntries(folder).Any())
            return Usage($"--data-dir {folder} is not empty; a replay needs an empty or new folder for the recorded progress.");
        Log.AddSink(new ConsoleLogSink { MinimumLevel = LogLevel.Warning });
        try
        {
            try
            {
                recording.WriteFiles(folder);
                DataFolder.Override(folder);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
            {
                return Usage($"--replay: cannot prepare the data folder {folder}: {e.Message}");
            }
            return Play(recording, options);
        }
        finally
        {
            // The order matters: unsaved preferences are written while the override still points
            // at the replay's folder, then the override is lifted, and only then is the folder
            // deleted. Flushed after the reset, they could land in the player's own data.
            Prefs.FlushIfDirty();
            DataFolder.Reset();
            if (temporary) TryDelete(folder);
        }
    }

    private static int Play(InputRecording recording, CommandLineOptions options)
    {
        // Seeded before the launch is built and started, so that random draws made while the scene
        // loads follow the recorded seed too.
        GameRandom.Seed(recording.Seed);
        DevPanel.EnabledFromCommandLine = recording.Dev;
        // Scene, level and dev mode come from the recording and override the command line; the
        // other options pass through unchanged.
        var launch = new GameLaunch(options with { Replay = null, Scene = recording.StartScene, Level = recording.Level, Dev = recording.Dev });
        var startScene = launch.StartScene(out var error);
        if (startScene == null) return Usage($"--replay: {error}");
        var platform = new HeadlessPlatform();
        using var host = new EngineHost(launch.Registry, platform, propagateExceptions: false);
        launch.Start(host.Engine, startScene, platform.Injected, screenshot: null, out _);
        var replayer = new InputReplayer(recording, host.Engine, platform.Injected);
        replayer.RunToEnd(() => !platform.QuitRequested);
        launch.FinishRecording(host.Engine);
        Console.Out.WriteLine($"replayed {replayer.Frame} of {recording.FrameCount} frames");
        Console.Out.WriteLine(GameLaunch.DigestLine(host.Engine));
        if (replayer.Missed == 0) return 0;
        Console.Out.WriteLine($"the replay left the recording: {replayer.Missed} scripted action(s) found nothing to act on");
        return 1;
    }

    private static void TryDelete(string folder)
    {
        // Best effort: a folder that cannot be deleted stays behind and does not change the exit
        // status.
        try { Directory.Delete(folder, recursive: true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    private static int Usage(string message)
    {
        Console.Error.WriteLine($"Ashgrove: {message} (see --help)");
        return 2;
    }
}
