using System.Numerics;
using Ashgrove.Engine;
using P = Ashgrove.Game.Content.HeroineModel.Paths;

namespace Ashgrove.Game.Content;

/// <summary>
/// The heroine's clips, shared by her looks (they have the same joints). Every key sets the whole pose, so a state
/// never inherits a bent knee from the one before.
/// </summary>
public sealed class HeroineClips
{
    public required AnimationClip Idle { get; init; }
    public required AnimationClip Walk { get; init; }
    public required AnimationClip Run { get; init; }
    public required AnimationClip Crouch { get; init; }
    public required AnimationClip CrouchWalk { get; init; }
    public required AnimationClip Die { get; init; }
    public required AnimationClip Shocked { get; init; }

    /// <summary>Seconds into the walk and run loops at which a foot strikes the floor.</summary>
    public static readonly float[] WalkSteps = [0f, 0.5f];
    public static readonly float[] RunSteps = [0f, 0.35f];

    /// <summary>Makes the clips; footsteps and the fall call into <paramref name="sounds"/>.</summary>
    public static HeroineClips Make(HeroineSounds sounds)
    {
        var walk = Loop("Walk", 1f, WalkPose, 8);
        foreach (var t in WalkSteps) walk.AddEvent(t, sounds.Footstep, "Footstep");
        var run = Loop("Run", 0.7f, RunPose, 8);
        foreach (var t in RunSteps) run.AddEvent(t, sounds.RunFootstep, "Footstep");
        var die = Once("Die", [(0, Rest()), (0.35f, Buckle()), (1.05f, Fallen(0)), (1.2f, Fallen(0.04f)), (1.6f, Fallen(0))]);
        die.AddEvent(0.05f, sounds.DieCry, "DieCry");
        die.AddEvent(1.05f, sounds.BodyFall, "BodyFall");
        return new HeroineClips
        {
            Idle = Loop("Idle", 3.2f, IdlePose, 4),
            Walk = walk,
            Run = run,
            Crouch = Loop("Crouch", 2.4f, t => CrouchPose(t, 0), 4),
            CrouchWalk = Loop("CrouchWalk", 1.2f, t => CrouchPose(t, 1), 8),
            Die = die,
            Shocked = Once("Aveli_shoked", [(0, Rest()), (0.14f, Startle(1.15f)), (0.5f, Startle(1)), (1.4f, Startle(0.95f))]),
        };
    }

    /// <summary>Adds the heroine's states to a look's controller: locomotion, "Die" (also on the bool "Die") and "Aveli_shoked".</summary>
    public void AddStates(AnimationController anim)
    {
        anim.AddState(ThirdPersonCharacter.IdleState, Idle)
            .AddState(ThirdPersonCharacter.WalkState, Walk)
            .AddState(ThirdPersonCharacter.RunState, Run)
            .AddState(ThirdPersonCharacter.CrouchState, Crouch)
            .AddState(ThirdPersonCharacter.CrouchWalkState, CrouchWalk)
            .AddState(ThirdPersonCharacter.DieState, Die)
            .AddState(ThirdPersonCharacter.ShockedState, Shocked)
            .AddParameter(ThirdPersonCharacter.DieParameter, false)
            .AddTransitionFromAny(ThirdPersonCharacter.DieState, ThirdPersonCharacter.DieParameter, true);
        anim.defaultState = ThirdPersonCharacter.IdleState;
    }

    // ---- poses

    /// <summary>A whole-body pose: joint turns in degrees, the hips' height and the look root's own placement.</summary>
    private sealed class Pose
    {
        public readonly Dictionary<string, Vector3> Turn = new();
        public Vector3 HipsAt = new(0, HeroineModel.HipHeight, 0);
        public Vector3 RootAt;
        public Vector3 RootTurn;

        public Pose Set(string joint, float x, float y = 0, float z = 0)
        {
            Turn[joint] = new Vector3(x, y, z);
            return this;
        }

        public Vector3 Of(string joint) => Turn.TryGetValue(joint, out var v) ? v : Vector3.Zero;
    }

