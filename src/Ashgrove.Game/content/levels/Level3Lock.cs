/*
 * Builds the padlock's use place and the inactive close-up in which it is opened, with its camera,
 * props, second padlock, canvas and two clips. The first clip shows the screwdriver failing and
 * ends by reporting that the task is not complete. The second puts the pin in and pauses for the
 * direction lock, whose script is given the pause script so that the clip can go on. Its later
 * events release the padlock, return the player to play and run the caller's onEnd. Both padlocks
 * and the close-up's props are placed from the one Padlock position, so they line up.
 */
using System.Numerics;
using Ashgrove.Engine;
using Ashgrove.Game.Content.Audio;

namespace Ashgrove.Game.Content;

/// <summary>
/// Level 3's lock-up: the padlock on its door (a use place for the screwdriver), and the close-up ("LockUpCloseUp",
/// the level's task cut-scene) in which the screwdriver does not fit, the pin goes in, the animation holds for the
/// direction lock ("DirectionLock": four arrows, four buttons, the arrow keys) and the padlock falls.
/// </summary>
internal static class Level3Lock
{
    public const string PadlockName = "Lock-up";
    public const string PadlockDescription = "A rusty padlock holds the lock-up door. Something thin might turn it.";
    public const string NoFitText = "The screwdriver is too thick for the keyhole. There is a hairpin in her pocket...";
    public const string TryState = "ScrewDriverTry";
    /// <summary>
    /// The hold must come after the pin is in at 1.4 and before the padlock is released at 2.2. At
    /// 1.6 the pin has made 0.2 of its 0.7 seconds of turning, and the rest follows once the clip
    /// resumes.
    /// </summary>
    public const float PinPause = 1.6f, PinLength = 4.2f;

    /// <summary>The code, one direction per arrow.</summary>
    public static readonly string[] Code = ["up", "right", "down", "left"];

    /// <summary>
    /// A fixed position in the level, not looked up in HousePlan, so it has to be kept in step with
    /// the door by hand.
    /// </summary>
    private static readonly Vector3 Padlock = new(2.93f, 1.05f, 0.36f);
    private static readonly Material Steel = new(Color.FromHex("#8d8f92")) { gloss = 0.8f };
    private static readonly Material Rust = new(Color.FromHex("#6b4a33")) { gloss = 0.3f };
    private static readonly Material Handle = new(Color.FromHex("#b8321f")) { gloss = 0.5f };
    private static readonly Material Wire = new(Color.FromHex("#3a3a3e")) { gloss = 0.8f };

    public sealed record Parts(SceneObject Place, SceneObject CloseUp, Level3LockOpenScript Lock);

