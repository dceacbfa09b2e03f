using System.Numerics;
using Ashgrove.Engine;

namespace Ashgrove.Game.Content;

/// <summary>The round shapes of the house's props: knobs, pots and bulbs need few faces.</summary>
internal static class HouseShapes
{
    // Cones stay whole: a lamp's glow disc sits just inside its shade, and a coarser shade would cut through it.
    public static Mesh For(Primitive shape) =>
        Mesh.ForPrimitive(shape, shape is Primitive.Sphere or Primitive.Cylinder ? PrimitiveDetail.Low : PrimitiveDetail.Full);

    /// <summary>Adds a low-poly shape to a builder, placed like <see cref="MeshBuilder.AddPrimitive"/>.</summary>
    public static MeshBuilder AddShape(this MeshBuilder b, Primitive shape, Vector3 position, Vector3 scale, Quaternion? rotation = null, Color? color = null) =>
        b.AddMesh(For(shape), Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation ?? Quaternion.Identity) * Matrix4x4.CreateTranslation(position), color);
}
