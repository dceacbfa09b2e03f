using Ashgrove.Engine;

namespace Ashgrove.Game;

/// <summary>One item of the coin store, filled by the scene's author.</summary>
public sealed class VirtualItem
{
    public string Name = "";
    public string ItemKey = "";
    public int Price;
    public int AmountToGive;
    public Sprite? Icon;

    /// <summary>The item's button, with children "Name" (text label), "Price" (text label) and "Icon" (image).</summary>
    public Button? ItemButton;
}
