using System.Numerics;
using Ashgrove.Engine;

namespace Ashgrove.Game.Content;

/// <summary>Plays its source now and then from a different place round the listener: an owl somewhere in the trees.</summary>
public sealed class DistantCalls : Behaviour
{
    public AudioSource? source;
    public float firstDelay = 4;
    public float minGap = 9;
    public float maxGap = 17;
    public float distance = 18;
    public int seed = 7;

    private Random? _random;

    public override void Start()
    {
        _random = new Random(seed);
        StartSequence(Calls());
    }

    private IEnumerable<Wait> Calls()
    {
        yield return Wait.Seconds(firstDelay);
        while (true)
        {
            var angle = (float)(_random!.NextDouble() * MathF.Tau);
            transform.position = new Vector3(MathF.Cos(angle) * distance, 6, -12 + MathF.Sin(angle) * distance);
            source?.Play();
            yield return Wait.Seconds(minGap + (float)_random.NextDouble() * (maxGap - minGap));
        }
    }
}
