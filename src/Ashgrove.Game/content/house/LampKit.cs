/*
 * Builds one lamp from three things: a fixture added to the room's geometry, a point light and a
 * separate glowing mesh. The switch on kind places the fixture in world coordinates through
 * RoomGeometry, but shapes the glow round the origin, since the glow object is then put at the
 * bulb. RoomGeometry only collects pieces until its own Build runs, so a lamp has to be built
 * before its room. The returned HouseLamp carries the light and the glow objects.
 */
using System.Numerics;
using Ashgrove.Engine;

namespace Ashgrove.Game.Content;

/// <summary>Lamps: the fixture is static room geometry; the light and the glowing bulb are objects the levels switch.</summary>
internal static class LampKit
{
    /// <summary>
    /// A new kind needs its own case in Build; without one it would get a light but no fixture and
    /// an empty glow mesh. The choices of light colour, light position and glow material further
    /// down also go by kind.
    /// </summary>
    public enum Kind { Pendant, Sconce, Table, Floor, BareBulb, Chandelier, Lantern }

    /// <summary>
    /// Serves the kinds whose bulb and shade glow as one mesh; vertex colours tell the white bulb
    /// from the duller shade, so one material is enough.
    /// </summary>
    private static readonly HouseSurface GlowShade = new("GlowShade", Color.FromHex("#c9955a"), Color.FromHex("#b0702c"));

