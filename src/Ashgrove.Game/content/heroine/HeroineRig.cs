using System.Numerics;
using Ashgrove.Engine;

namespace Ashgrove.Game.Content;

/// <summary>Places the heroine and her camera rig in a scene: a gameplay scene calls <see cref="Build"/> and wires the parts.</summary>
public static class HeroineRig
{
    public const string RootName = "Aveli";
    public const string CameraRigName = "CameraRig";
    public const string HandsCameraName = "handsCamera";
    public const float CapsuleRadius = 0.28f;
    public const float CapsuleHeight = 1.7f;
    public const float PivotHeight = 1.5f;
    public const float StartTilt = 10f;

    /// <summary>Where the third-person camera sits under the pivot: behind, a little over her right shoulder.</summary>
    public static readonly Vector3 TpsCameraOffset = new(0.35f, 0.2f, -3f);

    /// <summary>
    /// Builds the heroine (tag "Player", layer "Player") at the parent's origin with the look
    /// <paramref name="look"/> shown, and her camera rig (tag "CameraObject") beside her.
    /// </summary>
    public static HeroineRigParts Build(Scene scene, SceneObject? parent, int look = HeroineLook.DefaultIndex)
    {
        if ((uint)look >= (uint)HeroineLook.All.Length)
            throw new ArgumentOutOfRangeException(nameof(look), look, $"The heroine has looks 0 to {HeroineLook.All.Length - 1}.");
        GameLayers.Register();

        var root = scene.Create(RootName, parent).Tagged(GameTags.Player).OnLayer(GameLayers.Player);
        root.Add(new CharacterMover { radius = CapsuleRadius, height = CapsuleHeight, center = new Vector3(0, CapsuleHeight / 2, 0), stepOffset = 0.3f, slopeLimit = 45 });
        // Her reach: what comes this close counts as in her trigger zone.
        root.Add(new CapsuleCollider { isTrigger = true, radius = 0.5f, height = 1.8f, center = new Vector3(0, 0.9f, 0) });
        // Under full volume: her cry at a blow lands on the outcome sting, and the two must not clip together.
        var voice = root.Add(new AudioSource { priority = 96, volume = 0.7f });
        var sounds = root.Add(new HeroineSounds { source = voice });
        var character = root.Add(new ThirdPersonCharacter());
        var control = root.Add(new ThirdPersonUserControl());

        var clips = HeroineClips.Make(sounds);
        var looks = new SceneObject[HeroineLook.All.Length];
        var faces = new SceneObject[looks.Length];
        var animators = new AnimationController[looks.Length];
        for (var i = 0; i < looks.Length; i++)
        {
            looks[i] = HeroineModel.Build(scene, root, HeroineLook.All[i]);
            faces[i] = looks[i].transform.Find(HeroineModel.Paths.Head)!.gameObject.Tagged(GameTags.Face);
            ContactShadow.Build(scene, looks[i]);
            animators[i] = looks[i].Add(new AnimationController());
            clips.AddStates(animators[i]);
            if (i != look) looks[i].SetActive(false);
        }

        var cams = BuildCameraRig(scene, parent, root);
        control.m_Cam = cams.Camera1;
        return new HeroineRigParts
        {
            Root = root,
            Looks = looks,
            Faces = faces,
            Animators = animators,
            Character = character,
            Control = control,
            Sounds = sounds,
            Clips = clips,
            CameraRig = cams.Rig,
            FreeLook = cams.FreeLook,
            Hands = cams.Hands,
            TpsCamera = cams.Tps,
            FpsCamera = cams.Fps,
            Camera1 = cams.Camera1,
            Camera2 = cams.Camera2,
        };
    }

    /// <summary>Gives her the synthesised sounds: wooden footsteps in turn and a thud for her fall (made on first use).</summary>
    public static void GiveSounds(HeroineSounds sounds)
    {
        sounds.footstepVariations = Audio.SoundNames.FootstepsWood.Select(UiSounds.Clip).ToArray();
        sounds.fallClip = UiSounds.Clip(Audio.SoundNames.Thud);
    }

    private sealed record CameraParts(SceneObject Rig, FreeLookCam FreeLook, CameraHandScript Hands, SceneObject Tps, SceneObject Fps, Transform Camera1, Transform Camera2);

    private static CameraParts BuildCameraRig(Scene scene, SceneObject? parent, SceneObject heroine)
    {
        var rig = scene.Create(CameraRigName, parent).Tagged(GameTags.CameraObject);
        rig.transform.position = heroine.transform.position;
        rig.transform.rotation = heroine.transform.rotation;
        // Looking down a little at the start, so her feet and the floor ahead are in the picture.
        var pivot = scene.Create("Pivot", rig).At(0, PivotHeight, 0).Rotated(StartTilt, 0, 0);

        var tps = scene.Create("tpsCamera", pivot).At(TpsCameraOffset).Tagged(GameTags.MainCamera);
        tps.Add(new Camera { fieldOfView = 60, nearClipPlane = 0.05f, farClipPlane = 60, depth = 0, backgroundColor = Color.FromHex("#030305") });
        var camera1 = scene.Create("Camera1", tps);
        // A faint light from behind the camera keeps her readable in the darkest rooms without lighting the room.
        scene.Create("HeroineFillLight", tps).At(0, 0.3f, 0.2f)
            .Add(new Light { type = LightType.Point, color = Color.FromHex("#c9c4d8"), intensity = 0.55f, range = 4.5f, highlights = false });

        var fps = scene.Create("fpsCamera", pivot).At(0, 0.08f, 0.12f).Tagged(GameTags.MainCamera);
        var eyes = fps.Add(new Camera { fieldOfView = 65, nearClipPlane = 0.03f, farClipPlane = 60, depth = 1, backgroundColor = Color.FromHex("#030305") });
        // Through her eyes the same faint light shows what is within arm's reach or so, never the room beyond: in a
        // dead-dark room there is otherwise nothing on screen but the interface.
        scene.Create("EyesFillLight", fps).At(0, 0.1f, -0.1f)
            .Add(new Light { type = LightType.Point, color = Color.FromHex("#c9c4d8"), intensity = 0.35f, range = 2.6f, highlights = false });
        var held = GameLayers.Of(GameLayers.HeldName);
        eyes.cullingMask = new LayerMask(~(1 << held));
        // What she holds is drawn over the room from her eyes with a near plane of its own: held against a wall, it
        // stays whole in front of it instead of vanishing into it. Its field of view stays as authored while the
        // player's setting widens the eyes', so a wide view never stretches her hands.
        scene.Create(HandsCameraName, fps).Add(new Camera
        {
            fieldOfView = 65, nearClipPlane = 0.01f, farClipPlane = 3, depth = 2,
            clearFlags = CameraClearFlags.DepthOnly, cullingMask = LayerMask.Of(held),
        });
        var camera2 = scene.Create("Camera2", fps);
        var first = scene.Create("FirstHand", fps).At(0.24f, -0.22f, 0.45f);
        var second = scene.Create("SecondHand", fps).At(-0.24f, -0.22f, 0.45f);
        fps.SetActive(false);

        var hands = rig.Add(new CameraHandScript { HandObject = [first, second] });
        var look = rig.Add(new FreeLookCam
        {
            m_Target = heroine.transform,
            m_Pivot = pivot.transform,
            m_Cam = tps.transform,
            m_FirstPersonCam = fps.transform,
        });
        return new CameraParts(rig, look, hands, tps, fps, camera1.transform, camera2.transform);
    }
}
