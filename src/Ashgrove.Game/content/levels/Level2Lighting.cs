/*
 * Builds two branches under the level root, both left inactive: a cut-scene in which a match
 * lights a lantern, and the use place at the cellar stairs. Build sets up the camera, light,
 * lantern and match, then one clip that carries the match to the wick, where its trigger sphere
 * meets the lantern's. The clip's events play the strike sound and move the hub on. The close-up's
 * positions are offsets from the kitchen table spot, so they follow the table. The caller gets
 * both branches and the lantern's script in Parts and has to activate the branches itself.
 */
using System.Numerics;
using Ashgrove.Engine;
using Ashgrove.Game.Content.Audio;

namespace Ashgrove.Game.Content;

/// <summary>
/// Level 2's lighting close-up ("LanternCloseUp") on the kitchen table: a match is struck on the box and brought to
/// the wick, the lantern catches, and she is back in play with it lit. Also the place it opens: the cellar stairs
/// ("CellarStairs"), a use place for the lit lantern, hidden until it burns.
/// </summary>
internal static class Level2Lighting
{
    public const string StairsName = "Cellar Stairs";
    public const string StairsDescription = "The cellar stairs, steep and black. Hold the lantern up and go down.";
    /// <summary>
    /// The last key or event falls at 3.2, so the final 2.8 seconds leave the lit lantern on view.
    /// </summary>
    public const float CloseUpLength = 6;

    private static readonly Vector3 Table = HousePlan.Spot("KitchenTable");
    private static readonly Vector3 LanternAt = Table + new Vector3(-0.28f, 0, 0.05f);
    /// <summary>
    /// Where the match head ends up: 0.095 above the lantern's base, 0.005 below the centre of its
    /// trigger sphere.
    /// </summary>
    private static readonly Vector3 Wick = LanternAt + new Vector3(0, 0.095f, 0);
    private static readonly Material Stick = new(Color.FromHex("#d8c08a"));
    private static readonly Material Head = new(Color.FromHex("#7a1a12"));

    public sealed record Parts(SceneObject CloseUp, SceneObject Stairs, MatchLanternStickScript Lantern);

    public static Parts Build(Scene scene, SceneObject level, GamePlayManagerScript hub)
    {
        var stairs = Stairs(scene, level);
        var root = scene.Create("LanternCloseUp", level);
        var cam = scene.Create("LanternCamera", root).At(LanternAt + new Vector3(-0.35f, 0.3f, -0.5f));
        cam.transform.LookAt(LanternAt + new Vector3(0.06f, 0.1f, 0));
        cam.Add(new Camera { fieldOfView = 42, nearClipPlane = 0.02f, farClipPlane = 30, depth = 10, backgroundColor = Color.FromHex("#030305") });
        scene.Create("TableLight", root).At(LanternAt + new Vector3(-0.5f, 0.6f, -0.6f))
            .Add(new Light { type = LightType.Point, color = Color.FromHex("#8d9cc0"), intensity = 0.7f, range = 2.5f });

        var lantern = scene.Create("CloseUpLantern", root).At(LanternAt);
        Level2Content.LanternModel(scene, lantern);
        var flame = LanternLight.Flame(scene, lantern, "LanternFlame", new(0, 0.1f, 0), 0.12f);
        // Radius 0.04 here plus 0.012 on the match: the spheres touch once their centres are
        // within 0.052. The match starts about 0.33 away, so they meet only near the end of its
        // path.
        lantern.Add(new SphereCollider { isTrigger = true, radius = 0.04f, center = new(0, 0.1f, 0) });
        var catcher = lantern.Add(new MatchLanternStickScript { particle = flame, fadeInAndOut = hub.FadeInPanel });

        var match = scene.Create("Match", root).Tagged(MatchLanternStickScript.MatchTag).At(Table + new Vector3(0.05f, 0.06f, 0));
        // The stick is 0.07 long and centred 0.035 below the origin, so the head sits at the
        // origin. The clip's position keys therefore place the head, and its rotations pivot about
        // it.
        PickableKit.Part(scene, match, "Stick", Primitive.Cube, new(0, -0.035f, 0), new(0.005f, 0.07f, 0.005f), Stick);
        PickableKit.Part(scene, match, "Head", Primitive.Sphere, Vector3.Zero, new(0.011f, 0.014f, 0.011f), Head);
        match.Add(new SphereCollider { isTrigger = true, radius = 0.012f });
        LanternLight.Flame(scene, match, "MatchFlame", new(0, 0.012f, 0), 0.06f);
        var strike = match.Add(new AudioSource { clip = UiSounds.Clip(SoundNames.MatchStrike), playOnAwake = false, spatialBlend = 0 });

        // Tracks name objects relative to the root ("Match/MatchFlame"), so a renamed object needs
        // its tracks renamed too. The match reaches the box at 0.7, is drawn along it until 1.0,
        // when the flame shows, and arrives at the wick at 2.6. The strike sound at 0.95 leads the
        // flame slightly.
        var clip = new AnimationClip("LightTheLantern", CloseUpLength)
            .Position("Match", 0, Table + new Vector3(0.05f, 0.06f, 0))
            .Position("Match", 0.7f, Table + new Vector3(0.06f, 0.03f, -0.04f), Ease.InOutSine)
            .Position("Match", 1.0f, Table + new Vector3(-0.04f, 0.03f, -0.04f), Ease.OutQuad)
            .Rotation("Match", 0, new Vector3(0, 0, 80)).Rotation("Match", 1.0f, new Vector3(0, 0, 80))
            .Active("Match/MatchFlame", 0, false).Active("Match/MatchFlame", 1.0f, true)
            .Position("Match", 1.6f, Wick + new Vector3(0.12f, 0.06f, -0.02f), Ease.InOutSine)
            .Position("Match", 2.6f, Wick, Ease.InOutSine)
            .Rotation("Match", 2.6f, new Vector3(0, 0, 35), Ease.InOutSine)
            .AddEvent(0.95f, () => strike.Play(), "MatchStrike")
            // The box has done its work, and the line moves on while the flame takes.
            .AddEvent(3.2f, () => { hub.MatchBoxDisableFunction(); hub.AdvanceTaskText(); }, "LanternCaught");
        root.Add(new AnimationController()).AddState(clip.name, clip);
        root.SetActive(false);
        return new Parts(root, stairs, catcher);
    }

    // Where the lit lantern is used: just before the cellar door, on the corridor side.
    private static SceneObject Stairs(Scene scene, SceneObject level)
    {
        // With the centre at 0.9 and a radius of 0.9, the sphere spans heights 0 to 1.8.
        var stairs = scene.Create("CellarStairs", level).Tagged(GameTags.KeyDoor).At(-1, 0.9f, -2.6f);
        stairs.Add(new SphereCollider { isTrigger = true, radius = 0.9f });
        stairs.Add(new PickableObjectScript
        {
            ObjectSprite = Sprite.Named(IconNames.Door),
            ObjectName = StairsName,
            ObjectDescription = StairsDescription,
            ObjectTaskName = TaskNames.LightLantern,
        });
        stairs.SetActive(false);
        return stairs;
    }
}
