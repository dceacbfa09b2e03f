/*
 * Builds three looping keyframe clips in code and registers them as states on an animation
 * controller. AddStates writes the seated pose out in full, while the idle and walk clips both
 * start from the upright pose that Standing keys. Joints are addressed by the path constants of
 * GrannyModel, so a clip turns a joint only while those paths match the hierarchy built there.
 */
using System.Numerics;
using Ashgrove.Engine;
using P = Ashgrove.Game.Content.GrannyModel.Paths;

namespace Ashgrove.Game.Content;

/// <summary>
/// Granny's clips on her body's joints: "Tied" (sitting bound to the chair, straining now and then), "Idle" (standing,
/// her weight shifting) and "Walk" (short, careful steps).
/// </summary>
public static class GrannyClips
{
    public const string Tied = "Tied";
    public const string Idle = GranyMovementScript.IdleState;
    public const string Walk = GranyMovementScript.WalkState;
    public const float WalkLength = 1.2f;

    // Seated: the hips lowered to the seat, thighs forward, shins down.
    private static readonly float SeatDrop = GrannyModel.HipHeight - 0.48f;

    /// <summary>Adds the three states to the controller of <c>GrannyBody</c>; she starts tied.</summary>
    public static void AddStates(AnimationController anim)
    {
        var tied = new AnimationClip(Tied, 3, loop: true);
        // Strain runs from 0 (slack) to 1 (pulling hardest) and peaks at 1.6 s, when the spine
        // goes from 8 to 14 degrees and the head from 10 to -8. The first and last keys are both
        // slack, so the loop closes without a jump.
        foreach (var (t, strain) in new[] { (0f, 0f), (1.2f, 0f), (1.6f, 1f), (2.1f, 0.3f), (3f, 0f) })
            tied.Position(P.Hips, t, new Vector3(0, GrannyModel.HipHeight - SeatDrop, -0.05f))
                .Rotation(P.Spine, t, new Vector3(8 + 6 * strain, 0, 0))
                .Rotation(P.Head, t, new Vector3(10 - 18 * strain, 14 * strain, 0))
                .Rotation(P.LeftArm, t, new Vector3(18, 0, 12 + 4 * strain)).Rotation(P.RightArm, t, new Vector3(18, 0, -12 - 4 * strain))
                .Rotation(P.LeftForearm, t, new Vector3(-10, 0, 0)).Rotation(P.RightForearm, t, new Vector3(-10, 0, 0))
                .Rotation(P.LeftThigh, t, new Vector3(-88, 0, 0)).Rotation(P.RightThigh, t, new Vector3(-88, 0, 0))
                .Rotation(P.LeftShin, t, new Vector3(86, 0, 0)).Rotation(P.RightShin, t, new Vector3(86, 0, 0));

        var idle = new AnimationClip(Idle, 4, loop: true);
        // Sway returns to 0 at 4 s, the clip's length, to join the loop's start.
        foreach (var (t, sway) in new[] { (0f, 0f), (2f, 1f), (4f, 0f) })
            Standing(idle, t, sway);

        var walk = new AnimationClip(Walk, WalkLength, loop: true);
        for (var k = 0; k <= 4; k++)
        {
            var t = WalkLength * k / 4;
            // Over k = 0 to 4 the swing is 0, 22, 0, -22, 0 degrees: two steps per cycle, ending
            // in the starting pose. At k = 1 (0.3 s) the left thigh is at -22 (forward), the right
            // at 22, and only the left shin bends, by 17.6.
            var swing = MathF.Sin(k * MathF.PI / 2) * 22;
            // Standing has already keyed the thighs, shins and arms at this t, so the walk's own
            // angles must be chained after it.
            Standing(walk, t, 0.3f)
                .Rotation(P.LeftThigh, t, new Vector3(-swing, 0, 0)).Rotation(P.RightThigh, t, new Vector3(swing, 0, 0))
                .Rotation(P.LeftShin, t, new Vector3(MathF.Max(0, swing) * 0.8f, 0, 0)).Rotation(P.RightShin, t, new Vector3(MathF.Max(0, -swing) * 0.8f, 0, 0))
                .Rotation(P.LeftArm, t, new Vector3(swing * 0.4f, 0, 6)).Rotation(P.RightArm, t, new Vector3(-swing * 0.4f, 0, -6));
        }
        anim.AddState(Tied, tied).AddState(Idle, idle).AddState(Walk, walk);
        anim.defaultState = Tied;
    }

    /// <summary>
    /// Keys one upright, stooped pose at time t and returns the clip for chaining; sway 1 moves the
    /// hips 1.5 cm sideways and rolls the spine 2 degrees.
    /// </summary>
    private static AnimationClip Standing(AnimationClip clip, float t, float sway) =>
        clip.Position(P.Hips, t, new Vector3(0.015f * sway, GrannyModel.HipHeight, 0))
            .Rotation(P.Spine, t, new Vector3(14, 0, 2 * sway)).Rotation(P.Head, t, new Vector3(-8, 0, 0))
            .Rotation(P.LeftArm, t, new Vector3(4, 0, 6)).Rotation(P.RightArm, t, new Vector3(4, 0, -6))
            .Rotation(P.LeftForearm, t, new Vector3(-20, 0, 0)).Rotation(P.RightForearm, t, new Vector3(-20, 0, 0))
            .Rotation(P.LeftThigh, t, Vector3.Zero).Rotation(P.RightThigh, t, Vector3.Zero)
            .Rotation(P.LeftShin, t, Vector3.Zero).Rotation(P.RightShin, t, Vector3.Zero);
}
