using System.Numerics;
using Ashgrove.Engine;
using Ashgrove.Game.Content.Audio;

namespace Ashgrove.Game.Content;

/// <summary>
/// The staged Grandpas of the scripted scenes, each inside its level's root: in level 2 he waits in the dining room
/// and, woken, runs to his "Point" in the kitchen and strikes; in level 7 he comes out of the study to block the exit,
/// strikes whoever steps up to him, and falls to the bat. The zones that wake them come with the levels.
/// </summary>
internal static class StagedGrandpas
{
    public const float RunSpeed = 3.0f;

    /// <summary>Builds both; returns level 2's, the one the hub wakes.</summary>
    public static GrandpaAnimationScript Build(Scene scene, GamePlayWorld world, GamePlayManagerScript hub, int look)
    {
        var level2 = Stage(scene, world, hub, look, 2, "StagedGrandpa2", new(9.6f, 0, -5.2f), -90, new(5.0f, 0, -4.8f), delay: 1.5f);
        scene.Create("Point", world.LevelObjects[1]).At(new Vector3(5.0f, 0, -4.8f)).Tagged(GameTags.Point)
            .Add(new BoxCollider { isTrigger = true, size = new Vector3(0.8f, 2, 0.8f), center = new Vector3(0, 1, 0) });

        var level7 = Stage(scene, world, hub, look, 7, "StagedGrandpa7", new(-9.4f, 0, 5.4f), 90, new(-4.0f, 0, 6.9f), delay: 1f);
        var root7 = level7.gameObject;
        var die = scene.Create("GrandpaDieTrigger", root7);
        die.Add(new SphereCollider { isTrigger = true, radius = 1.3f, center = new Vector3(0, 1, 0) });
        die.Add(new DieTriggerScript { GrandpaAnim = level7.ani });
        root7.Add(new HitGrandpaScript { Anim = level7.ani, InstructionText = hub.InstructionText });
        // A step heard as the level begins: he is somewhere in the back of the house.
        var step = root7.GetComponents<AudioSource>()[0];
        root7.Add(new GrandpaFootStepSound { audiosource = step });
        var axe = root7.transform.Find("GrandpaBody/" + GrandpaModel.Paths.RightHand + "/Axe")!.gameObject;
        axe.Add(new BoxCollider { isTrigger = true, size = new Vector3(0.1f, 0.3f, 0.25f), center = new Vector3(0, 0.52f, 0.06f) });
        var hit = axe.Add(new AudioSource { spatialBlend = 1, minDistance = 2, maxDistance = 20, clip = UiSounds.Audible(scene.Engine) ? UiSounds.Clip(SoundNames.Thud) : null });
        axe.Add(new GrandpaAxeScript { DoorHitSoundEffect = hit, anim = level7.ani });
        return level2;
    }

    private static GrandpaAnimationScript Stage(Scene scene, GamePlayWorld world, GamePlayManagerScript hub, int look, int level, string name, Vector3 at, float yaw, Vector3 point, float delay)
    {
        var root = world.LevelObjects[level - 1];
        var g = GrandpaRig.Build(scene, root, name, at, yaw);
        g.Root.tag = "EnemyAnimation";
        g.Agent.speed = RunSpeed;
        g.Agent.stoppingDistance = 0.2f;
        var target = scene.Create(name + "Point", root).At(point);
        var staged = new GrandpaAnimationScript
        {
            gameplaymanagerscript = hub,
            WayPoint = target.transform,
            Agent = g.Agent,
            ani = g.Anim,
            DelayTime = delay,
            playerAnim = world.Rig.Animators[look],
            JoyStickObj = hub.JoystickObj,
        };
        GrandpaClips.AddStates(g.Anim, new(() => { if (g.Steps.clip != null) g.Steps.Play(); }, staged.AttackFunction, staged.GameOverFunction));
        g.Root.Add(staged);
        return staged;
    }
}
