/*
 * Assembles a jointed figure from primitive shapes and names the paths by which animation clips
 * reach its joints. Build creates the hips, spine, neck and head, then Arm and Leg add the limbs
 * for each side. Joint makes empty pivots and Part hangs the visible shapes on them, so turning a
 * pivot carries along whatever is below it. Joint names, the nesting and the strings in Paths have
 * to change together.
 */
using System.Numerics;
using Ashgrove.Engine;

namespace Ashgrove.Game.Content;

/// <summary>
/// Granny's body from primitives, on joints the clips turn: a small, stooped old woman in a long grey-blue dress and
/// a knitted shawl, white hair in a bun, slippers. Her origin is between her feet; she faces +Z.
/// </summary>
public static class GrannyModel
{
    /// <summary>
    /// Tied to the leg lengths: 0.82 less the 0.02 thigh offset, 0.4 and 0.38 leaves the end of the
    /// shin 0.02 above her origin. Changing one of the three without the others sinks or lifts her
    /// feet, and the clips key the hips from this value too.
    /// </summary>
    public const float HipHeight = 0.82f;
    public const float ThighLength = 0.4f;
    public const float ShinLength = 0.38f;

    /// <summary>
    /// Joint paths relative to the "GrannyBody" object, which carries the animation controller.
    /// Each is composed from its parent's path, so moving a joint means changing its prefix here
    /// and its parent in the building code.
    /// </summary>
    public static class Paths
    {
        public const string Hips = "Hips";
        public const string Spine = Hips + "/Spine";
        public const string Neck = Spine + "/Neck";
        public const string Head = Neck + "/Head";
        public const string LeftArm = Spine + "/LeftArm";
        public const string LeftForearm = LeftArm + "/LeftForearm";
        public const string RightArm = Spine + "/RightArm";
        public const string RightForearm = RightArm + "/RightForearm";
        public const string LeftThigh = Hips + "/LeftThigh";
        public const string LeftShin = LeftThigh + "/LeftShin";
        public const string RightThigh = Hips + "/RightThigh";
        public const string RightShin = RightThigh + "/RightShin";
    }

    /// <summary>
    /// Shared by the parts that use them; the glow factor is the fraction of the colour given off
    /// as emission, higher for skin and hair than for cloth.
    /// </summary>
    private static readonly Material Dress = Cloth(Color.FromHex("#56637a"), 0.05f);
    private static readonly Material Shawl = Cloth(Color.FromHex("#8a6f5a"), 0.05f);
    private static readonly Material Skin = Cloth(Color.FromHex("#d9b9a0"), 0.14f);
    private static readonly Material Hair = Cloth(Color.FromHex("#e6e2dc"), 0.16f);
    private static readonly Material Eye = new(Color.FromHex("#1c1612"));
    private static readonly Material Slipper = Cloth(Color.FromHex("#6b2f35"), 0.03f);

    public static SceneObject Build(Scene scene, SceneObject parent)
    {
        var root = scene.Create("GrannyBody", parent);
        var hips = Joint(scene, root, "Hips", new(0, HipHeight, 0));
        // Hung on the hips rather than the thighs, so it does not follow the legs as they swing.
        // The half turn about X flips the cone over.
        Part(scene, hips, "Skirt", Primitive.Cone, new(0, -0.3f, 0), new(0.46f, 0.62f, 0.42f), Dress, new(180, 0, 0));
        var spine = Joint(scene, hips, "Spine", new(0, 0.05f, 0));
        Part(scene, spine, "Body", Primitive.Sphere, new(0, 0.22f, 0), new(0.34f, 0.46f, 0.26f), Dress);
        Part(scene, spine, "ShawlBack", Primitive.Sphere, new(0, 0.34f, -0.04f), new(0.4f, 0.26f, 0.28f), Shawl);
        var neck = Joint(scene, spine, "Neck", new(0, 0.46f, 0.03f));
        Part(scene, neck, "NeckSkin", Primitive.Cylinder, new(0, 0.03f, 0), new(0.07f, 0.07f, 0.07f), Skin);
        var head = Joint(scene, neck, "Head", new(0, 0.06f, 0));
        Part(scene, head, "Face", Primitive.Sphere, new(0, 0.1f, 0.01f), new(0.18f, 0.21f, 0.19f), Skin);
        Part(scene, head, "LeftEye", Primitive.Sphere, new(-0.04f, 0.12f, 0.09f), new(0.025f, 0.018f, 0.012f), Eye);
        Part(scene, head, "RightEye", Primitive.Sphere, new(0.04f, 0.12f, 0.09f), new(0.025f, 0.018f, 0.012f), Eye);
        Part(scene, head, "Hair", Primitive.Sphere, new(0, 0.14f, -0.02f), new(0.2f, 0.17f, 0.2f), Hair);
        Part(scene, head, "Bun", Primitive.Sphere, new(0, 0.2f, -0.09f), new(0.1f, 0.09f, 0.09f), Hair);
        Part(scene, head, "Glasses", Primitive.Cube, new(0, 0.12f, 0.1f), new(0.13f, 0.01f, 0.005f), Eye);
        // The sign mirrors a limb across her middle: -1 puts it on the -X side, which is her left.
        Arm(scene, spine, "Left", -1);
        Arm(scene, spine, "Right", 1);
        Leg(scene, hips, "Left", -1);
        Leg(scene, hips, "Right", 1);
        return root;
    }

