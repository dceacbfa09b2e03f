/*
 * Builds the store window and the list of goods it sells. Build lays out the balance and one
 * button per item, stores each button in its item, and then gives the same array to a
 * GF_StoreManager on the panel's root. The caller gets that manager back, and since it sits on the
 * root, its gameObject is also the panel to show or hide. MainMenuScene uses it in just that way.
 */
using System.Numerics;
using Ashgrove.Engine;

namespace Ashgrove.Game.Content;

/// <summary>The coin store's panel: the balance, one button per item, and the close button. Built inactive.</summary>
public static class StorePanel
{
    private static readonly Vector2 WindowSize = new(900, 580);
    /// <summary>
    /// Four items with gaps of 24 take 4 * 190 + 3 * 24 = 832 of the shelf's 840. A fifth would
    /// need 1046, so adding one means changing these sizes.
    /// </summary>
    private static readonly Vector2 ItemSize = new(190, 300);

    /// <summary>What the store sells.</summary>
    public static VirtualItem[] Items() =>
    [
        new() { Name = "Hint", ItemKey = StoreInventory.Hints, Price = 50, AmountToGive = 1, Icon = Sprite.Named(IconNames.HintBulb),
            Description = "The next hint stays on 10 s, not 3." },
        new() { Name = "Five hints", ItemKey = StoreInventory.Hints, Price = 200, AmountToGive = 5, Icon = Sprite.Named(IconNames.HintBulb),
            Description = "The next five hints stay on 10 s, not 3." },
        new() { Name = "Torch battery", ItemKey = "Battery", Price = 80, AmountToGive = 1, Icon = Sprite.Named(IconNames.Battery),
            Description = "Refills the torch once you have found it." },
        new() { Name = "Lucky charm", ItemKey = StoreInventory.LuckyCharm, Price = 150, AmountToGive = 1, Icon = Sprite.Named(IconNames.Heart),
            Description = "One more minute on the next countdown." },
    ];

    public static GF_StoreManager Build(SceneObject parent)
    {
        var root = UiKit.Element(parent, "StorePanel", RectLayout.Fill());
        // Created before the window so that it lies behind it.
        UiKit.Cover(root, "Dim", UiStyle.ModalDim);
        var window = UiKit.Panel(root, "Window", RectLayout.Centered(WindowSize), UiStyle.PanelLight).gameObject;
        UiKit.Title(window, "Title", RectLayout.Anchored(new Vector2(0, 0), new Vector2(40, 28), new Vector2(400, 56)), MenuTexts.StoreTitle,
            UiStyle.HeadingSize, TextAlignment.Left);

        var balance = UiKit.Element(window, "Balance", RectLayout.Anchored(new Vector2(1, 0), new Vector2(-40, 30), new Vector2(220, 50)));
        UiKit.Icon(balance, "CoinIcon", RectLayout.Anchored(new Vector2(0, 0.5f), Vector2.Zero, new Vector2(44, 44)), IconNames.Coin, UiStyle.Coin);
        var coins = UiKit.Label(balance, "Coins", RectLayout.Stretch(Vector2.Zero, Vector2.One, new Vector2(56, 0), Vector2.Zero), "0",
            UiStyle.HeadingSize - 6, UiStyle.Coin, TextAlignment.Left, bold: true);

        // Items makes new objects on each call, so this one array must serve both the loop and the
        // manager; calling Items again would give items without buttons.
        var items = Items();
        var shelf = UiKit.Element(window, "Items", RectLayout.Centered(new Vector2(WindowSize.X - 60, ItemSize.Y), new Vector2(0, 10)));
        for (var i = 0; i < items.Length; i++)
        {
            // Names count from 0 but keys from 1: the torch battery at index 2 is
            // "PurchaseVirtualItem2" on Digit3. No handler is passed here; the button reaches the
            // manager through ItemButton.
            var button = UiKit.Button(shelf, "PurchaseVirtualItem" + i, UiKit.InRow(i, items.Length, ItemSize, 24), "", Key.Digit1 + i);
            var o = button.gameObject;
            UiKit.Icon(o, "Icon", RectLayout.Anchored(new Vector2(0.5f, 0), new Vector2(0, 22), new Vector2(84, 84)), IconNames.HintBulb);
            UiKit.Label(o, "Name", RectLayout.Anchored(new Vector2(0.5f, 0), new Vector2(0, 118), new Vector2(ItemSize.X - 16, 56)), "", UiStyle.LabelSize);
            UiKit.Label(o, "Description", RectLayout.Anchored(new Vector2(0.5f, 0), new Vector2(0, 176), new Vector2(ItemSize.X - 20, 70)), "",
                UiStyle.SmallSize - 1, UiStyle.BoneDim);
            var price = UiKit.Label(o, "Price", RectLayout.Anchored(new Vector2(0.5f, 1), new Vector2(30, -18), new Vector2(100, 34)), "",
                UiStyle.LabelSize, UiStyle.Coin, TextAlignment.Left, bold: true);
            UiKit.Icon(o, "PriceCoin", RectLayout.Anchored(new Vector2(0.5f, 1), new Vector2(-36, -20), new Vector2(28, 28)), IconNames.Coin, UiStyle.Coin);
            // Gets the price as a number, 80 for the battery, because the label itself is still
            // empty at this point.
            o.Add(new AffordLook { price = price, amount = items[i].Price });
            items[i].ItemButton = button;
        }

        var message = UiKit.Label(window, "StoreMessage", RectLayout.Anchored(new Vector2(0.5f, 1), new Vector2(0, -84), new Vector2(WindowSize.X - 60, 32)), "",
            UiStyle.SmallSize + 1, UiStyle.Bone);
        // Comes after the loop and the labels, which it takes as they are, and before the close
        // button, which needs its CloseStore method.
        var store = root.Add(new GF_StoreManager { VirtualItems = items, Coins = coins, Message = message });
        UiKit.Button(window, "CloseStore", RectLayout.Anchored(new Vector2(0.5f, 1), new Vector2(0, -26), UiStyle.DialogButtonSize), "Close",
            Key.Backspace, store.CloseStore);
        // Switched off only once the whole panel is built, so the store stays hidden until
        // something activates the root.
        root.SetActive(false);
        return store;
    }
}
