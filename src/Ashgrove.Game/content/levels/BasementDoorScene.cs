/*
 * Builds the cut-scene as an inactive object with its camera, two keys, swipe input, sounds and
 * script, plus a canvas with two arrows, and returns the script. One animation clip carries the
 * whole sequence: its tracks move the keys, and its timed events call the script, pausing it twice
 * for a swipe. TakeKeys runs as the event at time 0, not during Build, because it changes what the
 * player holds and looks up the doors. The last event frees the lock, shows what lies beyond and
 * completes the task.
 */
using System.Numerics;
using Ashgrove.Engine;
using Ashgrove.Game.Content.Audio;

namespace Ashgrove.Game.Content;

/// <summary>
/// The basement door scene, level 6's first task cut-scene: close on the padlock, her two keys go in; the scene stops
/// for a swipe up (the first key turns), the door shakes, it stops for a swipe down (the second key turns), the keys
/// drop, the lock gives way and the doors swing open.
/// </summary>
internal static class BasementDoorScene
{
    public const string State = "BasementDoorOpen";
    public const float Length = 4.6f;
    /// <summary>
    /// Both pauses serve twice, as the time of the pause event and as the keyframe where that key
    /// begins to turn, so a key moves only after the clip resumes. Change them here and the two
    /// stay together.
    /// </summary>
    public const float FirstPause = 1.1f;
    public const float SecondPause = 2.6f;
    /// <summary>
    /// Must stay below Length, so that the event which completes the task falls inside the clip.
    /// </summary>
    public const float LockGives = 4.4f;
    public const string SwipeUpText = "Swipe up (or press Up) to turn the first key";
    public const string SwipeDownText = "Swipe down (or press Down) to turn the second key";

    /// <summary>
    /// The objects in usedUp are hidden when the scene starts, those in beyond are shown when the
    /// lock gives way.
    /// </summary>
    public static BasementDoorScript Build(Scene scene, SceneObject level, GamePlayManagerScript hub, FunctionCallonAnimationScript main,
        RigidBody upper, RigidBody lower, SceneObject[] usedUp, IReadOnlyList<SceneObject> beyond)
    {
        var root = scene.Create("BasementDoorScene", level).Inactive();
        var lockAt = Level6Content.LockAt;
        CutSceneCamera.Build(scene, root, "BasementDoorCamera", lockAt + new Vector3(-0.35f, 0.25f, -0.85f), lockAt, 45, Color.FromHex("#d8c8a8"), 3);
        var first = SceneKey(scene, root, "SceneKey1");
        var second = SceneKey(scene, root, "SceneKey2");
        root.Add(new SwipeInput());

        var ui = UiKit.Canvas(scene, "BasementSwipeCanvas", sortingOrder: 30);
        // Both arrows start hidden. The clip shows this one at the first pause and hides the other
        // just after the second.
        var up = Arrow(ui, "UpArrow", IconNames.ArrowUp, SwipeUpText);
        var down = Arrow(ui, "DownArrow", IconNames.ArrowDown, SwipeDownText);

        var audible = UiSounds.Audible(scene.Engine);
        // Without audible sound the sources are still created, only with no clip, so the script's
        // sound fields are filled either way.
        AudioSource Sound(string name) => root.Add(new AudioSource { clip = audible ? UiSounds.Clip(name) : null, channel = AudioChannel.Effects, volume = 0.45f });
        var anim = root.Add(new AnimationController());
        var script = root.Add(new BasementDoorScript
        {
            KeyDropSound = Sound(SoundNames.KeyPickup),
            DoorShakeSound = Sound(SoundNames.DoorSlam),
            audioSource = Sound(SoundNames.LockClick),
            functioncalonanimationscript = main,
            FadeInFadeOutPanel = hub.FadeInPanel,
            Anim = anim,
            LockUpper = upper,
            LockLower = lower,
            UseSwipeInput = true,
            FindGrannyRoomText = hub.GameTaskText,
            UpArrow = up,
            DownArrow = down,
        });

        // The point 5 cm in front of the lock where the keys arrive at 0.9, each 1.2 cm to its own
        // side so that they do not overlap.
        var keyIn = lockAt + new Vector3(0, -0.01f, -0.05f);
        // The track names must match those given to SceneKey. Equal rotations at 0 and at the
        // pause hold a key still; it then turns 90 degrees in 0.6 seconds, the second key the
        // opposite way.
        var clip = new AnimationClip(State, Length)
            .Position("SceneKey1", 0, keyIn + new Vector3(-0.25f, -0.2f, -0.3f)).Position("SceneKey1", 0.9f, keyIn + new Vector3(-0.012f, 0, 0), Ease.InOutSine)
            .Rotation("SceneKey1", 0, new Vector3(0, 90, 0)).Rotation("SceneKey1", FirstPause, new Vector3(0, 90, 0)).Rotation("SceneKey1", FirstPause + 0.6f, new Vector3(0, 90, 90))
            .Position("SceneKey2", 0, keyIn + new Vector3(0.25f, -0.2f, -0.3f)).Position("SceneKey2", 0.9f, keyIn + new Vector3(0.012f, 0, 0), Ease.InOutSine)
            .Rotation("SceneKey2", 0, new Vector3(0, 90, 0)).Rotation("SceneKey2", SecondPause, new Vector3(0, 90, 0)).Rotation("SceneKey2", SecondPause + 0.6f, new Vector3(0, 90, -90))
            .Active("SceneKey1", 0, true).Active("SceneKey1", 3.6f, false).Active("SceneKey2", 0, true).Active("SceneKey2", 3.6f, false)
            .AddEvent(0, () => TakeKeys(hub, script, usedUp), "GrandpaStop")
            .AddEvent(FirstPause, () => { script.AnimationPauseFunction(); up.SetActive(true); }, nameof(BasementDoorScript.AnimationPauseFunction))
            .AddEvent(2.0f, script.DoorShakeSoundFunction, nameof(BasementDoorScript.DoorShakeSoundFunction))
            .AddEvent(SecondPause, script.AnimationPauseFunction, nameof(BasementDoorScript.AnimationPauseFunction))
            .AddEvent(SecondPause + 0.05f, () => down.SetActive(false), "SwipedDown")
            .AddEvent(3.6f, script.KeyDropSoundFunction, nameof(BasementDoorScript.KeyDropSoundFunction))
            .AddEvent(4.0f, script.AudioPlay, nameof(BasementDoorScript.AudioPlay))
            .AddEvent(LockGives, () =>
            {
                script.LockRigidBodyFunction();
                // Done before TaskComplete, so these objects are already active when the task is
                // reported.
                foreach (var o in beyond) o.SetActive(true);
                GameManager.Instance.TaskComplete();
            }, nameof(BasementDoorScript.LockRigidBodyFunction));
        anim.AddState(State, clip);
        anim.defaultState = State;
        return script;
    }

