using System.Numerics;
using Color = Ashgrove.Engine.Color;

namespace Ashgrove.Desktop;

/// <summary>One object to draw this frame: a mesh (or a primitive) at a world matrix with its look.</summary>
public struct DrawItem
{
    /// <summary>The shape when <see cref="Mesh"/> is null.</summary>
    public PrimitiveKind Primitive;
    public MeshData? Mesh;
    /// <summary>Local to world in engine space (System.Numerics row-vector order: scale, rotate, translate).</summary>
    public Matrix4x4 World;
    /// <summary>sRGB; an alpha below 1 draws in the transparent pass.</summary>
    public Color BaseColor;
    /// <summary>sRGB light the surface gives off by itself.</summary>
    public Color Emission;
    /// <summary>Ignore lights: the base colour and emission as they are (still fogged).</summary>
    public bool Unlit;
    public SurfacePattern Pattern;
    /// <summary>0 (matte) to 1 (polished): the strength of the highlight.</summary>
    public float Gloss;

    public static DrawItem Of(PrimitiveKind primitive, Matrix4x4 world, Color color) =>
        new() { Primitive = primitive, World = world, BaseColor = color, Emission = Color.Black, Gloss = 0.1f };

    public static DrawItem Of(MeshData mesh, Matrix4x4 world, Color color) =>
        new() { Mesh = mesh, World = world, BaseColor = color, Emission = Color.Black, Gloss = 0.1f };
}
