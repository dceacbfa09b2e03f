using System.Numerics;

namespace Ashgrove.Engine;

/// <summary>
/// Eased moves, turns, scalings and UI fades of scene objects over scaled time, run by the engine's tween phase.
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

    /// <summary>Fades a canvas group's alpha to <paramref name="target"/> (0 to 1) in <paramref name="seconds"/>.</summary>
    public static TweenHandle Alpha(CanvasGroup group, float target, float seconds, Ease ease = Ease.Linear, Action? onComplete = null) =>
        StartAlpha(group, group.alpha, target, seconds, ease, onComplete);

    /// <summary>Fades an image's or a text's colour alpha to <paramref name="target"/> (0 to 1) in <paramref name="seconds"/>.</summary>
    public static TweenHandle Alpha(Graphic graphic, float target, float seconds, Ease ease = Ease.Linear, Action? onComplete = null) =>
        StartAlpha(graphic, graphic.color.a, target, seconds, ease, onComplete);

    /// <summary>Kills every running tween on the object.</summary>
    public static void KillAll(SceneObject obj) => GameEngine.Running.Tweens.KillAll(obj);

    private static TweenHandle StartAlpha(Component part, float from, float target, float seconds, Ease ease, Action? onComplete)
    {
        ArgumentNullException.ThrowIfNull(part);
        Check(part.gameObject, seconds);
        if (part.IsDestroyed) throw new InvalidOperationException($"Cannot fade destroyed {part.GetType().Name} on '{part.name}'.");
        if (!float.IsFinite(target)) throw new ArgumentOutOfRangeException(nameof(target), $"A fade on '{part.name}' needs a finite alpha.");
        var to = new Vector3(Math.Clamp(target, 0, 1), 0, 0);
        return Start(new TweenHandle(part.gameObject, TweenHandle.Property.Alpha, new Vector3(from, 0, 0), to, default, default, seconds, ease, onComplete, part));
    }

    private static TweenHandle Start(TweenHandle h) => h.Target.Engine.Tweens.Start(h);

    private static void Check(SceneObject obj, float seconds)
    {
        ArgumentNullException.ThrowIfNull(obj);
        if (seconds < 0 || !float.IsFinite(seconds)) throw new ArgumentOutOfRangeException(nameof(seconds), $"A tween on '{obj.name}' needs 0 or more seconds.");
        if (obj.IsDestroyed) throw new InvalidOperationException($"Cannot tween destroyed object '{obj.name}'.");
    }
}