    private static Pose Rest() => new Pose()
        .Set(P.LeftUpperArm, 0, 0, -6).Set(P.RightUpperArm, 0, 0, 6)
        .Set(P.LeftForearm, -8).Set(P.RightForearm, -8);

    private static Pose IdlePose(float u)
    {
        // One slow breath: the chest lifts and the arms follow a little.
        var breath = 0.5f - 0.5f * MathF.Cos(u * 2 * MathF.PI);
        var p = Rest()
            .Set(P.Chest, -2.5f * breath)
            .Set(P.Neck, 1.5f * breath)
            .Set(P.Head, 0, 4 * MathF.Sin(u * 2 * MathF.PI), 0)
            .Set(P.LeftUpperArm, 1.5f * breath, 0, -6 - 1.5f * breath)
            .Set(P.RightUpperArm, 1.5f * breath, 0, 6 + 1.5f * breath);
        p.HipsAt.Y += 0.006f * breath;
        return p;
    }

    private static Pose WalkPose(float u) => Gait(u, thigh: 24, back: 18, kneeSwing: 58, arm: 20, elbow: 18, bob: 0.025f, lean: 3);

    private static Pose RunPose(float u) => Gait(u, thigh: 42, back: 30, kneeSwing: 100, arm: 42, elbow: 72, bob: 0.05f, lean: 12);

    /// <summary>
    /// A stride at phase <paramref name="u"/> (0..1): the left heel strikes at 0, the right at 0.5. Forward is a
    /// negative turn about X for thigh and upper arm; knees and elbows bend with positive and negative turns.
    /// </summary>
    private static Pose Gait(float u, float thigh, float back, float kneeSwing, float arm, float elbow, float bob, float lean)
    {
        var p = new Pose();
        Leg(p, P.LeftThigh, P.LeftShin, P.LeftFoot, u, thigh, back, kneeSwing);
        Leg(p, P.RightThigh, P.RightShin, P.RightFoot, Wrap(u + 0.5f), thigh, back, kneeSwing);
        var s = MathF.Cos(u * 2 * MathF.PI);
        // Arms swing against the legs.
        p.Set(P.LeftUpperArm, arm * s, 0, -7).Set(P.RightUpperArm, -arm * s, 0, 7);
        p.Set(P.LeftForearm, -elbow - 8 * MathF.Max(0, -s)).Set(P.RightForearm, -elbow - 8 * MathF.Max(0, s));
        p.Set(P.Hips, 0, 6 * s, 0).Set(P.Chest, lean * 0.5f, -9 * s, 0).Set(P.Spine, lean * 0.5f);
        p.Set(P.Head, -lean * 0.6f);
        // Highest in mid-stance, twice a stride.
        p.HipsAt.Y += bob * (0.5f - 0.5f * MathF.Cos(u * 4 * MathF.PI)) - bob * 0.6f;
        return p;
    }

    private static void Leg(Pose p, string thighPath, string shinPath, string footPath, float u, float forward, float back, float kneeSwing)
    {
        // The thigh goes from forward (strike) to back (push-off) over the stance, then swings through.
        float thigh, knee;
        if (u < 0.55f)
        {
            var k = u / 0.55f;
            thigh = -forward + (forward + back) * k;
            knee = 6 + 14 * MathF.Sin(k * MathF.PI * 0.5f) * (k < 0.8f ? 1 : 1.6f);
        }
        else
        {
            var k = (u - 0.55f) / 0.45f;
            thigh = back - (forward + back) * (0.5f - 0.5f * MathF.Cos(k * MathF.PI));
            knee = 6 + kneeSwing * MathF.Sin(MathF.Min(1, k * 1.2f) * MathF.PI);
        }
        // Keep the sole near level with the floor: the foot undoes most of the leg's turn.
        var foot = -(thigh + knee) * 0.7f;
        p.Set(thighPath, thigh).Set(shinPath, knee).Set(footPath, foot);
    }

