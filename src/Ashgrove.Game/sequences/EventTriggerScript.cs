using Ashgrove.Engine;

namespace Ashgrove.Game;

/// <summary>
/// The fire-extinguisher spray: holding the spray button for 5 whole seconds in a row puts the fire out; releasing it
/// starts the count again. The first release after the fire is out puts the extinguisher down and gives control back.
/// </summary>
public sealed class EventTriggerScript : Behaviour
{
    public const int SpraySeconds = 5;
    public const string EscapeText = "Find the Exit and Escape";

    public GamePlayManagerScript? gameplaymanagerscript;
    public FunctionCallonAnimationScript? functioncallonanimationscript;
    public SceneObject? particleObj;
    public bool FireCheck = true;
    public SceneObject? FireObject;
    public bool FireOff;
    public TextLabel? InstructionText;
    public AudioSource? AudioSpray;
    public bool sprayblockcheck = true;
    public bool spraycountcheck;
    public int i;

    private SequenceHandle? _count;
    private bool _closed;

    /// <summary>The spray button is pressed.</summary>
    public void ButtonDownFunction()
    {
        if (!sprayblockcheck) return;
        spraycountcheck = true;
        FireCheck = true;
        Log.Info("Spraying the fire.");
        particleObj?.SetActive(true);
        AudioSpray?.Play();
        // One count at a time, from zero at each press: a second count would shorten the hold.
        _count?.Stop();
        i = 0;
        _count = StartSequence(FireTimeDelay());
    }

    /// <summary>The spray button is released.</summary>
    public void ButtonUpFunction()
    {
        i = 0;
        spraycountcheck = false;
        FireCheck = false;
        _count?.Stop();
        _count = null;
        AudioSpray?.Stop();
        Log.Info("Spraying stopped.");
        particleObj?.SetActive(false);
        if (!FireOff || _closed) return;
        // The closing step runs once: a second run would put down whatever else she holds.
        _closed = true;
        if (InstructionText != null) InstructionText.text = EscapeText;
        functioncallonanimationscript?.PlayerObjectActiveFunction();
        gameplaymanagerscript?.DropObjectFunction();
    }

    public IEnumerable<Wait> FireTimeDelay()
    {
        while (i < SpraySeconds)
        {
            yield return Wait.Seconds(1);
            if (FireCheck) i++;
            else i = 0;
        }
        if (i != SpraySeconds) yield break;
        FireObject?.SetActive(false);
        FireOff = true;
        sprayblockcheck = false;
        particleObj?.SetActive(false);
        AudioSpray?.Stop();
    }
}
