using Ashgrove.Engine;

namespace Ashgrove.Game.Content;

/// <summary>
/// What ties level 1's beats to the house: the front door stands open behind her when she arrives (so it can slam),
/// the hall lamp is the last light the lights-off sequence puts out, and once the tutorial's objective is done the
/// task fade brings on the door-slam cut-scene.
/// </summary>
public sealed class Level1Beats : Behaviour
{
    public const string FrontDoorName = "FrontDoor";
    public const string HallLampName = "HallLamp";

    /// <summary>The slam is quicker than the door's usual swing.</summary>
    public const float SlamSeconds = 0.22f;

    /// <summary>Seconds between the tutorial's objective and the slam.</summary>
    public float slamDelay = 2;

    public FunctionCallonAnimationScript? main;
    public GamePlayManagerScript? hub;

    public override void Start()
    {
        StartSequence(HouseReady());
        StartSequence(SlamAfterTutorial());
    }

    // The house is its own scene, loaded after this one's first frame.
    private IEnumerable<Wait> HouseReady()
    {
        yield return Wait.Until(() => Scene.Find(FrontDoorName)?.GetComponent<InteractiveObject>() != null);
        var door = Scene.Find(FrontDoorName)!.GetComponent<InteractiveObject>()!;
        door.transform.localEulerAngles = door.openPosition2;
        door.isOpen = true;
        door.PositionChoice = true;
        door.animationTime = SlamSeconds;
        if (main != null)
        {
            main.intractableobj = door;
            main.LightObject = Scene.Find(HallLampName + LampsDying.GlowSuffix);
        }
        if (hub != null) hub.LightObject = Scene.Find(HallLampName);
    }

    private IEnumerable<Wait> SlamAfterTutorial()
    {
        yield return Wait.Until(() => GameManager.Instance.Objectives <= 1);
        // Not under the advertisement the finished objective brings up.
        yield return Wait.NextFrame;
        yield return Wait.Until(() => !GameServices.Ads.IsShowingFullScreen);
        yield return Wait.Seconds(slamDelay);
        hub?.FadeInandOutPanel?.SetActive(true);
    }
}
