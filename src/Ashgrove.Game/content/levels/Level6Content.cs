using System.Numerics;
using Ashgrove.Engine;
using Ashgrove.Game.Content.Audio;

namespace Ashgrove.Game.Content;

/// <summary>
/// Level 6 under its root "Level6": a basement key at her feet (picked as the level starts), the second on the
/// workshop bench, the basement door ("Door", task "DoorUnlock": used only with a key in each hand) with its padlock,
/// the door scene, the step down into the basement and Granny tied to her chair. Both objectives are completed here:
/// the first when the lock gives way, the second when Granny is free.
/// </summary>
internal static class Level6Content
{
    public const string KeyName = "Basement Key";
    public const string KeyDescription = "A heavy old key. The basement door has two locks.";
    public const string DoorDescription = "The basement door is locked twice over. You need both keys, one in each hand.";
    public static readonly string[] Tasks = ["Take the basement key", "Find the second key in the workshop", "Open the basement door"];

    /// <summary>Where the padlock hangs: on the corridor face of the basement door, between its leaves.</summary>
    public static readonly Vector3 LockAt = new(5.25f, 1.12f, 3.44f);

    private static readonly Color KeyGlow = Color.FromHex("#e8c060");

    public sealed record Parts(SceneObject Key1, SceneObject Key2, SceneObject DoorPlace, BasementDoorScript Door, GrannyRescue.Parts Granny);

    public static Parts Build(Scene scene, GamePlayWorld world, GamePlayManagerScript hub, GamePlayFades.Parts fades, int look)
    {
        var level = world.LevelObjects[5];
        hub.tasklists[5] = new TaskList { GameTasks = [.. Tasks] };

        // The first key lies just ahead of her start, so it is in reach from the first frame and picked at 0.5 s.
        var (start, _) = LevelPlaces.Start(6);
        var key1 = Key(scene, level, "BasementKey1", start + new Vector3(0.35f, 0, 0), 30);
        var key2 = Key(scene, level, "BasementKey2", HousePlan.Spot("Workbench"), -40);

        var place = PickableKit.Build(scene, level, PickableNames.Door, new(5.25f, 0.6f, 2.95f), 0, 0, IconNames.Lock, DoorDescription, TaskNames.DoorUnlock, Color.FromHex("#c04a30"));
        // Grandpa stands still while she is at the door, and walks on when she leaves it.
        place.Root.Add(new PlayerZone { onExit = GrandpaCalls.Walk });
        var (upper, lower) = Padlock(scene, level);

        var beyond = new List<SceneObject>();
        var door = BasementDoorScene.Build(scene, level, hub, fades.Main, upper, lower, [key1, key2, place.Root], beyond);
        var granny = GrannyRescue.Build(scene, level, world, hub, fades.Main, look);
        fades.Main.task[5].TaskAnimation = [door.gameObject, granny.Scene];

        // Down the steps into the basement: the task line turns to her, and she hears her granddaughter.
        var step = PlayerZone.Build(scene, level, "BasementStepZone", new(5.25f, 0, 4.4f), new(1.6f, 2, 0.8f), () =>
        {
            door.FadeinFadeoutPanel();
            Captions.Say(VoiceLines.GrannyFound, granny.Voice);
        });
        scene.Create("BasementLanding", level).At(5.8f, 0, 5.2f);
        // At her chair: the rescue scene, through the task fade.
        var chair = PlayerZone.Build(scene, level, "GrannyZone", HousePlan.Spot("GrannyChair") + new Vector3(-0.3f, 0, -0.5f), new(1.0f, 2, 1.0f), () => hub.FadeInandOutPanel?.SetActive(true));
        // Live once the lock gives way: should Grandpa open the basement first, her rescue still comes second.
        foreach (var zone in new[] { step.gameObject, chair.gameObject }) zone.SetActive(false);
        beyond.Add(step.gameObject);
        beyond.Add(chair.gameObject);
        return new Parts(key1, key2, place.Root, door, granny);
    }

    private static SceneObject Key(Scene scene, SceneObject level, string name, Vector3 at, float yaw)
    {
        var key = PickableKit.Build(scene, level, name, at, yaw, 0.006f, IconNames.Key, KeyDescription, TaskNames.DoorUnlock, KeyGlow);
        key.Script.ObjectName = KeyName;
        KeyModel.Build(scene, key.Model);
        return key.Root;
    }

    // The padlock's shackle and body, held still until the lock gives way; then they drop to the floor.
    private static (RigidBody upper, RigidBody lower) Padlock(Scene scene, SceneObject level)
    {
        var iron = new Material(Color.FromHex("#4a4642")) { gloss = 0.6f, emission = new Color(0.03f, 0.03f, 0.03f) };
        var brass = new Material(Color.FromHex("#a88338")) { gloss = 0.7f, emission = new Color(0.05f, 0.04f, 0.01f) };
        var shackle = scene.Create("LockUpper", level).At(LockAt + new Vector3(0, 0.07f, 0));
        PickableKit.Part(scene, shackle, "Hoop", Primitive.Cylinder, Vector3.Zero, new(0.08f, 0.012f, 0.08f), iron, new(90, 0, 0));
        shackle.Add(new BoxCollider { size = new Vector3(0.08f, 0.08f, 0.02f) });
        var upper = shackle.Add(new RigidBody { isKinematic = true });
        var body = scene.Create("LockLower", level).At(LockAt);
        PickableKit.Part(scene, body, "Case", Primitive.Cube, Vector3.Zero, new(0.1f, 0.09f, 0.04f), brass);
        PickableKit.Part(scene, body, "Keyhole", Primitive.Cube, new(0, -0.01f, -0.021f), new(0.012f, 0.03f, 0.002f), iron);
        body.Add(new BoxCollider { size = new Vector3(0.1f, 0.09f, 0.04f) });
        var lower = body.Add(new RigidBody { isKinematic = true });
        return (upper, lower);
    }
}
