/*
 * Plays automation scripts against a small live scene and checks both their verdict and what
 * happened in the world. Run parses a text, then alternates the runner's BeforeFrame with one host
 * step, so the runner puts in input and the behaviours below react to it in the same loop. Small
 * behaviours play the walker and the moving threat, or record the closest approach and furthest
 * retreat for checks after the run. The walking tests bake a navigation grid before they run,
 * except where the player cannot move at all.
 */
using System.Numerics;
using Ashgrove.Engine;
using Ashgrove.Tests.Support;

namespace Ashgrove.Tests.Engine.Automation;

public class ScriptRunnerTests : EngineTest
{
    /// <summary>Moves its object along the move axes in world space, as a plain walker would.</summary>
    private sealed class Walker : Behaviour
    {
        public override void Update()
        {
            var move = new Vector3(Input.GetAxisRaw("Horizontal"), 0, Input.GetAxisRaw("Vertical"));
            // Keeps diagonals at walking speed: (1, 0, 1) has length 1.41 and is scaled to 1,
            // while a half-pressed axis stays at half speed.
            if (move.LengthSquared() > 1) move = Vector3.Normalize(move);
            // Three metres a second, written straight to the position with no collision test, so
            // only the steering keeps the walker out of walls.
            transform.position += move * 3f * Time.deltaTime;
        }
    }

    private sealed class EscapeWatcher : Behaviour
    {
        public SceneObject? panel;
        public override void Update()
        {
            // Each press flips the panel, so tests can count presses by its state: odd means open,
            // even means closed.
            if (Input.GetKeyDown(Key.Escape)) panel!.SetActive(!panel.activeSelf);
        }
    }

    /// <summary>Walks its object at a steady velocity, from a given time on.</summary>
    private sealed class Drifter : Behaviour
    {
        public Vector3 velocity;
        public float after;
        public override void Update()
        {
            // With after left at 0 it moves from the first frame. It ignores walls and the grid.
            if (Time.time >= after) transform.position += velocity * Time.deltaTime;
        }
    }

    /// <summary>Notes how near the player ever came to an object.</summary>
    private sealed class NearestWatch : Behaviour
    {
        /// <summary>
        /// Must be set before the first Update. The distance is a straight line, measured every
        /// frame, so a brief close pass is caught even if the walker ends up far away.
        /// </summary>
        public SceneObject? other;
        public float nearest = float.MaxValue;
        public override void Update() => nearest = MathF.Min(nearest, Vector3.Distance(transform.position, other!.transform.position));
    }

    /// <summary>Notes the lowest Z its object ever stood at.</summary>
    private sealed class BackmostWatch : Behaviour
    {
        public float lowestZ = float.MaxValue;
        public override void Update() => lowestZ = MathF.Min(lowestZ, transform.position.Z);
    }

    /// <summary>
    /// A 12 by 12 m floor centred on the origin, from -6 to 6 on both axes. Obstacles are baked in
    /// once, so they must be in place before the call; objects that move later, such as the threat,
    /// are not part of the grid.
    /// </summary>
    private void OpenFloor(params Collider[] obstacles)
    {
        var grid = new NavGrid(new Vector3(-6, 0, -6), new Vector2(12, 12));
        grid.Bake(obstacles);
        Engine.Navigation.Grid = grid;
    }

    /// <summary>
    /// The centre is at y = 1, so the 2 m high boxes used here stand on the floor.
    /// </summary>
    private Collider Wall(float x, float z, Vector3 size) =>
        Create("Wall").At(x, 1, z).Add(new Ashgrove.Tests.Engine.Navigation.TestBox { size = size });

    /// <summary>
    /// Set by BuildFixture, so a test that reads these has to call it first.
    /// </summary>
    private SceneObject _door = null!;
    private TextLabel _label = null!;

