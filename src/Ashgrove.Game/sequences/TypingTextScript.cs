using Ashgrove.Engine;

namespace Ashgrove.Game;

/// <summary>
/// Types its label's text out a character at a time with the heroine held back, gives her back 5 s after the last
/// character, then removes itself and sets Grandpa walking.
/// </summary>
public sealed class TypingTextScript : Behaviour
{
    public const float CharacterSeconds = 0.05f;
    public const float ReadSeconds = 5;

    public SceneObject? JoyStick;
    public SceneObject? PlayerMeshObj;
    public SceneObject? CameraObj;
    public TextLabel? txt;
    public string story = "";
    public AudioSource? typingSound;

    private SceneObject? _heroine;

    public override void Start()
    {
        story = txt?.text ?? "";
        if (txt != null) txt.text = "";
        Show(false);
        // Held back while she reads: the skip button must not make her jump either.
        _heroine = Scene.FindWithTag(PlayerScript.Tag);
        HeroineControl.Suspend(_heroine);
        CutSceneSkip.Begin(this);
        StartSequence(PlayText());
    }

    public IEnumerable<Wait> PlayText()
    {
        typingSound?.Play();
        foreach (var c in story)
        {
            if (txt != null) txt.text += c;
            yield return Wait.Seconds(CharacterSeconds);
        }
        typingSound?.Stop();
        yield return Wait.Seconds(ReadSeconds);
        Show(true);
        HeroineControl.Resume(_heroine);
        CutSceneSkip.End(this);
        yield return Wait.Seconds(1);
        gameObject.SetActive(false);
        GrandpaCalls.Walk();
    }

    private void Show(bool on)
    {
        JoyStick?.SetActive(on);
        PlayerMeshObj?.SetActive(on);
        CameraObj?.SetActive(on);
    }
}
