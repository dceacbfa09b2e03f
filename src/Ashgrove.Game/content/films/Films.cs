using System.Numerics;
using Ashgrove.Engine;
using Ashgrove.Game.Content.Audio;

namespace Ashgrove.Game.Content;

/// <summary>
/// The short films the levels play, shot live in the house: each is a video of captioned, sounded shots and, for each
/// shot, a move of the film camera. Actors (a stand-in of the heroine, the bats) live under the film's screen, so they
/// exist only while it shows.
/// </summary>
public static class Films
{
    public const string CellarFallName = "CellarFall";
    public const string BatsBurstName = "BatsBurst";
    public const string PowerBackName = "PowerBack";
    public const string EndingName = "Ending";

    // Live shots: no picture, a clear tint (the desktop draws the 3D view between film bars).
    private static readonly Color Live = new(0, 0, 0, 0);
    private static readonly Color Dim = new(0, 0, 0, 0.55f);
    private static readonly Color Flash = new(1, 0.95f, 0.8f, 0.35f);
    // Bats a little larger than life, so they read in a dark shot; the flap folds the wings in.
    private static readonly Vector3 BatSize = new(1.15f);

    // The ending's morning: a pale sky, a low warm sun behind the trees, the night's fog thinning to a rosy haze.
    private static readonly Color DawnWash = new(1, 0.85f, 0.7f, 0.12f);
    private static readonly Color DawnSky = Color.FromHex("#a9b6cc");
    private static readonly Color DawnHaze = Color.FromHex("#b7a7a4");
    private static readonly Color DawnAmbient = Color.FromHex("#6c6470");
    private static readonly Color SunLight = Color.FromHex("#f2c6a0");

    /// <summary>Level 3: the cellar steps give way under her and the lantern breaks at the bottom.</summary>
    public static FilmParts CellarFall(Scene scene, SceneObject parent)
    {
        var top = new Vector3(-1, 0, -1.6f);
        var foot = HousePlan.Spot("CellarStairFoot");
        var clip = new VideoClip(CellarFallName, 8.5f)
            .AddShot(0, "", "The cellar steps groan under her.", Sound(SoundNames.FootstepsWood[0]), Live)
            .AddShot(2.2f, "", "A step gives way.", Sound(SoundNames.Thud), Live)
            .AddShot(4.4f, "", StoryCaptions.GlassBreak, Sound(SoundNames.GlassBreak), Live)
            .AddShot(6.2f, "", "The lantern is gone. Only the dark is left.", null, Dim);
        var film = Build(scene, parent, clip,
        [
            new(foot + new Vector3(0.5f, 1.0f, 0.4f), foot + new Vector3(0.2f, 1.1f, 0), top + new Vector3(0, 1.1f, 0), top + new Vector3(0, 1.0f, 0)),
            new(new(2.2f, 1.4f, -1.2f), new(2.0f, 1.0f, -0.5f), top + new Vector3(0, 0.9f, 0), foot + new Vector3(0, 0.3f, 0)),
            FilmMove.Still(foot + new Vector3(-0.9f, 0.4f, -0.7f), foot + new Vector3(0.5f, 0.1f, 0.4f)),
            new(foot + new Vector3(-0.6f, 1.2f, -0.8f), foot + new Vector3(-0.9f, 2.2f, -1.4f), foot, foot),
        ]);

        // Her stand-in tumbles from the top step to the foot; the lantern rolls away and goes dark.
        var actor = scene.Create("FilmAveli", film.Screen).At(top);
        HeroineModel.Build(scene, actor, HeroineLook.All[1]);
        var fall = new AnimationClip("Fall", 8.5f)
            .Position("", 0, top).Position("", 2.2f, top + new Vector3(0, 0, 0.3f))
            .Position("", 3.2f, Vector3.Lerp(top, foot, 0.6f) + new Vector3(0, 0.2f, 0), Ease.InOutSine).Position("", 4.2f, foot + new Vector3(0, 0.05f, 0))
            .Rotation("", 0, new Vector3(0, 30, 0)).Rotation("", 2.2f, new Vector3(0, 30, 0))
            .Rotation("", 3.2f, new Vector3(60, 40, 20)).Rotation("", 4.2f, new Vector3(88, 60, 0));
        actor.Add(new AnimationController()).AddState("Fall", fall);

        // Tracks drive children of a holder: a clip that hid its own object would stop itself.
        var rig = scene.Create("FilmLanternRig", film.Screen);
        var lantern = scene.Create("FilmLantern", rig).At(foot + new Vector3(0.3f, 0.12f, 0.2f));
        lantern.WithMesh(Primitive.Cylinder, new Material(Color.FromHex("#c98a3a")) { emission = Color.FromHex("#f0a040") }).Scaled(0.16f, 0.22f, 0.16f);
        var glow = lantern.Add(new Light { color = Color.FromHex("#ffb060"), intensity = 1.4f, range = 5 });
        var roll = new AnimationClip("Roll", 8.5f)
            .Active("FilmLantern", 0, false).Active("FilmLantern", 4.2f, true)
            .Position("FilmLantern", 4.2f, foot + new Vector3(0.3f, 0.12f, 0.2f)).Position("FilmLantern", 5.4f, foot + new Vector3(0.9f, 0.1f, 0.7f), Ease.InOutSine)
            .AddEvent(4.8f, () => glow.enabled = false, "LanternOut");
        rig.Add(new AnimationController()).AddState("Roll", roll);
        return film;
    }

