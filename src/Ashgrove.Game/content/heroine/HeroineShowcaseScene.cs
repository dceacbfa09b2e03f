using System.Numerics;
using Ashgrove.Engine;

namespace Ashgrove.Game.Content;

/// <summary>
/// A dim room for looking at the heroine: her three looks side by side in idle, walk and run, and the playable
/// heroine with her camera rig at the back, under one lamp. Not part of the game's scene road.
/// </summary>
public static class HeroineShowcaseScene
{
    public const string Name = "HeroineShowcase";

    /// <summary>The same room seen through the playable heroine's third-person camera.</summary>
    public const string ThirdPersonName = "HeroineThirdPerson";

    public static void Build(Scene scene) => Build(scene, thirdPerson: false);

    public static void BuildThirdPerson(Scene scene) => Build(scene, thirdPerson: true);

    private static void Build(Scene scene, bool thirdPerson)
    {
        var room = BuildRoom(scene);

        if (!thirdPerson)
        {
            var clips = HeroineClips.Make(scene.Create("Sounds", room).Add(new HeroineSounds()));
            string[] states = [ThirdPersonCharacter.IdleState, ThirdPersonCharacter.WalkState, ThirdPersonCharacter.RunState];
            for (var i = 0; i < HeroineLook.All.Length; i++)
            {
                var spot = scene.Create("Spot" + i, room).At(-1.3f + 1.3f * i, 0, 1.2f).Rotated(0, 180 - 25 + 25 * i, 0);
                var look = HeroineModel.Build(scene, spot, HeroineLook.All[i]);
                var anim = look.Add(new AnimationController());
                clips.AddStates(anim);
                anim.defaultState = states[i];
            }
            var cam = scene.Create("ShowcaseCamera").At(0, 1.35f, -2.4f).Rotated(8, 0, 0).Tagged(GameTags.MainCamera);
            cam.Add(new Camera { fieldOfView = 50, nearClipPlane = 0.05f, farClipPlane = 40, depth = 10, backgroundColor = Color.FromHex("#030305") });
        }

        var heroine = scene.Create("HeroineSpot", room).At(0, 0, thirdPerson ? 2.5f : 5.5f).Rotated(0, thirdPerson ? 30 : 180, 0);
        var parts = HeroineRig.Build(scene, heroine);
        if (UiSounds.Audible(scene.Engine)) HeroineRig.GiveSounds(parts.Sounds);
        ThirdPersonCharacter.groundcheck = true;
    }

    /// <summary>The dim room of the look-at scenes: a floor, three walls with a wainscot, fog and one warm lamp.</summary>
    internal static SceneObject BuildRoom(Scene scene)
    {
        var render = scene.Engine.Rendering;
        render.ambientLight = new Color(0.05f, 0.05f, 0.07f);
        render.fog = true;
        render.fogColor = Color.FromHex("#07080b");
        render.fogDensity = 0.07f;

        var room = scene.Create("Room");
        Box(scene, room, "Floor", new(0, -0.05f, 2), new(10, 0.1f, 12), Color.FromHex("#4a3222"), solid: true);
        Box(scene, room, "BackWall", new(0, 1.5f, 8), new(10, 3, 0.2f), Color.FromHex("#4f4a3a"), solid: true);
        Box(scene, room, "LeftWall", new(-5, 1.5f, 2), new(0.2f, 3, 12), Color.FromHex("#4f4a3a"), solid: true);
        Box(scene, room, "RightWall", new(5, 1.5f, 2), new(0.2f, 3, 12), Color.FromHex("#4f4a3a"), solid: true);
        Box(scene, room, "Wainscot", new(0, 0.45f, 7.88f), new(10, 0.9f, 0.04f), Color.FromHex("#3a2618"));
        var lamp = scene.Create("Lamp", room).At(0.6f, 2.7f, 1.2f);
        lamp.Add(new Light { type = LightType.Point, color = Color.FromHex("#ffd9a0"), intensity = 1.3f, range = 7 });
        return room;
    }

    private static void Box(Scene scene, SceneObject parent, string name, Vector3 at, Vector3 size, Color color, bool solid = false)
    {
        var o = scene.Create(name, parent).At(at);
        o.transform.localScale = size;
        o.WithMesh(Primitive.Cube, color);
        if (solid) o.Add(new BoxCollider());
    }
}