    /// <param name="onEnd">What follows the close-up once she is back: the level's next step.</param>
    public static Parts Build(Scene scene, SceneObject level, GamePlayManagerScript hub, FunctionCallonAnimationScript main, Action onEnd)
    {
        // The centre is 0.35 to the -X side of the padlock, where she stands. The padlock is about
        // 0.4 from it, inside the radius of 0.6.
        var place = scene.Create("LockUpPadlock", level).Tagged(GameTags.KeyDoor).At(Padlock.X - 0.35f, 0.9f, 0.25f);
        place.Add(new SphereCollider { isTrigger = true, radius = 0.6f });
        place.Add(new PickableObjectScript
        {
            ObjectSprite = Sprite.Named(IconNames.Lock),
            ObjectName = PadlockName,
            ObjectDescription = PadlockDescription,
            ObjectTaskName = TaskNames.LockUp,
        });
        // The padlock as she sees it in play, until the close-up takes its place.
        var shown = Padlock3D(scene, level, "Padlock", kinematic: true);

        var root = scene.Create("LockUpCloseUp", level);
        var cam = scene.Create("LockCamera", root).At(Padlock + new Vector3(-0.55f, 0.12f, -0.25f));
        cam.transform.LookAt(Padlock + new Vector3(0, -0.03f, 0));
        cam.Add(new Camera { fieldOfView = 40, nearClipPlane = 0.02f, farClipPlane = 30, depth = 10, backgroundColor = Color.FromHex("#030305") });
        scene.Create("LockLight", root).At(Padlock + new Vector3(-0.6f, 0.4f, -0.5f))
            .Add(new Light { type = LightType.Point, color = Color.FromHex("#c9a46a"), intensity = 1.0f, range = 2.5f });
        // A second copy in the same spot, which the close-up can drop while the one in play is
        // hidden.
        var lockParts = Padlock3D(scene, root, "CloseUpPadlock", kinematic: true);

        // Created where its first key puts it and hidden until the event at 0.05 in tryClip.
        var driver = scene.Create("ScrewDriverProp", root).At(Padlock + new Vector3(-0.3f, -0.15f, -0.1f));
        PickableKit.Part(scene, driver, "Handle", Primitive.Cylinder, new(-0.07f, 0, 0), new(0.035f, 0.1f, 0.035f), Handle, new(0, 0, 90));
        PickableKit.Part(scene, driver, "Shaft", Primitive.Cylinder, new(0.04f, 0, 0), new(0.01f, 0.12f, 0.01f), Steel, new(0, 0, 90));
        driver.SetActive(false);
        // Also starts hidden and is handed to fn as Pin; pinClip only moves and turns it.
        var pin = scene.Create("PinProp", root).At(Padlock + new Vector3(-0.3f, -0.1f, -0.1f));
        PickableKit.Part(scene, pin, "Wire", Primitive.Cylinder, new(0.02f, 0, 0), new(0.004f, 0.09f, 0.004f), Wire, new(0, 0, 90));
        PickableKit.Part(scene, pin, "Bend", Primitive.Sphere, new(-0.03f, 0, 0), new(0.012f, 0.02f, 0.006f), Wire);
        pin.SetActive(false);

        var ui = UiKit.Canvas(scene, "LockUpCanvas", sortingOrder: 700);
        // Under the close-up's root, the canvas appears and disappears with it.
        ui.transform.SetParent(root.transform, worldPositionStays: false);
        var popup = UiKit.Panel(ui, "PopUpPanel", RectLayout.Anchored(new(0.5f, 0), new(0, UiStyle.Margin), new(720, 80))).gameObject;
        UiKit.Label(popup, "PopUpText", RectLayout.Fill(12), NoFitText, UiStyle.LabelSize);
        popup.SetActive(false);
        var (panel, lockScript) = DirectionLock(ui);

        var click = root.Add(new AudioSource { clip = UiSounds.Clip(SoundNames.LockClick), playOnAwake = false, volume = 0.5f });
        var anim = root.Add(new AnimationController());
        // Serves this close-up alone and is not the level's own instance, main, which the last
        // event calls to bring the player back.
        var fn = root.Add(new FunctionCallonAnimationScript
        {
            ani = anim,
            PopUpPanel = popup,
            LockUp = lockParts.shackle,
            LockDown = lockParts.body,
            Level3DuringAnimationSound = click,
            ScrewDriver = driver,
            Pin = pin,
            FadeInPanel = hub.FadeInPanel,
        });
        var pause = root.Add(new AnimationPauseandResumeScript { anim = anim, SwapeObj = panel });
        // Linked afterwards because each side needs the other: the pause script takes the lock's
        // panel, which DirectionLock has to build first.
        lockScript.animationpauseandresumescript = pause;

        // The body hangs 0.04 below the padlock's origin and its front face is 0.015 towards the
        // camera, so this point lies 0.015 in front of the case.
        var keyhole = Padlock + new Vector3(-0.03f, -0.04f, 0);
        // The shaft's tip is 0.1 ahead of the prop's origin, so an offset of -0.1 brings it
        // exactly to the keyhole point. The pushes to -0.09 gain 0.01 and still stop 0.005 short
        // of the case, which is why it is seen not to fit. It has drawn back by 2.6, before the
        // event at 2.7.
        var tryClip = new AnimationClip(TryState, 3.2f)
            .AddEvent(0.05f, fn.ScrewDriverActive, nameof(fn.ScrewDriverActive))
            .Position("ScrewDriverProp", 0, Padlock + new Vector3(-0.3f, -0.15f, -0.1f))
            .Position("ScrewDriverProp", 1.2f, keyhole + new Vector3(-0.1f, 0, 0), Ease.InOutSine)
            .Position("ScrewDriverProp", 1.6f, keyhole + new Vector3(-0.09f, 0.006f, 0))
            .Position("ScrewDriverProp", 1.8f, keyhole + new Vector3(-0.1f, -0.006f, 0))
            .Position("ScrewDriverProp", 2.0f, keyhole + new Vector3(-0.09f, 0.006f, 0))
            .Position("ScrewDriverProp", 2.6f, keyhole + new Vector3(-0.2f, -0.05f, -0.05f), Ease.InOutSine)
            .AddEvent(2.7f, fn.TaskNotCompleteFubnction, nameof(fn.TaskNotCompleteFubnction));
        // The wire's tip is 0.065 ahead of its origin, so an offset of -0.045 takes it 0.02 past
        // the keyhole point and 0.005 into the case. The turn ends at 2.1, just before the release
        // at 2.2. Events after the hold wait until the clip is resumed, so the lock must be
        // answered before the level moves on.
        var pinClip = new AnimationClip(FunctionCallonAnimationScript.PinAnimationState, PinLength)
            .Position("PinProp", 0, Padlock + new Vector3(-0.3f, -0.1f, -0.1f))
            .Position("PinProp", 1.4f, keyhole + new Vector3(-0.045f, 0, 0), Ease.InOutSine)
            .Rotation("PinProp", 1.4f, Vector3.Zero).Rotation("PinProp", 2.1f, new Vector3(90, 0, 0), Ease.InOutSine)
            // Held here for the lock; the skip ring has nothing to hurry while she answers it.
            .AddEvent(PinPause, () => { pause.AnimationPauseFunction(); CutSceneSkip.End(main); }, nameof(pause.AnimationPauseFunction))
            .AddEvent(2.2f, () => { click.Play(); fn.LockOpenFunction(); }, nameof(fn.LockOpenFunction))
            .AddEvent(PinLength - 0.05f, () =>
            {
                main.PlayerObjectActiveFunction();
                hub.DropObjectFunction();
                // The padlock is gone: nothing is left in reach there.
                place.SetActive(false);
                // Runs last, when she is back and the use place is off. Level 3 uses it to start
                // the door's delay, advance the task line and open the bedroom zone.
                onEnd();
            }, nameof(main.PlayerObjectActiveFunction));
        anim.AddState(TryState, tryClip).AddState(pinClip.name, pinClip);
        // Both padlocks occupy the same place, so the one in play is hidden while the close-up is
        // active. The reference is dropped at 2.25, during the close-up, so there is nothing left
        // to restore when it ends.
        var hider = root.Add(new HideWhenActive { hidden = shown.root });
        // Once it has fallen, the padlock in play does not come back.
        pinClip.AddEvent(2.25f, () => hider.hidden = null, "PadlockGone");
        root.SetActive(false);
        return new Parts(place, root, lockScript);
    }