    /// <summary>
    /// The shoulder sits 0.17 to the side and 0.4 above the spine joint, and the elbow 0.26 below
    /// the shoulder. Side becomes the prefix of the joint names, so it must be "Left" or "Right" to
    /// match Paths.
    /// </summary>
    private static void Arm(Scene scene, SceneObject spine, string side, float x)
    {
        var arm = Joint(scene, spine, side + "Arm", new(0.17f * x, 0.4f, 0));
        Part(scene, arm, side + "Sleeve", Primitive.Capsule, new(0, -0.13f, 0), new(0.08f, 0.15f, 0.08f), Shawl);
        var forearm = Joint(scene, arm, side + "Forearm", new(0, -0.26f, 0));
        Part(scene, forearm, side + "Wrist", Primitive.Capsule, new(0, -0.11f, 0), new(0.06f, 0.12f, 0.06f), Dress);
        Part(scene, forearm, side + "Hand", Primitive.Sphere, new(0, -0.24f, 0), new(0.06f, 0.08f, 0.04f), Skin);
    }

    private static void Leg(Scene scene, SceneObject hips, string side, float x)
    {
        var thigh = Joint(scene, hips, side + "Thigh", new(0.09f * x, -0.02f, 0));
        // Centred half a thigh below the hip joint, so the shape turns about its upper end.
        Part(scene, thigh, side + "Stocking", Primitive.Capsule, new(0, -ThighLength / 2, 0), new(0.09f, ThighLength / 2, 0.09f), Dress);
        var shin = Joint(scene, thigh, side + "Shin", new(0, -ThighLength, 0));
        Part(scene, shin, side + "Calf", Primitive.Capsule, new(0, -ShinLength / 2, 0), new(0.07f, ShinLength / 2, 0.07f), Skin);
        // Set 0.02 above the end of the shin and 0.05 forward, so the toes point along +Z, the way
        // she faces.
        Part(scene, shin, side + "Slipper", Primitive.Sphere, new(0, -ShinLength + 0.02f, 0.05f), new(0.09f, 0.06f, 0.2f), Slipper);
    }

    private static SceneObject Joint(Scene scene, SceneObject parent, string name, Vector3 at) => scene.Create(name, parent).At(at);

    /// <summary>
    /// Adds one visible shape under a joint, with no turn when euler is null. The check is on the
    /// parent's name, so whatever hangs on "Head" (face, hair, bun and glasses as well as the eyes)
    /// gets the plain primitive mesh; renaming that joint would silently skip this.
    /// </summary>
    private static void Part(Scene scene, SceneObject parent, string name, Primitive shape, Vector3 at, Vector3 size, Material material, Vector3? euler = null)
    {
        var part = PickableKit.Part(scene, parent, name, shape, at, size, material, euler);
        // Her eyes sit half inside her face: both stay whole so they meet as drawn.
        if (parent.name == "Head") part.GetComponent<MeshRenderer>()!.mesh = Mesh.ForPrimitive(shape);
    }

    /// <summary>
    /// Emission scales each channel by the same factor, so the glow keeps the hue: 0.05 gives five
    /// percent of the colour.
    /// </summary>
    private static Material Cloth(Color c, float glow) => new(c) { emission = new Color(c.r * glow, c.g * glow, c.b * glow) };
}
