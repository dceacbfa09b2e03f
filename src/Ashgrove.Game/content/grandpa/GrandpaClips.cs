using System.Numerics;
using Ashgrove.Engine;
using P = Ashgrove.Game.Content.GrandpaModel.Paths;

namespace Ashgrove.Game.Content;

/// <summary>
/// Grandpa's clips on his rig, named as his controller's states, with the timeline events the scene binds: his steps,
/// the blow, the loss after it, and a fresh waypoint when an idle outlasts every wait. Every key sets the whole pose.
/// </summary>
public static class GrandpaClips
{
    public const float WalkLength = 1.4f;
    public const float RunLength = 0.74f;
    public const float IdleLength = 6f;
    public const float AttackLength = 1.9f;
    public const float BlowTime = 0.9f;
    public const float GameOverTime = 1.55f;

    /// <summary>What the clips' events call; any may be left out.</summary>
    public sealed record Handlers(Action? Footstep = null, Action? Blow = null, Action? GameOver = null, Action? NewWayPoint = null);

    /// <summary>Adds the five states to <paramref name="anim"/> (idle first, the default) with clips bound to <paramref name="on"/>.</summary>
    public static void AddStates(AnimationController anim, Handlers on)
    {
        var walk = Loop(GrandpaStates.Walk, WalkLength, u => Gait(u, 18, 14, 48, 9, 0.02f, 4), 8);
        var run = Loop(GrandpaStates.Run, RunLength, u => Gait(u, 38, 26, 88, 26, 0.045f, 14), 8);
        var idle = Loop(GrandpaStates.Idle, IdleLength, IdlePose, 12);
        if (on.Footstep is { } step)
        {
            walk.AddEvent(0, step, "Footstep").AddEvent(WalkLength / 2, step, "Footstep");
            run.AddEvent(0, step, "Footstep").AddEvent(RunLength / 2, step, "Footstep");
        }
        // Only an idle that outlasts every wait reaches its end: he then sets off again rather than stand for good.
        if (on.NewWayPoint is { } next) idle.AddEvent(IdleLength - 0.05f, next, "SetRandowWayPoint");
        var attack = Once(GrandpaStates.Attack, [(0, Stoop()), (0.55f, Raised(1)), (0.75f, Raised(1.08f)), (BlowTime, Struck()), (1.3f, Struck()), (AttackLength, Stoop())]);
        if (on.Blow is { } blow) attack.AddEvent(BlowTime, blow, "AttackFunction");
        if (on.GameOver is { } over) attack.AddEvent(GameOverTime, over, "GameOverFunction");
        var die = Once(GrandpaStates.Die, [(0, Stoop()), (0.3f, Reel()), (1.1f, Fallen(0)), (1.25f, Fallen(0.04f)), (1.6f, Fallen(0))]);
        anim.AddState(GrandpaStates.Idle, idle)
            .AddState(GrandpaStates.Walk, walk)
            .AddState(GrandpaStates.Run, run)
            .AddState(GrandpaStates.Attack, attack)
            .AddState(GrandpaStates.Die, die);
        anim.defaultState = GrandpaStates.Idle;
    }

    private sealed class Pose
    {
        public readonly Dictionary<string, Vector3> Turn = new();
        public Vector3 HipsAt = new(0, GrandpaModel.HipHeight, 0);
        public Vector3 RootAt;
        public Vector3 RootTurn;

        public Pose Set(string joint, float x, float y = 0, float z = 0)
        {
            Turn[joint] = new Vector3(x, y, z);
            return this;
        }
    }

    // The stoop every pose starts from: the back rounded forward, the head pushed out and raised to look ahead, the
    // arms hanging long in front of him, knees a little bent.
    private static Pose Stoop(float lean = 0) => new Pose()
        .Set(P.Spine, 16 + lean * 0.5f).Set(P.Chest, 14 + lean * 0.5f).Set(P.Neck, -10).Set(P.Head, -14 - lean * 0.4f)
        .Set(P.LeftUpperArm, -24, 0, -6).Set(P.LeftForearm, -14)
        .Set(P.RightUpperArm, -22, 0, 6).Set(P.RightForearm, -22)
        .Set(P.LeftThigh, -6).Set(P.LeftShin, 10).Set(P.RightThigh, -6).Set(P.RightShin, 10);