    /// <summary>
    /// Builds a lamp whose bulb sits at <paramref name="bulb"/>; for wall lamps <paramref name="wallNormal"/> points
    /// out of the wall. Flickering lamps get a <see cref="LightScript"/>.
    /// </summary>
    public static HouseLamp Build(Scene scene, SceneObject parent, RoomGeometry g, string name, string room, Kind kind, Vector3 bulb,
        float intensity = 1.2f, float range = 5.5f, bool flickers = false, Vector3? wallNormal = null)
    {
        var glowMesh = new MeshBuilder();
        var white = Color.White;
        var h = HousePlan.WallHeight;
        switch (kind)
        {
            case Kind.Pendant:
                // The rod hangs from the ceiling to 0.2 m above the bulb: with the bulb at 2.0 and
                // the ceiling at 2.8, its centre is 2.5 and its length 0.6, so it spans 2.2 to
                // 2.8. The bulb must be more than 0.2 m below the ceiling for the length to stay
                // positive.
                g.Shape(HousePalette.Iron, Primitive.Cylinder, new(bulb.X, (bulb.Y + h) / 2 + 0.1f, bulb.Z), new(0.012f, h - bulb.Y - 0.2f, 0.012f), tone: 0.3f);
                g.Shape(HousePalette.Shade, Primitive.Cone, new(bulb.X, bulb.Y + 0.12f, bulb.Z), new(0.46f, 0.26f, 0.46f), tone: 0.8f);
                glowMesh.AddShape(Primitive.Sphere, Vector3.Zero, new(0.11f, 0.11f, 0.11f), color: white);
                glowMesh.AddShape(Primitive.Cylinder, new(0, 0.02f, 0), new(0.4f, 0.01f, 0.4f), color: new Color(0.75f, 0.7f, 0.6f));
                break;
            case Kind.Chandelier:
                g.Shape(HousePalette.Iron, Primitive.Cylinder, new(bulb.X, (bulb.Y + h) / 2 + 0.1f, bulb.Z), new(0.015f, h - bulb.Y - 0.2f, 0.015f), tone: 0.4f);
                g.Shape(HousePalette.Brass, Primitive.Cylinder, new(bulb.X, bulb.Y - 0.06f, bulb.Z), new(0.7f, 0.03f, 0.7f), tone: 0.65f);
                g.Shape(HousePalette.Brass, Primitive.Sphere, new(bulb.X, bulb.Y - 0.1f, bulb.Z), new(0.12f, 0.14f, 0.12f), tone: 0.6f);
                // Five candles stand 72 degrees apart on a ring of radius 0.33, just inside the
                // 0.7 wide plate; the second is at about (0.10, 0.31) from the middle. They share
                // the single light made below.
                for (var i = 0; i < 5; i++)
                {
                    var a = i * MathF.Tau / 5;
                    var at = new Vector3(MathF.Cos(a) * 0.33f, 0, MathF.Sin(a) * 0.33f);
                    g.Shape(HousePalette.Porcelain, Primitive.Cylinder, bulb + at + new Vector3(0, 0.0f, 0), new(0.035f, 0.1f, 0.035f), tone: 0.85f);
                    glowMesh.AddShape(Primitive.Sphere, at + new Vector3(0, 0.09f, 0), new(0.05f, 0.08f, 0.05f), color: white);
                }
                break;
            case Kind.Sconce:
            {
                var n = wallNormal ?? Vector3.UnitZ;
                // The normal must be a unit vector along X or Z, as these boxes are not rotated.
                // For +Z or -Z the plate becomes 0.1 x 0.16 x 0.02, flat against a wall 0.18 m
                // behind the bulb, and the arm stretches to 0.17 along the normal to reach from
                // plate to bulb.
                g.Box(HousePalette.Brass, bulb - n * 0.17f + new Vector3(0, -0.08f, 0), new Vector3(0.1f, 0.16f, 0.1f) - Abs(n) * 0.08f, 0.6f);
                g.Box(HousePalette.Brass, bulb - n * 0.09f + new Vector3(0, -0.1f, 0), new Vector3(0.03f, 0.03f, 0.03f) + Abs(n) * 0.14f, 0.6f);
                glowMesh.AddShape(Primitive.Sphere, Vector3.Zero, new(0.08f, 0.1f, 0.08f), color: white);
                glowMesh.AddShape(Primitive.Cone, new(0, 0.03f, 0), new(0.2f, 0.16f, 0.2f), color: new Color(0.8f, 0.75f, 0.65f));
                break;
            }
            case Kind.Table:
                // The foot's underside is 0.35 m below the bulb, so a lamp on a 0.76 m table needs
                // its bulb at 1.11.
                g.Shape(HousePalette.Brass, Primitive.Cylinder, new(bulb.X, bulb.Y - 0.33f, bulb.Z), new(0.16f, 0.04f, 0.16f), tone: 0.6f);
                g.Shape(HousePalette.Brass, Primitive.Cylinder, new(bulb.X, bulb.Y - 0.17f, bulb.Z), new(0.03f, 0.3f, 0.03f), tone: 0.6f);
                glowMesh.AddShape(Primitive.Sphere, Vector3.Zero, new(0.07f, 0.07f, 0.07f), color: white);
                glowMesh.AddShape(Primitive.Cone, new(0, 0.05f, 0), new(0.3f, 0.22f, 0.3f), color: new Color(0.8f, 0.72f, 0.6f));
                break;
            case Kind.Floor:
                g.Shape(HousePalette.Brass, Primitive.Cylinder, new(bulb.X, 0.02f, bulb.Z), new(0.3f, 0.04f, 0.3f), tone: 0.5f);
                // The pole is as long as the bulb is high and centred at half of that, which
                // stands it on the floor only because the floor is at y = 0.
                g.Shape(HousePalette.Brass, Primitive.Cylinder, new(bulb.X, bulb.Y / 2, bulb.Z), new(0.03f, bulb.Y, 0.03f), tone: 0.55f);
                glowMesh.AddShape(Primitive.Sphere, Vector3.Zero, new(0.08f, 0.08f, 0.08f), color: white);
                glowMesh.AddShape(Primitive.Cone, new(0, 0.08f, 0), new(0.45f, 0.32f, 0.45f), color: new Color(0.8f, 0.72f, 0.6f));
                break;
            case Kind.BareBulb:
                g.Shape(HousePalette.Iron, Primitive.Cylinder, new(bulb.X, (bulb.Y + h) / 2 + 0.05f, bulb.Z), new(0.01f, h - bulb.Y - 0.1f, 0.01f), tone: 0.25f);
                g.Shape(HousePalette.Iron, Primitive.Cylinder, new(bulb.X, bulb.Y + 0.07f, bulb.Z), new(0.05f, 0.05f, 0.05f), tone: 0.4f);
                glowMesh.AddShape(Primitive.Sphere, Vector3.Zero, new(0.08f, 0.11f, 0.08f), color: white);
                break;
            case Kind.Lantern:
            {
                var n = wallNormal ?? -Vector3.UnitZ;
                g.Box(HousePalette.Iron, bulb - n * 0.16f, new Vector3(0.12f, 0.25f, 0.12f) - Abs(n) * 0.09f, 0.4f);
                g.Box(HousePalette.Iron, bulb + new Vector3(0, 0.2f, 0), new(0.22f, 0.04f, 0.22f), 0.35f);
                g.Box(HousePalette.Iron, bulb + new Vector3(0, -0.16f, 0), new(0.2f, 0.03f, 0.2f), 0.35f);
                glowMesh.AddBox(Vector3.Zero, new(0.16f, 0.3f, 0.16f), color: new Color(0.85f, 0.75f, 0.6f));
                break;
            }
        }

        var lightColor = kind is Kind.BareBulb or Kind.Lantern ? HousePalette.BareBulbLight : HousePalette.LampLight;
        // Under a shade the light drops 8 cm below the bulb, to the shade's lower rim or beneath
        // it; the other kinds shine from the bulb itself.
        var lightAt = kind is Kind.Pendant or Kind.Table or Kind.Floor ? bulb - new Vector3(0, 0.08f, 0) : bulb;
        var lightObj = scene.Create(name, parent).At(lightAt);
        // Every lamp is baked into the rooms: a flickering one only switches its baked share on and off, which costs
        // far less than lighting the rooms round it per pixel.
        lightObj.Add(new Light { type = LightType.Point, color = lightColor, intensity = intensity, range = range, baked = true });

        var glow = scene.Create(name + "Glow", parent).At(bulb);
        glow.WithMesh(glowMesh.Build($"{name}.Glow"), kind is Kind.Pendant or Kind.Table or Kind.Floor or Kind.Sconce ? GlowShade.Material : HousePalette.Bulb.Material);
        // The script sits on the light's object and is handed the glow, so it can reach both; the
        // glow therefore has to exist first.
        if (flickers) lightObj.Add(new LightScript { GlowObj = glow });
        return new HouseLamp(name, room, lightObj, glow, flickers);
    }

    /// <summary>
    /// Makes a normal's sign irrelevant to box sizes: without it, a normal of -Z would thicken a
    /// sconce's plate to 0.18 instead of thinning it to 0.02.
    /// </summary>
    private static Vector3 Abs(Vector3 v) => Vector3.Abs(v);
}
