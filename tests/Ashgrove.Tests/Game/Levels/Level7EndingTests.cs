/*
 * Runs level 7's win script and watches two moments in it: the bat's blow and the ending film. The
 * loop compares the state before and after each step to find the very step in which the blow
 * lands, and keeps the extremes of the fog while the film is active. The asserts come after the
 * loop, with the script's own success first, because a failed script would make the other results
 * meaningless.
 */
using Ashgrove.Engine;
using Ashgrove.Game;
using Ashgrove.Game.Content;
using Ashgrove.Tests.Game.GamePlay;

namespace Ashgrove.Tests.Game.Levels;

/// <summary>Level 7's last beats as its win script plays them: the bat's blow and the walk out into the dawn.</summary>
public class Level7EndingTests : GamePlayTest
{
    [Fact]
    public void The_blow_lands_in_sight_when_the_bat_meets_him_and_the_ending_walks_out_of_an_open_door_into_the_dawn()
    {
        GameRandom.Seed(1);
        EnterLevel(7);
        var runner = new ScriptRunner(AutomationScript.Load(Path.Combine(AppContext.BaseDirectory, "scripts", "level7_win.txt")), Engine, Host.Headless!.Injected, LogLines);
        var grandpa = Named("StagedGrandpa7").GetComponent<GrandpaAnimationScript>()!;
        var blow = Named("StrikeBat").GetComponent<BatBlow>()!;
        var fade = Named("FadeInandOutPanel");
        var strike = Named("BatStrikeScene");
        var dropped = Named("BaseBallBat");
        var render = Engine.Rendering;
        // Taken before the script starts, this is the measure for both the haze during the film
        // and the return to night after it.
        var night = (render.fogDensity, render.fogColor);
        bool fellBeforeTheBlow = false, fellWithTheBlow = false, doorShut = false, batLeftInShot = false;
        // The start values fail their asserts if nothing is sampled: -1 lies outside 0 to 0.3, and
        // float.MaxValue is not below a third of the night's fog.
        var fadeAtBlow = -1f;
        float thinnest = float.MaxValue, palest = 0;
        var afterFilm = night;
        var filmSeen = false;
        for (var frame = 0; frame < 60 * 240 && runner.BeforeFrame(); frame++)
        {
            // Read before the step, so that false here and true afterwards marks the one step in
            // which the blow landed.
            var landed = blow.landed;
            Host.Step();
            if (Session.CurrentLevel != 7 || Scene.FindIncludingInactive("EndingFilm") is not { } film) continue;
            var down = grandpa.ani!.IsInState(GrandpaStates.Die);
            // Lying down without a landed blow means he fell too early; the next check wants the
            // fall and the blow in the same step.
            if (down && !blow.landed) fellBeforeTheBlow = true;
            if (!landed && blow.landed && down) fellWithTheBlow = true;
            // An inactive fade panel covers nothing, whatever alpha its group holds, so it counts
            // as 0.
            if (!landed && blow.landed) fadeAtBlow = fade.activeSelf ? fade.GetComponent<CanvasGroup>()!.alpha : 0;
            if ((strike.activeSelf || blow.landed) && dropped.activeInHierarchy) batLeftInShot = true;
            if (film.activeSelf)
            {
                filmSeen = true;
                // Only a door that is found and shut counts against the ending; a frame in which
                // no ExitDoor is found is passed over.
                if (Scene.Find("ExitDoor")?.GetComponent<InteractiveObject>() is { isOpen: false }) doorShut = true;
                thinnest = MathF.Min(thinnest, render.fogDensity);
                // The sum of the three colour channels serves as brightness, and the palest frame
                // of the film is kept.
                palest = MathF.Max(palest, render.fogColor.r + render.fogColor.g + render.fogColor.b);
            }
            else if (filmSeen) afterFilm = (render.fogDensity, render.fogColor);
        }
        Assert.True(runner.Succeeded, runner.Failure ?? "the script did not finish");
        Assert.False(fellBeforeTheBlow, "Grandpa fell before the bat met him.");
        Assert.True(fellWithTheBlow, "Grandpa did not fall in the step the bat met him.");
        Assert.Contains(LogLines.Entries, e => e.Message == "The bat meets Grandpa.");
        // The player sees the blow, not the task fade's black; and only the swung bat is in the shot.
        Assert.InRange(fadeAtBlow, 0, 0.3f);
        Assert.False(batLeftInShot, "The bat she dropped lies in the strike shot or at her feet after it.");
        Assert.True(filmSeen);
        Assert.False(doorShut, "The ending walked out through a shut door.");
        // The night's fog lifts into a pale haze while the ending shows, and comes back after it.
        Assert.True(thinnest < night.fogDensity / 3, $"The fog stayed at {thinnest}.");
        Assert.True(palest > 3 * (night.fogColor.r + night.fogColor.g + night.fogColor.b), "The haze is no paler than the night.");
        Assert.Equal(night, afterFilm);
    }
}