    /// <summary>Level 5: the fuse box is opened and bats burst out of the dark at her.</summary>
    public static FilmParts BatsBurst(Scene scene, SceneObject parent)
    {
        var box = HousePlan.Spot("FuseBox");
        var door = new Vector3(-3.9f, 1.6f, 1.5f);
        var clip = new VideoClip(BatsBurstName, 7)
            .AddShot(0, "", "The fuse box hangs open in the dark.", Sound(SoundNames.ElectricBuzz), Live)
            .AddShot(2, "", StoryCaptions.Bats, Sound(SoundNames.Bats), Live)
            .AddShot(4.6f, "", "Bats! Get the power back on, fast.", Sound(SoundNames.Heartbeat), Live);
        var film = Build(scene, parent, clip,
        [
            new(door, door + new Vector3(0, -0.1f, -1.6f), box, box),
            FilmMove.Still(box + new Vector3(0.6f, -0.1f, 1.4f), box),
            new(box + new Vector3(0, 0, 1.6f), door + new Vector3(0.4f, 0.3f, 0.4f), box, box + new Vector3(0, 0.4f, 0)),
        ]);

        // A swarm: each bat leaves the box at its own moment and flaps towards the camera and past it. The tracks
        // drive the bats under one holder, so hiding a bat does not stop its own clip.
        var random = new Random(5);
        var swarm = scene.Create("FilmBats", film.Screen);
        var flight = new AnimationClip("Flight", 7);
        for (var i = 0; i < 14; i++)
        {
            var name = "FilmBat" + i;
            scene.Create(name, swarm).At(box).WithMesh(BatMeshes.Spread, new Material(Color.White)).Scaled(BatSize.X, BatSize.Y, BatSize.Z);
            var leave = 2 + 0.12f * i;
            var to = box + new Vector3(-1.2f + 2.4f * (float)random.NextDouble(), -0.4f + 1.2f * (float)random.NextDouble(), 2.6f + (float)random.NextDouble());
            flight.Active(name, 0, false).Active(name, leave, true)
                .Position(name, leave, box).Position(name, leave + 1.6f, to, Ease.InOutSine)
                .Position(name, 7, to + new Vector3(0, 0.6f, 2));
            for (var f = leave; f < 7; f += 0.16f)
                flight.Scale(name, f, BatSize).Scale(name, f + 0.08f, BatSize with { X = BatSize.X * 0.35f });
        }
        swarm.Add(new AnimationController()).AddState("Flight", flight);
        return film;
    }

    /// <summary>Level 5: the breaker goes back up and the lamps return.</summary>
    public static FilmParts PowerBack(Scene scene, SceneObject parent)
    {
        var box = HousePlan.Spot("FuseBox");
        var clip = new VideoClip(PowerBackName, 6.5f)
            .AddShot(0, "", StoryCaptions.Breaker, Sound(SoundNames.BreakerClunk), Live)
            .AddShot(1.6f, "", "The lamps flicker...", Sound(SoundNames.ElectricBuzz), Flash)
            .AddShot(3.6f, "", "...and the house has light again.", Sound(SoundNames.Chime), Live);
        return Build(scene, parent, clip,
        [
            FilmMove.Still(box + new Vector3(0.2f, 0.1f, 0.9f), box),
            new(new(-4.6f, 1.7f, 1.2f), new(-4.2f, 1.8f, 0.6f), box, box + new Vector3(0, 0.6f, 0)),
            new(new(-6.2f, 1.7f, -2.7f), new(4.5f, 1.7f, -2.7f), new(-3, 1.2f, -2.7f), new(7, 1.2f, -2.7f)),
        ]);
    }