    private void BuildFixture()
    {
        var canvas = Create("Canvas");
        canvas.Add(new Canvas());
        var open = Create("OpenDoorBtn", canvas);
        open.Add(RectLayout.Centered(new(100, 40)));
        open.Add(new Image());
        var button = open.Add(new Button());
        _door = Create("Door").Inactive();
        var labelObj = Create("Status", canvas);
        labelObj.Add(RectLayout.Centered(new(100, 40)));
        _label = labelObj.Add(new TextLabel { text = "Closed" });
        // One click leaves three traces, so "expect active", "expect text" and "expect log" can
        // each be checked against it.
        button.onClick.Add(() => { _door.SetActive(true); _label.text = "Door is open"; Log.Info("door opened"); });
        var pausePanel = Create("PausePanel").Inactive();
        // The watcher lives on an active object of its own, because the panel it toggles starts
        // inactive.
        Create("Watcher").Add(new EscapeWatcher { panel = pausePanel });
    }

    /// <summary>
    /// Subscribes to the output before the first BeforeFrame, so no line is missed. The loop ends
    /// when the runner has nothing left to do or after maxFrames, which stops a script that never
    /// finishes from hanging the test run.
    /// </summary>
    private (ScriptRunner runner, List<string> output) Run(string text, int maxFrames = 3000)
    {
        var runner = new ScriptRunner(AutomationScript.Parse(text, "test.txt"), Engine, Host.Headless!.Injected, LogLines);
        var output = new List<string>();
        runner.Output += output.Add;
        for (var i = 0; i < maxFrames && runner.BeforeFrame(); i++) Host.Step();
        return (runner, output);
    }

    [Fact]
    public void Click_key_and_expectations_pass_in_order()
    {
        BuildFixture();
        // Order matters: the door must be seen inactive before the click and active after it, and
        // the second Escape has to close what the first one opened.
        var (runner, _) = Run("""
            expect inactive Door
            click OpenDoorBtn
            expect active Door
            expect text Status "Door is open"
            expect log "door opened"
            key Escape
            expect active PausePanel
            wait 0.5
            key Escape
            expect inactive PausePanel
            """);
        Assert.True(runner.Succeeded, runner.Failure);
    }

    [Fact]
    public void A_key_pressed_on_the_frame_after_the_same_key_is_a_second_press()
    {
        BuildFixture();
        // Two presses in a row must open and close the panel. If they merged into one held key,
        // the panel would still be open at the third line.
        var (runner, _) = Run("""
            key Escape
            key Escape
            expect inactive PausePanel
            key Escape
            expect active PausePanel
            """);
        Assert.True(runner.Succeeded, runner.Failure);
    }

    [Theory]
    [InlineData("expect active Door", 1, "found it inactive")]
    [InlineData("wait 0.1\nexpect text Status \"Open\"", 2, "found \"Closed\"")]
    [InlineData("click NoSuchBtn", 1, "no active, interactable button named 'NoSuchBtn'")]
    [InlineData("wait-until active Door 0.5", 1, "timed out after 0.5 s")]
    [InlineData("expect scene Menu", 1, "found scene 'Test'")]
    [InlineData("expect pref Sensitivity 0.5", 1, "no preference 'Sensitivity'")]
    public void First_failure_stops_the_script_and_names_its_line(string text, int line, string found)
    {
        BuildFixture();
        // The click is added after the failing line. It would open the door if the script went on,
        // so a door that is still inactive shows that it stopped.
        var (runner, output) = Run(text + "\nclick OpenDoorBtn");
        Assert.False(runner.Succeeded);
        Assert.StartsWith($"test.txt:{line}: ", runner.Failure);
        Assert.Contains(found, runner.Failure);
        Assert.Single(output, o => o.StartsWith("FAILED"));
        Assert.False(_door.activeSelf);
    }

    [Fact]
    public void Wait_until_scene_and_pref_expectations_see_changes()
    {
        // The values are set before the script starts, one as a float and one as an int, and both
        // must match the number written in the script. The scene is already "Test", so that wait
        // is met without a change.
        Prefs.SetFloat("Sensitivity", 0.75f);
        Prefs.SetInt("door", 1);
        var (runner, _) = Run("expect pref Sensitivity 0.75\nexpect pref door 1\nwait-until scene Test 1");
        Assert.True(runner.Succeeded, runner.Failure);
    }

