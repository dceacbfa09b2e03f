using System.Numerics;

namespace Ashgrove.Engine;

/// <summary>
/// A view into the scene. Of the enabled cameras on active objects that clear to a colour, the one with the highest
/// <see cref="depth"/> renders (on a tie, the one enabled last); cameras above it that clear only depth draw over it.
/// </summary>
/// <remarks>
/// Axes are left-handed: +X right, +Y up, +Z forward; the camera looks along its object's +Z with its +Y up.
/// <see cref="ViewMatrix"/> and <see cref="ProjectionMatrix"/> are left-handed (System.Numerics row vectors,
/// depth 0 at the near plane to 1 at the far plane). A right-handed renderer (+Z towards the viewer, such as
/// OpenGL) draws the same picture by negating Z of everything in world space (<see cref="ToRightHanded"/>): it
/// keeps mesh data as it is and draws each object with M·S, where M is its transform's localToWorldMatrix and
/// S = scale(1, 1, -1); it looks from the mapped camera position along the mapped forward with the mapped up,
/// with a perspective of <see cref="fieldOfView"/> (vertical), and maps light positions and directions the same
/// way. Triangle order stays as it is: meshes wind counter-clockwise seen from the front, which is also what
/// such a renderer culls by. System.Numerics matrices act on row vectors (v·M); an API of column vectors takes
/// the transpose.
/// </remarks>
public sealed class Camera : Behaviour
{
    private float _fieldOfView = 60f;
    private float _near = 0.3f;
    private float _far = 1000f;

    internal long EnableOrder;

    /// <summary>Vertical field of view in degrees.</summary>
    public float fieldOfView
    {
        get => _fieldOfView;
        set => _fieldOfView = value is > 0 and < 180 ? value : throw new ArgumentOutOfRangeException(nameof(value), "The field of view runs between 0 and 180 degrees.");
    }

    public float nearClipPlane
    {
        get => _near;
        set => _near = value > 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), "The near clip plane must be in front of the camera.");
    }

    public float farClipPlane
    {
        get => _far;
        set => _far = value > 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), "The far clip plane must be in front of the camera.");
    }

    /// <summary>Rank among cameras: the highest renders.</summary>
    public float depth { get; set; }

    public Color backgroundColor { get; set; } = Color.Black;

    /// <summary>
    /// A camera that clears only depth (or nothing) draws over the picture of the camera below it rather than
    /// making its own: see <see cref="RenderWorld.OverlayCameras"/>.
    /// </summary>
    public CameraClearFlags clearFlags { get; set; } = CameraClearFlags.SolidColor;

    /// <summary>The layers whose renderers this camera draws.</summary>
    public LayerMask cullingMask { get; set; } = LayerMask.Everything;

    /// <summary>Whether this camera draws renderers on <paramref name="layer"/>.</summary>
    public bool Draws(int layer) => (cullingMask.value & (1 << (layer & 31))) != 0;

    /// <summary>Width over height of the picture: the engine's <see cref="RenderWorld.aspect"/>.</summary>
    public float aspect => Engine.Rendering.aspect;

    /// <summary>The enabled camera tagged "MainCamera" (the highest depth among several), else the rendering camera; null if none.</summary>
    public static Camera? main => GameEngine.IsRunning ? GameEngine.Running.Rendering.MainCamera : null;

    /// <summary>World to camera space (left-handed, the camera looking along +Z); scale of the object is ignored.</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            var t = transform;
            return Matrix4x4.CreateTranslation(-t.position) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(t.rotation));
        }
    }

    /// <summary>Camera space to clip space for a picture of the given width over height (left-handed, depth 0..1).</summary>
    public Matrix4x4 ProjectionMatrix(float aspectRatio)
    {
        if (!(aspectRatio > 0)) throw new ArgumentOutOfRangeException(nameof(aspectRatio), "The aspect ratio must be positive.");
        var far = MathF.Max(_far, _near * 1.001f);
        return Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(_fieldOfView * EulerAngles.Deg2Rad, aspectRatio, _near, far);
    }

    /// <summary>
    /// Where a world point falls in the picture: x from 0 (left) to 1 (right), y from 0 (bottom) to 1 (top), and z its
    /// distance in front of the camera in world units (negative behind it).
    /// </summary>
    public Vector3 WorldToViewportPoint(Vector3 world, float? aspectRatio = null)
    {
        var view = Vector3.Transform(world, ViewMatrix);
        if (MathF.Abs(view.Z) < 1e-6f) return new Vector3(0.5f, 0.5f, view.Z);
        var tanHalf = MathF.Tan(_fieldOfView * EulerAngles.Deg2Rad / 2);
        var a = aspectRatio ?? aspect;
        return new Vector3(0.5f + view.X / (view.Z * tanHalf * a) / 2, 0.5f + view.Y / (view.Z * tanHalf) / 2, view.Z);
    }

    /// <summary>The world point at viewport (x, y) and z world units in front of the camera (the inverse of <see cref="WorldToViewportPoint"/>).</summary>
    public Vector3 ViewportPointToWorld(Vector3 viewport, float? aspectRatio = null)
    {
        var tanHalf = MathF.Tan(_fieldOfView * EulerAngles.Deg2Rad / 2);
        var a = aspectRatio ?? aspect;
        var local = new Vector3((viewport.X * 2 - 1) * tanHalf * a * viewport.Z, (viewport.Y * 2 - 1) * tanHalf * viewport.Z, viewport.Z);
        return transform.position + Vector3.Transform(local, transform.rotation);
    }

    /// <summary>Maps a position or direction from the engine's left-handed axes to right-handed ones (+Z towards the viewer).</summary>
    public static Vector3 ToRightHanded(Vector3 v) => new(v.X, v.Y, -v.Z);

    protected internal override void OnComponentEnabled() => Engine.Rendering.Add(this);

    protected internal override void OnComponentDisabled() => Engine.Rendering.Remove(this);
}