    // A padlock on the door's hasp: its body and its shackle, each a body of its own that falls when let go.
    private static (SceneObject root, RigidBody shackle, RigidBody body) Padlock3D(Scene scene, SceneObject parent, string name, bool kinematic)
    {
        // The case spans heights -0.075 to -0.005 about this origin and the shackle's collider
        // starts at 0.0025. That gap keeps the two bodies from pushing each other apart when they
        // are released.
        var root = scene.Create(name, parent).At(Padlock);
        var body = scene.Create(name + "Body", root).At(0, -0.04f, 0);
        PickableKit.Part(scene, body, "Case", Primitive.Cube, Vector3.Zero, new(0.03f, 0.07f, 0.06f), Rust);
        PickableKit.Part(scene, body, "Keyhole", Primitive.Cube, new(-0.016f, 0, 0), new(0.002f, 0.02f, 0.006f), Wire);
        body.Add(new BoxCollider { size = new Vector3(0.03f, 0.07f, 0.06f) });
        // While kinematic, the body ignores gravity and hangs still; clearing the flag is enough
        // to make it fall.
        var bodyRb = body.Add(new RigidBody { isKinematic = kinematic, useGravity = true });
        var shackle = scene.Create(name + "Shackle", root).At(0, 0.025f, 0);
        PickableKit.Part(scene, shackle, "Loop", Primitive.Cylinder, Vector3.Zero, new(0.045f, 0.006f, 0.045f), Steel, new(0, 0, 90));
        shackle.Add(new BoxCollider { size = new Vector3(0.01f, 0.045f, 0.045f) });
        var shackleRb = shackle.Add(new RigidBody { isKinematic = kinematic, useGravity = true });
        // Shackle first, then body. Both are RigidBody, so swapping them would still compile.
        return (root, shackleRb, bodyRb);
    }

