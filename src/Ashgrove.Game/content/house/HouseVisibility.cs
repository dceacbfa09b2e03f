using System.Numerics;
using Ashgrove.Engine;

namespace Ashgrove.Game.Content;

/// <summary>
/// The house's rooms for drawing: each indoor room of the plan, and the outside (the porch, the back step, the
/// yard and the house's outer shell). Doorways join rooms while a leaf stands open (archways always); a window's
/// glass is opaque, so a window shows the outside only once its pane has broken.
/// </summary>
internal static class HouseVisibility
{
    public const string Outside = "Outside";

    /// <summary>A leaf turned further than this from shut lets the view through.</summary>
    private const float OpenDegrees = 1f;

    /// <summary>The drawing room a room of the plan belongs to.</summary>
    public static string CellOf(string room) => HousePlan.IsOutdoors(room) ? Outside : room;

    public static RoomVisibility Build(SceneObject root, IReadOnlyDictionary<string, SceneObject> roomObjects, IEnumerable<SceneObject> outside,
        IEnumerable<(HouseDoor door, SceneObject holder)> doors, IEnumerable<(HouseWindow window, SceneObject pane)> panes,
        IReadOnlyDictionary<string, SceneObject> glazing)
    {
        var v = root.Add(new RoomVisibility());
        v.AddOutside(Outside);
        foreach (var room in HousePlan.Rooms)
        {
            if (HousePlan.IsOutdoors(room.Name)) continue;
            v.AddRoom(room.Name, room.Rects.Select(r => Bounds.FromMinMax(new(r.minX, -1, r.minZ), new(r.maxX, HousePlan.WallHeight + 0.5f, r.maxZ))).ToArray());
        }

        foreach (var door in HousePlan.Doors)
        {
            var height = door.Kind == DoorKind.Archway ? HousePlan.ArchHeight : HousePlan.DoorHeight;
            var holder = doors.FirstOrDefault(d => d.door == door).holder;
            v.AddOpening(CellOf(door.RoomA), CellOf(door.RoomB), Quad(door.Center, door.AlongX, door.Width, 0, height), holder == null ? null : OpenWhenSwung(holder));
            if (holder != null) v.Assign(holder, CellOf(door.RoomA), CellOf(door.RoomB));
        }
        var paneList = panes.ToList();
        foreach (var w in HousePlan.Windows)
        {
            // The first pane of a breaking window is its intact glass; gone, the window is a hole.
            var intact = paneList.FirstOrDefault(p => p.window == w).pane;
            if (intact != null) v.AddOpening(w.Room, Outside, Quad(w.Center, w.AlongX, w.Width, w.Sill, w.Head), () => !intact.activeInHierarchy);
        }

        foreach (var (name, obj) in roomObjects) v.Assign(obj, CellOf(name));
        foreach (var obj in outside) v.Assign(obj, Outside);
        foreach (var (w, pane) in paneList) v.Assign(pane, w.Room, Outside);
        foreach (var (room, obj) in glazing) v.Assign(obj, room, Outside);
        return v;
    }

    private static Vector3[] Quad(Vector3 center, bool alongX, float width, float bottom, float top)
    {
        var half = (alongX ? Vector3.UnitX : Vector3.UnitZ) * (width / 2);
        var c = new Vector3(center.X, 0, center.Z);
        return new[] { c - half + Vector3.UnitY * bottom, c + half + Vector3.UnitY * bottom, c + half + Vector3.UnitY * top, c - half + Vector3.UnitY * top };
    }

    // Shut is how the leaves hang as built; any leaf turned away from it opens the way.
    private static Func<bool> OpenWhenSwung(SceneObject holder)
    {
        var leaves = holder.GetComponentsInChildren<InteractiveObject>(includeInactive: true).Select(l => (l.transform, shut: l.transform.localRotation)).ToArray();
        return () =>
        {
            foreach (var (t, shut) in leaves)
                if (!t.gameObject.activeInHierarchy || EulerAngles.Angle(t.localRotation, shut) > OpenDegrees) return true;
            return false;
        };
    }
}
