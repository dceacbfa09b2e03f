namespace Ashgrove.Engine;

/// <summary>How a surface looks: base colour and emission. Renderers share a material unless given their own.</summary>
public sealed class Material
{
    public Color color { get; set; } = Color.White;
    public Color emission { get; set; } = Color.Black;

    public Material() { }
    public Material(Color color) => this.color = color;

    public Material Clone() => (Material)MemberwiseClone();
}
