using System.Numerics;
using Ashgrove.Engine;

namespace Ashgrove.Game.Content;

/// <summary>The cut-scenes of levels 4 and 5: a scene root with its own camera and a dim light, and camera moves on its clip.</summary>
internal static class CutSceneShot
{
    public const string CameraName = "ShotCamera";

    /// <summary>A hidden cut-scene root under <paramref name="parent"/> with a camera (above her own) and a soft light on it.</summary>
    public static SceneObject Build(Scene scene, SceneObject parent, string name, Vector3 eye, Vector3 look)
    {
        var root = scene.Create(name, parent).Inactive();
        var aim = LookEuler(eye, look);
        var camera = scene.Create(CameraName, root).At(eye).Rotated(aim.X, aim.Y, aim.Z);
        camera.Add(new Camera { fieldOfView = 45, nearClipPlane = 0.03f, farClipPlane = 40, depth = 5, backgroundColor = Color.FromHex("#030305") });
        camera.Add(new Light { color = Color.FromHex("#9fb0d0"), intensity = 0.55f, range = 4 });
        return root;
    }

    /// <summary>Moves the shot's camera from one eye and aim to another over the clip's span.</summary>
    public static AnimationClip Move(this AnimationClip clip, float from, float to, Vector3 eyeFrom, Vector3 lookFrom, Vector3 eyeTo, Vector3 lookTo) =>
        clip.Position(CameraName, from, eyeFrom).Position(CameraName, to, eyeTo, Ease.InOutSine)
            .Rotation(CameraName, from, LookEuler(eyeFrom, lookFrom)).Rotation(CameraName, to, LookEuler(eyeTo, lookTo), Ease.InOutSine);

    /// <summary>The Euler angles (degrees) that turn an object's forward (+Z) from <paramref name="eye"/> towards <paramref name="look"/>.</summary>
    public static Vector3 LookEuler(Vector3 eye, Vector3 look)
    {
        var d = look - eye;
        var yaw = MathF.Atan2(d.X, d.Z) * 180 / MathF.PI;
        var pitch = -MathF.Atan2(d.Y, MathF.Sqrt(d.X * d.X + d.Z * d.Z)) * 180 / MathF.PI;
        return new Vector3(pitch, yaw, 0);
    }
}
