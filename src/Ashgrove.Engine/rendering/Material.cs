namespace Ashgrove.Engine;

/// <summary>How a surface looks: base colour and emission. Renderers share a material unless given their own.</summary>
public sealed class Material
{
    public Color color { get; set; } = Color.White;
    public Color emission { get; set; } = Color.Black;

    /// <summary>Drawn at its colour (plus emission) without lights, ambient or fog shading.</summary>
    public bool unlit { get; set; }

    /// <summary>Blended by <c>color.a</c> and drawn after the opaque surfaces, without writing depth.</summary>
    public bool transparent { get; set; }

    /// <summary>The procedural detail the renderer adds.</summary>
    public SurfaceDetail surface { get; set; } = SurfaceDetail.Grain;

    /// <summary>0 (matte) to 1 (polished): the strength of highlights.</summary>
    public float gloss { get; set; } = 0.1f;

    public Material() { }
    public Material(Color color) => this.color = color;

    public Material Clone() => (Material)MemberwiseClone();
}
