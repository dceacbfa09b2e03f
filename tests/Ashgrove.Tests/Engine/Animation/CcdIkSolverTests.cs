/*
 * Checks an inverse kinematics solver that turns the bones of a chain until its tip reaches a
 * target. The constructor builds a straight arm, and each test adds a solver to the shoulder,
 * steps the host and measures where the tip ends up. Bone lengths are checked as well, because a
 * solver that moved joints instead of turning them could also reach the target.
 */
using System.Numerics;
using Ashgrove.Engine;
using Ashgrove.Tests.Support;

namespace Ashgrove.Tests.Engine.Animation;

public class CcdIkSolverTests : EngineTest
{
    private readonly Transform[] _chain;
    private readonly SceneObject _target;

    // Three bones of length 1 standing up from the origin: Shoulder, Elbow, Wrist, then the Tip at (0, 3, 0).
    public CcdIkSolverTests()
    {
        var shoulder = Create("Shoulder");
        var elbow = Create("Elbow", shoulder).At(0, 1, 0);
        var wrist = Create("Wrist", elbow).At(0, 1, 0);
        var tip = Create("Tip", wrist).At(0, 1, 0);
        _chain = new[] { shoulder.transform, elbow.transform, wrist.transform, tip.transform };
        _target = Create("Target");
    }

    /// <summary>
    /// Read from the transform on each use, so it follows the chain after every step.
    /// </summary>
    private Vector3 Tip => _chain[^1].position;

    private void AssertBoneLengthsKept()
    {
        for (var i = 1; i < _chain.Length; i++)
            Assert.Equal(1f, Vector3.Distance(_chain[i - 1].position, _chain[i].position), 3);
    }

    /// <summary>
    /// The targets lie about 2.1, 2.2, 1.1 and 2.9 units from the shoulder, all inside the chain's
    /// reach of 3. The flag chooses how the solver learns its chain: from root and tip, or from a
    /// full list of bones.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 1.2f, 0.8f, false)]
    [InlineData(0f, -2f, 1f, false)]
    [InlineData(-1f, 0.5f, 0f, true)]
    [InlineData(2.9f, 0f, 0.2f, true)]
    public void Brings_the_tip_within_tolerance_of_a_reachable_target(float x, float y, float z, bool walkFromTip)
    {
        _target.At(x, y, z);
        var solver = _chain[0].gameObject.Add(new CcdIkSolver { target = _target.transform, tolerance = 0.01f, iterations = 20 });
        if (walkFromTip) { solver.root = _chain[0]; solver.tip = _chain[^1]; }
        else solver.bones = _chain.ToList();

        Host.Step(10);

        Assert.True(Vector3.Distance(Tip, _target.transform.position) <= 0.01f, $"tip {Tip}, target {_target.transform.position}");
        Assert.True(solver.lastDistance <= 0.01f);
        AssertBoneLengthsKept();
    }

    [Fact]
    public void Unreachable_target_stretches_the_chain_towards_it()
    {
        var goal = new Vector3(6, 0, 0);
        var solver = _chain[0].gameObject.Add(new CcdIkSolver { bones = _chain.ToList(), targetPosition = goal, iterations = 20 });
        Host.Step(30);
        // The goal is 6 units away and the chain reaches 3, so the best possible gap is 3. Solve
        // returns false because that is outside the tolerance.
        Assert.Equal(3f, Vector3.Distance(goal, Tip), 2);
        Assert.False(solver.Solve());
        AssertBoneLengthsKept();
    }

    [Fact]
    public void Disabled_or_weightless_solver_leaves_the_chain_alone_and_a_broken_chain_is_logged()
    {
        _target.At(1, 1, 0);
        var solver = _chain[0].gameObject.Add(new CcdIkSolver { bones = _chain.ToList(), target = _target.transform, enabled = false });
        Host.Step(5);
        Assert.Equal(new Vector3(0, 3, 0), Tip);

        solver.enabled = true;
        solver.weight = 0;
        Host.Step(5);
        Assert.Equal(new Vector3(0, 3, 0), Tip);

        // One step at half weight must bring the tip closer than its starting gap of about 2.24
        // without landing on the target.
        solver.weight = 0.5f;
        Host.Step();
        var halfway = Vector3.Distance(Tip, _target.transform.position);
        Assert.True(halfway > 0.01f && halfway < Vector3.Distance(new Vector3(0, 3, 0), _target.transform.position));

        // The list runs from the wrist up to the shoulder, so the second bone is not a descendant
        // of the first. Two steps must log this only once.
        solver.bones = new List<Transform> { _chain[2], _chain[0] };
        Host.Step(2);
        Assert.Equal(1, LogLines.Count("'Shoulder' is not below 'Wrist'"));
    }
}
