using Ashgrove.Engine;

namespace Ashgrove.Game.Content;

/// <summary>
/// Films a video live: while its player shows a shot, the film camera (above every other) glides through that shot's
/// move over the shot's length, eased at both ends; between films it is off.
/// </summary>
public sealed class FilmCamera : Behaviour
{
    public VideoPlayer? player;
    public SceneObject? cameraObject;
    public FilmMove[] moves = [];
    /// <summary>Kept out of the picture while filming (her own body, where a stand-in acts for her); restored after.</summary>
    public SceneObject[] hideWhileFilming = [];

    private readonly List<SceneObject> _hidden = new();

    public override void LateUpdate()
    {
        var shot = player != null && player.isShowing ? player.CurrentShot : null;
        var index = player?.CurrentShotIndex ?? -1;
        var filming = shot != null && index >= 0 && index < moves.Length;
        if (cameraObject == null) return;
        if (cameraObject.activeSelf != filming)
        {
            cameraObject.SetActive(filming);
            Hide(filming);
        }
        if (!filming) return;
        var move = moves[index];
        var t = shot!.duration > 0 ? Math.Clamp((player!.time - shot.start) / shot.duration, 0, 1) : 1;
        var k = t * t * (3 - 2 * t);
        cameraObject.transform.position = System.Numerics.Vector3.Lerp(move.From, move.To, k);
        cameraObject.transform.LookAt(System.Numerics.Vector3.Lerp(move.LookFrom, move.LookTo, k));
    }

    public override void OnDisable()
    {
        if (cameraObject is { activeSelf: true }) cameraObject.SetActive(false);
        Hide(false);
    }

    private void Hide(bool hide)
    {
        if (hide)
        {
            foreach (var o in hideWhileFilming)
                if (o.activeSelf) { o.SetActive(false); _hidden.Add(o); }
            return;
        }
        foreach (var o in _hidden) if (!o.IsDestroyed) o.SetActive(true);
        _hidden.Clear();
    }
}
