using System.Numerics;
using Ashgrove.Engine;

namespace Ashgrove.Game.Content;

/// <summary>
/// Grandpa in the gameplay scene: the patrolling Grandpa of levels 3 to 6 (authored inactive; the hub shows him), the
/// "WayPoint"s inside each of those levels' roots, the warning zone she carries, the footprint trail to each level's
/// goals, and the staged Grandpas of levels 2 and 7.
/// </summary>
internal static class GrandpaContent
{
    public const string Name = "Grandpa";
    public const string NearText = "You hear him breathing. Grandpa is close.";
    public const float NearRadius = 5f;
    public const float TrailSpeed = 2.2f;
    private const int PrintCount = 40;

    private static readonly FadeTiming CaptureFade = new(1.6f, 0, 0);
    private static readonly Color CaptureColour = new(0.07f, 0.0f, 0.0f, 0.8f);
    private static readonly Color PrintGlow = Color.FromHex("#9fe3d2");

    public static GrandPaAI Build(Scene scene, GamePlayWorld world, GamePlayManagerScript hub, int look)
    {
        var level = Math.Clamp(GameManager.Instance.CurrentLevel, 1, LevelRecords.LevelCount);
        for (var l = GrandpaPatrol.FirstLevel; l <= GrandpaPatrol.LastLevel; l++)
        {
            var points = GrandpaPatrol.WayPoints(l);
            for (var k = 0; k < points.Count; k++)
                scene.Create($"WayPoint{l}_{k + 1}", world.LevelObjects[l - 1]).At(points[k]).Tagged(GrandPaAI.WayPointTag);
        }

        var start = GrandpaPatrol.Patrols(level) ? GrandpaPatrol.WayPoints(level)[0] : GrandpaPatrol.WayPoints(GrandpaPatrol.FirstLevel)[0];
        var g = GrandpaRig.Build(scene, null, Name, start, -90);
        var rig = world.Rig;
        var ai = new GrandPaAI
        {
            FootStepSoundEffect = g.Steps,
            Anim = g.Anim,
            PlayerTarget = rig.Root,
            Agent = g.Agent,
            WalkSpeed = GrandpaPatrol.WalkSpeed,
            RunSpeed = GrandpaPatrol.RunSpeed,
            StopFollowPlayerDistance = GrandpaPatrol.StopFollowPlayerDistance,
            StayOnWayPoint = GrandpaPatrol.StayOnWayPoint,
            GrandPaStopDistance = GrandpaPatrol.AttackReach,
            gameplaymanagerscript = hub,
            JoyStickObj = hub.JoystickObj,
            playerAnim = rig.Animators[look],
            PlayerMesh = rig.Looks[look],
            PlayerFaceObj = rig.Faces[look],
            FPSCamera = rig.FpsCamera,
            TPSCamera = rig.TpsCamera,
        };
        GrandpaClips.AddStates(g.Anim, new(ai.FootStepSoundFunction, ai.AttackFunction, ai.GameOverFunction, ai.SetRandowWayPointFunction));
        g.Root.Add(ai);
        g.Root.Add(new CapsuleCollider { isTrigger = true, radius = GrandpaRig.Radius + 0.2f, height = GrandpaRig.Height, center = new Vector3(0, GrandpaRig.Height / 2, 0) });
        GrandpaRig.GiveSight(scene, g, ai, hub, GrandpaPatrol.ViewRadius, GrandpaPatrol.ViewAngle);
        var voice = GrandpaRig.GiveVoice(scene, g, ai, rig.Root);
        // The blow: the picture sinks into a dark red while she falls, under the failed panel that follows.
        if (hub.controllspannel?.parent is { } overlay)
        {
            var fade = FadePanel.Build(overlay, "CaptureFade", CaptureFade, CaptureColour);
            voice.blowLanded = fade.Show;
        }
        g.Root.SetActive(false);
        hub.GrandpaObj = g.Root;

        BuildNearWarning(scene, rig, hub);
        var trail = BuildTrail(scene, world);
        hub.footstepaiscript = trail;
        rig.Root.GetComponent<PlayerScript>()!.footstepaiscript = trail;

        hub.grandpaanimationScript = StagedGrandpas.Build(scene, world, hub, look);
        return ai;
    }

    // A zone round her: while his "Grandpa" sense is inside it, a quiet line tells her he is near.
    private static void BuildNearWarning(Scene scene, HeroineRigParts rig, GamePlayManagerScript hub)
    {
        var parent = hub.controllspannel;
        if (parent == null) return;
        var near = UiKit.Label(parent, "GrandpaNearYouText", RectLayout.Anchored(new(0.5f, 0), new(0, UiStyle.Margin / 2 + 160), new(640, 30)), "", UiStyle.SmallSize, UiStyle.BoneDim);
        var zone = scene.Create("GrandpaDetectZone", rig.Root);
        zone.Add(new SphereCollider { isTrigger = true, radius = NearRadius, center = new Vector3(0, 1, 0) });
        zone.Add(new GrandpaDetectScript { GrandpaNearYouText = near, NearTxtString = NearText });
    }

    // The trail leads to each level's objective markers in turn; its prints lie in a root of their own, so they stay
    // where they were stamped while the trail walks on.
    private static FootStepAIScript BuildTrail(Scene scene, GamePlayWorld world)
    {
        var trails = new FootTrail[LevelRecords.LevelCount];
        for (var l = 0; l < trails.Length; l++)
            trails[l] = new FootTrail
            {
                trailobject = world.FinishPoints[l].Where(p => p != null).Select(p => new TrailObject { TrailTarget = p!.transform }).ToArray(),
            };
        var prints = scene.Create("FootPrints");
        var material = new Material(PrintGlow) { emission = PrintGlow * 0.9f, unlit = true };
        var pool = new SceneObject[PrintCount];
        for (var i = 0; i < pool.Length; i++)
        {
            pool[i] = scene.Create("FootPrint" + (i + 1), prints).Scaled(0.11f, 0.006f, 0.27f).Inactive();
            pool[i].WithMesh(Primitive.Cube, material);
        }
        var mover = scene.Create("FootTrail");
        var agent = mover.Add(new NavAgent { speed = TrailSpeed, acceleration = 6, angularSpeed = 720, enabled = false });
        mover.Add(new FootTrailScript());
        mover.Add(new FootprintStamper { prints = prints, pool = pool });
        return mover.Add(new FootStepAIScript { foottrail = trails, PlayerObj = world.Rig.Root, Agent = agent, InnerObj = prints });
    }
}
