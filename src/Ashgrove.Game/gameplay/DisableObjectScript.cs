using Ashgrove.Engine;

namespace Ashgrove.Game;

/// <summary>Shows a hint object for 3 s when its button is pressed.</summary>
public sealed class DisableObjectScript : Behaviour
{
    public SceneObject? HintObj;

    private SequenceHandle? _hide;

    /// <summary>Bound to the hint button.</summary>
    public void HintObjActiveFunction()
    {
        if (HintObj == null)
        {
            Log.Warning($"DisableObjectScript on '{gameObject.name}' has no HintObj to show.");
            return;
        }
        HintObj.SetActive(true);
        // A second press while the hint shows gives it its full 3 s again rather than cutting it short.
        StopSequence(_hide);
        _hide = StartSequence(TimeDelay(StoreInventory.Use(StoreInventory.Hints) ? StoreInventory.LongHintSeconds : 3));
    }

    private IEnumerable<Wait> TimeDelay(float seconds)
    {
        yield return Wait.Seconds(seconds);
        HintObj?.SetActive(false);
    }
}
