/*
 * Plays the game headless many times in one process and returns an exit status, 0 for success and
 * 1 for failure. Both runs wrap each pass in a FreshSession, which resets the process state and
 * gives the pass a temporary data folder, so saved progress does not carry over. The monkey hands
 * each level to MonkeyRun and goes on after a failure, while the soak drives the engine and a
 * ScriptRunner itself and stops at the first failed round.
 */
using System.Diagnostics;
using Ashgrove.Engine;
using Ashgrove.Game.Content;

namespace Ashgrove.Desktop;

/// <summary>The long checks that are not in the suite: the monkey for minutes on every level, and the campaign soak.</summary>
internal static class LongRuns
{
    /// <summary>--monkey: the seeded monkey for the given game seconds on the yard and each level; 1 when any fails.</summary>
    public static int Monkey(double seconds, int seed)
    {
        Console.Out.WriteLine($"Monkey: {seconds:0} s of play on the yard and each level, seed {seed}");
        var failed = 0;
        var clock = Stopwatch.StartNew();
        for (var level = MonkeyRun.Yard; level <= CommandLineOptions.MaxLevel; level++)
        {
            // The level is added to the seed, so levels differ from each other yet can be
            // repeated: with seed 100 the yard (0) uses 100 and level 3 uses 103.
            using var session = new FreshSession(seed + level);
            var started = clock.Elapsed;
            var result = MonkeyRun.Run(level, seed + level, seconds);
            if (!result.Passed) failed++;
            Console.Out.WriteLine($"{result} ({(clock.Elapsed - started).TotalSeconds:0.0} s of wall time)");
        }
        Console.Out.WriteLine(failed == 0 ? "monkey passed on every level" : $"monkey FAILED on {failed} level(s)");
        return failed == 0 ? 0 : 1;
    }

    /// <summary>--soak: the script played round after round in this process; memory after each round and at its peak.</summary>
    public static int Soak(AutomationScript script, int rounds, int seed)
    {
        Console.Out.WriteLine($"Soak: {script.Name} {rounds} times in one process, seed {seed}");
        long first = 0;
        for (var round = 1; round <= rounds; round++)
        {
            using (var session = new FreshSession(seed))
            {
                var log = new MemoryLogSink();
                Log.AddSink(log);
                var platform = new HeadlessPlatform();
                using (var host = new EngineHost(GameScenes.Create(), platform, propagateExceptions: false))
                {
                    var runner = new ScriptRunner(script, host.Engine, platform.Injected, log);
                    host.Engine.Scenes.LoadNow(GameLaunch.FirstScene);
                    while (runner.BeforeFrame() && !platform.QuitRequested) host.Step();
                    if (!runner.Succeeded)
                    {
                        Console.Out.WriteLine($"round {round}: FAILED {runner.Failure ?? "did not finish"}");
                        // Returning here skips the removal after the host's block, so the sink is
                        // taken off first; the using blocks still dispose the host and the
                        // session.
                        Log.RemoveSink(log);
                        return 1;
                    }
                }
                Log.RemoveSink(log);
            }
            // Measured once the round's host and session are disposed and its sink removed, so
            // after a full collection growth over round 1 points to something kept alive between
            // rounds.
            var managed = GC.GetTotalMemory(forceFullCollection: true);
            if (round == 1) first = managed;
            using var me = Process.GetCurrentProcess();
            Console.Out.WriteLine($"round {round}: managed {Mb(managed)} MB ({Mb(managed - first):+0.0;-0.0;0.0} MB on round 1), working set {Mb(me.WorkingSet64)} MB");
        }
        using var process = Process.GetCurrentProcess();
        Console.Out.WriteLine($"peak working set {Mb(process.PeakWorkingSet64)} MB");
        return 0;
    }

    private static double Mb(long bytes) => Math.Round(bytes / (1024.0 * 1024.0), 1);
}
