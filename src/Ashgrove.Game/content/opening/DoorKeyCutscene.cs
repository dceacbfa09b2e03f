/*
 * Assembles a hidden stage with its own camera, body and key, and one clip that drives them all.
 * Build makes the objects first, then the controller and script, and only then calls Clip, because
 * the clip's paths need the objects' names and its events need the script's methods. The door
 * moves on a second clip, whose player sits on the door's holder outside the stage; an event in
 * the main clip calls the script, which holds that player. The beat constants time poses, camera
 * moves and events against each other.
 */
using System.Numerics;
using Ashgrove.Engine;
using P = Ashgrove.Game.Content.HeroineModel.Paths;

namespace Ashgrove.Game.Content;

/// <summary>
/// The door-key cut-scene ("StartDoorKeyAnimation"): seen from the end of the porch, Aveli steps up to the front door,
/// puts the key in the lock and turns it; the lock gives, the door swings into the dark hall. Built inactive: the door
/// button shows it, and its <see cref="StartGameAAnimationScript"/> takes over from there.
/// </summary>
internal static class DoorKeyCutscene
{
    public const string ObjectName = "StartDoorKeyCutscene";
    public const string DoorClipName = "FrontDoorOpen";
    /// <summary>
    /// Yaw of the fully open leaf; the minus sign sets the way it turns, and the first crack in the
    /// clip is a fraction of the same value.
    /// </summary>
    public const float DoorSwingDegrees = -100;
    public const float DoorSwingSeconds = 2.2f;

    // Beats of the cut-scene, in seconds.
    private const float Arrive = 1.2f;
    /// <summary>
    /// The beats must stay in rising order. Some keys are offset from them: the arm is held until
    /// DoorOpens + 0.4 = 2.95 and is down by Back - 0.6 = 4.1, so moving DoorOpens later or Back
    /// earlier narrows that gap.
    /// </summary>
    private const float KeyIn = 1.9f;
    private const float Turned = 2.4f;
    private const float DoorOpens = 2.55f;
    private const float Back = 4.7f;

    /// <summary>
    /// These names serve twice, for the objects under the root and as the first step of the clip's
    /// paths, so both uses have to share the constant.
    /// </summary>
    private const string Body = "CutsceneAveli";
    private const string Camera = "CutsceneCamera";

    public sealed record Parts(SceneObject Root, StartGameAAnimationScript Script, ClipPlayer Door);

    /// <param name="door">The door's holder; the leaf under it is named after the door.</param>
    public static Parts Build(Scene scene, SceneObject door, SceneObject doorLeaf, StartGameSceneScript opening, SceneObject heroine, SceneObject cameraRig,
        HeroineLook look, AudioSource lockSound, AudioSource creak, SceneObject hud)
    {
        // The leaf first gives by 8 degrees (100 * 0.08) in a quarter of a second, then swings
        // through the rest up to 2.2 seconds. The keys are absolute rotations, with zero as the
        // closed door.
        var doorClip = new AnimationClip(DoorClipName, DoorSwingSeconds)
            .Rotation(doorLeaf.name, 0, Vector3.Zero)
            .Rotation(doorLeaf.name, 0.25f, new Vector3(0, DoorSwingDegrees * 0.08f, 0), Ease.OutQuad)
            .Rotation(doorLeaf.name, DoorSwingSeconds, new Vector3(0, DoorSwingDegrees, 0), Ease.InOutSine);
        var doorPlayer = door.Add(new ClipPlayer { clip = doorClip, playAutomatically = false });

        // Everything the main clip moves hangs under this root, since its paths start here.
        var root = scene.Create(ObjectName);
        var front = HousePlan.Door("FrontDoor").Center;
        var cam = scene.Create(Camera, root);
        cam.Add(new Camera { fieldOfView = 50, nearClipPlane = 0.05f, farClipPlane = 60, depth = 5, backgroundColor = HousePalette.NightSky });
        var body = scene.Create(Body, root);
        var model = HeroineModel.Build(scene, body, look);
        // The key is a child of the right hand, so turning the hand in the clip turns the key as
        // well. The joint has to exist in the model: a failed lookup would throw here.
        var hand = model.transform.Find(P.RightHand)!.gameObject;
        var key = scene.Create("CutsceneKey", hand).At(0, -0.09f, 0.02f).Rotated(0, 0, 90);
        YardProps.KeyModel(scene, key);

        var anim = root.Add(new AnimationController());
        var script = root.Add(new StartGameAAnimationScript
        {
            DoorOpenSound = creak,
            PlayerMesh = heroine,
            CamObj = cameraRig,
            DoorAnimation = doorPlayer,
            AveliPlayAnimation = anim,
            startgamescenescript = opening,
            PlayAnimationCheck = true,
            AnimationObj = root,
        });
        // The state is registered under the same name the clip carries. The model's own name is
        // passed on because it is the middle step of each joint's path.
        anim.AddState(StartGameAAnimationScript.DoorKeyState, Clip(front, model.name, opening, script, lockSound, hud));
        root.SetActive(false);
        return new Parts(root, script, doorPlayer);
    }

