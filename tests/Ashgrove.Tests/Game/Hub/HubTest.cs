/*
 * Builds the scene that the hub tests share and gives them short ways to act on it. A test calls
 * Build first, since the fields are unset until then; it sets the session level, creates the
 * tagged objects, fills the hub, adds the heroine and runs one frame. Enter, Exit and Pick then
 * call the heroine's trigger handlers directly, without moving her. One TestTrail serves both hub
 * and heroine, and TestGrandpa records the halts and releases it receives.
 */
using System.Numerics;
using Ashgrove.Engine;
using Ashgrove.Game;

namespace Ashgrove.Tests.Game.Hub;

/// <summary>A trail of one level's goals, with the reached marks the heroine sets.</summary>
internal sealed class TestTrail : Behaviour, IFootTrail
{
    /// <summary>
    /// The length is the number of goals for Level, and an entry turns true once its goal is
    /// reached.
    /// </summary>
    public bool[] Checks = [];
    public int Level = 1;
    public int TrailPointCounter { get; set; }
    /// <summary>
    /// Any other level reports no goals, so code that asks for the wrong level finds an empty
    /// trail.
    /// </summary>
    public int TrailPointCount(int level) => level == Level ? Checks.Length : 0;
    /// <summary>
    /// The level is ignored and the index is not checked. A counter equal to Checks.Length would
    /// throw here, so callers have to compare it with TrailPointCount first.
    /// </summary>
    public bool GetTrailCheck(int level, int index) => Checks[index];
    public void SetTrailCheck(int level, int index) => Checks[index] = true;
}

/// <summary>Grandpa as far as the heroine halts and releases him.</summary>
internal sealed class TestGrandpa : Behaviour, IGrandpaControl
{
    /// <summary>
    /// Holds the outcome of the latest call, while Stops and Walks count calls. Two halts in a row
    /// leave Halted true but raise Stops to 2.
    /// </summary>
    public bool Halted;
    public int Stops;
    public int Walks;
    public void stop() { Halted = true; Stops++; }
    public void walk() { Halted = false; Walks++; }
}

/// <summary>
/// A hub (tagged "GameManager") with its labels, slots, panels, views and hand models; the heroine (tagged
/// "Player") with two hand anchors on a camera rig tagged "CameraObject"; a face and a light. No level controller:
/// the session's level events are seen through the skip line they log.
/// </summary>
public abstract class HubTest : GameLogicTest
{
    protected GamePlayManagerScript Hub = null!;
    protected PlayerScript Player = null!;
    /// <summary>
    /// The same array is handed to the camera rig's CameraHandScript, so tests see the anchors the
    /// hands use.
    /// </summary>
    protected SceneObject[] Anchors = [];
    protected SceneObject Face = null!;
    protected SceneObject LightObj = null!;
    internal TestTrail Trail = null!;
    /// <summary>
    /// Kept so that MoveReference can read which camera transform steers her after the hub has
    /// changed it.
    /// </summary>
    private ThirdPersonUserControl _control = null!;

    /// <summary>
    /// Counts log lines over the whole test, so a second loss reads as 2 and not as a fresh 1.
    /// </summary>
    protected int TaskCompletes => LogLines.Count("TaskComplete is skipped.");
    protected int Losses => LogLines.Count("GameLoose is skipped.");

