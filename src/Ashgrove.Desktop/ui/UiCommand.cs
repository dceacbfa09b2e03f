using System.Numerics;
using Raylib_cs;

namespace Ashgrove.Desktop;

/// <summary>One recorded UI draw, in screen pixels; which fields count depends on <see cref="Op"/>.</summary>
internal struct UiCommand
{
    public UiOp Op;
    public Rectangle Rect;
    public Rectangle Source;
    public Vector2 A, B, C;
    public float F0, F1;
    public int I0;
    public bool Flag;
    public Color Color, Color2;
    public Texture2D Texture;
    public TextLayout? Layout;
    public TextAlign Align;
}
