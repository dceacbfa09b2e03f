/*
 * Plays input scripts in the gameplay scene of level 3 and checks how a chase ends, then enters
 * other levels to check where Grandpa and his waypoints are placed. RunScript seeds the random
 * source, enters the level and steps the host until the script is over; the scripted tests then
 * read what the run left in static flags, the game manager and Grandpa's components. The placement
 * tests use no script: they enter a level, let it run briefly and look objects up by name, tag and
 * type.
 */
using System.Numerics;
using Ashgrove.Engine;
using Ashgrove.Game;
using Ashgrove.Game.Content;
using Ashgrove.Tests.Game.GamePlay;

namespace Ashgrove.Tests.Game.Enemies;

/// <summary>Grandpa in the real gameplay scene of level 3, with the checked-in scripts of his chase.</summary>
public class GrandpaInHouseTests : GamePlayTest
{
    /// <summary>
    /// Caps a run at 9000 frames, which is 150 seconds at sixty frames a second, so a script that
    /// never finishes fails instead of looping for ever.
    /// </summary>
    private const int MaxFrames = 60 * 150;

    private void RunScript(string file, int seed = 1)
    {
        // Seeding comes before the level is entered, so random draws made while it is being set up
        // repeat from run to run too.
        GameRandom.Seed(seed);
        EnterLevel(3);
        var script = AutomationScript.Load(Path.Combine(AppContext.BaseDirectory, "scripts", file));
        var runner = new ScriptRunner(script, Engine, Host.Headless!.Injected, LogLines);
        // The runner gets its turn before each frame and ends the loop by returning false.
        // Reaching the cap ends it as well, and then Failure may be null, hence the fallback text
        // in the assertion below.
        for (var i = 0; i < MaxFrames && runner.BeforeFrame(); i++) Host.Step();
        Assert.True(runner.Succeeded, runner.Failure ?? "the script did not finish");
    }

    /// <summary>
    /// Looked up afresh on each use, so it needs a level to have been entered and finds the Grandpa
    /// of the current scene.
    /// </summary>
    private static GrandPaAI Grandpa => Named(GrandpaContent.Name).GetComponent<GrandPaAI>()!;

    [Fact]
    public void He_sees_her_runs_strikes_and_the_attempt_is_lost_with_the_level_s_reason()
    {
        RunScript("grandpa_catches.txt");
        // With this seed he sees her coming down the corridor and runs at her before the blow.
        Assert.Contains(LogLines.Entries, e => e.Message == "Grandpa runs after the heroine.");
        Assert.True(PlayerScript.gameOver);
        Assert.Equal("Loose", GameManager.Instance.GameStatus);
        // A landed blow leaves CanAttack false, while a chase he gives up leaves it true; the two
        // tests together pin both outcomes.
        Assert.False(Grandpa.CanAttack);
    }

    // Wherever his patrol brings him from, she runs round the corridor loop away from him.
    [Theory]
    [InlineData(1), InlineData(2), InlineData(3), InlineData(4), InlineData(5)]
    public void He_gives_up_a_chase_she_outruns_and_her_controls_stay(int seed)
    {
        RunScript("grandpa_gives_up.txt", seed);
        Assert.False(PlayerScript.gameOver);
        Assert.Null(GameManager.Instance.GameStatus);
        Assert.False(Grandpa.FollowPlayerCheck);
        Assert.True(Grandpa.CanAttack);
    }

    [Fact]
    public void The_cellar_fall_halts_him_and_its_end_walks_him_on()
    {
        RunScript("grandpa_halted.txt");
        Assert.False(GrandPaAI.stopwalk);
        // Compared with the patrol's walking speed exactly, so an agent left halted or still at a
        // run would fail here.
        Assert.Equal(GrandpaPatrol.WalkSpeed, Named(GrandpaContent.Name).GetComponent<NavAgent>()!.speed);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void Each_patrolled_level_has_him_walking_reachable_waypoints_and_starting_out_of_her_sight(int level)
    {
        // The level number doubles as the seed, which gives each case its own repeatable draws.
        GameRandom.Seed(level);
        EnterLevel(level);
        Host.RunFor(0.5f);
        var grid = Engine.Navigation.Grid!;
        var grandpa = Named(GrandpaContent.Name);
        Assert.True(grandpa.activeInHierarchy);
        var points = Scene.FindAllWithTag(GrandPaAI.WayPointTag);
        Assert.True(points.Count >= 4, $"level {level} has {points.Count} waypoints");
        Assert.All(points, p => Assert.Same(Named("Level" + level).transform, p.transform.parent));
        foreach (var p in points)
        {
            // Both checks are needed: a point can lie on walkable floor and still be in a pocket
            // with no way to it from where he stands.
            Assert.True(grid.IsWalkable(p.transform.position), $"{p.name} at {p.transform.position} is not on the floor he walks");
            Assert.True(grid.AreConnected(grandpa.transform.position, p.transform.position), $"{p.name} cannot be reached");
        }
        // Walls or distance between them: a level never opens with him already after her.
        var her = Named(HeroineRig.RootName).transform.position + new Vector3(0, 1.2f, 0);
        var eyes = grandpa.transform.position + new Vector3(0, GrandpaModel.EyeHeight, 0);
        var between = her - eyes;
        // Either condition is enough. The ray is only as long as the gap between his eyes and a
        // point 1.2 above her root, so a collider behind her does not count as cover.
        Assert.True(between.Length() > GrandpaPatrol.ViewRadius || Physics.Raycast(eyes, Vector3.Normalize(between), between.Length(), LayerMask.Of(0)),
            "he starts in plain sight of her");
        Host.RunFor(3);
        Assert.False(grandpa.GetComponent<GrandPaAI>()!.FollowPlayerCheck, "he is after her within the first seconds");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(7)]
    public void Levels_without_a_patrol_keep_him_hidden_and_the_staged_ones_wait_in_their_levels(int level)
    {
        EnterLevel(level);
        Host.RunFor(1.5f);
        Assert.False(Named(GrandpaContent.Name).activeInHierarchy);
        Assert.Empty(Scene.FindAllWithTag(GrandPaAI.WayPointTag));
        var staged = Scene.FindObjectsOfType<GrandpaAnimationScript>();
        // Levels 2 and 7 hold one staged Grandpa and level 1 holds none, so for level 1 the loop
        // below has nothing to check.
        Assert.Equal(level is 2 or 7 ? 1 : 0, staged.Count);
        foreach (var g in staged)
        {
            Assert.Same(Named("Level" + level).transform, g.transform.parent);
            Assert.Equal(GrandpaStates.Idle, g.ani!.CurrentStateName);
            Assert.NotNull(g.functioncallonanimationscript);
        }
        if (level == 2) Assert.Same(staged[0], Scene.FindWithTag(GamePlayManagerScript.Tag)!.GetComponent<GamePlayManagerScript>()!.grandpaanimationScript);
        Assert.DoesNotContain(LogLines.Entries, e => e.Level >= LogLevel.Error);
    }
}
