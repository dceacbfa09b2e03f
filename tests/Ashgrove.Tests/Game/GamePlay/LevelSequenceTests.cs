/*
 * Plays two scripted moments of the levels to their end and checks the state they leave. The power
 * film of level 5 is started by a direct call and must hide the heroine's looks, then restore
 * them. The blast of level 2 is reached by a cut and extended copy of the lantern script and must
 * remain a loss, although the fade that leads into a task scene is already running.
 */
using Ashgrove.Engine;
using Ashgrove.Game;
using Content = Ashgrove.Game.Content;

namespace Ashgrove.Tests.Game.GamePlay;

public class LevelSequenceTests : GamePlayTest
{
    [Fact]
    public void The_power_film_plays_with_her_out_of_the_picture_and_gives_her_back()
    {
        EnterLevel(5);
        var zone = Named("FuseRoomTrigger").GetComponent<TriggerAnimationScript>()!;
        var main = Scene.FindWithTag(FunctionCallonAnimationScript.Tag)!.GetComponent<FunctionCallonAnimationScript>()!;
        Host.RunFor(1);
        var looks = Content.HeroineLook.All.Select(l => main.PlayerObject!.transform.Find(l.Name)!.gameObject).ToArray();
        var shown = looks.Select(l => l.activeSelf).ToArray();
        // At least one look must be visible beforehand, or the check that they are all hidden
        // during the film would pass without the film doing anything.
        Assert.Contains(true, shown);
        zone.SecondVideoPlayFunction();
        Host.Step(2);
        Assert.All(looks, l => Assert.False(l.activeSelf));
        Assert.True(Named("PowerBackFilm").activeSelf);
        Assert.True(Named("PowerBackCamera").activeSelf);
        // The two steps above already count towards the clip, so this wait ends a little over 0.2
        // seconds after it.
        Host.RunFor(zone.secondvideoPlayer!.length + 0.2f);
        Assert.False(Named("PowerBackFilm").activeSelf);
        Assert.False(Named("PowerBackCamera").activeSelf);
        Assert.True(main.PlayerObject!.activeSelf);
        Assert.Equal(shown, looks.Select(l => l.activeSelf).ToArray());
        Assert.True(Named("HudCanvas").activeSelf);
    }

    [Fact]
    public void The_level_2_blast_stays_a_loss_though_the_task_fade_runs()
    {
        EnterLevel(2);
        // The lantern script as far as the matchbox in reach, then the flame with the gas still on.
        var lines = File.ReadLines(Path.Combine(AppContext.BaseDirectory, "scripts", "level2_lantern.txt"))
            .TakeWhile(l => !l.StartsWith("# Dropped")).Append("click TaskCompleteFunction").Append("wait 5");
        // TakeWhile stops before the line that starts with "# Dropped", so the lantern is still in
        // hand when the added click lights the flame. The added wait of 5 keeps the scene running
        // long enough for a wrongly played task scene to appear in the log.
        var runner = new ScriptRunner(AutomationScript.Parse(string.Join("\n", lines)), Engine, Host.Headless!.Injected, LogLines);
        for (var i = 0; i < 60 * 60 && runner.BeforeFrame(); i++) Host.Step();
        Assert.True(runner.Succeeded, runner.Failure ?? "the script did not finish");
        Assert.Equal("Loose", Session.GameStatus);
        // The fade reaches black after the attempt is over: no task scene plays, so none can finish and count.
        Assert.DoesNotContain(LogLines.Entries, e => e.Message.StartsWith("TaskFunction in level 2"));
    }
}