    [Fact]
    public void Hold_axis_drives_the_axis_for_its_time_then_lets_go()
    {
        var walker = Create("Player").Tagged("Player").Add(new Walker());
        var (runner, _) = Run("hold-axis Vertical 1 1\nwait 0.5");
        Assert.True(runner.Succeeded, runner.Failure);
        // One second at 3 m/s is 3 m. If the axis stayed held through the 0.5 s wait, she would
        // reach about 4.5 and miss the range.
        Assert.InRange(walker.transform.position.Z, 2.8f, 3.2f);
    }

    [Fact]
    public void Walk_to_steers_the_player_round_a_wall_to_the_target()
    {
        var grid = new NavGrid(new Vector3(-5, 0, -5), new Vector2(10, 10));
        var wall = Create("Wall").At(0, 1, 0);
        // The wall spans x = -3 to 3 on a floor from -5 to 5, so the straight line from z = -3 to
        // z = 3 is blocked and there are 2 m free at each end.
        var box = wall.Add(new Ashgrove.Tests.Engine.Navigation.TestBox { size = new Vector3(6, 2, 0.2f) });
        grid.Bake(new Collider[] { box });
        Engine.Navigation.Grid = grid;
        var walker = Create("Player").Tagged("Player").At(0, 0, -3).Add(new Walker());
        Create("Lantern").At(0, 0, 3);
        var (runner, _) = Run("walk-to Lantern 20");
        Assert.True(runner.Succeeded, runner.Failure);
        Assert.True(Vector3.Distance(walker.transform.position, new Vector3(0, 0, 3)) < 0.8f);
        // No override may remain after arrival, or the player would keep walking once the script
        // is done.
        Assert.Null(Engine.Input.GetAxisOverride("Vertical"));
    }

    [Fact]
    public void Walk_to_a_target_on_a_table_ends_at_the_nearest_floor()
    {
        var grid = new NavGrid(new Vector3(-5, 0, -5), new Vector2(10, 10));
        var table = Create("Table").At(0, 0.5f, 3);
        // The table covers x from -1 to 1 and z from 2.4 to 3.6, and the lantern stands on its
        // top, at its centre. The target itself is therefore not on walkable floor.
        var box = table.Add(new Ashgrove.Tests.Engine.Navigation.TestBox { size = new Vector3(2, 1, 1.2f) });
        grid.Bake(new Collider[] { box });
        Engine.Navigation.Grid = grid;
        var walker = Create("Player").Tagged("Player").At(0, 0, -3).Add(new Walker());
        Create("Lantern", table).At(0, 0.5f, 0);
        var (runner, _) = Run("walk-to Lantern 20");
        Assert.True(runner.Succeeded, runner.Failure);
        var at = walker.transform.position;
        // Measured on the floor only, leaving out the height of the table top.
        Assert.True(Vector2.Distance(new(at.X, at.Z), new(0, 3)) < 1.6f, $"She stopped at {at}.");
        Assert.False(MathF.Abs(at.X) < 1 && MathF.Abs(at.Z - 3) < 0.6f, "She stands inside the table.");
    }

    [Fact]
    public void Walk_to_times_out_when_the_player_cannot_move()
    {
        // The player has no Walker, so the axes are driven but nothing moves, and the only way out
        // is the timeout.
        Create("Player").Tagged("Player").At(0, 0, -3);
        Create("Lantern").At(0, 0, 3);
        var (runner, _) = Run("walk-to Lantern 2");
        Assert.Contains("did not arrive within 2 s", runner.Failure);
    }

