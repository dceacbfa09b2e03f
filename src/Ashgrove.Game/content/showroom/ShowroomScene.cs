/*
 * Builds the showroom from code: render settings first, then the shell, furniture, lamp and
 * effects under one Room object, then the camera with its torch, and last the overlay. Nearly all
 * solid pieces come from Box, which makes a scaled cube under a given parent. Positions are plain
 * numbers that depend on each other: the floor's surface is y 0, the back and side walls stand 4
 * from the centre, and what lies on the table repeats the table's height. Moving one piece can
 * therefore mean moving others.
 */
using System.Numerics;
using Ashgrove.Engine;

namespace Ashgrove.Game.Content;

/// <summary>A furnished room and every widget and icon: how the renderer and the UI look, in one scene.</summary>
public static class ShowroomScene
{
    public const string Name = "Showroom";

    private static readonly Color Floorboard = Color.FromHex("#4a3222");
    private static readonly Color Wallpaper = Color.FromHex("#4f4a3a");
    private static readonly Color Wainscot = Color.FromHex("#3a2618");
    private static readonly Color Ceiling = Color.FromHex("#2e2a26");
    private static readonly Color OldWood = Color.FromHex("#5c3b24");
    private static readonly Color DarkWood = Color.FromHex("#2f1d12");
    private static readonly Color Linen = Color.FromHex("#b7ab93");
    private static readonly Color Brass = Color.FromHex("#a9823f");
    private static readonly Color Rug = Color.FromHex("#5a1f1c");

    public static void Build(Scene scene)
    {
        var render = scene.Engine.Rendering;
        render.ambientLight = new Color(0.05f, 0.05f, 0.07f);
        render.fog = true;
        render.fogColor = Color.FromHex("#07080b");
        render.fogDensity = 0.09f;

        var room = scene.Create("Room");
        BuildShell(scene, room);
        BuildFurniture(scene, room);
        BuildLamp(scene, room);
        ShowroomEffects.Build(scene, room);

        // Turned before the scene runs, because CameraDrift takes the angles it finds at Start as
        // the centre of its sway.
        var cam = scene.Create("Main Camera").At(0.4f, 1.6f, -3.2f).Rotated(12, -8, 0).Tagged(GameTags.MainCamera);
        cam.Add(new Camera { fieldOfView = 62, nearClipPlane = 0.05f, farClipPlane = 40, backgroundColor = Color.FromHex("#050507") });
        cam.Add(new CameraDrift());
        // A child of the camera, so the beam sways with the view; the offset holds it a little to
        // the right of the eye and below it.
        var torch = scene.Create("TorchLight", cam).At(0.25f, -0.2f, 0);
        torch.Add(new Light { type = LightType.Spot, color = Color.FromHex("#fff2d6"), intensity = 2.2f, range = 12, spotAngle = 34 });

        ShowroomWidgets.Build(scene);
    }

    /// <summary>
    /// The size becomes the object's own scale, which a child would inherit. Furniture made of
    /// several boxes therefore hangs them side by side under an empty, unscaled parent, with
    /// positions relative to that parent. Without an euler the box keeps its parent's orientation.
    /// </summary>
    private static SceneObject Box(Scene scene, SceneObject parent, string name, Vector3 at, Vector3 size, Color color, Vector3? euler = null)
    {
        var o = scene.Create(name, parent).At(at);
        if (euler is { } e) o.transform.localEulerAngles = e;
        o.transform.localScale = size;
        o.WithMesh(Primitive.Cube, color);
        return o;
    }