    // Both keys leave her hands for the lock and the door stops asking for them; the doors are the house's, found once
    // the scene runs.
    private static void TakeKeys(GamePlayManagerScript hub, BasementDoorScript script, SceneObject[] usedUp)
    {
        // The loop below relies on each drop lowering PickObjectCounter; it ends once her hands
        // are empty.
        GrandpaCalls.Stop();
        while (hub.PickObjectCounter > 0) hub.DropObjectFunction();
        // Hidden only after the drop, so that keys she has just let go of do not stay lying in
        // view.
        foreach (var o in usedUp) o.SetActive(false);
        // The door left her reach with the place: its card goes too.
        if (hub.TriggerObjectImage != null) hub.TriggerObjectImage.enabled = false;
        if (hub.TriggerObjectName != null) hub.TriggerObjectName.text = "";
        hub.TriggerObjectTaskName = "";
        // A door that is already set is kept, and one that is not found leaves the field null.
        script.interactiveobject ??= Scene.Find("BasementDoorLeft")?.GetComponent<InteractiveObject>();
        script.interactiveobject2 ??= Scene.Find("BasementDoorRight")?.GetComponent<InteractiveObject>();
        // The two leaves swing as one: one creak, not the same one twice over in step.
        var second = script.interactiveobject2?.audiosource;
        if (second != null) second.volume = 0;
    }

    /// <summary>
    /// The model hangs on a child shifted by 6 cm, so the clip can move and turn the parent about
    /// its own origin, away from the model's.
    /// </summary>
    private static SceneObject SceneKey(Scene scene, SceneObject root, string name)
    {
        var key = scene.Create(name, root);
        KeyModel.Build(scene, scene.Create(name + "Model", key).At(-0.06f, 0, 0));
        return key;
    }

    private static SceneObject Arrow(SceneObject ui, string name, string icon, string text)
    {
        var panel = UiKit.Panel(ui, name, RectLayout.Anchored(new(0.5f, 0), new(0, 150), new(560, 150))).gameObject;
        UiKit.Icon(panel, name + "Icon", RectLayout.Anchored(new(0.5f, 1), new(0, -14), new(72, 72)), icon, UiStyle.Ember);
        UiKit.Label(panel, name + "Text", RectLayout.Stretch(Vector2.Zero, new(1, 0), new(12, 8), new(-12, 52)), text, UiStyle.LabelSize);
        // Hidden last, once icon and text are in place, so the prompt stays out of sight until
        // something activates it.
        panel.SetActive(false);
        return panel;
    }
}
