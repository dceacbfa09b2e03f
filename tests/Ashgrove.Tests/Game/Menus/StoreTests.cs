/*
 * Checks the store panel: its labels, its purchases and the items owned afterwards. The
 * constructor builds a panel with two items and gives them to a GF_StoreManager, which fills the
 * buttons and connects them when it starts. Tests therefore set balance and prices first, step one
 * frame, and then buy through PurchaseVirtualItem or a click. Coins live in SaveData and its file,
 * while owned items are counted in Prefs under the item's key.
 */
using Ashgrove.Engine;
using Ashgrove.Game;

namespace Ashgrove.Tests.Game.Menus;

public sealed class StoreTests : MenuTest
{
    private readonly SceneObject _panel;
    private readonly TextLabel _coins;
    private readonly VirtualItem[] _items;

    /// <summary>
    /// The panel has to come first, because Item hangs its button under it. The id given to Item
    /// matches the position in the array, which is also how PurchaseVirtualItem picks an item.
    /// </summary>
    public StoreTests()
    {
        _panel = Create("StorePanel");
        _coins = Create("Coins", _panel).Add(new TextLabel());
        _items = [Item(0, "Hint", 50), Item(1, "Lucky charm", 100)];
        _panel.Add(new GF_StoreManager { VirtualItems = _items, Coins = _coins });
    }

    /// <summary>
    /// The children are left blank and no click handler is added, so whatever they show or do later
    /// comes from the store. It finds them by the names Name, Price and Icon.
    /// </summary>
    private VirtualItem Item(int id, string name, int price)
    {
        var button = Create("PurchaseVirtualItem" + id, _panel).Add(new Button());
        Create("Name", button.gameObject).Add(new TextLabel());
        Create("Price", button.gameObject).Add(new TextLabel());
        Create("Icon", button.gameObject).Add(new Image());
        return new VirtualItem { Name = name, ItemKey = name, Price = price, AmountToGive = 1, Icon = Sprite.Named("star"), ItemButton = button };
    }

    private GF_StoreManager Store => _panel.GetComponent<GF_StoreManager>()!;

    /// <summary>
    /// A balance equal to the price is enough (100 - 100 = 0), while one coin less changes nothing
    /// (99 stays 99).
    /// </summary>
    [Theory]
    [InlineData(100, 100, 0)]
    [InlineData(150, 100, 50)]
    [InlineData(99, 100, 99)]
    [InlineData(0, 100, 0)]
    public void A_purchase_goes_through_only_when_the_balance_covers_the_price(int balance, int price, int after)
    {
        Progress(1, coins: balance);
        var before = File.ReadAllText(SavePath);
        _items[1].Price = price;
        Host.Step();

        Store.PurchaseVirtualItem(1);

        Assert.Equal(after, SaveData.Instance.Coins);
        // An unchanged balance marks a refusal, which works because every price in the cases is
        // above zero.
        Assert.Equal(after == balance ? 0 : 1, Prefs.GetInt("Lucky charm", 0));
        var file = File.ReadAllText(SavePath);
        // A refused purchase must leave the save file exactly as it was, while a successful one
        // has to be written to it at once.
        if (after == balance) Assert.Equal(before, file);
        else Assert.Contains($"\"Coins\": {after}", file);
    }

    [Fact]
    public void The_buttons_show_their_items_and_buy_them()
    {
        Progress(1, coins: 120);
        Host.Step();
        var button = _items[0].ItemButton!.gameObject;
        Assert.Equal("Hint", button.transform.Find("Name")!.gameObject.GetComponent<TextLabel>()!.text);
        Assert.Equal("50", button.transform.Find("Price")!.gameObject.GetComponent<TextLabel>()!.text);
        Assert.Equal("star", button.transform.Find("Icon")!.gameObject.GetComponent<Image>()!.sprite!.name);

        // The click reaches the purchase through the handler the store attached: 120 - 50 leaves
        // 70.
        Assert.True(_items[0].ItemButton!.SimulateClick());
        Assert.Equal(70, SaveData.Instance.Coins);
    }

    [Fact]
    public void The_coin_label_follows_the_balance_on_the_next_frame()
    {
        Progress(1, coins: 30);
        Host.Step();
        Assert.Equal("30", _coins.text);
        // Changed behind the store's back, without a purchase, so the label has to read the
        // balance anew on the next frame.
        SaveData.Instance.Coins = 45;
        Host.Step();
        Assert.Equal("45", _coins.text);
    }

    [Fact]
    public void Closing_the_store_while_paused_resumes_time_and_sound()
    {
        Host.Step();
        // Puts the game in the state of a pause, so that closing has something to undo.
        Time.timeScale = 0;
        AudioListener.pause = true;
        Store.CloseStore();
        Assert.Equal(1, Time.timeScale);
        Assert.False(AudioListener.pause);
        Assert.False(_panel.activeSelf);
    }

    /// <summary>
    /// Two items give the valid ids 0 and 1, so -1 and 2 are the nearest misses on either side.
    /// Both are logged and cost nothing.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(2)]
    public void An_item_that_is_not_there_buys_nothing(int id)
    {
        Progress(1, coins: 500);
        Host.Step();
        Store.PurchaseVirtualItem(id);
        Assert.Equal(500, SaveData.Instance.Coins);
        Assert.True(LogLines.Contains($"Store item {id} has not been defined in the inspector !"));
    }

    [Fact]
    public void A_negative_price_is_refused()
    {
        Progress(1, coins: 10);
        // Subtracting a price of -40 would raise the balance from 10 to 50, so it has to stay at
        // 10.
        _items[0].Price = -40;
        Host.Step();
        Store.PurchaseVirtualItem(0);
        Assert.Equal(10, SaveData.Instance.Coins);
    }

    [Fact]
    public void A_purchase_is_kept_and_a_short_balance_is_said_not_silent()
    {
        var message = Create("StoreMessage", _panel).Add(new TextLabel());
        // The message label is optional: the other tests run without one.
        Store.Message = message;
        Progress(1, coins: 60);
        _items[0].Price = 50;
        Host.Step();

        Store.PurchaseVirtualItem(0);
        Assert.Equal(1, StoreInventory.Owned(_items[0].ItemKey));
        Assert.Contains("bought", message.text);

        // The first purchase left 60 - 50 = 10 coins, too few for a second, so neither the balance
        // nor the number owned may change.
        Store.PurchaseVirtualItem(0);
        Assert.Equal(10, SaveData.Instance.Coins);
        Assert.Equal(1, StoreInventory.Owned(_items[0].ItemKey));
        Assert.Equal($"Not enough coins for {_items[0].Name}: it costs 50, you have 10.", message.text);

        // Saving and reading back shows that the item is really stored and not just held in
        // memory.
        Prefs.Save();
        Prefs.Reload();
        Assert.Equal(1, StoreInventory.Owned(_items[0].ItemKey));
    }

    [Fact]
    public void A_lucky_charm_adds_a_minute_to_the_next_countdown_once()
    {
        StoreInventory.Add(StoreInventory.LuckyCharm, 1);
        // Asking for the bonus uses the charm up, so a second call returns 0 and none is left.
        // Callers should ask once per countdown and keep the answer.
        Assert.Equal(StoreInventory.LuckyCharmSeconds, StoreInventory.CountdownBonus());
        Assert.Equal(0f, StoreInventory.CountdownBonus());
        Assert.Equal(0, StoreInventory.Owned(StoreInventory.LuckyCharm));
    }
}
