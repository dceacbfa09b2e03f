using Ashgrove.Engine;

namespace Ashgrove.Game;

/// <summary>A video that hides its screen when its clip has played (and shows <see cref="Obj"/>, if set).</summary>
public sealed class VideoScript : Behaviour
{
    public SceneObject? VideoObject;
    public VideoPlayer? videoPlayer;
    public SceneObject? Obj;

    public override void Start()
    {
        CutSceneSkip.Begin(this);
        StartSequence(TimeDelay());
    }

    public IEnumerable<Wait> TimeDelay()
    {
        yield return Wait.Seconds(videoPlayer?.length ?? 0);
        Obj?.SetActive(true);
        VideoObject?.SetActive(false);
        CutSceneSkip.End(this);
    }
}
