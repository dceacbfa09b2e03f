/*
 * Polls the slider every frame but writes the label only when the rounded percentage changes.
 */
using Ashgrove.Engine;

namespace Ashgrove.Game.Content;

/// <summary>Shows a slider's value as a whole percentage beside it.</summary>
public sealed class SliderValueText : Behaviour
{
    public Slider? slider;
    public TextLabel? label;
    private int _shown = -1;

    public override void Update()
    {
        if (slider == null || label == null) return;
        var span = slider.maxValue - slider.minValue;
        // An empty or inverted range gives 0, avoiding division by zero; 3 in 2..6 gives 25.
        var percent = span > 0 ? (int)MathF.Round((slider.value - slider.minValue) / span * 100) : 0;
        if (percent == _shown) return;
        _shown = percent;
        label.text = percent + "%";
    }
}
