namespace Ashgrove.Engine;

/// <summary>
/// Scene-building shorthands for renderers. A built-in shape is made as finely as the object's scale at that moment
/// needs (see <see cref="Mesh.ForPrimitive(Primitive, System.Numerics.Vector3)"/>), so scale the object first.
/// </summary>
public static class SceneObjectRenderingExtensions
{
    /// <summary>Adds a renderer of a built-in shape with its own material of the given colour.</summary>
    public static SceneObject WithMesh(this SceneObject obj, Primitive shape, Color color)
    {
        obj.Add(new MeshRenderer { mesh = Mesh.ForPrimitive(shape, obj.transform.lossyScale), material = new Material(color) });
        return obj;
    }

    /// <summary>Adds a renderer of a built-in shape with a (possibly shared) material.</summary>
    public static SceneObject WithMesh(this SceneObject obj, Primitive shape, Material material)
    {
        obj.Add(new MeshRenderer { mesh = Mesh.ForPrimitive(shape, obj.transform.lossyScale), material = material });
        return obj;
    }

    /// <summary>Adds a renderer of a custom mesh with a (possibly shared) material.</summary>
    public static SceneObject WithMesh(this SceneObject obj, Mesh mesh, Material material)
    {
        obj.Add(new MeshRenderer { mesh = mesh, material = material });
        return obj;
    }
}