    /// <summary>
    /// No wall is built at z -4: the camera stands at z -3.2 and looks towards the back wall, so
    /// that side stays out of view.
    /// </summary>
    private static void BuildShell(Scene scene, SceneObject room)
    {
        // Floorboards of slightly different tones read as wood even in the dark.
        var boards = new MeshBuilder();
        for (var i = 0; i < 24; i++)
        {
            // A fixed scatter instead of a random one, so the floor looks the same on each build:
            // boards 0, 1, 2 and 3 give remainders 0, 4, 8 and 1, hence tones 0.85, 0.97, 1.09 and
            // 0.88. The highest possible is 1.15.
            var tone = 0.85f + 0.3f * ((i * 37 % 11) / 10f);
            // Each of the 24 boards has a third of a unit, less 0.01 for the seam. The half step
            // centres it in its slot, so the first lies at x -3.83 and the last at 3.83. Half the
            // thickness below zero puts the top at y 0.
            boards.AddBox(new Vector3(-4f + i * (8f / 24f) + 8f / 48f, -0.02f, 0), new Vector3(8f / 24f - 0.01f, 0.04f, 8f), color: Floorboard * tone);
        }
        // The boards carry their tones in the mesh, so the one material stays white and doesn't
        // tint them.
        scene.Create("Floor", room).WithMesh(boards.Build("Floorboards"), new Material(Color.White));

        Box(scene, room, "Ceiling", new(0, 3.05f, 0), new(8, 0.1f, 8), Ceiling);
        Box(scene, room, "WallBack", new(0, 1.5f, 4), new(8, 3, 0.12f), Wallpaper);
        Box(scene, room, "WallLeft", new(-4, 1.5f, 0), new(0.12f, 3, 8), Wallpaper);
        Box(scene, room, "WallRight", new(4, 1.5f, 0), new(0.12f, 3, 8), Wallpaper);
        // The wall is 0.12 thick around z 4, so its inner face is at 3.94; the panel fills 3.90 to
        // 3.94 and sits flush against it.
        Box(scene, room, "WainscotBack", new(0, 0.45f, 3.92f), new(8, 0.9f, 0.04f), Wainscot);
        Box(scene, room, "WainscotLeft", new(-3.92f, 0.45f, 0), new(0.04f, 0.9f, 8), Wainscot);
        Box(scene, room, "WainscotRight", new(3.92f, 0.45f, 0), new(0.04f, 0.9f, 8), Wainscot);

        // A window on the back wall with moonlight behind it.
        Box(scene, room, "WindowFrame", new(1.6f, 1.7f, 3.93f), new(1.2f, 1.4f, 0.06f), DarkWood);
        // Each layer's front comes a little further into the room: frame 3.90, glass 3.89, bar
        // 3.865. At equal depth they would flicker or hide one another. The glass is 0.2 smaller
        // each way, which leaves a border of frame.
        var glass = Box(scene, room, "WindowGlass", new(1.6f, 1.7f, 3.9f), new(1.0f, 1.2f, 0.02f), Color.FromHex("#1b2633"));
        glass.GetComponent<MeshRenderer>()!.material.emission = Color.FromHex("#1c2a3c");
        Box(scene, room, "WindowBar", new(1.6f, 1.7f, 3.88f), new(0.05f, 1.2f, 0.03f), DarkWood);
        // The spot hangs inside the room, in front of the pane, and is turned round to shine
        // inwards and down. The pane's own look comes from its emission, not from this light.
        var moon = scene.Create("Moonlight", room).At(1.6f, 2.2f, 3.4f).Rotated(35, 180, 0);
        moon.Add(new Light { type = LightType.Spot, color = Color.FromHex("#7d93b8"), intensity = 0.9f, range = 7, spotAngle = 70 });

        // A picture frame and a rug tell the room apart from a box.
        Box(scene, room, "PictureFrame", new(-1.8f, 1.8f, 3.92f), new(0.9f, 0.7f, 0.05f), Brass);
        Box(scene, room, "Picture", new(-1.8f, 1.8f, 3.89f), new(0.75f, 0.55f, 0.02f), Color.FromHex("#2b3324"));
        Box(scene, room, "Rug", new(0, 0.005f, 0.6f), new(3.2f, 0.01f, 2.2f), Rug);
    }