    /// <summary>Level 7: out of the back door into the dawn, the house behind them.</summary>
    public static FilmParts Ending(Scene scene, SceneObject parent)
    {
        var step = HousePlan.Spot("ExitDoorStep");
        var clip = new VideoClip(EndingName, 11)
            .AddShot(0, "", "The door gives. Cold air, at last.", Sound(SoundNames.DoorCreak), Live)
            .AddShot(3.5f, "", "Granny holds her hand all the way down the path.", Sound(SoundNames.Birds), Live)
            .AddShot(7, "", "Behind them, the old house goes quiet.", Sound(SoundNames.SuccessSting), DawnWash);
        var film = Build(scene, parent, clip,
        [
            new(step + new Vector3(0, 1.6f, -2.4f), step + new Vector3(0, 1.6f, -0.4f), step + new Vector3(0, 1.2f, 2), step + new Vector3(0, 1, 4)),
            new(step + new Vector3(2.5f, 1.4f, 3.5f), step + new Vector3(1.5f, 2.5f, 6), step, step + new Vector3(0, 0.5f, -2)),
            new(step + new Vector3(0, 3, 8), step + new Vector3(0, 6, 14), new(-4, 1.5f, 4), new(0, 2, 0)),
        ]);
        Dawn(scene, film, step);

        // Her stand-in walks out of the door and away down the path.
        var actor = scene.Create("FilmAveliOut", film.Screen).At(step);
        HeroineModel.Build(scene, actor, HeroineLook.All[1]);
        var away = new AnimationClip("Away", 11)
            .Position("", 0, step + new Vector3(0, 0, -1.2f)).Position("", 3.5f, step + new Vector3(0, 0, 0.6f))
            .Position("", 11, step + new Vector3(0.8f, 0, 9));
        actor.Add(new AnimationController()).AddState("Away", away);
        return film;
    }

    // While the ending shows: the morning's air and sky, the sun low behind the house, and its warm light on the back
    // of the house and the path (the house's own light is baked, so the sun on it is lamps the film brings).
    private static void Dawn(Scene scene, FilmParts film, Vector3 step)
    {
        var screen = film.Screen;
        screen.Add(new SceneLookWhileActive { ambient = DawnAmbient, fogColor = DawnHaze, fogDensity = 0.014f, blendSeconds = 4 });
        var camera = screen.transform.Find(EndingName + "Camera")?.gameObject.GetComponent<Camera>();
        if (camera != null) camera.backgroundColor = DawnSky;
        scene.Create("Dawn", screen).Rotated(25, 160, 0).Add(new Light { type = LightType.Directional, color = SunLight, intensity = 0.9f });
        foreach (var x in new[] { -5f, 5f })
            scene.Create("DawnOnTheHouse" + (x < 0 ? "West" : "East"), screen).At(step + new Vector3(x, 4, 7))
                .Add(new Light { color = SunLight, intensity = 1.3f, range = 16 });
        var glow = new Material(Color.FromHex("#e9b48c")) { unlit = true };
        var sun = new Material(Color.FromHex("#fff0c8")) { unlit = true };
        // Far beyond the roof, inside the film camera's reach: a band of warm light along the horizon and the sun in it;
        // a paler band the other way, where the path leads.
        scene.Create("DawnHorizon", screen).At(step.X, 3, step.Z - 44).WithMesh(Primitive.Cube, glow).Scaled(260, 10, 0.5f);
        scene.Create("DawnHorizonAhead", screen).At(step.X, 2, step.Z + 40).WithMesh(Primitive.Cube, new Material(Color.FromHex("#c9b2a6")) { unlit = true }).Scaled(260, 8, 0.5f);
        scene.Create("DawnSun", screen).At(step.X + 9, 7, step.Z - 43).WithMesh(Primitive.Sphere, sun).Scaled(4, 4, 4);
    }

    /// <summary>Every film, built under <paramref name="parent"/> (the showroom and the tests look at them side by side).</summary>
    public static FilmParts[] All(Scene scene, SceneObject parent) =>
        [CellarFall(scene, parent), BatsBurst(scene, parent), PowerBack(scene, parent), Ending(scene, parent)];

    // The screen (hidden), its player and the live camera with a dim light of its own, so a dark house still reads.
    private static FilmParts Build(Scene scene, SceneObject parent, VideoClip clip, FilmMove[] moves)
    {
        var screen = scene.Create(clip.name + "Film", parent);
        // Under the voices and the music: a film's effects are loud enough at half.
        var sound = screen.Add(new AudioSource { channel = AudioChannel.Effects, volume = 0.5f });
        var player = screen.Add(new VideoPlayer { clip = clip, playOnAwake = false, audioSource = sound });
        player.screenObject = screen;
        var camera = scene.Create(clip.name + "Camera", screen);
        camera.Add(new Camera { fieldOfView = 50, nearClipPlane = 0.05f, farClipPlane = 60, depth = 10, backgroundColor = Color.FromHex("#030305") });
        camera.Add(new Light { color = Color.FromHex("#9fb0d0"), intensity = 0.8f, range = 7 });
        camera.SetActive(false);
        screen.Add(new FilmCamera { player = player, cameraObject = camera, moves = moves });
        screen.SetActive(false);
        return new FilmParts(screen, player);
    }

    private static AudioClip Sound(string name) => UiSounds.Clip(name);
}
