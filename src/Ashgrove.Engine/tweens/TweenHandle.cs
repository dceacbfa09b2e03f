using System.Numerics;

namespace Ashgrove.Engine;

/// <summary>A running tween: kill it, or ask whether it has ended (completed, killed, replaced or its object destroyed).</summary>
public sealed class TweenHandle
{
    internal enum Property { LocalPosition, LocalRotation, LocalScale, Alpha }

    internal readonly SceneObject Target;
    internal readonly Property Kind;
    internal readonly Vector3 FromVector;
    internal readonly Vector3 ToVector;
    internal readonly Quaternion FromRotation;
    internal readonly Quaternion ToRotation;
    internal readonly float Duration;
    internal readonly Ease Ease;
    internal readonly Action? OnComplete;
    // The canvas group or graphic an alpha tween fades; null for transform tweens.
    internal readonly Component? Part;
    internal double Elapsed;

    internal TweenHandle(SceneObject target, Property kind, Vector3 from, Vector3 to, Quaternion fromRotation, Quaternion toRotation,
        float duration, Ease ease, Action? onComplete, Component? part = null)
    {
        Target = target;
        Kind = kind;
        FromVector = from;
        ToVector = to;
        FromRotation = fromRotation;
        ToRotation = toRotation;
        Duration = duration;
        Ease = ease;
        OnComplete = onComplete;
        Part = part;
    }

    public SceneObject target => Target;

    /// <summary>True once the tween has ended for any reason.</summary>
    public bool IsDone { get; internal set; }

    /// <summary>True when it ended by reaching its target.</summary>
    public bool IsCompleted { get; internal set; }

    /// <summary>Stops the tween where it is; its completion handler is not called.</summary>
    public void Kill() => IsDone = true;

    /// <summary>Puts the object at the value for <paramref name="u"/> (0 to 1, eased here); 1 is the target exactly.</summary>
    internal void Apply(float u)
    {
        if (Kind == Property.Alpha)
        {
            var a = u >= 1 ? ToVector.X : FromVector.X + (ToVector.X - FromVector.X) * EaseCurve.Evaluate(Ease, u);
            if (Part is CanvasGroup g) g.alpha = a;
            else if (Part is Graphic gr) gr.color = gr.color.WithAlpha(a);
            return;
        }
        var t = Target.transform;
        if (u >= 1)
        {
            if (Kind == Property.LocalRotation) t.localRotation = ToRotation;
            else if (Kind == Property.LocalPosition) t.localPosition = ToVector;
            else t.localScale = ToVector;
            return;
        }
        var e = EaseCurve.Evaluate(Ease, u);
        switch (Kind)
        {
            case Property.LocalPosition: t.localPosition = Vector3.Lerp(FromVector, ToVector, e); break;
            case Property.LocalRotation: t.localRotation = Quaternion.Slerp(FromRotation, ToRotation, e); break;
            case Property.LocalScale: t.localScale = Vector3.Lerp(FromVector, ToVector, e); break;
        }
    }
}
