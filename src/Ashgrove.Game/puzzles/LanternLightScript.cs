using Ashgrove.Engine;

namespace Ashgrove.Game;

/// <summary>
/// A lantern's light: lit by the match (through <see cref="FireOnCheck"/>) or from the start from level 3 on, dark
/// again in a "Drop" zone or in the video zone, where she also lets the lantern go, once.
/// </summary>
public sealed class LanternLightScript : Behaviour
{
    public const string DropTag = GameTags.Drop;
    public const string VideoZoneTag = GameTags.PlayVideoTrigger;

    /// <summary>Raised by the match; the first lantern that sees it lights and lowers it.</summary>
    public static bool FireOnCheck;

    public SceneObject? LanternLightObj;
    public SceneObject? ObjectTrigger;
    private bool Check = true;

    public override void Start()
    {
        if (GameManager.Instance.CurrentLevel > 2) LanternLightObj?.SetActive(true);
    }

    public override void Update()
    {
        if (FireOnCheck) LanternObjActive();
    }

    public void LanternObjActive()
    {
        Log.Info("The lantern lights.");
        LanternLightObj?.SetActive(true);
        ObjectTrigger?.SetActive(true);
        Log.Info("The way on is open.");
        FireOnCheck = false;
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(DropTag))
        {
            LanternLightObj?.SetActive(false);
        }
        else if (other.CompareTag(VideoZoneTag))
        {
            var hub = Scene.FindWithTag(GamePlayManagerScript.Tag)?.GetComponent<GamePlayManagerScript>();
            if (Check)
            {
                hub?.DropObjectFunction();
                Check = false;
            }
            LanternLightObj?.SetActive(false);
        }
    }
}
