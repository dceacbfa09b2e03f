using System.Numerics;
using Ashgrove.Engine;
using Ashgrove.Game.Content.Audio;

namespace Ashgrove.Game.Content;

/// <summary>The kitchen's tiled floor: a zone over it in which her footsteps click on tile instead of creaking on wood.</summary>
internal static class KitchenFloor
{
    public static void Build(Scene scene, HeroineRigParts rig)
    {
        var steps = rig.Root.Add(new AudioSource { playOnAwake = false });
        rig.Root.GetComponent<PlayerScript>()!.AveliFootStepSound2 = steps;
        rig.Sounds.floorSource = steps;

        var room = HousePlan.Rooms.First(r => r.Name == HousePlan.Kitchen).Rects[0];
        var zone = scene.Create("KitchenFootstepZone").At(room.center + new Vector3(0, 1, 0));
        zone.Add(new BoxCollider { isTrigger = true, size = new Vector3(room.width, 2, room.depth) });
        // Back outside, the clip is cleared and her steps are the wooden ones again.
        zone.Add(new kitchenvoice { kitchenAudioClip = UiSounds.Audible(scene.Engine) ? UiSounds.Clip(SoundNames.FootstepStone(0)) : null, normalAudioClip = null });
    }
}
