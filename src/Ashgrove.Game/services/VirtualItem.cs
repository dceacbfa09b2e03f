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

    /// <summary>What the item does, shown on its card (child "Description").</summary>
    public string Description = "";

    /// <summary>The item's button, with children "Name" and "Price" (text labels), "Icon" (image) and optionally "Description".</summary>
    public Button? ItemButton;
}
