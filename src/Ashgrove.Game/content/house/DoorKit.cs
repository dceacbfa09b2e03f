using System.Numerics;
using Ashgrove.Engine;
using Ashgrove.Game.Content.Audio;

namespace Ashgrove.Game.Content;

/// <summary>
/// Swinging doors: each leaf an <see cref="InteractiveObject"/> turning about its hinge, with a creak and a solid
/// collider, and a <see cref="DoorTriggerScript"/> zone on each side that swings it away from whoever comes.
/// </summary>
internal static class DoorKit
{
    public const float LeafHeight = 2.06f;
    public const float SwingDegrees = 100f;
    public const float SwingSeconds = 0.9f;

    /// <summary>How far a zone reaches out on its own side, and past the door into the other side.</summary>
    public const float ZoneReach = 1.5f;
    public const float ZoneOverlap = 1.0f;

    private static readonly HouseSurface StainedDoor = new("DoorWood", Color.FromHex("#5e3c25"));
    private static readonly HouseSurface FrontDoorPaint = new("FrontDoorPaint", Color.FromHex("#5c2a24"));
    private static readonly HouseSurface PlankDoor = new("PlankDoor", Color.FromHex("#5d4b39"));

    private static readonly Dictionary<(float width, string style), Mesh> Leaves = new();

    /// <summary>Builds a door (its doorway holder, leaves and zones) under <paramref name="parent"/>; archways get nothing.</summary>
    public static SceneObject? Build(Scene scene, SceneObject parent, HouseDoor door)
    {
        if (door.Kind == DoorKind.Archway) return null;
        var holderName = door.Kind == DoorKind.Double ? door.Name : door.Name + "way";
        // Local +X runs along the wall, local +Z points from room A into room B.
        var holder = scene.Create(holderName, parent).At(door.Center).Rotated(0, door.AlongX ? 0 : 90, 0);

        var leaves = new List<InteractiveObject>();
        if (door.Kind == DoorKind.Single)
            leaves.Add(Leaf(scene, holder, door.Name, door, door.Width, hingeOnLeft: true));
        else
        {
            leaves.Add(Leaf(scene, holder, door.Name + "Left", door, door.Width / 2, hingeOnLeft: true));
            leaves.Add(Leaf(scene, holder, door.Name + "Right", door, door.Width / 2, hingeOnLeft: false));
        }

        Zone(scene, holder, door.Name + "Trigger1", door, leaves, sideA: true);
        Zone(scene, holder, door.Name + "Trigger2", door, leaves, sideA: false);
        return holder;
    }

    private static InteractiveObject Leaf(Scene scene, SceneObject holder, string name, HouseDoor door, float opening, bool hingeOnLeft)
    {
        var leafWidth = opening - 0.03f;
        var style = door.Name switch
        {
            "FrontDoor" => "front",
            "BasementDoor" or "LockUpDoor" or "ExitDoor" or "CellarDoor" => "planks",
            _ => "panels",
        };
        var surface = style switch { "front" => FrontDoorPaint, "planks" => PlankDoor, _ => StainedDoor };

        // Right-hand leaves hang from the far jamb turned half round, so their local +X still runs from the hinge.
        var hingeX = hingeOnLeft ? -door.Width / 2 + 0.015f : door.Width / 2 - 0.015f;
        var closedYaw = hingeOnLeft ? 0f : 180f;
        var intoA = hingeOnLeft ? SwingDegrees : 180f - SwingDegrees;
        var intoB = hingeOnLeft ? -SwingDegrees : 180f + SwingDegrees;
        var only = OnlyInto(door);
        if (only == door.RoomA) intoB = intoA;
        else if (only == door.RoomB) intoA = intoB;

        var leaf = scene.Create(name, holder).At(hingeX, 0, 0).Rotated(0, closedYaw, 0).Tagged(GameTags.Door);
        leaf.WithMesh(LeafMesh(leafWidth, style), surface.Material);
        var leafCollider = leaf.Add(new BoxCollider { center = new Vector3(leafWidth / 2, LeafHeight / 2, 0), size = new Vector3(leafWidth, LeafHeight, 0.05f) });
        var creak = leaf.Add(new AudioSource
        {
            clip = HouseSounds.Clip(SoundNames.DoorCreak),
            spatialBlend = 1,
            minDistance = 1.5f,
            maxDistance = 16,
            volume = 0.8f,
        });
        var swing = leaf.Add(new InteractiveObject
        {
            audiosource = creak,
            closedPosition = new Vector3(0, closedYaw, 0),
            openPosition = new Vector3(0, intoA, 0),
            openPosition2 = new Vector3(0, intoB, 0),
            animationTime = SwingSeconds,
            movementType = MovementType.Rotate,
        });
        leaf.Add(new SwingingLeafCollider { leafCollider = leafCollider, door = swing });
        return swing;
    }

