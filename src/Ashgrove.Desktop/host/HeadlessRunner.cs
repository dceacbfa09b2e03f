using Ashgrove.Engine;

namespace Ashgrove.Desktop;

/// <summary>Runs a logic step with a fixed clock and no window, for automation and headless runs.</summary>
public static class HeadlessRunner
{
    public const float Step = 1f / 60f;

    /// <summary>Steps until the frame or seconds limit, or until <paramref name="frame"/> returns false. Returns the frames run.</summary>
    public static int Run(Func<float, bool> frame, CommandLineOptions options)
    {
        var limit = options.Frames ?? (options.Seconds.HasValue ? (int)Math.Ceiling(options.Seconds.Value / Step - 1e-4) : int.MaxValue);
        var frames = 0;
        while (frames < limit)
        {
            frames++;
            if (!frame(Step)) break;
        }
        Log.Info($"Headless run ended after {frames} frames ({frames * Step:0.##} s of game time).");
        return frames;
    }
}
