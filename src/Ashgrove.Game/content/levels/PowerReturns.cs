using Ashgrove.Engine;

namespace Ashgrove.Game.Content;

/// <summary>
/// The house's lights as the hub knows them (tag "Light"): the hub hides this object when a dark level starts; shown
/// again when the power comes back, it switches the house to the next level's state, in which the lamps burn.
/// </summary>
public sealed class PowerReturns : Behaviour
{
    private bool _wasHidden;

    public override void OnDisable() => _wasHidden = true;

    public override void OnEnable()
    {
        if (!_wasHidden) return;
        var house = Scene.FindObjectOfType<EnvironmentActiveScript>();
        var next = GameManager.Instance.CurrentLevel;
        if (house == null || next < 1 || next >= house.enviromentObj.Length)
        {
            Log.Warning("The power came back, but there is no house state for the next level to switch to.");
            return;
        }
        EnvironmentActiveScript.Apply(house.enviromentObj[next]);
        Log.Info("The lamps come back on.");
    }
}
