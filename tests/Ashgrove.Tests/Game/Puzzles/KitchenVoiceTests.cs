/*
 * Checks that the kitchen zone swaps the clip of the heroine's footsteps when she enters and puts
 * the normal one back when she leaves. The trigger handlers are called directly with her collider
 * or a cat's, so no physics is needed, and the result is read from the audio source held by
 * PlayerScript.
 */
using Ashgrove.Engine;
using Ashgrove.Game;
using Ashgrove.Tests.Game.Session;

namespace Ashgrove.Tests.Game.Puzzles;

public class KitchenVoiceTests : GameLogicTest
{
    [Fact]
    public void Her_steps_take_the_kitchen_clip_inside_the_zone_and_the_normal_one_outside_and_others_change_nothing()
    {
        var normal = AudioClip.Create("wood", new float[10]);
        var tiles = AudioClip.Create("tile", new float[10]);
        var heroine = Create("Aveli").Tagged(GameTags.Player);
        var steps = heroine.Add(new AudioSource { clip = normal });
        heroine.Add(new PlayerScript { AveliFootStepSound2 = steps });
        var body = heroine.Add(new SphereCollider { isTrigger = true });
        var cat = Create("Cat").Tagged(GameTags.Enemy).Add(new SphereCollider { isTrigger = true });
        var zone = Create("Kitchen").Add(new kitchenvoice { kitchenAudioClip = tiles, normalAudioClip = normal });
        Host.Step(1);

        // The cat is tried before each move of the heroine, at a moment when a wrong reaction
        // would show: entering while the normal clip is set, and leaving while the kitchen clip
        // is.
        zone.OnTriggerEnter(cat);
        Assert.Same(normal, steps.clip);
        zone.OnTriggerEnter(body);
        Assert.Same(tiles, steps.clip);
        zone.OnTriggerExit(cat);
        Assert.Same(tiles, steps.clip);
        zone.OnTriggerExit(body);
        Assert.Same(normal, steps.clip);
    }
}
