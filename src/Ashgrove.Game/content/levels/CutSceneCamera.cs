using System.Numerics;
using Ashgrove.Engine;

namespace Ashgrove.Game.Content;

/// <summary>The still camera of a level's task cut-scene: above the play cameras while its scene shows, aimed at one spot.</summary>
internal static class CutSceneCamera
{
    public const int Depth = 10;

    /// <param name="fill">A soft light at the camera, so a dark corner still reads; none when null.</param>
    public static SceneObject Build(Scene scene, SceneObject parent, string name, Vector3 at, Vector3 lookAt, float fieldOfView, Color? fill = null, float fillRange = 4)
    {
        var cam = scene.Create(name, parent).At(at);
        cam.transform.LookAt(lookAt);
        cam.Add(new Camera { fieldOfView = fieldOfView, nearClipPlane = 0.05f, farClipPlane = 40, depth = Depth });
        if (fill is { } c) cam.Add(new Light { color = c, intensity = 0.85f, range = fillRange });
        return cam;
    }
}
