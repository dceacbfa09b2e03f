using Ashgrove.Engine;

namespace Ashgrove.Game;

/// <summary>
/// The torch: its on-screen button switches the two lights, and its battery gives a set number of seconds of light.
/// Only seconds that end with the lights really burning are counted, so a torch that is off, or not yet in her hand,
/// keeps its charge. An empty battery is swapped for a spare from the store when she has one.
/// </summary>
public sealed class TorchScript : Behaviour
{
    /// <summary>The store item's key: spare batteries bought in the store, kept in the preferences.</summary>
    public const string SpareBatteryKey = "Battery";
    public const string SpareUsedText = "The torch died. You put in a spare battery.";
    public const string EmptyText = "The torch battery is dead.";

    public SceneObject? TorchLight1;
    public SceneObject? TorchLight2;
    public Sprite? LightOnSprite;
    public Sprite? LightOffSprite;
    public Image? ButtonImage;
    public int TorchOffTimeDelayInSecond;
    /// <summary>Where the spare-battery and empty-battery notes are shown; optional.</summary>
    public TextLabel? NoticeText;

    private bool TorchLightCheck;
    private bool torchOnCheck = true;
    private int _secondsLit;
    private SequenceHandle? _timer;
    private bool _started;

    /// <summary>The switch is on (the lights burn while the battery has charge).</summary>
    public bool SwitchedOn => !TorchLightCheck;

    /// <summary>The battery still has charge.</summary>
    public bool HasCharge => torchOnCheck;

    /// <summary>Seconds of light counted against the battery so far.</summary>
    public int SecondsLit => _secondsLit;

    /// <summary>What is left of the battery, from 1 (full) to 0 (empty).</summary>
    public float Charge => torchOnCheck ? Math.Clamp(1 - _secondsLit / (float)(TorchOffTimeDelayInSecond + 1), 0, 1) : 0;

    /// <summary>The lights burn: switched on, charged, and not hidden with the torch.</summary>
    public bool Lit => !TorchLightCheck && torchOnCheck && TorchLight1 != null && TorchLight1.activeInHierarchy;

    public override void Start()
    {
        // The torch starts switched on: its lights come on with it.
        _started = true;
        SetLights(torchOnCheck);
        StartTimer();
    }

    // A hidden torch (a cut-scene hides the interface it lives on) stops its timer; it picks up again here.
    public override void OnEnable()
    {
        if (_started) StartTimer();
    }

    public void TorchButtonFunction()
    {
        if (TorchLightCheck)
        {
            Log.Info("Torch switched on.");
            if (ButtonImage != null) ButtonImage.sprite = LightOffSprite;
            if (torchOnCheck) SetLights(true);
            TorchLightCheck = false;
        }
        else
        {
            Log.Info("Torch switched off.");
            if (ButtonImage != null) ButtonImage.sprite = LightOnSprite;
            SetLights(false);
            TorchLightCheck = true;
        }
    }

    /// <summary>A fresh battery: the count starts again and, if the torch is switched on, the lights come back.</summary>
    public void Recharge()
    {
        _secondsLit = 0;
        torchOnCheck = true;
        if (!TorchLightCheck) SetLights(true);
        Log.Info("Torch battery full.");
        if (isActiveAndEnabled) StartTimer();
    }

    public IEnumerable<Wait> BatteryTimeDelay()
    {
        while (true)
        {
            if (_secondsLit > TorchOffTimeDelayInSecond)
            {
                if (UseSpareBattery()) continue;
                torchOnCheck = false;
                SetLights(false);
                Notice(EmptyText);
                Log.Info("Torch battery empty.");
                _timer = null;
                yield break;
            }
            yield return Wait.Seconds(1);
            if (Lit)
            {
                _secondsLit++;
                Log.Info($"Torch lit for {_secondsLit} s.");
            }
        }
    }

    private bool UseSpareBattery()
    {
        var spares = Prefs.GetInt(SpareBatteryKey, 0);
        if (spares <= 0) return false;
        Prefs.SetInt(SpareBatteryKey, spares - 1);
        _secondsLit = 0;
        Notice(SpareUsedText);
        Log.Info($"A spare battery went in; {spares - 1} left.");
        return true;
    }

    private void StartTimer()
    {
        if (!torchOnCheck || (_timer != null && !_timer.IsDone)) return;
        _timer = StartSequence(BatteryTimeDelay());
    }

    private void SetLights(bool on)
    {
        TorchLight1?.SetActive(on);
        TorchLight2?.SetActive(on);
    }

    private void Notice(string text)
    {
        if (NoticeText != null) NoticeText.text = text;
    }
}
