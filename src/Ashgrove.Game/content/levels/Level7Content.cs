using System.Numerics;
using Ashgrove.Engine;
using Ashgrove.Game.Content.Audio;

namespace Ashgrove.Game.Content;

/// <summary>
/// Level 7 under its root "Level7", the last level: the back-hall zone that names the goal and sends the staged
/// Grandpa to the exit; the fire across the hall ("Fire": flames, smoke, light, crackle) that kills on touch; the
/// extinguisher on the cabinet and the "FireOff" zone before the flames with the spray scene; then the baseball bat in
/// the workshop, the strike, the exit and the ending (<see cref="Level7Strike"/>).
/// </summary>
internal static class Level7Content
{
    public const string ExtinguisherDescription = "A red fire extinguisher, still sealed. Hold the spray on the flames.";
    public const string SprayHint = "Hold the spray (F) on the flames until they die";
    public const string BatHint = "He is standing in front of the door... The old baseball bat in the workshop!";
    public static readonly string[] Tasks = ["Get to the back hall", "Put out the fire", "Get past Grandpa and out of the house"];

    /// <summary>The fire's line across the back hall, between the arch and the exit.</summary>
    public static readonly Vector3 FireAt = new(-4, 0, 5.3f);
    public const float FireWidth = 5.8f;

    /// <summary>On the floor in the hall's east corner, out of reach of Grandpa's way from the study to the exit.</summary>
    public static readonly Vector3 ExtinguisherAt = new(-1.4f, 0, 3.8f);

    // Held by its valve: in her hand the tank hangs below the picture.
    private const float ExtinguisherGrip = 0.42f;

    public sealed record Parts(SceneObject Fire, EventTriggerScript Spray, SceneObject SprayScene, Level7Strike.Parts Strike);

    public static Parts Build(Scene scene, GamePlayWorld world, GamePlayManagerScript hub, GamePlayFades.Parts fades, int look)
    {
        var level = world.LevelObjects[6];
        hub.tasklists[6] = new TaskList { GameTasks = [.. Tasks] };
        var grandpa = level.transform.Find("StagedGrandpa7")!.gameObject.GetComponent<GrandpaAnimationScript>()!;

        var arch = scene.Create("BackHallTrigger", level).At(-4, 0, 3.1f);
        arch.Add(new BoxCollider { isTrigger = true, size = new Vector3(1.6f, 2, 0.5f), center = new Vector3(0, 1, 0) });
        arch.Add(new TriggerScript { grandpaanimationscript = grandpa, InstructionText = hub.GameTaskText });

        var fire = Fire(scene, level);
        var extinguisher = PickableKit.Build(scene, level, "FireExtinguisher", ExtinguisherAt, 90, ExtinguisherGrip, IconNames.Extinguisher, ExtinguisherDescription, TaskNames.FireExtinguisher, Color.FromHex("#e04030"));
        extinguisher.Script.ObjectName = PickableNames.FireExtinguisher;
        ExtinguisherModel(scene, extinguisher.Model);

        var off = scene.Create("FireOffZone", level).At(FireAt + new Vector3(0, 0, -1.0f)).Tagged(GameTags.FireOff);
        // From the arch to the middle of the flames, clear of the extinguisher's corner: coming in she hears what she
        // needs, coming back with it she puts the fire out.
        off.Add(new BoxCollider { isTrigger = true, size = new Vector3(1.6f, 2, 1.4f), center = new Vector3(0, 1, 0) });

        scene.Create("FireOffSpot", level).At(FireAt + new Vector3(0.6f, 0, -1.3f));

        var strike = Level7Strike.Build(scene, level, world, hub, fades.Main, grandpa, look);
        var (sprayScene, spray) = SprayScene(scene, level, hub, fades.Main, fire, [strike.HitZone], [arch]);
        fades.Main.task[6].TaskAnimation = [sprayScene, strike.Scene];
        return new Parts(fire, spray, sprayScene, strike);
    }

    // Flames along the line, smoke above, a warm light that reaches the arch, the crackle heard from the corridor,
    // and the zone that kills on touch.
    private static SceneObject Fire(Scene scene, SceneObject level)
    {
        var fire = scene.Create("Fire", level).At(FireAt);
        for (var k = 0; k < 6; k++)
        {
            var x = -FireWidth / 2 + 0.45f + k * (FireWidth - 0.9f) / 5;
            scene.Create("Flame" + k, fire).At(x, 0.05f, (k % 2) * 0.12f).Add(ParticlePresets.Flame(2.2f)).Prewarm(1);
            if (k % 2 == 0) scene.Create("Smoke" + k, fire).At(x, 1.0f, 0).Add(ParticlePresets.Smoke(1.6f)).Prewarm(3);
        }
        // Baked into the house round it, which costs nothing per pixel; putting the fire out takes its share away.
        scene.Create("FireLight", fire).At(0, 0.8f, -0.3f).Add(new Light { color = Color.FromHex("#ff7a30"), intensity = 2.2f, range = 7, baked = true });
        var crackle = fire.Add(new AudioSource { loop = true, playOnAwake = true, spatialBlend = 1, minDistance = 2, maxDistance = 14, volume = 0.9f });
        if (UiSounds.Audible(scene.Engine)) crackle.clip = UiSounds.Clip(SoundNames.FireCrackle);
        var zone = scene.Create("FireZone", fire).Tagged(GameTags.Fire);
        zone.Add(new BoxCollider { isTrigger = true, size = new Vector3(FireWidth, 1.6f, 0.5f), center = new Vector3(0, 0.8f, 0) });
        return fire;
    }

