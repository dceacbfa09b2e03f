namespace Ashgrove.Engine;

/// <summary>
/// Fades and locks a UI subtree: children inherit the product of the alphas above them and are interactable or
/// block the pointer only while every group above them allows it (up to a group that ignores its parents).
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    private float _alpha = 1;

    public float alpha
    {
        get => _alpha;
        set => _alpha = float.IsNaN(value) ? 0 : Math.Clamp(value, 0, 1);
    }

    public bool interactable { get; set; } = true;
    public bool blocksRaycasts { get; set; } = true;

    /// <summary>Stops the groups above this one from applying to its subtree.</summary>
    public bool ignoreParentGroups { get; set; }

    /// <summary>The alpha of an object: the product of the enabled groups on it and its ancestors.</summary>
    public static float EffectiveAlpha(SceneObject obj)
    {
        var a = 1f;
        for (var o = obj; o != null; o = o.parent)
        {
            var stop = false;
            var comps = o.Components;
            for (var i = 0; i < comps.Count; i++)
                if (comps[i] is CanvasGroup { enabled: true, IsDestroyed: false } g)
                {
                    a *= g._alpha;
                    stop |= g.ignoreParentGroups;
                }
            if (stop) break;
        }
        return a;
    }

    /// <summary>Whether every enabled group on the object and its ancestors is interactable.</summary>
    public static bool EffectiveInteractable(SceneObject obj) => All(obj, static g => g.interactable);

    /// <summary>Whether every enabled group on the object and its ancestors blocks the pointer.</summary>
    public static bool EffectiveBlocksRaycasts(SceneObject obj) => All(obj, static g => g.blocksRaycasts);

    /// <summary>Whether the groups on this one object let the pointer into it (its own groups only).</summary>
    internal static bool OwnBlocksRaycasts(SceneObject obj, out bool ignoresParents)
    {
        ignoresParents = false;
        var blocks = true;
        var comps = obj.Components;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is CanvasGroup { enabled: true, IsDestroyed: false } g)
            {
                blocks &= g.blocksRaycasts;
                ignoresParents |= g.ignoreParentGroups;
            }
        return blocks;
    }

    /// <summary>The alpha of the groups on this one object.</summary>
    internal static float OwnAlpha(SceneObject obj, out bool ignoresParents)
    {
        ignoresParents = false;
        var a = 1f;
        var comps = obj.Components;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is CanvasGroup { enabled: true, IsDestroyed: false } g)
            {
                a *= g._alpha;
                ignoresParents |= g.ignoreParentGroups;
            }
        return a;
    }

    private static bool All(SceneObject obj, Func<CanvasGroup, bool> allows)
    {
        for (var o = obj; o != null; o = o.parent)
        {
            var stop = false;
            var comps = o.Components;
            for (var i = 0; i < comps.Count; i++)
                if (comps[i] is CanvasGroup { enabled: true, IsDestroyed: false } g)
                {
                    if (!allows(g)) return false;
                    stop |= g.ignoreParentGroups;
                }
            if (stop) break;
        }
        return true;
    }
}
