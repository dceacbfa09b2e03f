using System.Numerics;
using Ashgrove.Engine;

namespace Ashgrove.Game.Content;

/// <summary>
/// Level 3's cellar steps: a zone just inside the cellar door ("PlayVideoTrigger") plays the fall, puts her at the
/// stair foot and sets the task line to the lock-up; the lantern hint follows.
/// </summary>
internal static class Level3Fall
{
    public static readonly Vector3 ZoneCentre = new(-1, 1, -1.25f);

    public static TriggerAnimationScript Build(Scene scene, SceneObject level, GamePlayManagerScript hub, HeroineRigParts rig)
    {
        var film = Films.CellarFall(scene, level);
        film.Screen.GetComponent<FilmCamera>()!.hideWhileFilming = rig.Looks;
        var foot = scene.Create("Level3SenondPoint", level).At(HousePlan.Spot("CellarStairFoot")).Rotated(0, 90, 0);
        var zone = scene.Create("PlayVideoTrigger", level).At(ZoneCentre);
        zone.Add(new BoxCollider { isTrigger = true, size = new Vector3(1.4f, 2, 0.9f) });
        return zone.Add(new TriggerAnimationScript
        {
            VideoCheck = true,
            VideoObj = film.Screen,
            video = film.Player,
            PlayerObject = rig.Root,
            Level3SenondPoint = foot,
            ChangeText = hub.GameTaskText,
            footstepaiscript = hub.footstepaiscript,
        });
    }
}
