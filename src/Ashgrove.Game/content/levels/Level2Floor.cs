using System.Numerics;
using Ashgrove.Engine;
using Ashgrove.Game.Content.Audio;

namespace Ashgrove.Game.Content;

/// <summary>
/// Level 2's creaking floor in the kitchen, on her way to the stove: the zone ("FootSound") that asks whether she takes
/// her shoes off, with the camera move down to her feet, and the two answers. Keeping them on wakes the staged Grandpa
/// in the dining room next door, who runs to his "Point" beside it and strikes.
/// </summary>
internal static class Level2Floor
{
    public const string YesText = "Yes, quietly";
    public const string NoText = "No, hurry on";
    public const string FootCameraMove = PlayerScript.CameraMoveState;

    /// <summary>The question sits under the task line, clear of the captions at the bottom.</summary>
    public const float PanelTop = 150;

    /// <summary>How long the camera shows her feet on the creaking boards.</summary>
    public const float FootLookSeconds = 2.6f;

    /// <summary>The middle of the creaking boards.</summary>
    public static readonly Vector3 Boards = new(4.3f, 0, -4.75f);

    public static ShoesAnswer Build(Scene scene, SceneObject level, GamePlayManagerScript hub, HeroineRigParts rig, AudioSource voice)
    {
        var zone = scene.Create("CreakingFloor", level).Tagged(GameTags.FootSound).At(Boards);
        zone.Add(new BoxCollider { isTrigger = true, size = new Vector3(1.5f, 2, 1.3f), center = new Vector3(0, 1, 0) });
        zone.Add(new AudioSource { clip = UiSounds.Clip(SoundNames.DoorCreak), playOnAwake = false, spatialBlend = 1, minDistance = 1, maxDistance = 10, volume = 0.25f });

        var footCamera = FootCamera(scene, zone, rig.Root.transform, out var footClip);
        var footMove = footCamera.GetComponent<AnimationController>()!;
        rig.Root.GetComponent<PlayerScript>()!.CameraOnObject = footMove;

        var controls = hub.controllspannel!;
        var panel = UiKit.Panel(controls, "InstPanel", RectLayout.Anchored(new(0.5f, 0), new(0, PanelTop), new(560, 130))).gameObject;
        UiKit.Label(panel, "ShoesQuestion", RectLayout.Stretch(Vector2.Zero, new(1, 0), new(16, 10), new(-16, 56)), PlayerScript.ShoesQuestion, UiStyle.LabelSize, bold: true);
        var answer = zone.Add(new ShoesAnswer { hub = hub, footCamera = footCamera, voice = voice });
        // The look at her feet is brief: the question then waits with her own view back.
        footClip.AddEvent(FootLookSeconds, answer.LookBackFunction, nameof(answer.LookBackFunction));
        UiKit.Button(panel, nameof(ShoesAnswer.ShoesOffFunction), RectLayout.Anchored(new(0.5f, 1), new(-130, -12), new(240, 52)), YesText, Key.Y, answer.ShoesOffFunction);
        // The matchbox on the table is in reach from the boards: its use panel would carry the question too, over a Use
        // that strikes the match.
        if (hub.IntractionPanel is { } use) panel.Add(new HideWhenActive { alsoHidden = [use] });
        panel.SetActive(false);
        var no = UiKit.Button(controls, nameof(ShoesAnswer.KeepShoesFunction), RectLayout.Anchored(new(0.5f, 0), new(130, PanelTop + 130 - 12 - 52), new(240, 52)), NoText, Key.N, answer.KeepShoesFunction);
        no.gameObject.SetActive(false);

        // Her darkened outline on the boards while she stands still.
        var shadow = scene.Create("FloorShadow", level).At(Boards + new Vector3(0, 0.012f, 0)).Scaled(0.9f, 0.004f, 0.5f)
            .WithMesh(Primitive.Cylinder, new Material(new Color(0, 0, 0, 0.55f)) { transparent = true });
        shadow.SetActive(false);

        hub.InstPanel = panel;
        hub.InstructionNoButton = no.gameObject;
        hub.ShadowObject = shadow;
        return answer;
    }

    // A camera on the stove's side of the boards, facing her as she comes in from the hall, that sinks from head height
    // to her feet and keeps them in sight as she steps on; it stays put, so her own steering is unchanged.
    private static SceneObject FootCamera(Scene scene, SceneObject zone, Transform heroine, out AnimationClip clip)
    {
        var start = new Vector3(1.4f, 1.7f, -0.2f);
        var end = new Vector3(1.0f, 0.6f, -0.1f);
        var cam = scene.Create("FootCamera", zone).At(start);
        cam.Add(new LookAtWhileShown { target = heroine, height = 0.15f });
        cam.Add(new Camera { fieldOfView = 55, nearClipPlane = 0.03f, farClipPlane = 40, depth = 10, backgroundColor = Color.FromHex("#030305") });
        cam.Add(new Light { type = LightType.Point, color = Color.FromHex("#8d9cc0"), intensity = 0.6f, range = 3 });
        Vector3 Look(Vector3 from) => LookEuler(from, new Vector3(0, 0.15f, 0));
        clip = new AnimationClip(FootCameraMove, FootLookSeconds + 0.1f)
            .Position("", 0, start).Position("", 1.8f, end, Ease.InOutSine)
            .Rotation("", 0, Look(start)).Rotation("", 1.8f, Look(end), Ease.InOutSine);
        cam.Add(new AnimationController()).AddState(FootCameraMove, clip);
        cam.SetActive(false);
        return cam;
    }

    private static Vector3 LookEuler(Vector3 from, Vector3 to) =>
        EulerAngles.FromQuaternion(EulerAngles.LookRotation(Vector3.Normalize(to - from), Vector3.UnitY));
}
