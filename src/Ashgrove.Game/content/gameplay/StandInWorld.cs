using System.Numerics;
using Ashgrove.Engine;

namespace Ashgrove.Game.Content;

/// <summary>
/// The gameplay world until the house and the heroine exist: a floor the size of the house, a lamp, three simple
/// figures for the looks, a camera behind the active one, and one root per level with its spawn and finish points.
/// </summary>
internal static class StandInWorld
{
    public static readonly Vector2 FloorSize = new(24, 16);

    private static readonly Color Floorboard = Color.FromHex("#3b2a1e");
    private static readonly Color Skin = Color.FromHex("#c9a995");
    private static readonly Color Hair = Color.FromHex("#2a1b13");
    private static readonly Color FinishGlow = Color.FromHex("#8c2f25");

    // The looks' colours match the figures of the player selection.
    private static readonly (string name, Color body, Color legs)[] LookColours =
    [
        ("Raincoat", Color.FromHex("#7d6224"), Color.FromHex("#23262b")),
        ("NightDress", Color.FromHex("#b9b2a4"), Color.FromHex("#c9a995")),
        ("Hoodie", Color.FromHex("#34373d"), Color.FromHex("#27324a")),
    ];

    public static Color LookColour(int look) => LookColours[look].body;

    public static string LookObjectName(int look) => LookColours[look].name;

    public static void Floor(Scene scene)
    {
        var boards = new MeshBuilder();
        const int count = 48;
        var width = FloorSize.X / count;
        for (var i = 0; i < count; i++)
        {
            // Boards of slightly different tones read as wood even in the dark.
            var tone = 0.8f + 0.35f * ((i * 37 % 11) / 10f);
            boards.AddBox(new Vector3(-FloorSize.X / 2 + (i + 0.5f) * width, -0.02f, 0), new Vector3(width - 0.01f, 0.04f, FloorSize.Y), color: Floorboard * tone);
        }
        var floor = scene.Create("StandInFloor");
        floor.WithMesh(boards.Build("StandInFloorboards"), new Material(Color.White));
        floor.Add(new BoxCollider { size = new Vector3(FloorSize.X, 0.04f, FloorSize.Y), center = new Vector3(0, -0.02f, 0) });

        var lamp = scene.Create("StandInLamp").At(0, 2.6f, 0);
        lamp.Add(new Light { type = LightType.Point, color = Color.FromHex("#ffb866"), intensity = 1.2f, range = 14 });
        var moon = scene.Create("StandInMoonlight").Rotated(50, 30, 0);
        moon.Add(new Light { type = LightType.Directional, color = Color.FromHex("#6f82a8"), intensity = 0.25f });
    }

    /// <summary>The three looks under one "Heroine" root; each look's first child ("Figure") is what shows.</summary>
    public static SceneObject[] Looks(Scene scene)
    {
        var heroine = scene.Create("Heroine");
        var looks = new SceneObject[LookColours.Length];
        for (var i = 0; i < looks.Length; i++)
        {
            var (name, body, legs) = LookColours[i];
            looks[i] = scene.Create(name, heroine).At(-1.5f + 1.5f * i, 0, 0);
            scene.Create("Figure", looks[i]).WithMesh(Figure(name, body, legs), new Material(Color.White));
        }
        return looks;
    }

    // A figure 1.65 m tall facing +Z: a long body in the look's colour, legs, arms, head and hair.
    private static Mesh Figure(string name, Color body, Color legs)
    {
        var b = new MeshBuilder();
        foreach (var x in new[] { -0.09f, 0.09f })
            b.AddPrimitive(Primitive.Capsule, new Vector3(x, 0.44f, 0), new Vector3(0.13f, 0.4f, 0.13f), color: legs);
        b.AddPrimitive(Primitive.Cone, new Vector3(0, 0.75f, 0), new Vector3(0.5f, 0.75f, 0.4f), color: body);
        b.AddPrimitive(Primitive.Capsule, new Vector3(0, 1.13f, 0), new Vector3(0.34f, 0.33f, 0.22f), color: body);
        foreach (var side in new[] { -1f, 1f })
            b.AddPrimitive(Primitive.Capsule, new Vector3(side * 0.23f, 1.07f, 0), new Vector3(0.09f, 0.29f, 0.09f),
                EulerAngles.ToQuaternion(0, 0, side * 8), body);
        b.AddPrimitive(Primitive.Sphere, new Vector3(0, 1.53f, 0.01f), new Vector3(0.2f, 0.23f, 0.21f), color: Skin);
        b.AddPrimitive(Primitive.Sphere, new Vector3(0, 1.57f, -0.025f), new Vector3(0.22f, 0.22f, 0.22f), color: Hair);
        return b.Build(name + "Figure");
    }

    /// <summary>A root per level (inactive, as level content is authored), its spawn point and a marker per objective.</summary>
    public static (SceneObject[] roots, Transform[] spawns, SceneObject?[][] finishPoints) Levels(Scene scene)
    {
        var roots = new SceneObject[LevelRecords.LevelCount];
        var spawns = new Transform[roots.Length];
        var finish = new SceneObject?[roots.Length][];
        for (var l = 0; l < roots.Length; l++)
        {
            var level = l + 1;
            roots[l] = scene.Create("Level" + level).Inactive();
            // Spread along the floor so a stand-in level is told apart by where it starts.
            var at = new Vector3(-9 + 3 * l, 0, -5);
            spawns[l] = scene.Create($"Level{level}Spawn", roots[l]).At(at).transform;
            var count = LevelRecords.Instructions(level).Count;
            finish[l] = new SceneObject?[count];
            for (var k = 0; k < count; k++)
            {
                var marker = scene.Create($"FinishPoint{level}_{k + 1}", roots[l]).At(at + new Vector3(0, 0.01f, 3 + 2.5f * k)).Scaled(0.8f, 0.02f, 0.8f);
                marker.WithMesh(Primitive.Cylinder, new Material(FinishGlow) { emission = FinishGlow * 0.6f });
                finish[l][k] = marker;
            }
        }
        return (roots, spawns, finish);
    }

    public static Camera Camera(Scene scene)
    {
        var cam = scene.Create("Main Camera").At(0, 2.2f, -9).Rotated(12, 0, 0).Tagged("MainCamera");
        return cam.Add(new Camera { fieldOfView = 60, nearClipPlane = 0.05f, farClipPlane = 60, backgroundColor = Color.FromHex("#050507") });
    }
}
