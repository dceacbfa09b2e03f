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

    public override void LateUpdate()
    {
        var shot = player != null && player.isShowing ? player.CurrentShot : null;
        var index = player?.CurrentShotIndex ?? -1;
        var filming = shot != null && index >= 0 && index < moves.Length;
        if (cameraObject == null) return;
        if (cameraObject.activeSelf != filming) cameraObject.SetActive(filming);
        if (!filming) return;
        var move = moves[index];
        var t = shot!.duration > 0 ? Math.Clamp((player!.time - shot.start) / shot.duration, 0, 1) : 1;
        var k = t * t * (3 - 2 * t);
        cameraObject.transform.position = System.Numerics.Vector3.Lerp(move.From, move.To, k);
        cameraObject.transform.LookAt(System.Numerics.Vector3.Lerp(move.LookFrom, move.LookTo, k));
    }
}
