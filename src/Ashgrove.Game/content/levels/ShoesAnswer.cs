using Ashgrove.Engine;

namespace Ashgrove.Game.Content;

/// <summary>
/// The creaking floor's question, answered: "Yes" (shoes off) gives her view back and she walks on in silence; the
/// other answer is bound to the hub's capture run.
/// </summary>
public sealed class ShoesAnswer : ZoneBehaviour
{
    public GamePlayManagerScript? hub;
    public SceneObject? footCamera;
    public AudioSource? voice;

    private bool _asked;

    protected override void OnZoneEnter(Collider other)
    {
        if (_asked || !other.CompareTag(GameTags.Player)) return;
        _asked = true;
        if (voice != null) Captions.Say(VoiceLines.CreakyFloor, voice);
        else Captions.Say(VoiceLines.CreakyFloor);
    }

    /// <summary>End of the camera move to her feet: her own view again, the question still waiting.</summary>
    public void LookBackFunction()
    {
        footCamera?.SetActive(false);
        if (hub != null && hub.PickObjectCounter > 0 && !PlayerScript.gameOver) hub.fpsCamera?.SetActive(true);
    }

    /// <summary>She slips her shoes off: the question goes, her view and controls come back.</summary>
    public void ShoesOffFunction()
    {
        var h = hub;
        if (h == null) return;
        h.InstPanel?.SetActive(false);
        h.InstructionNoButton?.SetActive(false);
        h.ShadowObject?.SetActive(false);
        footCamera?.SetActive(false);
        if (h.PickObjectCounter > 0) h.fpsCamera?.SetActive(true);
        h.JoystickObj?.SetActive(true);
        // The question was written over the use panel's text: give back what is in reach its own, or nothing.
        if (h.IntractionPanel is { activeSelf: true } use)
        {
            if (h.TriggerObjectTaskName.Length == 0) use.SetActive(false);
            else if (h.IntractionDescriptionText != null) h.IntractionDescriptionText.text = h.TriggerObjectDescription?.text ?? "";
        }
        Log.Info("Shoes off: she walks on in silence.");
    }

    /// <summary>She keeps them on: the question goes and the boards give her away.</summary>
    public void KeepShoesFunction()
    {
        hub?.InstPanel?.SetActive(false);
        hub?.InstructionNoButton?.SetActive(false);
        Log.Info("Shoes on: the boards creak under her.");
        GetComponent<AudioSource>()?.Play();
        hub?.GameOverScriptFunction();
    }
}
