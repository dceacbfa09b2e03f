namespace Ashgrove.Engine;

/// <summary>
/// The last stage of the mix: a peak limiter that keeps the output under its ceiling when many loud sounds pile up
/// (a blast over the fail sting), reacting at once and letting go over about a tenth of a second, so a balanced mix
/// passes through untouched.
/// </summary>
public sealed class MasterLimiter
{
    /// <summary>-1 dBFS: headroom for the converters of a real sound card.</summary>
    public static readonly float Ceiling = MathF.Pow(10, -1 / 20f);

    private readonly float _release;
    private float _gain = 1;

    public MasterLimiter(int sampleRate, float releaseSeconds = 0.1f)
    {
        _release = 1 - MathF.Exp(-1 / (releaseSeconds * sampleRate));
    }

    /// <summary>The gain applied to the last frame; 1 while nothing needed limiting.</summary>
    public float Gain => _gain;

    /// <summary>Limits interleaved stereo frames in place.</summary>
    public void Process(Span<float> stereo)
    {
        for (var i = 0; i + 1 < stereo.Length; i += 2)
        {
            var peak = MathF.Max(MathF.Abs(stereo[i]), MathF.Abs(stereo[i + 1]));
            var needed = peak > Ceiling ? Ceiling / peak : 1f;
            _gain = needed < _gain ? needed : _gain + (1 - _gain) * _release;
            if (_gain > needed) _gain = needed;
            stereo[i] *= _gain;
            stereo[i + 1] *= _gain;
        }
    }
}