    // Level 7's first task cut-scene: seen over her shoulder, the nozzle on the flames; the spray button held for five
    // seconds puts the fire out, and its release gives her back, puts the extinguisher down and completes the task.
    private static (SceneObject, EventTriggerScript) SprayScene(Scene scene, SceneObject level, GamePlayManagerScript hub, FunctionCallonAnimationScript main, SceneObject fire, SceneObject[] nowLive, SceneObject[] nowDone)
    {
        var root = scene.Create("SprayScene", level).Inactive();
        var eye = FireAt + new Vector3(0.5f, 1.55f, -2.4f);
        CutSceneCamera.Build(scene, root, "SprayCamera", eye, FireAt + new Vector3(0, 0.4f, 0), 55);
        var held = scene.Create("SprayExtinguisher", root).At(eye + new Vector3(0.25f, -0.55f, 0.45f));
        ExtinguisherModel(scene, held);
        var nozzle = scene.Create("SprayParticles", root).At(eye + new Vector3(0.15f, -0.4f, 0.7f)).Inactive();
        nozzle.transform.LookAt(FireAt + new Vector3(0, 0.2f, 0));
        nozzle.Add(ParticlePresets.ExtinguisherSpray()).playOnAwake = true;
        var hiss = root.Add(new AudioSource { loop = true, channel = AudioChannel.Effects, volume = 0.8f });
        if (UiSounds.Audible(scene.Engine)) hiss.clip = UiSounds.Clip(SoundNames.GasHiss);

        var spray = root.Add(new EventTriggerScript
        {
            gameplaymanagerscript = hub,
            functioncallonanimationscript = main,
            particleObj = nozzle,
            FireObject = fire,
            InstructionText = hub.GameTaskText,
            AudioSpray = hiss,
        });
        var ui = UiKit.Canvas(scene, "SprayCanvas", sortingOrder: 30);
        // Shown while the scene runs: the scene's one clip turns it on, the fire going out turns it off.
        ui.SetActive(false);
        var ready = root.Add(new AnimationController());
        ready.AddState("Spray", new AnimationClip("Spray", 1).AddEvent(0, () => ui.SetActive(true), "SprayReady"));
        ready.defaultState = "Spray";
        UiKit.Label(ui, "SprayHint", RectLayout.Anchored(new(0.5f, 0), new(0, 210), new(700, 40)), SprayHint, UiStyle.LabelSize);
        var button = UiKit.Button(ui, "SprayButton", RectLayout.Anchored(new(0.5f, 0), new(0, 130), new(240, 64)), "Spray", Key.F);
        var completed = false;
        button.onPointerDown.Add(spray.ButtonDownFunction);
        button.onPointerUp.Add(() =>
        {
            spray.ButtonUpFunction();
            if (!spray.FireOff || completed) return;
            completed = true;
            ui.SetActive(false);
            // Its goal is met: walking back through the arch must not bring the old goal back, and the strike may come.
            foreach (var o in nowDone) o.SetActive(false);
            foreach (var o in nowLive) o.SetActive(true);
            Captions.Show(Speakers.Aveli, BatHint, 5);
            GameManager.Instance.TaskComplete();
        });
        return (root, spray);
    }

    // A red cylinder with a black hose and a brass valve, 0.5 m tall from its base.
    private static void ExtinguisherModel(Scene scene, SceneObject m)
    {
        var red = new Material(Color.FromHex("#b01e18")) { gloss = 0.7f, emission = new Color(0.08f, 0.01f, 0.01f) };
        var black = new Material(Color.FromHex("#1a1a1a"));
        var brass = new Material(Color.FromHex("#b38c48")) { gloss = 0.7f };
        PickableKit.Part(scene, m, "Tank", Primitive.Cylinder, new(0, 0.22f, 0), new(0.15f, 0.44f, 0.15f), red);
        PickableKit.Part(scene, m, "Dome", Primitive.Sphere, new(0, 0.44f, 0), new(0.15f, 0.08f, 0.15f), red);
        PickableKit.Part(scene, m, "Valve", Primitive.Cube, new(0, 0.5f, 0), new(0.05f, 0.05f, 0.1f), brass);
        PickableKit.Part(scene, m, "Hose", Primitive.Capsule, new(0.07f, 0.35f, 0.05f), new(0.025f, 0.14f, 0.025f), black, new(0, 0, 15));
    }
}