    private static void BuildFurniture(Scene scene, SceneObject room)
    {
        // The top's surface is at 0.79. The legs end at 0.74, 0.01 inside the top, so no gap
        // shows.
        var table = scene.Create("Table", room).At(-0.6f, 0, 1.2f);
        Box(scene, table, "Top", new(0, 0.76f, 0), new(1.4f, 0.06f, 0.8f), OldWood);
        foreach (var (x, z) in new[] { (-0.62f, -0.32f), (0.62f, -0.32f), (-0.62f, 0.32f), (0.62f, 0.32f) })
            Box(scene, table, "Leg", new(x, 0.37f, z), new(0.07f, 0.74f, 0.07f), DarkWood);

        var chair = scene.Create("Chair", room).At(0.5f, 0, 0.9f).Rotated(0, -25, 0);
        Box(scene, chair, "Seat", new(0, 0.45f, 0), new(0.45f, 0.05f, 0.45f), OldWood);
        Box(scene, chair, "Back", new(0, 0.9f, 0.2f), new(0.45f, 0.8f, 0.05f), OldWood);
        foreach (var (x, z) in new[] { (-0.2f, -0.2f), (0.2f, -0.2f), (-0.2f, 0.2f), (0.2f, 0.2f) })
            Box(scene, chair, "Leg", new(x, 0.22f, z), new(0.04f, 0.45f, 0.04f), DarkWood);

        var shelf = scene.Create("Shelf", room).At(3.6f, 0, 1.5f);
        Box(scene, shelf, "Frame", new(0, 1.0f, 0), new(0.4f, 2.0f, 1.4f), DarkWood);
        // Boards lie 0.5 apart, from 0.3 up to 1.8, and each row of books starts just above its
        // board.
        for (var i = 0; i < 4; i++)
        {
            Box(scene, shelf, "Board", new(-0.05f, 0.3f + i * 0.5f, 0), new(0.36f, 0.03f, 1.3f), OldWood);
            // The remainder over 4 gives a blend from 0 to 1 in quarters. The lowest shelf runs 0,
            // 0.75, 0.25, 1, 0.5, 0, and each shelf above starts one quarter further on, so the
            // rows differ.
            for (var b = 0; b < 6; b++)
                Box(scene, shelf, "Book", new(-0.08f, 0.45f + i * 0.5f, -0.5f + b * 0.19f), new(0.22f, 0.26f, 0.08f),
                    Color.Lerp(Color.FromHex("#5b2a22"), Color.FromHex("#2c3b2a"), (b * 3 + i) % 5 / 4f));
        }

        var bed = scene.Create("Bed", room).At(-2.8f, 0, -1.2f);
        Box(scene, bed, "Frame", new(0, 0.25f, 0), new(1.3f, 0.3f, 2.1f), DarkWood);
        Box(scene, bed, "Mattress", new(0, 0.47f, 0), new(1.2f, 0.16f, 2.0f), Linen);
        Box(scene, bed, "Pillow", new(0, 0.6f, 0.8f), new(0.8f, 0.1f, 0.35f), Linen);
        Box(scene, bed, "Headboard", new(0, 0.75f, 1.05f), new(1.3f, 1.0f, 0.08f), DarkWood);

        // Half its 0.28 height above the tabletop at 0.79. It belongs to the room, not to the
        // table, so it doesn't follow when the table moves.
        var jug = scene.Create("Jug", room).At(-0.9f, 0.93f, 1.3f).Scaled(0.14f, 0.28f, 0.14f);
        jug.WithMesh(Primitive.Cylinder, Color.FromHex("#6f6a5e"));
        // A sphere pressed to 0.05 deep makes the round, flat face on the wall.
        var ball = scene.Create("Clock", room).At(-2.4f, 2.2f, 3.9f).Scaled(0.4f, 0.4f, 0.05f);
        ball.WithMesh(Primitive.Sphere, Brass);
    }

    private static void BuildLamp(Scene scene, SceneObject room)
    {
        // Stands at the tabletop's height, 0.79, but hangs on the room, like the jug.
        var lamp = scene.Create("TableLamp", room).At(-0.2f, 0.79f, 1.3f);
        Box(scene, lamp, "Base", new(0, 0.02f, 0), new(0.18f, 0.04f, 0.18f), Brass);
        Box(scene, lamp, "Stem", new(0, 0.22f, 0), new(0.03f, 0.4f, 0.03f), Brass);
        var shade = scene.Create("Shade", lamp).At(0, 0.46f, 0).Scaled(0.34f, 0.22f, 0.34f);
        shade.WithMesh(Primitive.Cone, Color.FromHex("#8a6b3f"));
        var bulb = scene.Create("Bulb", lamp).At(0, 0.33f, 0).Scaled(0.08f, 0.08f, 0.08f);
        bulb.WithMesh(Primitive.Sphere, Color.FromHex("#ffd9a0"));
        var bulbRenderer = bulb.GetComponent<MeshRenderer>()!;
        bulbRenderer.material.emission = Color.FromHex("#ffcc80");
        var glow = scene.Create("LampLight", lamp).At(0, 0.4f, 0);
        var light = glow.Add(new Light { type = LightType.Point, color = Color.FromHex("#ffb866"), intensity = 2.4f, range = 7 });
        // From its first update the flicker sets the intensity from baseIntensity, so this number
        // has to match the light's own 2.4. The bulb's emission is set above because the flicker
        // reads it at Start as the full glow.
        glow.Add(new LampFlicker { lamp = light, bulb = bulbRenderer, baseIntensity = 2.4f });
    }
}
