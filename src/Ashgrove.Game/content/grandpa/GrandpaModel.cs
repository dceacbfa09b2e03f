using System.Numerics;
using Ashgrove.Engine;

namespace Ashgrove.Game.Content;

/// <summary>
/// Grandpa's body on a jointed rig: a tall old man, stooped at the back, in a long dark coat, with a pale face, white
/// hair and big pale hands, an axe in his right. Joints carry no mesh; the parts hang under them. The origin is between
/// his feet, he faces +Z; clips address the joints by the paths of <see cref="Paths"/>.
/// </summary>
public static class GrandpaModel
{
    public const float HipHeight = 1.02f;
    public const float ThighLength = 0.48f;
    public const float ShinLength = 0.48f;
    public const float UpperArmLength = 0.33f;
    public const float ForearmLength = 0.31f;

    /// <summary>Where his eyes are when he stands in his stoop (the view cone's origin).</summary>
    public const float EyeHeight = 1.68f;

    private static readonly Color Skin = Color.FromHex("#d9cbb8");
    private static readonly Color Coat = Color.FromHex("#221d1a");
    private static readonly Color CoatEdge = Color.FromHex("#3a302a");
    private static readonly Color Trousers = Color.FromHex("#1b1a1c");
    private static readonly Color Boot = Color.FromHex("#120f0d");
    private static readonly Color Hair = Color.FromHex("#d8d6d0");
    private static readonly Color Eye = Color.FromHex("#0b0706");
    private static readonly Color Haft = Color.FromHex("#5a3f27");
    private static readonly Color Blade = Color.FromHex("#8d9296");

    public static class Paths
    {
        public const string Hips = "Hips";
        public const string Spine = Hips + "/Spine";
        public const string Chest = Spine + "/Chest";
        public const string Neck = Chest + "/Neck";
        public const string Head = Neck + "/Head";
        public const string LeftUpperArm = Chest + "/LeftUpperArm";
        public const string LeftForearm = LeftUpperArm + "/LeftForearm";
        public const string RightUpperArm = Chest + "/RightUpperArm";
        public const string RightForearm = RightUpperArm + "/RightForearm";
        public const string RightHand = RightForearm + "/RightHand";
        public const string LeftThigh = Hips + "/LeftThigh";
        public const string LeftShin = LeftThigh + "/LeftShin";
        public const string RightThigh = Hips + "/RightThigh";
        public const string RightShin = RightThigh + "/RightShin";

        public static readonly string[] Joints =
        [
            Hips, Spine, Chest, Neck, Head, LeftUpperArm, LeftForearm, RightUpperArm, RightForearm, RightHand,
            LeftThigh, LeftShin, RightThigh, RightShin,
        ];
    }

    /// <summary>Builds the body under <paramref name="parent"/>; returns its root ("GrandpaBody"), which the clips animate.</summary>
    public static SceneObject Build(Scene scene, SceneObject parent)
    {
        var root = scene.Create("GrandpaBody", parent);
        var hips = Joint(scene, root, "Hips", new(0, HipHeight, 0));
        Part(scene, hips, "Pelvis", Primitive.Sphere, new(0, -0.02f, 0), new(0.36f, 0.22f, 0.24f), Coat);
        // The coat's skirt hangs from the hips to below the knees; the legs swing inside its flare.
        var skirt = HeroineModel.Frustum("Grandpa coat", 0.19f, 0.28f, 0.62f, segments: 14);
        scene.Create("CoatSkirt", hips).At(0, -0.6f, 0).WithMesh(skirt, Cloth(Coat, 0.03f));

        var spine = Joint(scene, hips, "Spine", new(0, 0.1f, 0));
        Part(scene, spine, "Belly", Primitive.Cylinder, new(0, 0.1f, 0), new(0.32f, 0.24f, 0.24f), Coat);
        var chest = Joint(scene, spine, "Chest", new(0, 0.22f, 0));
        Part(scene, chest, "Torso", Primitive.Sphere, new(0, 0.1f, -0.01f), new(0.42f, 0.4f, 0.27f), Coat);
        // The hunch: a rounded back and high, forward shoulders.
        Part(scene, chest, "Hunch", Primitive.Sphere, new(0, 0.2f, -0.08f), new(0.36f, 0.24f, 0.22f), Coat);
        Part(scene, chest, "Shoulders", Primitive.Capsule, new(0, 0.2f, 0.01f), new(0.14f, 0.24f, 0.14f), CoatEdge, rotation: Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2));
        Part(scene, chest, "Collar", Primitive.Cylinder, new(0, 0.27f, 0.02f), new(0.2f, 0.06f, 0.18f), CoatEdge);

        var neck = Joint(scene, chest, "Neck", new(0, 0.27f, 0.03f));
        Part(scene, neck, "NeckSkin", Primitive.Cylinder, new(0, 0.04f, 0), new(0.09f, 0.1f, 0.09f), Skin, glow: 0.12f);
        var head = Joint(scene, neck, "Head", new(0, 0.09f, 0));
        BuildHead(scene, head);

