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

    public Material() { }
    public Material(Color color) => this.color = color;

    public Material Clone() => (Material)MemberwiseClone();
}
