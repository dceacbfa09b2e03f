using System.Numerics;
using Ashgrove.Engine;

namespace Ashgrove.Game.Content;

/// <summary>
/// Builds one look of the heroine on her jointed rig: hips, spine, chest, neck and head, arms with elbows and hands,
/// legs with knees and feet. Joints carry no mesh themselves; the parts hang under them, so clips turn joints only.
/// The origin is between her feet, she faces +Z.
/// </summary>
public static class HeroineModel
{
    public const float HipHeight = 0.93f;
    public const float ThighLength = 0.44f;
    public const float ShinLength = 0.43f;
    public const float UpperArmLength = 0.28f;
    public const float ForearmLength = 0.25f;

    /// <summary>The object holding the head, the face and the hair (hidden in first-person view).</summary>
    public const string FaceName = "Head";

    private static readonly Color Eye = Color.FromHex("#2a1d1a");
    private static readonly Color Lips = Color.FromHex("#b8696a");

    /// <summary>Joint paths from a look's root, as clips address them.</summary>
    public static class Paths
    {
        public const string Hips = "Hips";
        public const string Spine = Hips + "/Spine";
        public const string Chest = Spine + "/Chest";
        public const string Neck = Chest + "/Neck";
        public const string Head = Neck + "/Head";
        public const string LeftUpperArm = Chest + "/LeftUpperArm";
        public const string LeftForearm = LeftUpperArm + "/LeftForearm";
        public const string LeftHand = LeftForearm + "/LeftHand";
        public const string RightUpperArm = Chest + "/RightUpperArm";
        public const string RightForearm = RightUpperArm + "/RightForearm";
        public const string RightHand = RightForearm + "/RightHand";
        public const string LeftThigh = Hips + "/LeftThigh";
        public const string LeftShin = LeftThigh + "/LeftShin";
        public const string LeftFoot = LeftShin + "/LeftFoot";
        public const string RightThigh = Hips + "/RightThigh";
        public const string RightShin = RightThigh + "/RightShin";
        public const string RightFoot = RightShin + "/RightFoot";

        public static readonly string[] Joints =
        [
            Hips, Spine, Chest, Neck, Head,
            LeftUpperArm, LeftForearm, LeftHand, RightUpperArm, RightForearm, RightHand,
            LeftThigh, LeftShin, LeftFoot, RightThigh, RightShin, RightFoot,
        ];
    }

    /// <summary>Builds <paramref name="look"/> as a child of <paramref name="parent"/>; returns the look's root.</summary>
    public static SceneObject Build(Scene scene, SceneObject parent, HeroineLook look)
    {
        var root = scene.Create(look.Name, parent);
        var hips = Joint(scene, root, "Hips", new(0, HipHeight, 0));
        // Pelvis: trousers or skin under a skirt, a hoodie's hem over it.
        Part(scene, hips, "Pelvis", Primitive.Sphere, new(0, -0.02f, 0), new(0.3f, 0.2f, 0.2f), look.Hood != null && look.Skirt == null ? look.Top : look.Thigh);

        var spine = Joint(scene, hips, "Spine", new(0, 0.1f, 0));
        Part(scene, spine, "Waist", Primitive.Cylinder, new(0, 0.08f, 0), new(0.25f, 0.2f, 0.17f), look.Top);

        var chest = Joint(scene, spine, "Chest", new(0, 0.2f, 0));
        Part(scene, chest, "Torso", Primitive.Sphere, new(0, 0.09f, 0), new(0.33f, 0.32f, 0.2f), look.Top);
        Part(scene, chest, "Shoulders", Primitive.Capsule, new(0, 0.16f, 0), new(0.12f, 0.19f, 0.12f), look.Top, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2));
        if (look.Hood is { } hood)
            Part(scene, chest, "Hood", Primitive.Sphere, new(0, 0.22f, -0.1f), new(0.24f, 0.13f, 0.12f), hood);

