/*
 * Checks a lock that opens when the directions its arrows ask for are given in order. Build makes
 * the lock from a list of directions, together with a paused animation that the lock resumes on
 * opening. The tests answer by key, by button method or by stick, and read progress from Answered
 * and the fill image, whose amount is the share of right answers. A wrong answer starts the
 * sequence over.
 */
using Ashgrove.Engine;
using Ashgrove.Game;
using Ashgrove.Tests.Game.Session;

namespace Ashgrove.Tests.Game.Puzzles;

public class DirectionLockTests : GameLogicTest
{
    /// <summary>
    /// Build sets these three fields, so a test has to call it before reading them.
    /// </summary>
    private AnimationController _anim = null!;
    private Image _fill = null!;
    private SceneObject _lockObj = null!;

    /// <summary>
    /// The code gives the directions in the order they are asked, and their arrows are named
    /// Arrow0, Arrow1 and so on. The pause comes last, after a frame in which everything has
    /// started, so a speed of 1 later shows that the lock resumed the animation.
    /// </summary>
    private Level3LockOpenScript Build(params string[] code)
    {
        var paused = Create("PausedScene");
        _anim = paused.Add(new AnimationController());
        _anim.AddState("Pin", new AnimationClip("Pin", 5));
        var pause = paused.Add(new AnimationPauseandResumeScript { anim = _anim });
        _lockObj = Create("Lock");
        _fill = Create("Fill", _lockObj).Add(new Image());
        var arrows = code.Select((c, i) => new spriteclass { ArrowDirection = Create("Arrow" + i, _lockObj), ArrowName = c }).ToArray();
        var script = _lockObj.Add(new Level3LockOpenScript { passsprite = arrows, FillImage = _fill, Obj = _lockObj, animationpauseandresumescript = pause });
        Host.Step(1);
        pause.AnimationPauseFunction();
        return script;
    }

    private void Press(Key key)
    {
        Host.Headless!.Injected.PressKey(key);
        Host.Step(2);
    }

    [Theory]
    [InlineData(new[] { "up" }, new[] { Key.Up })]
    [InlineData(new[] { "left", "down" }, new[] { Key.Left, Key.Down })]
    [InlineData(new[] { "up", "right", "down", "left" }, new[] { Key.Up, Key.Right, Key.Down, Key.Left })]
    public void As_many_right_answers_as_arrows_open_it_once_and_it_stops_judging(string[] code, Key[] keys)
    {
        var lockScript = Build(code);
        foreach (var key in keys[..^1]) Press(key);
        Assert.False(lockScript.IsOpen);
        // All but the last answer are in: with four arrows the fill is 3 / 4 = 0.75, with a single
        // one it is 0.
        Assert.Equal((keys.Length - 1f) / keys.Length, _fill.fillAmount, 3);
        Press(keys[^1]);

        Assert.True(lockScript.IsOpen);
        Assert.Equal(1, _fill.fillAmount);
        Assert.False(_lockObj.activeSelf);
        Assert.Equal(1, _anim.speed);
        // A later pause of the same animation holds: the open lock does not resume it again.
        _anim.speed = 0;
        Host.Step(3);
        Assert.Equal(0, _anim.speed);
        Assert.Single(LogLines.Entries, e => e.Message == "The direction lock opens.");
    }

    [Fact]
    public void A_wrong_answer_after_three_right_ones_empties_it_and_asks_the_first_arrow_again()
    {
        var lockScript = Build("up", "right", "down", "left");
        Press(Key.Up);
        Press(Key.Right);
        Press(Key.Down);
        // Three of four answers are right, so the fourth arrow, Arrow3, is showing and asks for
        // left. The Up that follows is wrong and takes the count from 3 to 0.
        Assert.Equal(0.75f, _fill.fillAmount, 3);
        Assert.True(Named("Arrow3").activeSelf);
        Press(Key.Up);

        Assert.Equal(0, _fill.fillAmount);
        Assert.Equal(0, lockScript.Answered);
        Assert.True(Named("Arrow0").activeSelf);
        Assert.False(Named("Arrow3").activeSelf);
    }

    [Fact]
    public void Buttons_and_the_pads_stick_answer_too_and_one_direction_is_judged_per_frame()
    {
        var lockScript = Build("right", "up", "down");
        // Both calls only take effect in the frame that follows. If down were judged as well, it
        // would be wrong against the expected up and reset the count to 0, so a count of 1 proves
        // it was dropped.
        lockScript.right();
        lockScript.Down();
        Host.Step(1);
        // Right came first in the order and was judged; down, in the same frame, was discarded.
        Assert.Equal(1, lockScript.Answered);

        // Pushing the stick to -1 means up, the second direction asked.
        Host.Headless!.Injected.GamepadAxis(InputState.GamepadLeftY, -1);
        Host.Step(3);
        Assert.Equal(2, lockScript.Answered);
        // Held over, the stick counts once; back to the middle, it is ready again.
        Host.Step(5);
        Assert.Equal(2, lockScript.Answered);
        Host.Headless.Injected.GamepadAxis(InputState.GamepadLeftY, 0);
        Host.Step(2);
        // Down is the third and last answer, so it opens the lock.
        Host.Headless.Injected.GamepadAxis(InputState.GamepadLeftY, 1);
        Host.Step(3);
        Assert.True(lockScript.IsOpen);
    }

    /// <summary>
    /// Searches inactive objects too, because an arrow that is not being asked is hidden.
    /// </summary>
    private SceneObject Named(string name) => Scene.FindIncludingInactive(name)!;
}