        BuildArm(scene, chest, left: true);
        BuildArm(scene, chest, left: false);
        BuildLeg(scene, hips, left: true);
        BuildLeg(scene, hips, left: false);
        return root;
    }

    private static void BuildHead(Scene scene, SceneObject head)
    {
        // A long, gaunt face that catches what light there is: it is what the player sees first in a dark corridor.
        Part(scene, head, "Skull", Primitive.Sphere, new(0, 0.12f, 0.01f), new(0.21f, 0.27f, 0.23f), Skin, glow: 0.16f);
        Part(scene, head, "Jaw", Primitive.Sphere, new(0, 0.04f, 0.03f), new(0.16f, 0.12f, 0.16f), Skin, glow: 0.14f);
        Part(scene, head, "Nose", Primitive.Capsule, new(0, 0.1f, 0.12f), new(0.035f, 0.045f, 0.04f), Skin, glow: 0.14f, rotation: Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.3f));
        Part(scene, head, "LeftEye", Primitive.Sphere, new(-0.045f, 0.14f, 0.105f), new(0.035f, 0.02f, 0.015f), Eye);
        Part(scene, head, "RightEye", Primitive.Sphere, new(0.045f, 0.14f, 0.105f), new(0.035f, 0.02f, 0.015f), Eye);
        Part(scene, head, "Brow", Primitive.Capsule, new(0, 0.165f, 0.1f), new(0.035f, 0.09f, 0.03f), Hair, rotation: Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2));
        Part(scene, head, "Mouth", Primitive.Sphere, new(0, 0.045f, 0.1f), new(0.06f, 0.012f, 0.012f), Eye);
        // Bald on top, wild white hair round the back and over the ears.
        Part(scene, head, "HairBack", Primitive.Sphere, new(0, 0.12f, -0.06f), new(0.23f, 0.2f, 0.16f), Hair, glow: 0.1f);
        Part(scene, head, "LeftTuft", Primitive.Sphere, new(-0.11f, 0.15f, -0.01f), new(0.07f, 0.1f, 0.1f), Hair, glow: 0.1f);
        Part(scene, head, "RightTuft", Primitive.Sphere, new(0.11f, 0.15f, -0.01f), new(0.07f, 0.1f, 0.1f), Hair, glow: 0.1f);
    }

    private static void BuildArm(Scene scene, SceneObject chest, bool left)
    {
        var side = left ? "Left" : "Right";
        var x = left ? -0.23f : 0.23f;
        var upper = Joint(scene, chest, side + "UpperArm", new(x, 0.2f, 0.01f));
        Part(scene, upper, side + "Sleeve", Primitive.Capsule, new(0, -UpperArmLength / 2, 0), new(0.11f, UpperArmLength / 2 + 0.04f, 0.11f), Coat);
        var fore = Joint(scene, upper, side + "Forearm", new(0, -UpperArmLength, 0));
        Part(scene, fore, side + "Cuff", Primitive.Capsule, new(0, -ForearmLength / 2, 0), new(0.095f, ForearmLength / 2 + 0.03f, 0.095f), Coat);
        var hand = Joint(scene, fore, side + "Hand", new(0, -ForearmLength, 0));
        Part(scene, hand, side + "HandMesh", Primitive.Sphere, new(0, -0.06f, 0.01f), new(0.08f, 0.13f, 0.06f), Skin, glow: 0.16f);
        if (!left) BuildAxe(scene, hand);
    }

    // Held low in the right fist, blade forward: the haft runs through the hand.
    private static void BuildAxe(Scene scene, SceneObject hand)
    {
        var axe = scene.Create("Axe", hand).At(0, -0.07f, 0.02f).Rotated(90, 0, 0);
        Part(scene, axe, "Haft", Primitive.Cylinder, new(0, 0.18f, 0), new(0.035f, 0.75f, 0.035f), Haft);
        Part(scene, axe, "Head", Primitive.Cube, new(0, 0.52f, 0.05f), new(0.03f, 0.1f, 0.12f), Blade, glow: 0.08f);
        Part(scene, axe, "Edge", Primitive.Cube, new(0, 0.52f, 0.13f), new(0.012f, 0.16f, 0.05f), Blade, glow: 0.12f);
    }

    private static void BuildLeg(Scene scene, SceneObject hips, bool left)
    {
        var side = left ? "Left" : "Right";
        var x = left ? -0.1f : 0.1f;
        var thigh = Joint(scene, hips, side + "Thigh", new(x, -0.04f, 0));
        Part(scene, thigh, side + "ThighMesh", Primitive.Capsule, new(0, -ThighLength / 2, 0), new(0.15f, ThighLength / 2 + 0.05f, 0.15f), Trousers);
        var shin = Joint(scene, thigh, side + "Shin", new(0, -ThighLength, 0));
        Part(scene, shin, side + "ShinMesh", Primitive.Capsule, new(0, -ShinLength / 2, 0), new(0.115f, ShinLength / 2 + 0.04f, 0.115f), Trousers);
        Part(scene, shin, side + "Boot", Primitive.Cube, new(0, -ShinLength + 0.03f, 0.05f), new(0.11f, 0.1f, 0.27f), Boot);
    }

    // The face's small parts sit half inside the skull: both stay whole so they meet as drawn. Elsewhere size decides.
    private static Mesh PartMesh(SceneObject joint, Primitive shape, Vector3 size) =>
        joint.name == "Head" ? Mesh.ForPrimitive(shape) : Mesh.ForPrimitive(shape, size);

    private static SceneObject Joint(Scene scene, SceneObject parent, string name, Vector3 at) => scene.Create(name, parent).At(at);

    private static void Part(Scene scene, SceneObject joint, string name, Primitive shape, Vector3 at, Vector3 size, Color color, float glow = 0.03f, Quaternion? rotation = null)
    {
        var o = scene.Create(name, joint).At(at);
        o.transform.localScale = size;
        if (rotation is { } r) o.transform.localRotation = r;
        o.Add(new MeshRenderer { mesh = PartMesh(joint, shape, size), material = Cloth(color, glow) });
    }

    private static Material Cloth(Color c, float glow) => new(c) { emission = new Color(c.r * glow, c.g * glow, c.b * glow) };
}
