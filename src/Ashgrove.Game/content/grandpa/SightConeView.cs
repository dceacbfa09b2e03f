using System.Numerics;
using Ashgrove.Engine;

namespace Ashgrove.Game.Content;

/// <summary>Draws a view cone on the floor while the developer panel is open, so his sight can be judged in play.</summary>
public sealed class SightConeView : Behaviour
{
    public FieldOfView? sight;
    public SceneObject? cone;

    private DevPanel? _panel;

    /// <summary>A flat fan of the cone's radius and opening, seen from above and below, <paramref name="drop"/> below its origin.</summary>
    public static Mesh Fan(float radius, float angle, float drop, int segments = 16)
    {
        var b = new MeshBuilder();
        var half = angle * 0.5f * MathF.PI / 180f;
        var o = new Vector3(0, -drop, 0);
        for (var i = 0; i < segments; i++)
        {
            float a0 = -half + 2 * half * i / segments, a1 = -half + 2 * half * (i + 1) / segments;
            var p0 = o + new Vector3(MathF.Sin(a0), 0, MathF.Cos(a0)) * radius;
            var p1 = o + new Vector3(MathF.Sin(a1), 0, MathF.Cos(a1)) * radius;
            b.AddTriangle(o, p1, p0);
            b.AddTriangle(o, p0, p1);
        }
        return b.Build("SightCone");
    }

    public override void Start() => _panel = Scene.FindObjectOfType<DevPanel>();

    public override void LateUpdate()
    {
        if (cone == null) return;
        var show = _panel is { isOpen: true } && sight is { isActiveAndEnabled: true };
        if (cone.activeSelf != show) cone.SetActive(show);
    }
}
