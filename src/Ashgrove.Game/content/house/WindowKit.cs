using System.Numerics;
using Ashgrove.Engine;

namespace Ashgrove.Game.Content;

/// <summary>Windows: frames and curtains in the room, moonlit panes, and for the windows that break, a broken variant.</summary>
internal static class WindowKit
{
    /// <summary>The windows whose panes break during the story; their glass is an object of its own.</summary>
    public static bool Breaks(HouseWindow w) => w.Name is "BackHallWindow1" or "BackHallWindow2";

    /// <summary>Curtains into the room's geometry; the sash and plain panes into <paramref name="panes"/>.</summary>
    public static void BuildStatic(HouseWindow w, RoomGeometry g, RoomGeometry panes)
    {
        var edge = EdgeOf(w);
        var c = edge.AlongOf(w.Center);
        var (a, b) = (c - w.Width / 2, c + w.Width / 2);
        var mid = (w.Sill + w.Head) / 2;
        var wood = HousePalette.Trim;
        // Sash frame, a bar across and one up, right at the wall's middle line.
        panes.Box(wood, edge.At(c, w.Sill + 0.03f, 0), edge.Size(w.Width, 0.06f, 0.07f), 0.8f);
        panes.Box(wood, edge.At(c, w.Head - 0.03f, 0), edge.Size(w.Width, 0.06f, 0.07f), 0.8f);
        panes.Box(wood, edge.At(a + 0.03f, mid, 0), edge.Size(0.06f, w.Head - w.Sill, 0.07f), 0.8f);
        panes.Box(wood, edge.At(b - 0.03f, mid, 0), edge.Size(0.06f, w.Head - w.Sill, 0.07f), 0.8f);
        if (w.Head - w.Sill > 0.6f)
        {
            panes.Box(wood, edge.At(c, w.Sill + (w.Head - w.Sill) * 0.55f, 0), edge.Size(w.Width, 0.05f, 0.06f), 0.8f);
            panes.Box(wood, edge.At(c, mid, 0), edge.Size(0.035f, w.Head - w.Sill, 0.05f), 0.8f);
        }
        if (!Breaks(w)) panes.Box(HousePalette.Glass, edge.At(c, mid, -0.01f), edge.Size(w.Width - 0.08f, w.Head - w.Sill - 0.08f, 0.01f), g.Tone(0.8f, 1f));

        var room = HousePlan.Room(w.Room);
        if (room.Floor == FloorKind.Stone || room.Name is HousePlan.Workshop or HousePlan.Bathroom) return;
        var fabric = room.Name switch
        {
            HousePlan.LivingRoom => HousePalette.FabricRed,
            HousePlan.DiningRoom or HousePlan.Bedroom => HousePalette.FabricBlue,
            HousePlan.Study => HousePalette.FabricGreen,
            _ => HousePalette.Linen,
        };
        var depth = WallKit.Lining + 0.08f;
        g.Box(HousePalette.Brass, edge.At(c, w.Head + 0.16f, depth), edge.Size(w.Width + 0.6f, 0.03f, 0.03f), 0.6f);
        foreach (var side in new[] { -1f, 1f })
        {
            var u = side < 0 ? a - 0.12f : b + 0.12f;
            for (var fold = 0; fold < 3; fold++)
                g.Box(fabric, edge.At(u + side * (fold - 1) * 0.09f, (w.Head + 0.14f) / 2 + 0.02f, depth + (fold % 2) * 0.03f),
                    edge.Size(0.11f, w.Head + 0.1f, 0.03f), g.Tone(0.55f, 0.85f));
        }
    }

    /// <summary>The intact pane of a breaking window, as its own object.</summary>
    public static SceneObject IntactPane(Scene scene, SceneObject parent, HouseWindow w)
    {
        var g = new RoomGeometry(w.Name + "Glass");
        var edge = EdgeOf(w);
        var c = edge.AlongOf(w.Center);
        g.Box(HousePalette.Glass, edge.At(c, (w.Sill + w.Head) / 2, -0.01f), edge.Size(w.Width - 0.08f, w.Head - w.Sill - 0.08f, 0.01f));
        return g.Build(scene, parent);
    }

    /// <summary>The broken pane: jagged shards left in the frame and glass on the floor below.</summary>
    public static SceneObject BrokenPane(Scene scene, SceneObject parent, HouseWindow w)
    {
        var g = new RoomGeometry(w.Name + "Broken");
        var edge = EdgeOf(w);
        var c = edge.AlongOf(w.Center);
        var (a, b) = (c - w.Width / 2 + 0.04f, c + w.Width / 2 - 0.04f);
        var rot = edge.AlongX ? Quaternion.Identity : EulerAngles.ToQuaternion(0, 90, 0);
        for (var i = 0; i < 7; i++)
        {
            var fromLeft = i % 2 == 0;
            var u = fromLeft ? a + g.Tone(0.02f, 0.12f) : b - g.Tone(0.02f, 0.12f);
            var y = g.Tone(w.Sill + 0.1f, w.Head - 0.1f);
            var turn = EulerAngles.ToQuaternion(0, 0, g.Tone(-50, 50));
            g.Box(HousePalette.BrokenGlass, edge.At(u, y, -0.01f), new Vector3(g.Tone(0.08f, 0.2f), g.Tone(0.1f, 0.3f), 0.008f), 1f, rot * turn);
        }
        g.Box(HousePalette.BrokenGlass, edge.At(c, w.Head - 0.09f, -0.01f), edge.Size(w.Width - 0.1f, 0.06f, 0.008f));
        g.Box(HousePalette.BrokenGlass, edge.At(c, w.Sill + 0.07f, -0.01f), edge.Size(w.Width - 0.1f, 0.05f, 0.008f));
        for (var i = 0; i < 10; i++)
        {
            var at = edge.At(g.Tone(a, b), 0.004f, WallKit.Lining + g.Tone(0.1f, 0.9f));
            g.Box(HousePalette.BrokenGlass, at, new Vector3(g.Tone(0.03f, 0.12f), 0.006f, g.Tone(0.03f, 0.1f)), 1f, EulerAngles.ToQuaternion(0, g.Tone(0, 180), 0));
        }
        return g.Build(scene, parent);
    }

    /// <summary>The window's wall as seen from inside its room.</summary>
    public static WallEdge EdgeOf(HouseWindow w)
    {
        var room = HousePlan.Room(w.Room);
        foreach (var (edge, spans) in WallKit.Edges(room))
            if (edge.AlongX == w.AlongX && edge.Holds(w.Center)) return edge;
        throw new InvalidOperationException($"Window '{w.Name}' is not on a wall of '{w.Room}'.");
    }
}
