namespace Ashgrove.Game.Content.Audio;

/// <summary>A smooth random curve in [-1, 1] over a span, periodic so it can steer loops (slow drifts, flicker, intensity).</summary>
public sealed class Wander
{
    private readonly float[] _knots;

    public Wander(SynthRandom random, int knots)
    {
        if (knots < 2) throw new ArgumentOutOfRangeException(nameof(knots), "A wander curve needs at least two knots.");
        _knots = new float[knots];
        for (int i = 0; i < knots; i++) _knots[i] = random.Bipolar();
    }

    /// <summary>The curve at a position in spans (1 = the whole span; it repeats after that), Catmull-Rom between knots.</summary>
    public float At(float position)
    {
        int n = _knots.Length;
        float x = (position - MathF.Floor(position)) * n;
        int i = Math.Min((int)x, n - 1);
        float u = x - i;
        float p0 = _knots[i == 0 ? n - 1 : i - 1], p1 = _knots[i];
        float p2 = _knots[i + 1 < n ? i + 1 : i + 1 - n], p3 = _knots[i + 2 < n ? i + 2 : i + 2 - n];
        float y = 0.5f * (2f * p1 + (-p0 + p2) * u + (2f * p0 - 5f * p1 + 4f * p2 - p3) * u * u
                          + (-p0 + 3f * p1 - 3f * p2 + p3) * u * u * u);
        return Math.Clamp(y, -1f, 1f);
    }
}
