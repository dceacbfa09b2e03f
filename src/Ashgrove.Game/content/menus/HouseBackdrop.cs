/*
 * Builds the scene behind the menus once, from primitives, under one root object, with a
 * BackdropShot deciding only where the camera drifts and looks. Build first sets the engine's
 * light and fog, then creates the camera, and hands each part of the picture to a helper. The
 * path, house, dark windows, trees and fence are each merged into a single mesh, while the moon,
 * the lit window and the lamps are objects of their own. Positions share one set of axes: the
 * camera looks towards +Z, so a smaller z is nearer the viewer, and the walls, windows and porch
 * are measured from Front.
 */
using System.Numerics;
using Ashgrove.Engine;

namespace Ashgrove.Game.Content;

/// <summary>
/// The menus' night scene: the house at Ashgrove from the front garden, a steep roof and a turret against a moonlit,
/// foggy sky, one window lit upstairs, dead trees and a broken fence, and a camera drifting slowly.
/// </summary>
public static class HouseBackdrop
{
    /// <summary>
    /// Must agree with the main block in BuildHouse, which is centred at z 24 and 8 deep, so its
    /// front face lies at 24 - 4 = 20. Moving one without the other leaves windows, door and porch
    /// floating or buried.
    /// </summary>
    private const float Front = 20f;   // z of the main block's front wall
    /// <summary>
    /// A square of side s turned 45 degrees is s * √2 wide, so dividing a wanted roof span by this
    /// gives the side of the box to turn.
    /// </summary>
    private static readonly float Diagonal = MathF.Sqrt(2);

    /// <summary>Builds the backdrop under a root "Backdrop" and sets the scene's ambient light and fog.</summary>
    public static SceneObject Build(Scene scene, BackdropShot shot)
    {
        // These settings belong to the engine's renderer and not to the root, so removing the
        // returned object does not undo them.
        var render = scene.Engine.Rendering;
        render.ambientLight = MenuStyle.Ambient;
        render.fog = true;
        render.fogMode = FogMode.ExponentialSquared;
        render.fogColor = MenuStyle.Fog;
        render.fogDensity = MenuStyle.FogDensity;

        var root = scene.Create("Backdrop");
        var camera = scene.Create("Main Camera", root).Tagged(GameTags.MainCamera).At(shot.From);
        // The far plane has to reach past the moon, which is about 150 units from the splash
        // camera.
        camera.Add(new Camera { fieldOfView = MenuStyle.CameraFieldOfView, nearClipPlane = 0.1f, farClipPlane = 250, backgroundColor = MenuStyle.Sky });
        camera.Add(new CameraDolly { from = shot.From, to = shot.To, lookAt = shot.LookAt, period = shot.Period });

        BuildSky(scene, root);
        scene.Create("Ground", root).At(0, 0, 20).Scaled(160, 1, 160).WithMesh(Primitive.Plane, MenuStyle.Ground);
        // The colours are given part by part in the mesh builder, so the material stays white.
        scene.Create("Path", root).WithMesh(BuildPath(), new Material(Color.White));
        scene.Create("House", root).WithMesh(BuildHouse(), new Material(Color.White));
        // The panes are a mesh apart from the house because their material needs an emission the
        // walls must not have.
        scene.Create("Windows", root).WithMesh(BuildDarkWindows(), new Material(MenuStyle.Glass) { emission = MenuStyle.GlassSheen });
        BuildLitWindow(scene, root);
        scene.Create("Trees", root).WithMesh(BuildTrees(), new Material(Color.White));
        scene.Create("Fence", root).WithMesh(BuildFence(), new Material(Color.White));
        return root;
    }

