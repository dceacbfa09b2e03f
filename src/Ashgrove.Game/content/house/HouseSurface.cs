using Ashgrove.Engine;

namespace Ashgrove.Game.Content;

/// <summary>
/// A kind of surface of the house with its shared material; a room's pieces of one material become one mesh. A
/// tinted surface shares its base's material and darkens or shifts it through vertex colours, which keeps the
/// number of meshes per room low.
/// </summary>
internal sealed class HouseSurface
{
    public HouseSurface(string name, Color color, Color? emission = null, SurfaceDetail detail = SurfaceDetail.Grain, float gloss = 0.1f)
    {
        Name = name;
        Base = this;
        Tint = Color.White;
        Material = new Material(color) { emission = emission ?? Color.Black, surface = detail, gloss = gloss };
    }

    private HouseSurface(string name, HouseSurface of, Color tint)
    {
        Name = name;
        Base = of.Base;
        Tint = Multiply(of.Tint, tint);
        Material = of.Material;
    }

    public string Name { get; }
    public Material Material { get; }

    /// <summary>The surface whose material this one draws with.</summary>
    public HouseSurface Base { get; }

    /// <summary>What the vertex colours multiply the base colour by (each channel at most 1).</summary>
    public Color Tint { get; }

    /// <summary>A surface drawn with this one's material, looking like <paramref name="look"/> as far as a tint can get it.</summary>
    public HouseSurface Looking(string name, Color look)
    {
        var c = Material.color;
        static float Ratio(float want, float have) => have <= 0 ? 1 : Math.Clamp(want / have, 0, 1);
        return new HouseSurface(name, this, new Color(Ratio(look.r, c.r * Tint.r), Ratio(look.g, c.g * Tint.g), Ratio(look.b, c.b * Tint.b)));
    }

    private static Color Multiply(Color a, Color b) => new(a.r * b.r, a.g * b.g, a.b * b.b);

    public override string ToString() => Name;
}
