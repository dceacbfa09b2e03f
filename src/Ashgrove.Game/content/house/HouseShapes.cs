using System.Numerics;
using Ashgrove.Engine;

namespace Ashgrove.Game.Content;

/// <summary>The round shapes of the house's props, at the engine's lowest detail: knobs, pots and bulbs need few faces.</summary>
internal static class HouseShapes
{
    public static Mesh For(Primitive shape) => Mesh.ForPrimitive(shape, PrimitiveDetail.Low);

    /// <summary>Adds a low-poly shape to a builder, placed like <see cref="MeshBuilder.AddPrimitive"/>.</summary>
    public static MeshBuilder AddShape(this MeshBuilder b, Primitive shape, Vector3 position, Vector3 scale, Quaternion? rotation = null, Color? color = null) =>
        b.AddMesh(For(shape), Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation ?? Quaternion.Identity) * Matrix4x4.CreateTranslation(position), color);
}
