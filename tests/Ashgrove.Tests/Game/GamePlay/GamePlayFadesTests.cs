/*
 * Runs the task fade and cut-scenes in the real gameplay scene and checks the state they leave.
 * Main starts the cut-scene held in its task array, CutSceneSkip follows it, and holding Space
 * raises HeldFraction until the skip begins. AddCutScene puts in a short timeline whose last event
 * hands control back, and it must come after EnterLevel because it writes into the loaded scene.
 */
using Ashgrove.Engine;
using Ashgrove.Game;
using Ashgrove.Game.Content;

namespace Ashgrove.Tests.Game.GamePlay;

public class GamePlayFadesTests : GamePlayTest
{
    /// <summary>
    /// Searched again on each use, so it finds the object of the current scene and works only once
    /// a level is loaded.
    /// </summary>
    private static FunctionCallonAnimationScript Main => Scene.FindWithTag(FunctionCallonAnimationScript.Tag)!.GetComponent<FunctionCallonAnimationScript>()!;
    private static GamePlayManagerScript Hub => Scene.FindWithTag(GamePlayManagerScript.Tag)!.GetComponent<GamePlayManagerScript>()!;
    private static SceneObject Heroine => Main.PlayerObject!;

    [Fact]
    public void The_task_fade_calls_the_next_cut_scene_when_black_and_hides_itself()
    {
        EnterLevel(3);
        // A level with no task cut-scenes: the first call completes an objective.
        Scene.FindWithTag(FunctionCallonAnimationScript.Tag)!.GetComponent<FunctionCallonAnimationScript>()!.task[2].TaskAnimation = [];
        var objectives = Session.Objectives;
        var fade = Hub.FadeInandOutPanel!;
        var group = fade.GetComponent<CanvasGroup>()!;
        fade.SetActive(true);
        Host.RunFor(0.3f);
        // At 0.3 s the fade is about half way and the objectives are untouched; by 0.7 s it has
        // been black and one objective is gone.
        Assert.InRange(group.alpha, 0.3f, 0.7f);
        Assert.Equal(objectives, Session.Objectives);
        Host.RunFor(0.4f);
        Assert.Equal(objectives - 1, Session.Objectives);
        Host.RunFor(1.5f);
        Assert.False(fade.activeSelf);
    }

    /// <summary>A 6-second cut-scene whose timeline notes its events and gives control back at its end.</summary>
    private List<string> AddCutScene(int level)
    {
        var fired = new List<string>();
        // Kept inactive so that neither its camera nor its timeline runs before the task starts
        // it.
        var cut = Engine.Scenes.Active!.Create("TestCutScene").Inactive();
        cut.Add(new Camera { depth = 5 });
        var clip = new AnimationClip("cut", 6)
            .AddEvent(1, () => fired.Add("door"))
            .AddEvent(3.5f, () => fired.Add("voice"))
            .AddEvent(6, () => { fired.Add("end"); Main.PlayerObjectActiveFunction(); });
        cut.Add(new AnimationController()).AddState("Cut", clip);
        // Levels count from 1 and the array from 0, so level 4 uses task[3].
        Main.task[level - 1].TaskAnimation = [cut];
        return fired;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_skipped_cut_scene_ends_in_the_state_of_its_natural_end(bool skip)
    {
        EnterLevel(4);
        var fired = AddCutScene(4);
        var skipper = Scene.FindObjectOfType<CutSceneSkip>()!;
        Main.TaskFunction();
        Host.Step(1);
        Assert.False(Heroine.activeSelf);
        Assert.True(Named("SkipRing").activeSelf);
        if (skip)
        {
            Host.Headless!.Injected.HoldKey(Key.Space);
            // The ring needs about one second: 0.5 s gives a fraction near 0.5, and after 1.05 s
            // the skip is under way.
            Host.RunFor(0.5f);
            Assert.InRange(skipper.HeldFraction, 0.4f, 0.6f);
            Host.RunFor(0.55f);
            Assert.True(skipper.Skipping);
            Assert.True(Named("SkipCover").activeSelf);
            Host.Headless.Injected.ReleaseKey(Key.Space);
            Host.RunUntil(() => !skipper.Running, 2);
        }
        else Host.RunUntil(() => !skipper.Running, 7);
        Host.Step(1);

        // Both paths must fire each event once and in order. The last one gives the heroine back,
        // so a skip that dropped it would leave her inactive.
        Assert.Equal(["door", "voice", "end"], fired);
        Assert.True(Heroine.activeSelf);
        Assert.True(Named("HudCanvas").activeSelf);
        Assert.False(Named("TestCutScene").activeSelf);
        Assert.Equal(1f, Time.timeScale);
        Assert.False(AudioListener.pause);
        Assert.False(Named("SkipCover").activeSelf);
        Assert.False(Named("SkipRing").activeSelf);
    }

    [Fact]
    public void Letting_go_early_empties_the_ring_and_skips_nothing()
    {
        EnterLevel(4);
        AddCutScene(4);
        var skipper = Scene.FindObjectOfType<CutSceneSkip>()!;
        Main.TaskFunction();
        Host.Headless!.Injected.HoldKey(Key.Space);
        Host.RunFor(0.8f);
        Host.Headless.Injected.ReleaseKey(Key.Space);
        Host.Step(2);
        // The ring drains instead of emptying at once: 0.8 s of holding, less two frames, still
        // reads between 0.6 and 0.8.
        Assert.InRange(skipper.HeldFraction, 0.6f, 0.8f);
        Host.RunFor(0.3f);
        Assert.Equal(0, skipper.HeldFraction);
        Assert.False(skipper.Skipping);
        Assert.Equal(1f, Time.timeScale);
    }
}