    // The lock's face: the arrow asked, the progress ring, and a button per direction.
    private static (SceneObject panel, Level3LockOpenScript script) DirectionLock(SceneObject ui)
    {
        var panel = UiKit.Panel(ui, "DirectionLock", RectLayout.Anchored(new(1, 0.5f), new(-UiStyle.Margin, 0), new(380, 460))).gameObject;
        UiKit.Label(panel, "DirectionLockTitle", RectLayout.Stretch(new(0, 0), new(1, 0), new(12, 12), new(-12, 48)), "Turn the pin the way the arrow shows", UiStyle.SmallSize, UiStyle.Bone);
        var ring = UiKit.Element(panel, "LockRing", RectLayout.Anchored(new(0.5f, 0), new(0, 60), new(170, 170)));
        ring.Add(new Image { sprite = Sprite.Named(UiStyle.PanelSprite), color = UiStyle.BarTrack, raycastTarget = false });
        var fill = UiKit.Element(ring, "FillImage", RectLayout.Fill(6)).Add(new Image
        {
            color = UiStyle.Ember, fillMethod = ImageFillMethod.Radial360, fillAmount = 0, raycastTarget = false,
        });
        // The icons are stacked in the same place on the ring and start hidden, to be shown by the
        // script. An entry pairs the icon with its direction: index 1 is "Arrow2", named "right",
        // with the right arrow.
        var arrows = new spriteclass[Code.Length];
        for (var i = 0; i < Code.Length; i++)
        {
            var icon = UiKit.Icon(ring, $"Arrow{i + 1}", RectLayout.Fill(34), ArrowIcon(Code[i]), UiStyle.Bone);
            icon.gameObject.SetActive(false);
            arrows[i] = new spriteclass { ArrowDirection = icon.gameObject, ArrowName = Code[i] };
        }
        // Made after the arrows and the ring it needs, and before the buttons, which are given its
        // methods as handlers.
        var script = panel.Add(new Level3LockOpenScript { passsprite = arrows, FillImage = fill, Obj = panel });
        var size = new Vector2(86, 64);
        // The four buttons form a cross: Up at 250, Left and Right at 322 and 100 to either side,
        // Down at 386.
        UiKit.Button(panel, nameof(script.Up), RectLayout.Anchored(new(0.5f, 0), new(0, 250), size), "Up", null, script.Up);
        UiKit.Button(panel, nameof(script.left), RectLayout.Anchored(new(0.5f, 0), new(-100, 322), size), "Left", null, script.left);
        UiKit.Button(panel, nameof(script.right), RectLayout.Anchored(new(0.5f, 0), new(100, 322), size), "Right", null, script.right);
        UiKit.Button(panel, nameof(script.Down), RectLayout.Anchored(new(0.5f, 0), new(0, 386), size), "Down", null, script.Down);
        panel.SetActive(false);
        return (panel, script);
    }

    /// <summary>
    /// "right" is covered by the default case, so any unknown word in Code would also show the
    /// right arrow and raise no error.
    /// </summary>
    private static string ArrowIcon(string direction) => direction switch
    {
        "up" => IconNames.ArrowUp,
        "down" => IconNames.ArrowDown,
        "left" => IconNames.ArrowLeft,
        _ => IconNames.ArrowRight,
    };
}