        var neck = Joint(scene, chest, "Neck", new(0, 0.22f, 0));
        var head = Joint(scene, neck, FaceName, new(0, 0.08f, 0));
        // The neck hangs from the head so that hiding the face for the first-person view hides it too.
        Part(scene, head, "NeckSkin", Primitive.Cylinder, new(0, -0.04f, 0), new(0.08f, 0.11f, 0.08f), HeroineLook.Skin, emission: true);
        BuildHead(scene, head, look);

        BuildArm(scene, chest, look, left: true);
        BuildArm(scene, chest, look, left: false);
        BuildLeg(scene, hips, look, left: true);
        BuildLeg(scene, hips, look, left: false);

        if (look.Skirt is { } skirt)
        {
            // Hung from the hips so it sways with them; legs swing inside its flare.
            var top = HipHeight + 0.1f;
            var length = top - look.SkirtHem;
            var mesh = Frustum($"{look.Name} skirt", 0.14f, look.SkirtFlare, length);
            scene.Create("Skirt", hips).At(0, -length - (HipHeight - top), 0).WithMesh(mesh, new Material(skirt) { emission = Glow(skirt, 0.05f) });
        }
        return root;
    }

    private static void BuildHead(Scene scene, SceneObject head, HeroineLook look)
    {
        Part(scene, head, "Skull", Primitive.Sphere, new(0, 0.11f, 0.01f), new(0.2f, 0.24f, 0.22f), HeroineLook.Skin, emission: true);
        Part(scene, head, "LeftEye", Primitive.Sphere, new(-0.042f, 0.125f, 0.105f), new(0.03f, 0.022f, 0.015f), Eye);
        Part(scene, head, "RightEye", Primitive.Sphere, new(0.042f, 0.125f, 0.105f), new(0.03f, 0.022f, 0.015f), Eye);
        Part(scene, head, "Mouth", Primitive.Sphere, new(0, 0.055f, 0.105f), new(0.04f, 0.012f, 0.012f), Lips);
        Part(scene, head, "HairCap", Primitive.Sphere, new(0, 0.15f, -0.012f), new(0.225f, 0.23f, 0.235f), look.Hair);
        Part(scene, head, "Fringe", Primitive.Sphere, new(0, 0.2f, 0.06f), new(0.2f, 0.08f, 0.12f), look.Hair);
        // Locks either side of the face: she reads as herself even from the front in poor light.
        Part(scene, head, "LeftLock", Primitive.Capsule, new(-0.1f, 0.06f, -0.01f), new(0.05f, 0.11f, 0.09f), look.Hair);
        Part(scene, head, "RightLock", Primitive.Capsule, new(0.1f, 0.06f, -0.01f), new(0.05f, 0.11f, 0.09f), look.Hair);
        if (look.Ponytail)
            Part(scene, head, "Ponytail", Primitive.Capsule, new(0, 0.08f, -0.15f), new(0.07f, 0.1f, 0.07f), look.Hair, Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.5f));
        else
            Part(scene, head, "LongHair", Primitive.Capsule, new(0, 0.0f, -0.085f), new(0.21f, 0.17f, 0.09f), look.Hair);
    }

    private static void BuildArm(Scene scene, SceneObject chest, HeroineLook look, bool left)
    {
        var side = left ? "Left" : "Right";
        var x = left ? -0.19f : 0.19f;
        var upper = Joint(scene, chest, side + "UpperArm", new(x, 0.16f, 0));
        Part(scene, upper, side + "UpperArmMesh", Primitive.Capsule, new(0, -UpperArmLength / 2, 0), new(0.085f, UpperArmLength / 2 + 0.03f, 0.085f), look.UpperSleeve);
        var fore = Joint(scene, upper, side + "Forearm", new(0, -UpperArmLength, 0));
        Part(scene, fore, side + "ForearmMesh", Primitive.Capsule, new(0, -ForearmLength / 2, 0), new(0.07f, ForearmLength / 2 + 0.03f, 0.07f), look.LowerSleeve, emission: look.LowerSleeve == HeroineLook.Skin);
        var hand = Joint(scene, fore, side + "Hand", new(0, -ForearmLength, 0));
        Part(scene, hand, side + "HandMesh", Primitive.Sphere, new(0, -0.045f, 0.005f), new(0.06f, 0.1f, 0.04f), HeroineLook.Skin, emission: true);
    }

    private static void BuildLeg(Scene scene, SceneObject hips, HeroineLook look, bool left)
    {
        var side = left ? "Left" : "Right";
        var x = left ? -0.09f : 0.09f;
        var thigh = Joint(scene, hips, side + "Thigh", new(x, -0.03f, 0));
        Part(scene, thigh, side + "ThighMesh", Primitive.Capsule, new(0, -ThighLength / 2, 0), new(0.14f, ThighLength / 2 + 0.05f, 0.14f), look.Thigh, emission: look.Thigh == HeroineLook.Skin);
        var shin = Joint(scene, thigh, side + "Shin", new(0, -ThighLength, 0));
        Part(scene, shin, side + "ShinMesh", Primitive.Capsule, new(0, -ShinLength / 2, 0), new(0.105f, ShinLength / 2 + 0.04f, 0.105f), look.Shin, emission: look.Shin == HeroineLook.Skin);
        var foot = Joint(scene, shin, side + "Foot", new(0, -ShinLength, 0));
        Part(scene, foot, side + "FootMesh", Primitive.Cube, new(0, -0.03f, 0.045f), new(0.085f, 0.06f, 0.21f), look.Foot, emission: look.Foot == HeroineLook.Skin);
    }

    // The face's small parts sit half inside the skull: both stay whole so they meet as drawn. Elsewhere size decides.
    private static Mesh PartMesh(SceneObject joint, Primitive shape, Vector3 size) =>
        joint.name == FaceName ? Mesh.ForPrimitive(shape) : Mesh.ForPrimitive(shape, size);

    private static SceneObject Joint(Scene scene, SceneObject parent, string name, Vector3 at) => scene.Create(name, parent).At(at);

    private static void Part(Scene scene, SceneObject joint, string name, Primitive shape, Vector3 at, Vector3 size, Color color, Quaternion? rotation = null, bool emission = false)
    {
        var o = scene.Create(name, joint).At(at);
        o.transform.localScale = size;
        if (rotation is { } r) o.transform.localRotation = r;
        // Pale skin glows a touch so her face and hands read in the dark house; the outfit a little less, for her outline.
        o.Add(new MeshRenderer { mesh = PartMesh(joint, shape, size), material = new Material(color) { emission = Glow(color, emission ? 0.09f : 0.04f) } });
    }

    private static Color Glow(Color c, float k) => new(c.r * k, c.g * k, c.b * k);

    /// <summary>An open cone cut flat at both ends, seen from inside and out: bottom radius at y = 0, top at <paramref name="height"/>.</summary>
    internal static Mesh Frustum(string name, float topRadius, float bottomRadius, float height, int segments = 20)
    {
        var b = new MeshBuilder();
        for (var j = 0; j < segments; j++)
        {
            float a0 = 2 * MathF.PI * j / segments, a1 = 2 * MathF.PI * (j + 1) / segments;
            var bl = new Vector3(bottomRadius * MathF.Cos(a0), 0, bottomRadius * MathF.Sin(a0));
            var br = new Vector3(bottomRadius * MathF.Cos(a1), 0, bottomRadius * MathF.Sin(a1));
            var tr = new Vector3(topRadius * MathF.Cos(a1), height, topRadius * MathF.Sin(a1));
            var tl = new Vector3(topRadius * MathF.Cos(a0), height, topRadius * MathF.Sin(a0));
            b.AddQuad(bl, br, tr, tl);
            // The lining sits just inside, facing in, so the outside always wins the depth test.
            var inset = new Vector3(0.985f, 1, 0.985f);
            b.AddQuad(br * inset, bl * inset, tl * inset, tr * inset);
        }
        return b.Build(name);
    }
}