    private static void BuildSky(Scene scene, SceneObject root)
    {
        var moonAt = new Vector3(-38, 52, 130);
        scene.Create("Moon", root).At(moonAt).Scaled(9, 9, 9).WithMesh(Primitive.Sphere, new Material(MenuStyle.Moon) { unlit = true });
        // At 24 across and only 2 further back, the halo surrounds the 9-wide moon, which shows
        // through it because the halo is transparent.
        scene.Create("MoonHalo", root).At(moonAt + new Vector3(0, 0, 2)).Scaled(24, 24, 24)
            .WithMesh(Primitive.Sphere, new Material(MenuStyle.MoonHalo) { unlit = true, transparent = true });
        var light = scene.Create("Moonlight", root).At(moonAt);
        // A directional light works by its direction, so the object is placed at the moon first
        // and then aimed at the house. The moon is behind the house, which leaves the front in
        // shade for the window and porch lamps to pick out.
        light.transform.LookAt(new Vector3(0, 0, 22));
        light.Add(new Light { type = LightType.Directional, color = MenuStyle.Moonlight, intensity = MenuStyle.MoonlightIntensity });
    }

    private static Mesh BuildPath()
    {
        var b = new MeshBuilder();
        // Flagstones from the gate to the porch steps, a little askew.
        for (var i = 0; i < 11; i++)
        {
            // Stones 0.62 deep at steps of 0.82 leave gaps of about 0.2; the last, at z 16.8, just
            // meets the step. The sines below stand in for chance and give the same path each
            // time.
            var z = 8.6f + i * 0.82f;
            var x = MathF.Sin(i * 1.9f) * 0.12f;
            b.AddBox(new Vector3(x, 0.02f, z), new Vector3(1.3f, 0.04f, 0.62f), EulerAngles.ToQuaternion(0, MathF.Sin(i * 2.7f) * 8, 0), MenuStyle.Path);
        }
        return b.Build("Path");
    }

    private static Mesh BuildHouse()
    {
        var b = new MeshBuilder();
        var z0 = 24f;
        // Main block with a steep front gable: a square prism turned 45 degrees, its lower half hidden in the walls. It
        // stops just inside the front wall: standing proud of it, its lower half covered the façade in a dark diamond
        // that cut the lit window to a triangle.
        b.AddBox(new Vector3(0, 3.5f, z0), new Vector3(10, 7, 8), color: MenuStyle.Walls);
        // The side is 10.8 / √2 ≈ 7.64, so the turned prism spans 10.8: eaves 0.4 beyond each wall
        // and a ridge at 7 + 5.4 = 12.4.
        b.AddBox(new Vector3(0, 7, z0), new Vector3(10.8f / Diagonal, 10.8f / Diagonal, 7.96f), EulerAngles.ToQuaternion(0, 0, 45), MenuStyle.Roof);
        b.AddBox(new Vector3(0, 7.05f, Front - 0.05f), new Vector3(10.4f, 0.22f, 0.18f), color: MenuStyle.Trim);
        // The wing on the right, its ridge across.
        b.AddBox(new Vector3(8.5f, 2.5f, z0 + 0.5f), new Vector3(7, 5, 7), color: MenuStyle.Walls);
        // The same trick about the X axis: the ridge runs sideways at 5 + 3.9 = 8.9, and the left
        // end is sunk in the main block.
        b.AddBox(new Vector3(8.6f, 5, z0 + 0.5f), new Vector3(7.6f, 7.8f / Diagonal, 7.8f / Diagonal), EulerAngles.ToQuaternion(45, 0, 0), MenuStyle.Roof);
        // The turret on the left corner.
        b.AddPrimitive(Primitive.Cylinder, new Vector3(-5.6f, 5, Front + 0.6f), new Vector3(3, 10, 3), color: MenuStyle.Walls);
        // The cone's centre is half its height above the turret's top: 10 + 2.2 = 12.2.
        b.AddPrimitive(Primitive.Cone, new Vector3(-5.6f, 12.2f, Front + 0.6f), new Vector3(3.9f, 4.4f, 3.9f), color: MenuStyle.Roof);
        b.AddPrimitive(Primitive.Cylinder, new Vector3(-5.6f, 15.0f, Front + 0.6f), new Vector3(0.08f, 1.4f, 0.08f), color: MenuStyle.Trim);
        // Chimneys.
        b.AddBox(new Vector3(2.6f, 10.6f, z0 + 2), new Vector3(1.0f, 3.4f, 1.0f), color: MenuStyle.Trim);
        b.AddBox(new Vector3(10.5f, 7.2f, z0 + 1), new Vector3(0.8f, 2.6f, 0.8f), color: MenuStyle.Trim);
        // Porch: roof, posts, steps and the door.
        b.AddBox(new Vector3(0, 3.2f, Front - 1.1f), new Vector3(5, 0.22f, 2.4f), EulerAngles.ToQuaternion(-8, 0, 0), MenuStyle.Roof);
        foreach (var x in new[] { -2.3f, 2.3f })
            b.AddBox(new Vector3(x, 1.55f, Front - 2.1f), new Vector3(0.18f, 3.1f, 0.18f), color: MenuStyle.Trim);
        b.AddBox(new Vector3(0, 0.12f, Front - 2.6f), new Vector3(3, 0.24f, 1), color: MenuStyle.Trim);
        b.AddBox(new Vector3(0, 0.3f, Front - 1.2f), new Vector3(5, 0.6f, 2.4f), color: MenuStyle.Trim);
        // The door's foot is at 1.8 - 1.2 = 0.6, the top of the porch floor; change the two
        // together.
        b.AddBox(new Vector3(0, 1.8f, Front - 0.04f), new Vector3(1.4f, 2.4f, 0.1f), color: MenuStyle.Door);
        // Window frames of every window, dark or lit.
        foreach (var (center, size) in Windows().Append(LitWindow))
            b.AddBox(center + new Vector3(0, 0, 0.04f), size + new Vector3(0.3f, 0.3f, 0.06f), color: MenuStyle.Trim);
        return b.Build("House");
    }

