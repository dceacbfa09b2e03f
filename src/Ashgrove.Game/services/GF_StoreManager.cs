using Ashgrove.Engine;

namespace Ashgrove.Game;

/// <summary>
/// The coin store panel: one button per item, the balance kept on show, a purchase takes the price off the coins and
/// saves the progress when the player can afford it. The panel is opened by activating its object.
/// </summary>
public sealed class GF_StoreManager : Behaviour
{
    public VirtualItem[] VirtualItems = [];
    public TextLabel? Coins;

    /// <summary>Says what a purchase did, or why it did not go through.</summary>
    public TextLabel? Message;

    private int? _shownCoins;

    public override void Start() => InitializeStore();

    // After the frame's other updates, so a change of the balance shows on the frame it happened.
    public override void LateUpdate() => UpdateCoins();

    public void UpdateCoins()
    {
        // Runs every frame: the text is only rebuilt when the balance changed.
        var coins = SaveData.Instance.Coins;
        if (Coins == null || (_shownCoins == coins && Coins.text.Length > 0)) return;
        _shownCoins = coins;
        Coins.text = coins.ToString();
    }

    public void PurchaseVirtualItem(int id)
    {
        if (id < 0 || id >= VirtualItems.Length)
        {
            Log.Error($"Store item {id} has not been defined in the inspector !");
            return;
        }
        var item = VirtualItems[id];
        if (item.Price < 0)
        {
            // A negative price would pay the player for buying.
            Log.Error($"Store item '{item.Name}' has a negative price in the inspector !");
            return;
        }
        if (!CoinsCheck(item.Price))
        {
            Say($"Not enough coins for {item.Name}: it costs {item.Price}, you have {SaveData.Instance.Coins}.");
            return;
        }
        SaveData.Instance.Coins -= item.Price;
        GF_SaveLoad.SaveProgress();
        // What was paid for is kept, counted by its key (the torch takes a "Battery" from here when its own runs out).
        StoreInventory.Add(item.ItemKey, item.AmountToGive);
        Say($"{item.Name} bought. You have {StoreInventory.Owned(item.ItemKey)}.");
        GameManager.Instance.UpdateInventory();
        Log.Info($"Purchased {item.Name} ({item.ItemKey} x{item.AmountToGive}) for {item.Price} coins.");
    }

    public void CloseStore()
    {
        Time.timeScale = 1;
        AudioListener.pause = false;
        gameObject.SetActive(false);
    }

    private void InitializeStore()
    {
        for (var i = 0; i < VirtualItems.Length; i++)
        {
            var item = VirtualItems[i];
            if (item?.ItemButton == null)
            {
                Log.Error($"Store item {i} has no ItemButton assigned in the inspector !");
                continue;
            }
            var button = item.ItemButton;
            if (Child<TextLabel>(button, "Name") is { } name) name.text = item.Name;
            if (Child<TextLabel>(button, "Price") is { } price) price.text = item.Price.ToString();
            if (Child<Image>(button, "Icon") is { } icon) icon.sprite = item.Icon;
            if (button.transform.Find("Description")?.gameObject.GetComponent<TextLabel>() is { } about) about.text = item.Description;
            var id = i;
            button.onClick.Add(() => PurchaseVirtualItem(id));
        }
    }

    private static T? Child<T>(Button button, string childName) where T : class
    {
        var found = button.transform.Find(childName)?.gameObject.GetComponent<T>();
        if (found == null) Log.Warning($"Store button '{button.name}' has no child \"{childName}\" with a {typeof(T).Name}; it is left as it is.");
        return found;
    }

    private void Say(string text)
    {
        if (Message != null) Message.text = text;
    }

    private static bool CoinsCheck(int amount) => SaveData.Instance.Coins >= amount;
}
