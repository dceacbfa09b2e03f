using System.Runtime.InteropServices;
using Raylib_cs;

namespace Ashgrove.Desktop;

/// <summary>One corner of a UI quad as the GPU reads it: screen position, texture coordinate, colour, and a second colour
/// that only cached text reads (its shadow's).</summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
internal struct UiVertex
{
    public const int Stride = 24;

    public float X, Y, U, V;
    public Color Color;
    public Color Shadow;

    public UiVertex(float x, float y, float u, float v, Color color)
    {
        X = x; Y = y; U = u; V = v; Color = color; Shadow = default;
    }
}
