using Ashgrove.Engine;

namespace Ashgrove.Game.Content;

/// <summary>Colours a price by whether the coin balance covers it.</summary>
public sealed class AffordLook : Behaviour
{
    public TextLabel? price;
    public int amount;

    public override void LateUpdate()
    {
        if (price != null) price.color = SaveData.Instance.Coins >= amount ? UiStyle.Coin : UiStyle.Ember;
    }
}
