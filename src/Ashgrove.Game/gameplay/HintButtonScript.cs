/*
 * Blinks the hint button in an endless sequence begun by Start, which calls Toggle six times per
 * round; spritechangecheck carries the lit or dark turn from one call to the next. A round lasts
 * 6.8 s: 5 s of rest, 0.3 s of lead-in and five gaps of 0.3 s between toggles.
 */
using Ashgrove.Engine;

namespace Ashgrove.Game;

/// <summary>Makes the hint button call for attention: every 5 s it lights up three times, with a chime each time.</summary>
public sealed class HintButtonScript : Behaviour
{
    public AudioSource? audioSource;
    public AudioClip? buttonSound;
    public Sprite? HintButtonWithOutLight;
    public Sprite? HintButtonWithLight;
    public Image? HintButtonImage;

    /// <summary>True when the next toggle lights the icon.</summary>
    public bool spritechangecheck = true;

    public override void Start() => StartSequence(TimeDelay());

    private IEnumerable<Wait> TimeDelay()
    {
        while (true)
        {
            yield return Wait.Seconds(5);
            var count = 0;
            yield return Wait.Seconds(0.3f);
            while (true)
            {
                Toggle();
                count++;
                // From a dark start, toggles 1, 3 and 5 light the icon with a chime and 2, 4 and 6
                // darken it.
                if (count >= 6) break;
                yield return Wait.Seconds(0.3f);
            }
            // Ends the round dark and ready to light, even if the flag was false when it began.
            Show(HintButtonWithOutLight);
            spritechangecheck = true;
        }
    }

    private void Toggle()
    {
        if (spritechangecheck)
        {
            Show(HintButtonWithLight);
            if (audioSource != null && buttonSound != null) audioSource.PlayOneShot(buttonSound);
            spritechangecheck = false;
        }
        else
        {
            Show(HintButtonWithOutLight);
            spritechangecheck = true;
        }
    }

    private void Show(Sprite? sprite)
    {
        if (HintButtonImage != null) HintButtonImage.sprite = sprite;
    }
}
