/*
 * Adds a delayed copy to the unchanged input and feeds that copy, low-passed and scaled by at most
 * 0.95, back into the line, so repeats darken and fade.
 */
namespace Ashgrove.Game.Content.Audio;

/// <summary>A feedback delay whose repeats get darker: a distant echo down a corridor.</summary>
public sealed class Echo : IAudioProcessor
{
    private readonly DelayLine _line;
    private readonly float _delay, _feedback, _wet;
    private OnePole _damp;

    public Echo(float seconds, float feedback, float wet, float dampHz = 3000f)
    {
        _delay = Math.Max(1, Synth.Samples(seconds));
        _line = new DelayLine((int)_delay);
        _feedback = Math.Clamp(feedback, 0f, 0.95f);
        _wet = wet;
        _damp = OnePole.LowPass(dampHz);
    }

    public float Process(float x)
    {
        // Reading before writing makes a delay of 1 return the previous sample written.
        float delayed = _line.Read(_delay);
        _line.Write(x + _damp.Process(delayed) * _feedback);
        return x + delayed * _wet;
    }
}
