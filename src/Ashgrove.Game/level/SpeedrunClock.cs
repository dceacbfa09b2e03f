using Ashgrove.Engine;

namespace Ashgrove.Game;

/// <summary>
/// The optional speedrun timer: counts the level's play time (a pause or a panel that stops time stops it), shows
/// it while the setting is on, and on a win keeps it as the level's best time when it beats it.
/// </summary>
public sealed class SpeedrunClock : Behaviour
{
    public GF_GameController controller = null!;
    public SceneObject display = null!;
    public TextLabel label = null!;

    private float _seconds;
    private bool _recorded;
    private int _shownTenths = -1;

    public float seconds => _seconds;

    public override void Update()
    {
        if (!controller.OutcomeDecided) _seconds += Time.deltaTime;
        else if (controller.LevelWon && !_recorded)
        {
            _recorded = true;
            BestTimes.Record(controller.currentLevel, _seconds);
        }
        var show = PlayerSettings.IsOn(PlayerSettings.SpeedrunTimer);
        if (display.activeSelf != show) display.SetActive(show);
        var tenths = (int)(_seconds * 10);
        if (!show || tenths == _shownTenths) return;
        _shownTenths = tenths;
        label.text = BestTimes.Format(_seconds);
    }
}