    /// <summary>Builds the fixture for a level and runs its first frame.</summary>
    protected void Build(int level, TaskList[]? tasks = null, bool[]? trail = null, bool grandpa = true)
    {
        Session.CurrentLevel = level;
        // gameOver is static and outlives a test. Without this reset, an attempt lost in one test
        // would still count as lost in the next.
        PlayerScript.gameOver = false;
        Face = Create("Face").Tagged("Face");
        LightObj = Create("Light").Tagged("Light");
        var rig = Create("CameraRig").Tagged("CameraObject");
        Anchors = [rig.CreateChild("Hand0").At(0.3f, 1.5f, 0.5f), rig.CreateChild("Hand1").At(-0.3f, 1.5f, 0.5f)];
        rig.Add(new CameraHandScript { HandObject = Anchors });
        // The default is three goals, none reached. A test passes its own array to set the length
        // or to start with goals already reached.
        Trail = Create("Trail").Add(new TestTrail { Checks = trail ?? [false, false, false], Level = level });

        var hubObject = Create("Hub").Tagged(GamePlayManagerScript.Tag);
        // Objects start inactive unless asked otherwise, so a later active state shows that the
        // code under test turned them on. Those built active are the ones expected to be turned
        // off.
        SceneObject Obj(string name, bool active = false) { var o = hubObject.CreateChild(name); o.SetActive(active); return o; }
        TextLabel Label(string name) => hubObject.CreateChild(name).Add(new TextLabel());
        // Images start disabled for the same reason: an enabled one has been shown by the hub.
        Image Img(string name) => hubObject.CreateChild(name).Add(new Image { enabled = false });
        var controlObject = Create("Heroine control");
        _control = controlObject.Add(new ThirdPersonUserControl());
        Hub = new GamePlayManagerScript
        {
            GrandpaAudioSource = hubObject.CreateChild("GrandpaVoice").Add(new AudioSource()),
            grandpaNearSound = AudioClip.Create("grandpa near", new float[441]),
            GrandpaNear = Label("GrandpaNear"),
            GrandpaNearTextString = "Grandpa is near!",
            TaskArea = Obj("TaskArea"),
            thirdpersonusercontroller = _control,
            Camera1 = Obj("Camera1").transform,
            Camera2 = Obj("Camera2").transform,
            footstepaiscript = Trail,
            GrandpaObj = Obj("Grandpa", true),
            CameraRotateValue = [0, 0, 0, 0, 0, 0, 0],
            PlayerObject = Obj("PlayerObject", true),
            BlastObj = Obj("Blast"),
            GameTaskText = Label("GameTaskText"),
            tasklists = tasks ?? TaskList.Defaults(),
            InstructionText = Label("InstructionText"),
            FadeInandOutPanel = Obj("FadeInandOut"),
            fpsCamera = Obj("FpsCamera"),
            tpsCamera = Obj("TpsCamera", true),
            PlayerAnimator = hubObject.CreateChild("Animator").Add(new AnimationController()),
            PlayerBodyMesh = Obj("Body"),
            PlayerOnFire = Obj("OnFire"),
            IntractionPanel = Obj("IntractionPanel"),
            IntractionDescriptionText = Label("IntractionDescription"),
            InHandObjectImage = Img("InHandImage"),
            InHandObjectName = Label("InHandName"),
            SecondObjectImage = Img("SecondImage"),
            SecondObjectName = Label("SecondName"),
            TriggerObjectImage = Img("TriggerImage"),
            TriggerObjectName = Label("TriggerName"),
            TriggerObjectDescription = Label("TriggerDescription"),
            PickButton = Obj("PickButton"),
            FadeInPanel = Obj("FadeIn"),
            FadeInPanelWithOutAnimation = Obj("FadeInWithoutAnimation"),
            FadeInPanelWithOutFunction = Obj("FadeInWithoutFunction"),
            LanternHand = Obj("LanternHand", true),
            ScrewDriverHand = Obj("ScrewDriverHand"),
            TorchHand = Obj("TorchHand"),
            FireHand = Obj("FireHand"),
            BatteryObject = Obj("Battery"),
            JoystickObj = Obj("Joystick", true),
            GrandpaHitObjectTrigger = Obj("GrandpaHitTrigger"),
            Level2ObjLantern = Obj("Level2Lantern", true),
            controllspannel = Obj("Controls", true),
            CameraActive = Obj("CameraActive"),
        };
        // The slots and the starting move reference are filled before the hub joins its object, so
        // it never runs with them empty.
        _control.m_Cam = Hub.Camera1;
        hubObject.Add(Hub);
        // Without this object no IGrandpaControl from the fixture is in the scene, although the
        // hub's GrandpaObj slot stays filled.
        if (grandpa) Create("GrandpaBrain").Add(new TestGrandpa());

        var heroine = Create("Aveli").Tagged(PlayerScript.Tag);
        Player = heroine.Add(new PlayerScript { gameplayManagerScript = Hub, footstepaiscript = Trail });
        // Runs the first frame; the times in the tests count from here.
        Host.Step(1);
    }

