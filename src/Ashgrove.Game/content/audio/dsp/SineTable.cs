using System.Runtime.CompilerServices;

namespace Ashgrove.Game.Content.Audio;

/// <summary>A sine by table lookup with linear interpolation: several times faster than MathF.Sin, error below -120 dB.</summary>
internal static class SineTable
{
    private const int Size = 4096;
    private static readonly float[] Table = Enumerable.Range(0, Size + 1).Select(i => (float)Math.Sin(2 * Math.PI * i / Size)).ToArray();

    /// <summary>sin(2π·phase) for a phase in cycles, in [0, 1).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float At(float phase)
    {
        float x = phase * Size;
        int i = (int)x;
        if ((uint)i >= Size) { i &= Size - 1; x = i; }
        float a = Table[i];
        return a + (Table[i + 1] - a) * (x - (int)x);
    }
}
