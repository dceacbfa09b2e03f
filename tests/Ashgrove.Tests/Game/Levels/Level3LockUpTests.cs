/*
 * Plays level 3's win script frame by frame and records what was true after each step, then
 * asserts on the record once the script has ended. The moments of interest are short, so they have
 * to be caught while the runner drives the game. A second test builds the hand alone in the scene,
 * without the level, and checks which held objects make its fist show.
 */
using Ashgrove.Engine;
using Ashgrove.Game;
using Ashgrove.Game.Content;
using Ashgrove.Tests.Game.GamePlay;

namespace Ashgrove.Tests.Game.Levels;

/// <summary>Level 3's lock-up as the win script plays it: the screwdriver in her fist, and the door the padlock held.</summary>
public class Level3LockUpTests : GamePlayTest
{
    [Fact]
    public void The_screwdriver_shows_in_her_fist_and_the_freed_lock_up_door_swings_open_with_its_creak()
    {
        // The seed comes before the level is entered, so that the random draws repeat from run to
        // run.
        GameRandom.Seed(1);
        EnterLevel(3);
        var runner = new ScriptRunner(AutomationScript.Load(Path.Combine(AppContext.BaseDirectory, "scripts", "level3_win.txt")), Engine, Host.Headless!.Injected, LogLines);
        var fistWithDriver = false;
        var closedWhileLocked = true;
        int? openedAt = null;
        bool creaked = false, placeGone = false;
        float swung = 0;
        // The runner feeds its input before the step and the checks read the result after it. The
        // bound of 7200 frames ends a script that hangs, which then fails on runner.Succeeded.
        for (var frame = 0; frame < 60 * 120 && runner.BeforeFrame(); frame++)
        {
            Host.Step();
            // Once the session has moved on from level 3, its objects say nothing about this test,
            // so those frames are not sampled.
            if (Session.CurrentLevel != 3) continue;
            var grip = Scene.FindIncludingInactive(ScrewDriverHand.Name)?.transform.Find("Grip")?.gameObject;
            var held = Text("InHandObjectName") == PickableNames.ScrewDriver;
            if (held && grip is { activeInHierarchy: true }) fistWithDriver = true;
            var door = Scene.Find(Level3Content.LockUpDoorName)?.GetComponent<InteractiveObject>();
            if (door == null) continue;
            var unlocked = LogLines.Entries.Any(e => e.Message.Contains("The direction lock opens."));
            // The log is read after the step, so a door that opens in the same step as the
            // padlock's message still counts as unlocked.
            if (!unlocked && door.isOpen) closedWhileLocked = false;
            if (door.isOpen && openedAt == null)
            {
                openedAt = frame;
                // Sound and padlock are read only in the first step that shows the door open, so
                // the creak has to start together with the swing.
                creaked = door.audiosource is { isPlaying: true };
                placeGone = !Named("LockUpPadlock").activeSelf;
            }
            // The angle is measured 90 steps after the opening, when the swing has had time to
            // finish. If the script ended sooner, swung would stay 0 and fail the range check.
            if (openedAt is { } at && frame == at + 90)
            {
                swung = MathF.Abs(Angle(door.transform.localEulerAngles.Y - door.closedPosition.Y));
            }
        }
        Assert.True(runner.Succeeded, runner.Failure ?? "the script did not finish");
        Assert.True(fistWithDriver, "The screwdriver was never shown in her fist.");
        Assert.True(closedWhileLocked, "The lock-up door opened before the padlock fell.");
        Assert.NotNull(openedAt);
        Assert.True(creaked, "The door swung without its creak.");
        Assert.InRange(swung, 80, 120);
        Assert.True(placeGone, "The fallen padlock's place is still in reach.");
    }

    // The hub leaves the hand shown after a drop: its fist must still go when the next thing held is not a tool.
    [Fact]
    public void The_fist_shows_only_while_a_slim_tool_is_held_at_its_anchor()
    {
        var anchor = Scene.Create("FirstHand");
        var hand = ScrewDriverHand.Build(Scene, anchor, HeroineLook.All[0]);
        hand.SetActive(true);
        var grip = hand.transform.Find("Grip")!.gameObject;
        SceneObject Hold(string name)
        {
            var held = Scene.Create(name, anchor);
            held.Add(new PickableObjectScript { ObjectName = name });
            return held;
        }

        var driver = Hold(PickableNames.ScrewDriver);
        Host.Step(1);
        Assert.True(grip.activeSelf);
        // Taking the screwdriver off the anchor leaves the hand itself active, so only the grip
        // can react to the extinguisher that follows.
        driver.transform.SetParent(null, worldPositionStays: true);
        Hold(PickableNames.FireExtinguisher);
        Host.Step(1);
        Assert.False(grip.activeSelf);
        Hold(PickableNames.BaseballBat);
        Host.Step(1);
        Assert.True(grip.activeSelf);
    }

    /// <summary>
    /// Wraps an angle into -180 up to but not including 180, so a swing across 0 is measured the
    /// short way: from 350 to 80 the difference is -270, which gives 270 after adding 540 and
    /// taking the remainder, and so 90.
    /// </summary>
    private static float Angle(float degrees) => ((degrees % 360) + 540) % 360 - 180;
}
