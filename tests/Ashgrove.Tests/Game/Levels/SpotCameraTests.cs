/*
 * Builds a small scene of a heroine, her own camera and a SpotCamera on a second camera with
 * greater depth, then steps the host and checks which camera has the view. The first test varies
 * one condition at a time: distance, the work being on, and the lost attempt. The second follows
 * the challenge object that ends the work, where the order of shown and then hidden matters.
 */
using System.Numerics;
using Ashgrove.Engine;
using Ashgrove.Game;
using Ashgrove.Game.Content;
using Ashgrove.Tests.Support;

namespace Ashgrove.Tests.Game.Levels;

/// <summary>The camera that frames her at a piece of work keeps the view only while she is there, the work is on and
/// the attempt is not lost; then her own camera has it back.</summary>
public class SpotCameraTests : EngineTest
{
    /// <summary>
    /// With a reach of 1 she is at the spot at 0.3 m and away from it at 1.6 m. The first case
    /// meets all the conditions, and each later one breaks a single condition.
    /// </summary>
    [Theory]
    [InlineData(0.3f, true, false, true)]
    [InlineData(1.6f, true, false, false)]
    [InlineData(0.3f, false, false, false)]
    [InlineData(0.3f, true, true, false)]
    public void It_takes_the_view_only_while_she_is_at_the_spot_and_the_work_is_on(float away, bool on, bool lost, bool takes)
    {
        var own = Create("OwnCamera").At(0, 1.6f, 3).Add(new Camera { depth = 0 });
        var heroine = Create("Heroine").At(away, 0, 0);
        // The camera starts disabled, so a view it takes was switched on by SpotCamera; depth 10
        // against 0 then makes it the main one.
        var watch = Create("Watch").At(1.5f, 1.8f, 1).Add(new Camera { depth = 10, enabled = false });
        var spot = watch.gameObject.Add(new SpotCamera { heroine = heroine.transform, spot = Vector3.Zero, reach = 1, work = new Vector3(0, 1.4f, -1.6f), on = on });
        PlayerScript.gameOver = lost;
        Host.Step();
        Host.Step();

        Assert.Equal(takes, watch.enabled);
        Assert.Same(takes ? watch : own, Camera.main);
        if (!takes) return;
        // It looks between her shoulders and the work.
        var aim = Vector3.Lerp(heroine.transform.position + new Vector3(0, 1.3f, 0), spot.work, 0.5f);
        // A dot product above 0.999 allows about 2.5 degrees of error. With her at 0.3 the aim is
        // (0.15, 1.35, -0.8), halfway from (0.3, 1.3, 0) to the work.
        Assert.True(Vector3.Dot(watch.transform.forward, Vector3.Normalize(aim - watch.transform.position)) > 0.999f);
    }

    [Fact]
    public void The_work_is_done_once_its_challenge_has_been_shown_and_hidden_again()
    {
        var heroine = Create("Heroine");
        var challenge = Create("Challenge").Inactive();
        var watch = Create("Watch").At(1.5f, 1.8f, 1).Add(new Camera { depth = 10, enabled = false });
        watch.gameObject.Add(new SpotCamera { heroine = heroine.transform, reach = 1, work = new Vector3(0, 1.4f, -1.6f), doneWhenHidden = challenge });
        // The challenge is hidden from the start, but it has not been shown yet, so the work does
        // not count as done.
        Host.Step();
        Assert.True(watch.enabled);
        challenge.SetActive(true);
        Host.Step();
        Assert.True(watch.enabled);
        challenge.SetActive(false);
        Host.Step();
        Assert.False(watch.enabled);
        // Being done is final: showing the challenge again does not bring the camera back.
        challenge.SetActive(true);
        Host.Step();
        Assert.False(watch.enabled);
    }
}
