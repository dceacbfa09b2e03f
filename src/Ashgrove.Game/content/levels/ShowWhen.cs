using Ashgrove.Engine;

namespace Ashgrove.Game.Content;

/// <summary>Keeps objects hidden until the level reaches a point (a condition on its state), then shows them once.</summary>
public sealed class ShowWhen : Behaviour
{
    public Func<bool>? condition;
    public SceneObject[] targets = [];

    public override void Update()
    {
        if (condition == null || !condition()) return;
        foreach (var t in targets) t.SetActive(true);
        enabled = false;
    }

    /// <summary>The running level has at most <paramref name="open"/> objectives left.</summary>
    public static Func<bool> ObjectivesLeft(int open) => () => GameManager.Instance.Objectives <= open;
}
