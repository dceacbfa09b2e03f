using Ashgrove.Engine;

namespace Ashgrove.Game.Content;

/// <summary>Keeps a loading screen alive: dots that come and go after "Loading", and a tip picked each time it shows.</summary>
public sealed class LoadingScreenLook : Behaviour
{
    private static readonly string[] Dots = ["Loading", "Loading.", "Loading..", "Loading..."];

    public TextLabel? status;
    public TextLabel? tip;
    public string[] tips = [];
    private float _elapsed;

    public override void OnEnable()
    {
        _elapsed = 0;
        if (status != null) status.text = Dots[0];
        if (tip != null && tips.Length > 0) tip.text = tips[GameRandom.Range(0, tips.Length)];
    }

    // Unscaled: loading goes on whatever the time scale is.
    public override void Update()
    {
        _elapsed += Time.unscaledDeltaTime;
        if (status != null) status.text = Dots[(int)(_elapsed / UiStyle.LoadingDotSeconds) % Dots.Length];
    }
}
