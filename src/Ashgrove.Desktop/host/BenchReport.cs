using System.Globalization;

namespace Ashgrove.Desktop;

/// <summary>The figures of one bench run: frame times of the content and of a bare window of the same size.</summary>
public sealed record BenchReport(
    int Width, int Height, int Frames, float RenderScale,
    double MedianMs, double P95Ms, double LogicShare, double SceneShare, double UiShare,
    double BareMedianMs, double BareP95Ms, int DrawCalls, int Triangles)
{
    /// <summary>The scale was Auto: <see cref="RenderScale"/> is where it settled.</summary>
    public bool AutoScale { get; init; }

    /// <summary>The UI's median cost per frame, drawing and waiting for it included.</summary>
    public double UiMedianMs { get; init; }

    /// <summary>Managed bytes the UI allocated per frame, on average (0 is the aim).</summary>
    public double UiBytesPerFrame { get; init; }

    /// <summary>The UI's draws in the last frame, and the batches they were grouped into.</summary>
    public (int Draws, int Batches) UiBatches { get; init; }

    public double Ratio => BareMedianMs > 0 ? MedianMs / BareMedianMs : double.NaN;

    /// <summary>Builds the report from per-frame samples in milliseconds.</summary>
    public static BenchReport From(int width, int height, float renderScale,
        IReadOnlyList<double> frameMs, IReadOnlyList<double> logicMs, IReadOnlyList<double> sceneMs, IReadOnlyList<double> uiMs,
        IReadOnlyList<double> bareMs, int drawCalls, int triangles)
    {
        var total = frameMs.Sum();
        double Share(IReadOnlyList<double> part) => total > 0 ? part.Sum() / total : 0;
        return new BenchReport(width, height, frameMs.Count, renderScale,
            FrameStats.Median(frameMs), FrameStats.Percentile(frameMs, 0.95),
            Share(logicMs), Share(sceneMs), Share(uiMs),
            FrameStats.Median(bareMs), FrameStats.Percentile(bareMs, 0.95), drawCalls, triangles)
        {
            UiMedianMs = uiMs.Count > 0 ? FrameStats.Median(uiMs) : 0,
        };
    }

    public override string ToString()
    {
        var c = CultureInfo.InvariantCulture;
        return string.Join(Environment.NewLine,
            string.Format(c, "bench: {0}x{1}, {2} frames, 3D at {3:0.##} scale{6}, {4} draw calls, {5} triangles", Width, Height, Frames, RenderScale, DrawCalls, Triangles,
                AutoScale ? " (Auto)" : ""),
            string.Format(c, "frame: median {0:0.00} ms, p95 {1:0.00} ms", MedianMs, P95Ms),
            string.Format(c, "share: logic {0:0.0}%, 3D {1:0.0}%, UI {2:0.0}%, present and rest {3:0.0}%",
                LogicShare * 100, SceneShare * 100, UiShare * 100, Math.Max(0, 1 - LogicShare - SceneShare - UiShare) * 100),
            string.Format(c, "ui: median {0:0.00} ms, {1:0} bytes allocated per frame, {2} draws in {3} batches", UiMedianMs, UiBytesPerFrame,
                UiBatches.Draws, UiBatches.Batches),
            string.Format(c, "bare cleared window: median {0:0.00} ms, p95 {1:0.00} ms", BareMedianMs, BareP95Ms),
            string.Format(c, "ratio to bare window: {0:0.0}x", Ratio));
    }
}
