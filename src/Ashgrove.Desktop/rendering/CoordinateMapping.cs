using System.Numerics;
using Raylib_cs;

namespace Ashgrove.Desktop;

/// <summary>
/// The engine is left-handed (+X right, +Y up, +Z forward); Raylib is right-handed with the camera looking down -Z.
/// Mirroring Z maps one onto the other and keeps the picture the same. The mirror flips triangle winding,
/// so engine front faces reach OpenGL as clockwise and the renderer culls the other side.
/// </summary>
public static class CoordinateMapping
{
    public static readonly Matrix4x4 MirrorZ = Matrix4x4.CreateScale(1, 1, -1);

    public static Vector3 ToRaylib(Vector3 p) => new(p.X, p.Y, -p.Z);

    /// <summary>A model matrix in Raylib's layout (column-major, translation in M14..M34) for an engine world matrix.</summary>
    public static Matrix4x4 ToRaylibModel(in Matrix4x4 engineWorld) => Matrix4x4.Transpose(engineWorld * MirrorZ);

    /// <summary>The rotation that turns +Z towards <paramref name="forward"/> and keeps +Y as close to <paramref name="up"/> as it can.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up) => Ashgrove.Engine.EulerAngles.LookRotation(forward, up);

    /// <summary>The Raylib camera that sees what the engine camera <paramref name="view"/> sees.</summary>
    public static Camera3D ToRaylibCamera(in RenderView view)
    {
        var eye = ToRaylib(view.Position);
        return new Camera3D
        {
            Position = eye,
            Target = eye + ToRaylib(view.Forward),
            Up = ToRaylib(view.Up),
            FovY = Math.Clamp(view.FieldOfView, 1f, 179f),
            Projection = CameraProjection.Perspective,
        };
    }

    /// <summary>View then projection (System.Numerics order) of a camera, in Raylib space.</summary>
    public static Matrix4x4 ViewProjection(in RenderView view, float aspect)
    {
        var eye = ToRaylib(view.Position);
        var look = Matrix4x4.CreateLookAt(eye, eye + ToRaylib(view.Forward), ToRaylib(view.Up));
        var proj = Matrix4x4.CreatePerspectiveFieldOfView(
            Math.Clamp(view.FieldOfView, 1f, 179f) * MathF.PI / 180f, aspect, view.Near, view.Far);
        return look * proj;
    }

    /// <summary>Where an engine-space point lands in normalised device coordinates (x right, y up, both -1..1).</summary>
    public static Vector3 ToNdc(in RenderView view, float aspect, Vector3 enginePoint)
    {
        var clip = Vector4.Transform(new Vector4(ToRaylib(enginePoint), 1), ViewProjection(view, aspect));
        return new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
    }
    /// <summary>
    /// An OpenGL perspective for <paramref name="view"/> in Raylib's layout whose depth lands in the nearest
    /// <paramref name="depthShare"/> of the depth range (window depth 0 at the near plane to that share at the far one),
    /// so what it draws lies in front of everything a normal projection drew and still sorts against itself.
    /// </summary>
    public static Matrix4x4 SqueezedProjection(in RenderView view, float aspect, float depthShare)
    {
        var f = 1f / MathF.Tan(Math.Clamp(view.FieldOfView, 1f, 179f) * MathF.PI / 360f);
        float n = view.Near, far = view.Far;
        var k = Math.Clamp(depthShare, 1e-6f, 1f);
        // Row 3 of the usual matrix times k plus row 4 times (k - 1): ndc depth z becomes k z + k - 1.
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, -k * (far + n) / (far - n) + 1 - k, -2 * k * far * n / (far - n),
            0, 0, -1, 0);
    }
}