    [Fact]
    public void Wait_clear_holds_until_a_moving_object_is_far_by_the_floor()
    {
        OpenFloor();
        Create("Player").Tagged("Player").At(0, 0, 0);
        var grandpa = Create("Grandpa").At(1, 0, 0);
        grandpa.Add(new Drifter { velocity = new Vector3(2, 0, 0) });
        var (runner, _) = Run("wait-clear Grandpa 4 10");
        Assert.True(runner.Succeeded, runner.Failure);
        // He starts at x = 1 and moves at 2 m/s, so he is 4 m away after 1.5 s. The upper bound
        // allows 0.2 s between that moment and the end of the wait.
        Assert.InRange(grandpa.transform.position.X, 4f, 4.4f);
    }

    [Fact]
    public void Wait_clear_counts_the_way_round_a_wall_and_ends_at_once_for_an_inactive_object()
    {
        // Two metres apart through the wall, but more than four round its end.
        OpenFloor(Wall(0, 0, new Vector3(8, 2, 0.2f)));
        Create("Player").Tagged("Player").At(0, 0, -1);
        Create("Grandpa").At(0, 0, 1);
        Create("Asleep").At(0, 0, -0.5f).Inactive();
        var (runner, _) = Run("wait-clear Grandpa 4 1\nwait-clear Asleep 4 1");
        Assert.True(runner.Succeeded, runner.Failure);
        // Each wait could last 1 s before timing out, so a clock under 0.2 s shows that both were
        // met straight away.
        Assert.True(Engine.Time.unscaledTime < 0.2, "the waits held frames");
    }

    [Fact]
    public void Wait_clear_times_out_saying_how_near_the_object_still_is()
    {
        Create("Player").Tagged("Player").At(0, 0, 0);
        Create("Grandpa").At(2, 0, 0);
        var (runner, _) = Run("wait-clear Grandpa 4 1");
        Assert.Contains("timed out after 1 s; 'Grandpa' is 2.0 m away", runner.Failure);
    }

    /// <summary>
    /// The last value is a limit with two meanings: with avoid she must stay at least that far from
    /// him, without it she must come nearer than that. He stands on the straight line from z = -4
    /// to z = 4, so the plain walk leads through him. The 2.2 m bound is looser than the 3 m in the
    /// script.
    /// </summary>
    [Theory]
    [InlineData(false, 0.5f)]
    [InlineData(true, 2.2f)]
    public void Walk_to_with_avoid_goes_round_a_standing_threat_instead_of_through_it(bool avoid, float nearest)
    {
        OpenFloor();
        var walker = Create("Player").Tagged("Player").At(0, 0, -4).Add(new Walker());
        var grandpa = Create("Grandpa").At(0, 0, 0);
        var watch = walker.gameObject.Add(new NearestWatch { other = grandpa });
        Create("Lantern").At(0, 0, 4);
        var (runner, _) = Run("walk-to Lantern 20" + (avoid ? " avoid Grandpa 3" : ""));
        Assert.True(runner.Succeeded, runner.Failure);
        if (avoid) Assert.True(watch.nearest >= nearest, $"she came {watch.nearest:0.00} m from him");
        else Assert.True(watch.nearest < nearest, "the plain walk went round him");
    }

    [Fact]
    public void Walk_to_with_avoid_waits_while_the_threat_blocks_the_only_way_and_goes_once_it_leaves()
    {
        // A wall across the floor with one gap, and the threat standing in it until it walks off.
        OpenFloor(Wall(-3.5f, 0, new Vector3(5, 2, 0.2f)), Wall(3.5f, 0, new Vector3(5, 2, 0.2f)));
        var walker = Create("Player").Tagged("Player").At(0, 0, -4).Add(new Walker());
        var grandpa = Create("Grandpa").At(0, 0, 0);
        grandpa.Add(new Drifter { velocity = new Vector3(-1.5f, 0, 0), after = 3 });
        var watch = walker.gameObject.Add(new NearestWatch { other = grandpa });
        Create("Lantern").At(0, 0, 4);
        var (runner, output) = Run("walk-to Lantern 20 avoid Grandpa 3");
        Assert.True(runner.Succeeded, runner.Failure);
        Assert.Contains(output, o => o.Contains("waits for 'Grandpa' to clear the way"));
        Assert.True(watch.nearest >= 2.2f, $"she came {watch.nearest:0.00} m from him");
        // He does not move before 3 s, so an earlier arrival would mean she passed him in the gap.
        Assert.True(Engine.Time.time > 3, "she did not wait for him to go");
    }