    /// <summary>
    /// The room a door may only swing into, or null for both ways: a leaf swung across the narrow corridor, or
    /// against the dining table, would leave no way past it.
    /// </summary>
    public static string? OnlyInto(HouseDoor door) =>
        door.RoomA == HousePlan.Corridor ? door.RoomB
        : door.RoomB == HousePlan.Corridor ? door.RoomA
        : door.Name == "DiningRoomDoor" ? HousePlan.Kitchen
        : null;

    private static void Zone(Scene scene, SceneObject holder, string name, HouseDoor door, List<InteractiveObject> leaves, bool sideA)
    {
        var depth = ZoneReach + ZoneOverlap;
        var z = sideA ? -(ZoneReach - ZoneOverlap) / 2 : (ZoneReach - ZoneOverlap) / 2;
        var zone = scene.Create(name, holder);
        HouseColliders.Zone(zone, new Vector3(0, 1.0f, z), new Vector3(door.Width + 0.3f, 2.0f, depth));
        foreach (var leaf in leaves)
            zone.Add(new DoorTriggerScript
            {
                doorscript = leaf,
                // Coming from room A the door swings into room B (its second pose), and the other way round.
                DoorOpenCheck = sideA,
                BasementCheck = door.HeroineOpens,
                Doorcheck = !door.Jammed,
            });
    }

    /// <summary>
    /// The front door's leaf alone, closed, hinged on the left jamb, with its collider and no zones: for a scene whose
    /// own content swings it.
    /// </summary>
    public static SceneObject FrontLeaf(Scene scene, SceneObject holder)
    {
        var door = HousePlan.Door("FrontDoor");
        var width = door.Width - 0.03f;
        var leaf = scene.Create(door.Name, holder).At(-door.Width / 2 + 0.015f, 0, 0).Tagged("Door");
        leaf.WithMesh(LeafMesh(width, "front"), FrontDoorPaint.Material);
        leaf.Add(new BoxCollider { center = new Vector3(width / 2, LeafHeight / 2, 0), size = new Vector3(width, LeafHeight, 0.05f) });
        return leaf;
    }

    /// <summary>A leaf from its hinge along +X: panelled, painted, or planked with iron straps; shared by leaves of one size.</summary>
    private static Mesh LeafMesh(float width, string style)
    {
        lock (Leaves)
        {
            if (Leaves.TryGetValue((width, style), out var cached)) return cached;
            var b = new MeshBuilder();
            var h = LeafHeight;
            var grey = (float t) => new Color(t, t, t);
            b.AddBox(new Vector3(width / 2, h / 2, 0), new Vector3(width, h, 0.045f), color: grey(style == "planks" ? 0.75f : 0.95f));
            if (style == "planks")
            {
                var n = Math.Max(3, (int)MathF.Round(width / 0.16f));
                for (var i = 0; i < n; i++)
                {
                    var x = (i + 0.5f) * width / n;
                    var tone = 0.7f + 0.3f * ((i * 7 % 5) / 4f);
                    foreach (var side in new[] { -1f, 1f })
                        b.AddBox(new Vector3(x, h / 2, side * 0.026f), new Vector3(width / n - 0.012f, h - 0.02f, 0.008f), color: grey(tone));
                }
                foreach (var y in new[] { 0.35f, h - 0.4f })
                    foreach (var side in new[] { -1f, 1f })
                        b.AddBox(new Vector3(width / 2, y, side * 0.034f), new Vector3(width - 0.02f, 0.07f, 0.01f), color: grey(0.22f));
                foreach (var side in new[] { -1f, 1f })
                    b.AddShape(Primitive.Sphere, new Vector3(width - 0.12f, 1.0f, side * 0.05f), new Vector3(0.07f, 0.07f, 0.05f), color: grey(0.2f));
            }
            else
            {
                var stile = 0.11f;
                var pw = (width - 3 * stile) / 2;
                foreach (var side in new[] { -1f, 1f })
                {
                    foreach (var (y0, y1) in new[] { (0.22f, 0.92f), (1.1f, h - 0.16f) })
                        for (var c = 0; c < 2; c++)
                        {
                            var x = stile + pw / 2 + c * (pw + stile);
                            b.AddBox(new Vector3(x, (y0 + y1) / 2, side * 0.026f), new Vector3(pw, y1 - y0, 0.01f), color: grey(0.78f));
                            b.AddBox(new Vector3(x, (y0 + y1) / 2, side * 0.031f), new Vector3(pw - 0.06f, y1 - y0 - 0.06f, 0.01f), color: grey(0.9f));
                        }
                    b.AddBox(new Vector3(width - 0.08f, 1.0f, side * 0.028f), new Vector3(0.045f, 0.16f, 0.008f), color: grey(0.3f));
                    b.AddShape(Primitive.Sphere, new Vector3(width - 0.08f, 1.0f, side * 0.055f), new Vector3(0.06f, 0.06f, 0.05f), color: grey(0.25f));
                }
            }
            return Leaves[(width, style)] = b.Build($"DoorLeaf.{style}.{width:0.00}");
        }
    }
}
