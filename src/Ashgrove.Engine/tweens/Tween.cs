using System.Numerics;

namespace Ashgrove.Engine;

/// <summary>
/// Eased moves, turns and scalings of scene objects over scaled time, run by the engine's tween phase.
/// A new tween on the same object and property replaces the running one, starting from where it is now.
/// </summary>
public static class Tween
{
    /// <summary>Moves the object's local position to <paramref name="target"/> in <paramref name="seconds"/>.</summary>
    public static TweenHandle MoveLocal(SceneObject obj, Vector3 target, float seconds, Ease ease = Ease.InOutQuad, Action? onComplete = null)
    {
        Check(obj, seconds);
        var from = obj.transform.localPosition;
        return Start(new TweenHandle(obj, TweenHandle.Property.LocalPosition, from, target, default, default, seconds, ease, onComplete));
    }

    /// <summary>Turns the object's local rotation the short way to the Euler angles <paramref name="eulerTarget"/> (degrees).</summary>
    public static TweenHandle RotateLocal(SceneObject obj, Vector3 eulerTarget, float seconds, Ease ease = Ease.InOutQuad, Action? onComplete = null) =>
        RotateLocal(obj, EulerAngles.ToQuaternion(eulerTarget), seconds, ease, onComplete);

    /// <summary>Turns the object's local rotation the short way to <paramref name="target"/>.</summary>
    public static TweenHandle RotateLocal(SceneObject obj, Quaternion target, float seconds, Ease ease = Ease.InOutQuad, Action? onComplete = null)
    {
        Check(obj, seconds);
        var from = obj.transform.localRotation;
        return Start(new TweenHandle(obj, TweenHandle.Property.LocalRotation, default, default, from, target, seconds, ease, onComplete));
    }

    /// <summary>Scales the object's local scale to <paramref name="target"/>.</summary>
    public static TweenHandle ScaleLocal(SceneObject obj, Vector3 target, float seconds, Ease ease = Ease.InOutQuad, Action? onComplete = null)
    {
        Check(obj, seconds);
        var from = obj.transform.localScale;
        return Start(new TweenHandle(obj, TweenHandle.Property.LocalScale, from, target, default, default, seconds, ease, onComplete));
    }

    /// <summary>Kills every running tween on the object.</summary>
    public static void KillAll(SceneObject obj) => GameEngine.Running.Tweens.KillAll(obj);

    private static TweenHandle Start(TweenHandle h) => h.Target.Engine.Tweens.Start(h);

    private static void Check(SceneObject obj, float seconds)
    {
        ArgumentNullException.ThrowIfNull(obj);
        if (seconds < 0 || !float.IsFinite(seconds)) throw new ArgumentOutOfRangeException(nameof(seconds), $"A tween on '{obj.name}' needs 0 or more seconds.");
        if (obj.IsDestroyed) throw new InvalidOperationException($"Cannot tween destroyed object '{obj.name}'.");
    }
}