    [Fact]
    public void Walk_to_with_avoid_backs_away_from_a_threat_coming_at_her()
    {
        // A corridor too narrow to pass him in.
        OpenFloor(Wall(-0.9f, 0, new Vector3(0.2f, 2, 12)), Wall(0.9f, 0, new Vector3(0.2f, 2, 12)));
        var walker = Create("Player").Tagged("Player").At(0, 0, 0).Add(new Walker());
        var grandpa = Create("Grandpa").At(0, 0, 3.5f);
        grandpa.Add(new Drifter { velocity = new Vector3(0, 0, -1) });
        Create("Lantern").At(0, 0, 5);
        // He starts 3.5 m away and comes at 1 m/s, so he is within the 3 m distance after half a
        // second. The lantern lies behind him, so a timeout is the expected end.
        var (runner, output) = Run("walk-to Lantern 2 avoid Grandpa 3");
        Assert.Contains(output, o => o.Contains("backs away from 'Grandpa'"));
        // After 2 s he is at z = 1.5, so she must have backed to about z = -1 or further to pass.
        Assert.True(Vector3.Distance(walker.transform.position, grandpa.transform.position) >= 2.5f);
        Assert.Contains("did not arrive within 2 s", runner.Failure);
    }

    /// <summary>
    /// Both rows must report backing away; they differ in how far she goes. After 2.5 s he is at z
    /// = 1, and keeping 3 m from him would take her to z = -2. The area stops her at z = -1, with
    /// 0.3 m of slack in the check.
    /// </summary>
    [Theory]
    [InlineData("", false)]
    [InlineData(" within -1,-1 1,6", true)]
    public void Walk_to_with_avoid_within_an_area_does_not_back_out_of_it(string within, bool staysInside)
    {
        // The corridor again: backing away would take her past z = -1, out of the area (a door that shuts behind her).
        OpenFloor(Wall(-0.9f, 0, new Vector3(0.2f, 2, 12)), Wall(0.9f, 0, new Vector3(0.2f, 2, 12)));
        var walker = Create("Player").Tagged("Player").At(0, 0, 0).Add(new Walker());
        var back = walker.gameObject.Add(new BackmostWatch());
        var grandpa = Create("Grandpa").At(0, 0, 3.5f);
        grandpa.Add(new Drifter { velocity = new Vector3(0, 0, -1) });
        Create("Lantern").At(0, 0, 5);
        var (runner, output) = Run("walk-to Lantern 2.5 avoid Grandpa 3" + within);
        Assert.Contains("did not arrive within 2.5 s", runner.Failure);
        Assert.Contains(output, o => o.Contains("backs away from 'Grandpa'"));
        if (staysInside) Assert.True(back.lowestZ >= -1.3f, $"she backed out to z = {back.lowestZ:0.00}");
        else Assert.True(back.lowestZ < -1.5f, $"she only backed to z = {back.lowestZ:0.00}");
    }