    // Centres and sizes of the dark windows, just in front of their walls.
    private static IEnumerable<(Vector3 center, Vector3 size)> Windows()
    {
        var tall = new Vector3(1.1f, 1.7f, 0.06f);
        yield return (new Vector3(-3, 2.1f, Front - 0.06f), tall);
        yield return (new Vector3(3, 2.1f, Front - 0.06f), tall);
        yield return (new Vector3(-3, 5.2f, Front - 0.06f), tall);
        yield return (new Vector3(0, 5.2f, Front - 0.06f), tall);
        yield return (new Vector3(0, 8.9f, Front - 0.06f), new Vector3(0.9f, 0.9f, 0.06f));
        // The turret's front is at Front + 0.6 - 1.5 = Front - 0.9, so this window sits 0.05
        // before it. The wing's wall is at Front + 1, hence the + 0.94 of the next two.
        yield return (new Vector3(-5.6f, 7.6f, Front - 0.95f), new Vector3(0.7f, 1.4f, 0.06f));
        yield return (new Vector3(7, 2.3f, Front + 0.94f), tall);
        yield return (new Vector3(10, 2.3f, Front + 0.94f), tall);
    }

    /// <summary>
    /// Kept out of Windows(), or BuildDarkWindows would put a dark pane in the same place as the
    /// glowing one.
    /// </summary>
    private static readonly (Vector3 center, Vector3 size) LitWindow = (new Vector3(3, 5.2f, Front - 0.06f), new Vector3(1.1f, 1.7f, 0.06f));

    private static Mesh BuildDarkWindows()
    {
        var b = new MeshBuilder();
        foreach (var (center, size) in Windows()) b.AddBox(center - new Vector3(0, 0, 0.02f), size);
        return b.Build("Windows");
    }

    private static void BuildLitWindow(Scene scene, SceneObject root)
    {
        var (center, size) = LitWindow;
        var glass = scene.Create("LitWindow", root).At(center - new Vector3(0, 0, 0.02f)).Scaled(size.X, size.Y, size.Z);
        // A separate object with its own renderer and material, so that WindowGlow can be handed
        // this pane and its lamp alone.
        var renderer = glass.Add(new MeshRenderer { primitive = Primitive.Cube, material = new Material(MenuStyle.WindowGlow) { emission = MenuStyle.WindowGlow } });
        // The lamp hangs 1.2 outside the glass, on the viewer's side, so its light falls on the
        // façade.
        var lightObj = scene.Create("WindowLight", root).At(center + new Vector3(0, -0.2f, -1.2f));
        var light = lightObj.Add(new Light { type = LightType.Point, color = MenuStyle.WindowLight, intensity = MenuStyle.WindowLightIntensity, range = 8 });
        glass.Add(new WindowGlow { glass = renderer, lamp = light, baseIntensity = MenuStyle.WindowLightIntensity });

        var porch = scene.Create("PorchLight", root).At(0, 2.9f, Front - 1.0f);
        porch.Add(new Light { type = LightType.Point, color = MenuStyle.PorchLight, intensity = MenuStyle.PorchLightIntensity, range = 6 });
        scene.Create("PorchBulb", porch).Scaled(0.16f, 0.16f, 0.16f)
            .WithMesh(Primitive.Sphere, new Material(MenuStyle.PorchLight) { emission = MenuStyle.PorchLight });
    }

