using System.Numerics;
using Ashgrove.Engine;

namespace Ashgrove.Game.Content;

/// <summary>
/// A dim room for looking at Grandpa: walking, running, striking (over the heroine, who collapses) and fallen, his
/// view cone on the floor in front of the walker, and a run of the trail's glowing footprints. Not part of the game's
/// scene road.
/// </summary>
public static class GrandpaShowcaseScene
{
    public const string Name = "GrandpaShowcase";

    public static void Build(Scene scene)
    {
        var room = HeroineShowcaseScene.BuildRoom(scene);
        (string state, Vector3 at, float yaw)[] poses =
        [
            (GrandpaStates.Walk, new(-2.6f, 0, 3.2f), 160),
            (GrandpaStates.Run, new(-0.9f, 0, 4.2f), 200),
            (GrandpaStates.Attack, new(1.3f, 0, 3.6f), 215),
            (GrandpaStates.Die, new(3.4f, 0, 2.4f), 120),
        ];
        foreach (var (state, at, yaw) in poses)
        {
            var g = GrandpaRig.Build(scene, room, "Grandpa " + state, at, yaw);
            GrandpaClips.AddStates(g.Anim, new());
            g.Anim.defaultState = state;
            if (state == GrandpaStates.Walk)
            {
                var cone = scene.Create("SightCone", g.Eyes);
                cone.WithMesh(SightConeView.Fan(3, GrandpaPatrol.ViewAngle, GrandpaModel.EyeHeight - 0.03f), new Material(new Color(0.9f, 0.15f, 0.1f, 0.28f)) { transparent = true, unlit = true });
            }
        }
        // The heroine, struck: she collapses in front of the striking one.
        var heroine = HeroineModel.Build(scene, scene.Create("HeroineSpot", room).At(0.7f, 0, 2.6f).Rotated(0, 35, 0), HeroineLook.All[HeroineLook.DefaultIndex]);
        var anim = heroine.Add(new AnimationController());
        HeroineClips.Make(scene.Create("Sounds", room).Add(new HeroineSounds())).AddStates(anim);
        anim.defaultState = ThirdPersonCharacter.DieState;

        var glow = Color.FromHex("#9fe3d2");
        for (var i = 0; i < 9; i++)
        {
            var side = i % 2 == 0 ? -0.09f : 0.09f;
            scene.Create("FootPrint" + i, room).At(-3.6f + 0.42f * i, 0.012f, 1.2f + side + 0.1f * i).Rotated(0, 80, 0).Scaled(0.11f, 0.006f, 0.27f)
                .WithMesh(Primitive.Cube, new Material(glow) { emission = glow * 0.9f, unlit = true });
        }
        var cam = scene.Create("ShowcaseCamera").At(0, 1.6f, -2.6f).Rotated(10, 0, 0).Tagged("MainCamera");
        cam.Add(new Camera { fieldOfView = 55, nearClipPlane = 0.05f, farClipPlane = 40, depth = 10, backgroundColor = Color.FromHex("#030305") });
    }
}