    private static AnimationClip Clip(Vector3 door, string look, StartGameSceneScript opening, StartGameAAnimationScript script, AudioSource lockSound, SceneObject hud)
    {
        // The extra tenth of a second keeps the events at Back (4.7) inside the clip, which ends
        // at 4.8.
        var clip = new AnimationClip(StartGameAAnimationScript.DoorKeyState, Back + 0.1f);
        // The interface steps aside while the scene plays.
        clip.AddEvent(0, () => hud.SetActive(false), "HideInterface");
        // Pairs with the hiding at 0: the interface returns only when the clip reaches Back, so
        // keep both events together.
        clip.AddEvent(Back, () => hud.SetActive(true), "ShowInterface");
        string J(string joint) => $"{Body}/{look}/{joint}";

        // The camera at the end of the porch, low, easing in on the lock.
        Vector3 Eye(float x, float y, float z) => door + new Vector3(x, y, z);
        // Takes two points and aims along the line between them, so they must differ.
        Quaternion Look(Vector3 from, Vector3 at) => EulerAngles.LookRotation(at - from, Vector3.UnitY);
        var eye0 = Eye(2.7f, 1.45f, -3.3f);
        var eye1 = Eye(1.7f, 1.35f, -2.3f);
        var eye2 = Eye(1.35f, 1.5f, -2.6f);
        // Each camera key sets position and aim at the same time. Offsets count from the door's
        // centre, with negative z on the porch side; the last aim, at z 1.2, looks past the
        // doorway into the hall.
        clip.Position(Camera, 0, eye0).Rotation(Camera, 0, Look(eye0, Eye(-0.1f, 1.0f, -0.6f)));
        clip.Position(Camera, KeyIn, eye1, Ease.InOutSine).Rotation(Camera, KeyIn, Look(eye1, Eye(-0.2f, 1.0f, -0.2f)), Ease.InOutSine);
        clip.Position(Camera, Back, eye2, Ease.InOutSine).Rotation(Camera, Back, Look(eye2, Eye(-0.1f, 1.1f, 1.2f)), Ease.InOutSine);

        // Up the last steps to the door, in four strides.
        clip.Position(Body, 0, door + new Vector3(0, 0, -1.6f)).Position(Body, Arrive, door + new Vector3(0, 0, -0.55f), Ease.OutSine);
        // Five key times make four strides; the last one is Arrive, so the legs come to rest as
        // the body stops.
        var strides = new[] { 0f, 0.3f, 0.6f, 0.9f, Arrive };
        for (var i = 0; i < strides.Length; i++)
        {
            // Zero at both ends, so she starts and stops with straight legs. Between them the sign
            // alternates: -22, 22, -22 for i = 1, 2, 3.
            var swing = i == 0 || i == strides.Length - 1 ? 0 : (i % 2 == 0 ? 1 : -1) * 22f;
            clip.Rotation(J(P.LeftThigh), strides[i], new Vector3(-swing, 0, 0), Ease.InOutSine);
            clip.Rotation(J(P.RightThigh), strides[i], new Vector3(swing, 0, 0), Ease.InOutSine);
            // A knee bends only while its own thigh is at the negative end of the swing: at i = 2
            // the left shin gets 22 * 0.9 = 19.8 degrees and the right one stays at 0.
            clip.Rotation(J(P.LeftShin), strides[i], new Vector3(MathF.Max(0, swing) * 0.9f, 0, 0), Ease.InOutSine);
            clip.Rotation(J(P.RightShin), strides[i], new Vector3(MathF.Max(0, -swing) * 0.9f, 0, 0), Ease.InOutSine);
            clip.Rotation(J(P.LeftUpperArm), strides[i], new Vector3(swing * 0.5f, 0, -6), Ease.InOutSine);
        }
        // The two step sounds alternate on the stride times. The first three are written out again
        // here, so a change to the strides array needs the same change in these events.
        clip.AddEvent(0.3f, opening.FootStepSoundFunction, "FootStep");
        clip.AddEvent(0.6f, opening.FootStep2SoundFunction, "FootStep2");
        clip.AddEvent(0.9f, opening.FootStepSoundFunction, "FootStep");
        clip.AddEvent(Arrive, opening.FootStep2SoundFunction, "FootStep2");

        // The key goes to the lock and turns; a breath of a pause, then the door gives.
        clip.Rotation(J(P.RightUpperArm), 0, new Vector3(0, 0, 6))
            .Rotation(J(P.RightUpperArm), Arrive, new Vector3(-10, 0, 6))
            .Rotation(J(P.RightUpperArm), KeyIn, new Vector3(-68, 0, 12), Ease.InOutSine)
            .Rotation(J(P.RightUpperArm), DoorOpens + 0.4f, new Vector3(-64, 0, 12))
            .Rotation(J(P.RightUpperArm), Back - 0.6f, new Vector3(-8, 0, 6), Ease.InOutSine);
        clip.Rotation(J(P.RightForearm), Arrive, Vector3.Zero)
            .Rotation(J(P.RightForearm), KeyIn, new Vector3(-28, 0, 0), Ease.InOutSine)
            .Rotation(J(P.RightForearm), Back - 0.6f, new Vector3(-6, 0, 0), Ease.InOutSine);
        // The wrist stays straight until the key is in, then turns 85 degrees in the half second
        // up to Turned.
        clip.Rotation(J(P.RightHand), KeyIn, Vector3.Zero)
            .Rotation(J(P.RightHand), Turned, new Vector3(0, 85, 0), Ease.InOutQuad);
        clip.Rotation(J(P.Chest), 0, Vector3.Zero).Rotation(J(P.Chest), KeyIn, new Vector3(8, 0, 0), Ease.InOutSine)
            .Rotation(J(P.Chest), Back, new Vector3(-4, 0, 0), Ease.InOutSine);
        clip.Rotation(J(P.Head), 0, Vector3.Zero).Rotation(J(P.Head), KeyIn, new Vector3(12, 0, 0), Ease.InOutSine)
            .Rotation(J(P.Head), DoorOpens + 0.6f, new Vector3(-6, 8, 0), Ease.InOutSine);
        // The click comes at 2.35, just before the hand finishes turning and 0.2 seconds ahead of
        // the door.
        clip.AddEvent(Turned - 0.05f, lockSound.Play, "Lock");
        // The door's 2.2-second swing, started at 2.55, would end at 4.75, slightly after the Back
        // events.
        clip.AddEvent(DoorOpens, script.DoorAnimationFunction, nameof(StartGameAAnimationScript.DoorAnimationFunction));
        clip.AddEvent(Back, script.PlayerObjActiveFunction, nameof(StartGameAAnimationScript.PlayerObjActiveFunction));
        return clip;
    }
}