    /// <summary>
    /// The rows separate the two conditions. With the wall but without "sight", his distance alone
    /// keeps the lantern out of bounds; with "sight" but no wall, he sees it. Only both together
    /// let her arrive.
    /// </summary>
    [Theory]
    [InlineData(true, "", false)]
    [InlineData(true, " sight", true)]
    [InlineData(false, " sight", false)]
    public void Walk_to_with_avoid_by_sight_goes_to_floor_a_wall_hides_from_the_threat(bool wall, string sight, bool arrives)
    {
        // He stands facing the lantern, 3.5 m off through the wall, about 10 m round its end: near enough to be watched
        // by distance, out of his sight behind the wall. A wall he cannot see through is the only thing that hides her.
        var solid = Create("Wall").At(-1, 1, 0.5f).Add(new BoxCollider { size = new Vector3(10, 2, 0.2f) });
        // The box serves as grid obstacle and as sight blocker, so the row without a wall has to
        // switch the object off as well as leave it out of the grid.
        if (wall) OpenFloor(solid);
        else { solid.gameObject.SetActive(false); OpenFloor(); }
        var walker = Create("Player").Tagged("Player").At(-4, 0, -3).Add(new Walker());
        var grandpa = Create("Grandpa").At(0, 0, 2).Rotated(0, 180, 0);
        var watch = walker.gameObject.Add(new NearestWatch { other = grandpa });
        Create("Lantern").At(0, 0, -1.5f);
        var (runner, output) = Run($"walk-to Lantern 6 avoid Grandpa 12{sight}");
        // On a failure the message carries the runner's whole output, since the verdict alone does
        // not show which decision went wrong.
        Assert.True(arrives == runner.Succeeded, string.Join("\n", output) + runner.Failure);
        if (!arrives) Assert.Contains("did not arrive within 6 s", runner.Failure);
        Assert.True(watch.nearest > 3, $"she came {watch.nearest:0.00} m from him");
    }

    [Fact]
    public void Walk_to_with_avoid_by_sight_never_backs_towards_the_threat()
    {
        // A dead-end corridor with him coming down it: the only safe floor is behind him, so she stands at its end
        // instead of slipping past him.
        OpenFloor(Wall(-0.9f, 0, new Vector3(0.2f, 2, 12)), Wall(0.9f, 0, new Vector3(0.2f, 2, 12)), Wall(0, -4.6f, new Vector3(2, 2, 0.2f)));
        var walker = Create("Player").Tagged("Player").At(0, 0, -2).Add(new Walker());
        var grandpa = Create("Grandpa").At(0, 0, 1);
        grandpa.Add(new Drifter { velocity = new Vector3(0, 0, -1) });
        Create("Lantern").At(0, 0, 5);
        // After 3.5 s he has come from z = 1 to z = -2.5, so no spot in front of him is 3 m away
        // any more. She must end up close to the end wall and report being cornered.
        var (runner, output) = Run("walk-to Lantern 3.5 avoid Grandpa 3 sight");
        Assert.Contains("did not arrive within 3.5 s", runner.Failure);
        Assert.True(output.Any(o => o.Contains("is cornered by 'Grandpa'")), string.Join("\n", output));
        Assert.True(walker.transform.position.Z < -3.5f, $"she stood at z = {walker.transform.position.Z:0.00}");
    }

    /// <summary>
    /// The rows share one layout and differ only in whether he walks. Standing still, he never sees
    /// the lantern's side of the wall, so she arrives; on his way round it he soon would, so she
    /// must not.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Walk_to_with_avoid_by_sight_keeps_off_floor_the_threat_is_about_to_see_from_where_it_walks(bool walking, bool arrives)
    {
        // The lantern lies behind a wall from him and more than the distance off round it; walking, he is a few metres from
        // a spot beside it, from where he will see it.
        var wall = Create("Wall").At(-1, 1, 2).Add(new BoxCollider { size = new Vector3(6, 2, 0.2f) });
        // The grid is set before the agent receives a destination on it.
        OpenFloor(wall);
        Create("Player").Tagged("Player").At(-5, 0, -2).Add(new Walker());
        var agent = Create("Grandpa").At(4, 0, -1).Add(new NavAgent { speed = 1 });
        // The goal is on the lantern's side of the wall. At 1 m/s he needs about 3.6 s to reach
        // the wall's end at (2, 2), so for most of the 4 s timeout the lantern is still hidden
        // from him, and what keeps her away is where he is heading.
        if (walking) agent.SetDestination(new Vector3(-1, 0, 4));
        Create("Lantern").At(-3, 0, 4);
        var (runner, _) = Run("walk-to Lantern 4 avoid Grandpa 8 sight");
        Assert.True(arrives == runner.Succeeded, runner.Failure ?? "she went to the lantern");
    }
}
