using System.Numerics;
using Ashgrove.Engine;

namespace Ashgrove.Game.Content;

/// <summary>
/// A camera that takes over while she stands at a spot and the work there is on, framing her and what she works at
/// (her own camera, behind her head, would put her head over it). It lets go when she walks off, when the work is done
/// and when the attempt is lost, so her own camera shows the end.
/// </summary>
public sealed class SpotCamera : Behaviour
{
    public Transform? heroine;
    public Vector3 spot;
    /// <summary>How far from the spot (on the floor) she may be for this camera to keep the view.</summary>
    public float reach = 1.0f;
    /// <summary>What she works at; the camera looks between it and her shoulders.</summary>
    public Vector3 work;
    /// <summary>Whether the work is on; the scene's events switch it.</summary>
    public bool on = true;
    /// <summary>The work is done once this has been shown and hidden again (the last challenge, say).</summary>
    public SceneObject? doneWhenHidden;

    private Camera? _camera;
    private bool _sawShown;

    public override void Awake() => _camera = GetComponent<Camera>();

    public override void LateUpdate()
    {
        if (_camera == null) return;
        if (doneWhenHidden != null)
        {
            if (doneWhenHidden.activeInHierarchy) _sawShown = true;
            else if (_sawShown) on = false;
        }
        var show = on && !PlayerScript.gameOver && heroine != null && Near(heroine.position);
        if (_camera.enabled != show) _camera.enabled = show;
        if (show) transform.LookAt(Vector3.Lerp(heroine!.position + new Vector3(0, 1.3f, 0), work, 0.5f));
    }

    private bool Near(Vector3 at)
    {
        var d = new Vector2(at.X - spot.X, at.Z - spot.Z);
        return d.LengthSquared() <= reach * reach;
    }
}