    private static Mesh BuildTrees()
    {
        var b = new MeshBuilder();
        Tree(b, new Vector3(-10, 0, 14), 7.5f, 0);
        Tree(b, new Vector3(13, 0, 12), 6.2f, 2);
        Tree(b, new Vector3(-15, 0, 28), 9f, 4);
        Tree(b, new Vector3(17, 0, 30), 8f, 1);
        return b.Build("Trees");
    }

    // A bare tree: a leaning trunk and crooked branches, each a thin cylinder.
    private static void Tree(MeshBuilder b, Vector3 at, float height, int seed)
    {
        var lean = EulerAngles.ToQuaternion(4 - seed * 2, seed * 40, 3);
        // The trunk's top is found by turning the upright height by the lean; the cylinder is
        // placed by its middle, so it goes halfway between foot and top.
        var trunkTop = at + Vector3.Transform(new Vector3(0, height, 0), lean);
        b.AddPrimitive(Primitive.Cylinder, (at + trunkTop) / 2, new Vector3(0.45f, height, 0.45f), lean, MenuStyle.Bark);
        for (var i = 0; i < 5; i++)
        {
            // Branches leave the trunk from 45% to 89% of its length and shrink from 0.42 to 0.22
            // of the tree's height as they climb.
            var along = 0.45f + i * 0.11f;
            var start = Vector3.Lerp(at, trunkTop, along);
            var yaw = seed * 53 + i * 137;
            // Keeps the tilt between 40 and 69 degrees from upright. For seed 2 and i = 3: (51 +
            // 22) % 30 = 13, so 53 degrees.
            var tilt = 40 + (i * 17 + seed * 11) % 30;
            var rot = EulerAngles.ToQuaternion(tilt, yaw, 0);
            var length = height * (0.42f - i * 0.05f);
            var dir = Vector3.Transform(Vector3.UnitY, rot);
            // Shifted by half its length along its own direction, so the branch starts at the
            // trunk instead of crossing it.
            b.AddPrimitive(Primitive.Cylinder, start + dir * length / 2, new Vector3(0.16f, length, 0.16f), rot, MenuStyle.Bark);
        }
    }

    private static Mesh BuildFence()
    {
        var b = new MeshBuilder();
        // Pickets either side of the gate; some lean, some are missing.
        for (var i = -16; i <= 16; i++)
        {
            // Leaves the gate open at -1 to 1. C#'s remainder keeps the sign of i, so the second
            // test drops only pickets 3 and 10, both at positive x.
            if (Math.Abs(i) <= 1 || i % 7 == 3) continue;
            var x = i * 0.62f;
            var tilt = (i * 29 % 13 - 6) * 1.2f;
            b.AddBox(new Vector3(x, 0.6f, 8), new Vector3(0.12f, 1.2f, 0.06f), EulerAngles.ToQuaternion(0, 0, tilt), MenuStyle.Fence);
        }
        foreach (var side in new[] { -1, 1 })
        {
            // Each rail runs from 0.8 to 10.4, from inside the gate post at 0.9 to past the last
            // picket at 9.92.
            b.AddBox(new Vector3(side * 5.6f, 0.85f, 8.04f), new Vector3(9.6f, 0.08f, 0.05f), color: MenuStyle.Fence);
            b.AddBox(new Vector3(side * 5.6f, 0.35f, 8.04f), new Vector3(9.6f, 0.08f, 0.05f), color: MenuStyle.Fence);
            b.AddBox(new Vector3(side * 0.9f, 0.8f, 8), new Vector3(0.22f, 1.6f, 0.22f), color: MenuStyle.Fence);
        }
        return b.Build("Fence");
    }
}
