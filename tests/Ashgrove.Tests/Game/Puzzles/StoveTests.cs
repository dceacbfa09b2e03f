/*
 * Covers the stove script in its two roles: a trigger zone that shows an instruction panel, and a
 * close-up that hides the player while the gas is turned off. The first test walks a collider in,
 * out and in again. The second calls the action directly and lets an event on the animation clip
 * hand control back.
 */
using System.Numerics;
using Ashgrove.Engine;
using Ashgrove.Game;
using Ashgrove.Tests.Game.Session;

namespace Ashgrove.Tests.Game.Puzzles;

public class StoveTests : GameLogicTest
{
    [Theory]
    [InlineData(2, true)]
    [InlineData(4, false)]
    public void The_stove_offers_its_action_again_on_each_entry_only_in_level_2(int level, bool again)
    {
        Session.CurrentLevel = level;
        var panel = Create("InstructionPanel").Inactive();
        var zone = Create("Stove");
        zone.Add(new BoxCollider { isTrigger = true, size = Vector3.One });
        zone.Add(new StoveAnimationScript { InstructionPanel = panel });
        var heroine = Create("Aveli").Tagged(GameTags.Player).At(5, 0, 0);
        heroine.Add(new CapsuleCollider { isTrigger = true, radius = 0.3f, height = 1.7f });
        Host.Step(1);

        heroine.transform.position = Vector3.Zero;
        Host.Step(2);
        // The first entry is checked for level 2 alone; level 4 is judged by the second entry.
        if (level == 2) Assert.True(panel.activeSelf);
        heroine.transform.position = new Vector3(5, 0, 0);
        Host.Step(2);
        // Hidden by hand, so that a panel found active at the end was shown by the second entry.
        panel.SetActive(false);
        heroine.transform.position = Vector3.Zero;
        Host.Step(2);
        Assert.Equal(again, panel.activeSelf);
    }

    [Fact]
    public void Turning_the_gas_off_plays_the_close_up_once_and_brings_her_back_with_the_kitchen_safe()
    {
        Session.CurrentLevel = 2;
        var hub = Create("GameManager").Add(new GamePlayManagerScript { GameTaskText = Create("Task").Add(new TextLabel()) });
        var player = Create("Aveli");
        var closeUp = Create("CloseUp").Inactive();
        var anim = closeUp.Add(new AnimationController());
        var stove = Create("Stove").Add(new StoveAnimationScript { gameplaymnagerscript = hub, PlayerObj = player, ThisObj = closeUp, Anim = anim });
        // The event at 2.9 s of the 3 s clip calls BackToPlayerModeFunction; without it nothing
        // here would end the close-up.
        anim.AddState(StoveAnimationScript.StoveOffState, new AnimationClip(StoveAnimationScript.StoveOffState, 3).AddEvent(2.9f, stove.BackToPlayerModeFunction));
        Host.Step(1);

        stove.AnimationFunction();
        // The second call comes while the close-up is pending or playing and must add nothing: the
        // log holds a single line about the gas.
        stove.AnimationFunction();
        Host.RunFor(0.6f);
        Assert.True(closeUp.activeSelf);
        Assert.False(player.activeSelf);
        Assert.False(hub.blastcheck);
        // 4.1 s have now passed in all, which leaves 1.2 s beyond the event's 2.9 s for the
        // close-up to get going.
        Host.RunFor(3.5f);

        Assert.True(player.activeSelf);
        Assert.False(closeUp.activeSelf);
        Assert.True(hub.blastcheck);
        Assert.Equal(StoveAnimationScript.FindMatchBoxText, hub.GameTaskText!.text);
        Assert.Single(LogLines.Entries, e => e.Message.StartsWith("The gas is off"));
    }
}
