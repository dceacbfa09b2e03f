using Ashgrove.Engine;

namespace Ashgrove.Game;

/// <summary>The player selection's user interface, filled by the scene's author.</summary>
public sealed class Selection_Elements
{
    public SceneObject? LoadingScreen;
    public Slider? FillBar;
    public Image? Speed_Bar;
    public Image? Handling_Bar;
    public Image? Acceleration_Bar;
    public TextLabel? InfoText;
    public Button? PlayBtn;
    public SceneObject? NextBtn;
    public SceneObject? PrevBtn;
}