    private static Pose IdlePose(float u)
    {
        var breath = 0.5f - 0.5f * MathF.Cos(u * 6 * MathF.PI);
        // He looks slowly left and right, listening.
        var look = MathF.Sin(u * 2 * MathF.PI);
        var p = Stoop().Set(P.Chest, 14 - 3 * breath).Set(P.Neck, -10, 18 * look).Set(P.Head, -14 + 2 * breath, 14 * look);
        p.HipsAt.Y -= 0.02f - 0.008f * breath;
        return p;
    }

    private static Pose Gait(float u, float forward, float back, float kneeSwing, float arm, float bob, float lean)
    {
        var p = Stoop(lean);
        Leg(p, P.LeftThigh, P.LeftShin, u, forward, back, kneeSwing);
        Leg(p, P.RightThigh, P.RightShin, u + 0.5f - MathF.Floor(u + 0.5f), forward, back, kneeSwing);
        var s = MathF.Cos(u * 2 * MathF.PI);
        p.Set(P.LeftUpperArm, -24 + arm * s, 0, -6).Set(P.RightUpperArm, -22 - arm * 0.5f * s, 0, 6);
        // A heavy lurch from side to side over each planted foot.
        p.Set(P.Hips, 0, 5 * s, 4 * MathF.Sin(u * 2 * MathF.PI));
        p.HipsAt.Y += bob * (0.5f - 0.5f * MathF.Cos(u * 4 * MathF.PI)) - bob - 0.02f;
        return p;
    }

    private static void Leg(Pose p, string thighPath, string shinPath, float u, float forward, float back, float kneeSwing)
    {
        float thigh, knee;
        if (u < 0.58f)
        {
            var k = u / 0.58f;
            thigh = -forward + (forward + back) * k;
            knee = 10 + 10 * MathF.Sin(k * MathF.PI);
        }
        else
        {
            var k = (u - 0.58f) / 0.42f;
            thigh = back - (forward + back) * (0.5f - 0.5f * MathF.Cos(k * MathF.PI));
            knee = 10 + kneeSwing * MathF.Sin(k * MathF.PI);
        }
        p.Set(thighPath, thigh).Set(shinPath, knee);
    }

    // The axe up over his right shoulder, body drawn back; k over 1 winds up further.
    private static Pose Raised(float k) => Stoop(-8 * k)
        .Set(P.RightUpperArm, -150 * k, 0, 12).Set(P.RightForearm, -50 * k)
        .Set(P.LeftUpperArm, -40, 0, -14).Set(P.LeftForearm, -30)
        .Set(P.LeftThigh, -18).Set(P.LeftShin, 16).Set(P.RightThigh, 8).Set(P.RightShin, 12);

    private static Pose Struck() => Stoop(26)
        .Set(P.RightUpperArm, -48, 0, 4).Set(P.RightForearm, -8)
        .Set(P.LeftUpperArm, -10, 0, -20).Set(P.LeftForearm, -20)
        .Set(P.LeftThigh, -28).Set(P.LeftShin, 30).Set(P.RightThigh, 12).Set(P.RightShin, 16);

    private static Pose Reel()
    {
        var p = Stoop(-14).Set(P.Head, 20).Set(P.LeftUpperArm, -60, 0, -40).Set(P.RightUpperArm, -70, 0, 40);
        p.HipsAt.Y -= 0.08f;
        return p;
    }

    // On his back, the axe flung out.
    private static Pose Fallen(float bounce)
    {
        var p = new Pose()
            .Set(P.Spine, -6).Set(P.Head, -8, 0, 18)
            .Set(P.LeftUpperArm, -30, 0, -70).Set(P.LeftForearm, -20)
            .Set(P.RightUpperArm, -20, 0, 75).Set(P.RightForearm, -30)
            .Set(P.LeftThigh, -20).Set(P.LeftShin, 30).Set(P.RightThigh, -6).Set(P.RightShin, 12);
        p.RootTurn = new Vector3(-84, 0, 0);
        p.RootAt = new Vector3(0, 0.15f + bounce, -0.1f);
        return p;
    }

    private static AnimationClip Loop(string name, float length, Func<float, Pose> pose, int keys) =>
        PoseClips.Loop(name, length, pose, keys, Key);

    private static AnimationClip Once(string name, (float time, Pose pose)[] keys) => PoseClips.Once(name, keys, Key);

    private static void Key(AnimationClip clip, float time, Pose pose, Ease ease)
    {
        clip.Position("", time, pose.RootAt, ease).Rotation("", time, pose.RootTurn, ease);
        clip.Position(P.Hips, time, pose.HipsAt, ease);
        foreach (var joint in P.Joints) clip.Rotation(joint, time, pose.Turn.TryGetValue(joint, out var v) ? v : Vector3.Zero, ease);
    }
}
