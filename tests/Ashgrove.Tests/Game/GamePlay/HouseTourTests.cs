/*
 * Builds a walk-to script with one stop at the centre of each room on the route and lets a
 * ScriptRunner steer the heroine through it. A stop she cannot reach makes the runner fail, and
 * its message becomes the test's.
 */
using Ashgrove.Engine;
using Ashgrove.Game.Content;

namespace Ashgrove.Tests.Game.GamePlay;

/// <summary>The heroine walks the house as a player would, through every door she may open herself.</summary>
public class HouseTourTests : GamePlayTest
{
    /// <summary>
    /// The order is a walking route, so rooms she passes through again, such as the corridor, are
    /// repeated.
    /// </summary>
    private static readonly string[] Tour =
    {
        HousePlan.LivingRoom, HousePlan.Corridor, HousePlan.Kitchen, HousePlan.DiningRoom, HousePlan.Kitchen,
        HousePlan.Corridor, HousePlan.Workshop, HousePlan.Corridor, HousePlan.Bathroom, HousePlan.FuseRoom,
        HousePlan.Bedroom, HousePlan.Cellar, HousePlan.BackHall, HousePlan.EntranceHall,
    };

    [Fact]
    public void She_reaches_every_room_she_may_open_from_the_hall()
    {
        EnterLevel(2);
        Host.RunFor(0.5f);
        var gamePlay = Engine.Scenes.Loaded.Single(s => s.name == GamePlayScene.Name);
        var script = new System.Text.StringBuilder();
        for (var i = 0; i < Tour.Length; i++)
        {
            // The index keeps names unique, as the kitchen is both stop 2 and stop 4.
            gamePlay.Create($"Stop{i}{Tour[i]}").At(HousePlan.Center(Tour[i]));
            script.Append($"walk-to Stop{i}{Tour[i]} 30\n");
        }
        var runner = new ScriptRunner(AutomationScript.Parse(script.ToString(), "tour"), Engine, Host.Headless!.Injected, LogLines);
        // Allows 1800 frames per stop, 25,200 for the 14 stops.
        for (var frame = 0; frame < 60 * 30 * Tour.Length && runner.BeforeFrame(); frame++) Host.Step();
        Assert.True(runner.Succeeded, runner.Failure ?? "the tour did not finish");
    }
}
