using Ashgrove.Engine;

namespace Ashgrove.Game;

/// <summary>A scene in which Grandpa works a door: a second in, the door moves; two seconds later the fade and the task.</summary>
public sealed class GrandpaIKDoorScript : Behaviour
{
    public InteractiveObject? intractableObject;
    public SceneObject? FadeIn;

    public override void Start() => StartSequence(TimeDelay());

    public IEnumerable<Wait> TimeDelay()
    {
        yield return Wait.Seconds(1);
        intractableObject?.PerformAction();
        yield return Wait.Seconds(2);
        FadeIn?.SetActive(true);
        GameManager.Instance.TaskComplete();
    }
}