    private static Pose CrouchPose(float u, float walking)
    {
        var s = MathF.Sin(u * 2 * MathF.PI) * walking;
        var p = new Pose()
            .Set(P.LeftThigh, -72 + 16 * s).Set(P.LeftShin, 108 - 10 * s).Set(P.LeftFoot, -36 - 6 * s)
            .Set(P.RightThigh, -72 - 16 * s).Set(P.RightShin, 108 + 10 * s).Set(P.RightFoot, -36 + 6 * s)
            .Set(P.Spine, 24).Set(P.Chest, 8).Set(P.Head, -22)
            .Set(P.LeftUpperArm, -28 - 8 * s, 0, -10).Set(P.LeftForearm, -40)
            .Set(P.RightUpperArm, -28 + 8 * s, 0, 10).Set(P.RightForearm, -40);
        p.HipsAt = new Vector3(0, 0.54f + 0.012f * MathF.Abs(s), 0.08f);
        return p;
    }

    private static Pose Buckle()
    {
        var p = Rest()
            .Set(P.LeftThigh, -26).Set(P.LeftShin, 52).Set(P.LeftFoot, -22)
            .Set(P.RightThigh, -20).Set(P.RightShin, 44).Set(P.RightFoot, -20)
            .Set(P.Spine, 16).Set(P.Chest, 10).Set(P.Head, 18)
            .Set(P.LeftUpperArm, -20, 0, -25).Set(P.RightUpperArm, -15, 0, 25)
            .Set(P.LeftForearm, -40).Set(P.RightForearm, -35);
        p.HipsAt.Y -= 0.14f;
        return p;
    }

    /// <summary>Lying on her back, arms flung out; <paramref name="bounce"/> lifts her for the jolt of the landing.</summary>
    private static Pose Fallen(float bounce)
    {
        var p = new Pose()
            .Set(P.LeftThigh, -14).Set(P.LeftShin, 24).Set(P.LeftFoot, 30)
            .Set(P.RightThigh, -4).Set(P.RightShin, 8).Set(P.RightFoot, 40)
            .Set(P.Spine, -4).Set(P.Head, -10, 0, 22)
            .Set(P.LeftUpperArm, -20, 0, -72).Set(P.LeftForearm, -20)
            .Set(P.RightUpperArm, -10, 0, 60).Set(P.RightForearm, -35);
        p.RootTurn = new Vector3(-86, 0, 0);
        p.RootAt = new Vector3(0, 0.13f + bounce, 0.05f);
        return p;
    }

    /// <summary>Recoiling with both hands up at the face; <paramref name="k"/> over 1 overshoots the jolt.</summary>
    private static Pose Startle(float k)
    {
        var p = new Pose()
            .Set(P.Spine, -10 * k).Set(P.Chest, -6 * k).Set(P.Head, -12 * k)
            .Set(P.LeftUpperArm, -48 * k, 0, -16).Set(P.LeftForearm, -128 * k).Set(P.LeftHand, -20 * k)
            .Set(P.RightUpperArm, -45 * k, 0, 16).Set(P.RightForearm, -130 * k).Set(P.RightHand, -20 * k)
            .Set(P.LeftThigh, -6 * k).Set(P.LeftShin, 14 * k).Set(P.LeftFoot, -8 * k)
            .Set(P.RightThigh, 14 * k).Set(P.RightShin, 12 * k).Set(P.RightFoot, -20 * k);
        p.HipsAt = new Vector3(0, HeroineModel.HipHeight - 0.04f * k, -0.06f * k);
        return p;
    }

    // ---- clips from poses

    private static AnimationClip Loop(string name, float length, Func<float, Pose> pose, int keys) =>
        PoseClips.Loop(name, length, pose, keys, Key);

    private static AnimationClip Once(string name, (float time, Pose pose)[] keys) => PoseClips.Once(name, keys, Key);

    private static void Key(AnimationClip clip, float time, Pose pose, Ease ease)
    {
        clip.Position("", time, pose.RootAt, ease).Rotation("", time, pose.RootTurn, ease);
        clip.Position(P.Hips, time, pose.HipsAt, ease);
        foreach (var joint in P.Joints) clip.Rotation(joint, time, pose.Of(joint), ease);
    }

    private static float Wrap(float u) => u - MathF.Floor(u);
}
