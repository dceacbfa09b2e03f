using System.Numerics;
using Ashgrove.Engine;

namespace Ashgrove.Game.Content;

/// <summary>
/// The places of the opening scene: the door key ("PickableObject") peeking out from under the porch's flower pot,
/// the three spots that only look like hiding places ("Extra": the doormat, the mailbox by the path, the watering
/// can), the main-door zone and the finish zone inside.
/// </summary>
internal static class YardProps
{
    /// <summary>The flower pot on the porch (the house's own), and the key at its foot.</summary>
    public static readonly Vector3 PotAt = new(-2.0f, 0, -8.35f);
    public static readonly Vector3 KeyAt = PotAt + new Vector3(-0.16f, 0.012f, -0.2f);

    public static readonly Vector3 DoormatAt = new(-1, 0, -8.45f);
    public static readonly Vector3 MailboxAt = new(0.5f, 0, -16.4f);
    public static readonly Vector3 WateringCanAt = new(-4.6f, 0, -10.9f);

    private static readonly Material Brass = new(Color.FromHex("#d0a651")) { gloss = 0.8f, emission = new Color(0.16f, 0.11f, 0.04f) };
    private static readonly Material Tin = new(Color.FromHex("#6f7a78")) { gloss = 0.6f };
    private static readonly Material MailboxPaint = new(Color.FromHex("#3d4a3f")) { gloss = 0.3f };
    private static readonly Material Post = new(Color.FromHex("#4a3a2c"));
    private static readonly Material Flag = new(Color.FromHex("#8c2f25"));

    public sealed record Parts(SceneObject Key, SceneObject KeyGlint, SceneObject MainDoor, SceneObject Finish, SceneObject[] Decoys);

    public static Parts Build(Scene scene, SceneObject root)
    {
        var key = scene.Create("DoorKey", root).Tagged(GameTags.PickableObject).At(KeyAt).Rotated(0, 125, 0);
        key.Add(new RigidBody { useGravity = false, isKinematic = true });
        key.Add(new SphereCollider { isTrigger = true, radius = 0.6f });
        KeyModel(scene, key);
        // A faint warm glint under the pot, so the eye finds it before the hint does.
        var glint = scene.Create("KeyGlint", root).At(KeyAt + new Vector3(0.05f, 0.12f, -0.12f))
            .Add(new Light { type = LightType.Point, color = Color.FromHex("#e0b46a"), intensity = 1.1f, range = 1.3f }).gameObject;

        var doormat = Decoy(scene, root, "Doormat", DoormatAt, 0.45f);
        var mailbox = Decoy(scene, root, "Mailbox", MailboxAt, 0.6f);
        MailboxModel(scene, mailbox);
        var can = Decoy(scene, root, "WateringCan", WateringCanAt, 0.55f);
        WateringCanModel(scene, can);

        // The door zone sits in front of the leaf, narrower than the doorway, so the pot beside it is a spot of its own.
        var door = HousePlan.Door("FrontDoor").Center;
        var mainDoor = scene.Create("MainDoor", root).Tagged(GameTags.MainDoor).At(door + new Vector3(0, 0, -0.45f));
        HouseColliders.Zone(mainDoor, new Vector3(0, 1, 0), new Vector3(0.8f, 2, 0.8f));
        var finish = scene.Create("Finish", root).Tagged(GameTags.Finish).At(door + new Vector3(0, 0, 1.9f));
        HouseColliders.Zone(finish, new Vector3(0, 1, 0), new Vector3(2.6f, 2, 1.2f));
        return new Parts(key, glint, mainDoor, finish, [doormat, mailbox, can]);
    }

    private static SceneObject Decoy(Scene scene, SceneObject root, string name, Vector3 at, float reach)
    {
        var o = scene.Create(name, root).Tagged(GameTags.Extra).At(at);
        o.Add(new SphereCollider { isTrigger = true, radius = reach, center = new Vector3(0, 0.3f, 0) });
        return o;
    }

    // An old brass door key lying flat, a hand long: a ring bow, a shank and a bit with two teeth. Its origin is its
    // middle.
    public static void KeyModel(Scene scene, SceneObject key)
    {
        PickableKit.Part(scene, key, "Bow", Primitive.Cylinder, new(-0.065f, 0, 0), new(0.055f, 0.01f, 0.055f), Brass);
        PickableKit.Part(scene, key, "Shank", Primitive.Cube, new(0.015f, 0, 0), new(0.105f, 0.009f, 0.011f), Brass);
        PickableKit.Part(scene, key, "Bit", Primitive.Cube, new(0.058f, 0, 0.013f), new(0.02f, 0.009f, 0.02f), Brass);
        PickableKit.Part(scene, key, "Tooth", Primitive.Cube, new(0.04f, 0, 0.012f), new(0.008f, 0.009f, 0.017f), Brass);
    }

    // A tin letterbox on a wooden post, its red flag down.
    private static void MailboxModel(Scene scene, SceneObject o)
    {
        PickableKit.Part(scene, o, "Post", Primitive.Cube, new(0, 0.55f, 0), new(0.09f, 1.1f, 0.09f), Post);
        PickableKit.Part(scene, o, "Box", Primitive.Cube, new(0, 1.16f, 0), new(0.22f, 0.2f, 0.42f), MailboxPaint);
        PickableKit.Part(scene, o, "Lid", Primitive.Cylinder, new(0, 1.26f, 0), new(0.22f, 0.42f, 0.1f), MailboxPaint, new(90, 0, 0));
        PickableKit.Part(scene, o, "Flag", Primitive.Cube, new(0.12f, 1.16f, 0.08f), new(0.01f, 0.05f, 0.16f), Flag);
    }

    // A dented watering can on its side in the grass.
    private static void WateringCanModel(Scene scene, SceneObject o)
    {
        var can = scene.Create("Can", o).Rotated(0, 40, 75);
        can.transform.localPosition = new Vector3(0, 0.12f, 0);
        PickableKit.Part(scene, can, "Body", Primitive.Cylinder, Vector3.Zero, new(0.22f, 0.26f, 0.22f), Tin);
        PickableKit.Part(scene, can, "Spout", Primitive.Cylinder, new(0.15f, 0.06f, 0), new(0.03f, 0.3f, 0.03f), Tin, new(0, 0, -55));
        PickableKit.Part(scene, can, "Rose", Primitive.Cone, new(0.27f, 0.15f, 0), new(0.07f, 0.05f, 0.07f), Tin, new(0, 0, -55));
        PickableKit.Part(scene, can, "Handle", Primitive.Cube, new(-0.02f, 0.17f, 0), new(0.16f, 0.02f, 0.02f), Tin);
    }
}
