/*
 * Start sets the first layer, then launches an endless sequence that picks each next one from a
 * flag it flips.
 */
using Ashgrove.Engine;

namespace Ashgrove.Game;

/// <summary>Puts its prop on "IgnoreObjectLayer", then every 5 s swaps it between "Player" and "IgnoreObjectLayer".</summary>
public sealed class ChangeLayerScript : Behaviour
{
    /// <summary>
    /// True while the prop is on IgnoreObjectLayer, so the first swap goes to Player.
    /// </summary>
    private bool check = true;

    public override void Start()
    {
        gameObject.layer = GameLayers.Of(GameLayers.IgnoreObjectLayerName);
        StartSequence(TimeDelay());
    }

    private IEnumerable<Wait> TimeDelay()
    {
        while (true)
        {
            // Without this wait the loop would never hand control back.
            yield return Wait.Seconds(5);
            if (check)
            {
                gameObject.layer = GameLayers.Of(GameLayers.PlayerName);
                check = false;
            }
            else
            {
                gameObject.layer = GameLayers.Of(GameLayers.IgnoreObjectLayerName);
                check = true;
            }
        }
    }
}