    /// <summary>
    /// Searches the scene on each read and gives null when Build was told to leave Grandpa out.
    /// </summary>
    internal TestGrandpa? Grandpa => Scene.FindObjectOfType<TestGrandpa>();

    protected Transform? MoveReference => _control.m_Cam;

    /// <summary>A pickable object lying in the level: rigid body, sphere zone, outline and plain models.</summary>
    protected SceneObject Pickable(string name, string task = "", string description = "", string tag = "PickableObject")
    {
        var o = Create(name).Tagged(tag).At(5, 0, 5);
        // Gravity is off so that the object stays at (5, 0, 5) while frames run; the physics walk
        // in the trigger tests relies on that place.
        o.Add(new RigidBody { useGravity = false });
        // Two trigger shapes on one object mean that one visit can be reported more than once. The
        // handlers have to cope with that.
        o.Add(new SphereCollider { isTrigger = true });
        o.Add(new BoxCollider { isTrigger = true });
        var outline = o.CreateChild(name + " outline");
        var plain = o.CreateChild(name + " plain");
        // Starts with the outlined model showing and the plain one hidden.
        plain.SetActive(false);
        o.Add(new PickableObjectScript
        {
            ObjectSprite = Sprite.Named(name + " icon"),
            ObjectName = name,
            ObjectDescription = description,
            ObjectTaskName = task,
            OutlineObj = outline,
            WithoutOutlineObj = plain,
        });
        return o;
    }

    /// <summary>A zone with a box trigger and the given tag.</summary>
    protected SceneObject Zone(string tag) => Create(tag + " zone").Tagged(tag).Tap(z => z.Add(new BoxCollider { isTrigger = true }));

    /// <summary>
    /// Hands the collider straight to the handler, so her position does not matter and exactly one
    /// report is made per call.
    /// </summary>
    protected void Enter(SceneObject zone) => Player.OnTriggerEnter(ZoneCollider(zone));

    protected void Exit(SceneObject zone) => Player.OnTriggerExit(ZoneCollider(zone));

    /// <summary>
    /// Pickable objects have both shapes and report their sphere; plain zones have only a box. The
    /// cast gives both sides of the ?? a common type. An object with neither shape is not
    /// supported.
    /// </summary>
    private static Collider ZoneCollider(SceneObject zone) =>
        (Collider?)zone.GetComponent<SphereCollider>() ?? zone.GetComponent<BoxCollider>()!;

    /// <summary>Walks up to an object and presses the pick button.</summary>
    protected void Pick(SceneObject o)
    {
        // The order matters: entering puts the object in reach, the button acts on what is in
        // reach, and leaving ends the visit so that the next object starts clean.
        Enter(o);
        Hub.PickObjectFunction();
        Exit(o);
    }

    /// <summary>
    /// Reads the object's own flag and ignores its parents. A null slot counts as inactive, so a
    /// False result does not prove that the slot was filled.
    /// </summary>
    protected static bool Active(SceneObject? o) => o != null && o.activeSelf;

    protected string InHand => Hub.InHandObjectName!.text;
    protected string Second => Hub.SecondObjectName!.text;
    protected string Instruction => Hub.InstructionText!.text;
}

internal static class SceneObjectTestExtensions
{
    /// <summary>
    /// Returns the object it was given, which lets Zone create and equip one in a single
    /// expression.
    /// </summary>
    public static SceneObject Tap(this SceneObject o, Action<SceneObject> act) { act(o); return o; }
}
