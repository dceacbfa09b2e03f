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
            if (move.LengthSquared() > 1) move = Vector3.Normalize(move);
            transform.position += move * 3f * Time.deltaTime;
        }
    }

    private sealed class EscapeWatcher : Behaviour
    {
        public SceneObject? panel;
        public override void Update()
        {
            if (Input.GetKeyDown(Key.Escape)) panel!.SetActive(!panel.activeSelf);
        }
    }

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
        button.onClick.Add(() => { _door.SetActive(true); _label.text = "Door is open"; Log.Info("door opened"); });
        var pausePanel = Create("PausePanel").Inactive();
        Create("Watcher").Add(new EscapeWatcher { panel = pausePanel });
    }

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
        Assert.InRange(walker.transform.position.Z, 2.8f, 3.2f);
    }

    [Fact]
    public void Walk_to_steers_the_player_round_a_wall_to_the_target()
    {
        var grid = new NavGrid(new Vector3(-5, 0, -5), new Vector2(10, 10));
        var wall = Create("Wall").At(0, 1, 0);
        var box = wall.Add(new Ashgrove.Tests.Engine.Navigation.TestBox { size = new Vector3(6, 2, 0.2f) });
        grid.Bake(new Collider[] { box });
        Engine.Navigation.Grid = grid;
        var walker = Create("Player").Tagged("Player").At(0, 0, -3).Add(new Walker());
        Create("Lantern").At(0, 0, 3);
        var (runner, _) = Run("walk-to Lantern 20");
        Assert.True(runner.Succeeded, runner.Failure);
        Assert.True(Vector3.Distance(walker.transform.position, new Vector3(0, 0, 3)) < 0.8f);
        Assert.Null(Engine.Input.GetAxisOverride("Vertical"));
    }

    [Fact]
    public void Walk_to_a_target_on_a_table_ends_at_the_nearest_floor()
    {
        var grid = new NavGrid(new Vector3(-5, 0, -5), new Vector2(10, 10));
        var table = Create("Table").At(0, 0.5f, 3);
        var box = table.Add(new Ashgrove.Tests.Engine.Navigation.TestBox { size = new Vector3(2, 1, 1.2f) });
        grid.Bake(new Collider[] { box });
        Engine.Navigation.Grid = grid;
        var walker = Create("Player").Tagged("Player").At(0, 0, -3).Add(new Walker());
        Create("Lantern", table).At(0, 0.5f, 0);
        var (runner, _) = Run("walk-to Lantern 20");
        Assert.True(runner.Succeeded, runner.Failure);
        var at = walker.transform.position;
        Assert.True(Vector2.Distance(new(at.X, at.Z), new(0, 3)) < 1.6f, $"She stopped at {at}.");
        Assert.False(MathF.Abs(at.X) < 1 && MathF.Abs(at.Z - 3) < 0.6f, "She stands inside the table.");
    }

    [Fact]
    public void Walk_to_times_out_when_the_player_cannot_move()
    {
        Create("Player").Tagged("Player").At(0, 0, -3);
        Create("Lantern").At(0, 0, 3);
        var (runner, _) = Run("walk-to Lantern 2");
        Assert.Contains("did not arrive within 2 s", runner.Failure);
    }
}
