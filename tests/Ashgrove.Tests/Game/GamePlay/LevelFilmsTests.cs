/*
 * Checks that the fuse room film of level 5 hides the heroine's looks while it plays and puts back
 * exactly those that were shown. The test records the active flags, starts the film directly on
 * the zone and compares the flags again once the clip has run out.
 */
using Ashgrove.Engine;
using Ashgrove.Game;
using Content = Ashgrove.Game.Content;

namespace Ashgrove.Tests.Game.GamePlay;

public class LevelFilmsTests : GamePlayTest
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
        Assert.Contains(true, shown);
        zone.SecondVideoPlayFunction();
        Host.Step(2);
        Assert.All(looks, l => Assert.False(l.activeSelf));
        Assert.True(Named("PowerBackFilm").activeSelf);
        Assert.True(Named("PowerBackCamera").activeSelf);
        // The wait follows the clip's own length, so a longer clip needs no change here; the extra
        // 0.2 seconds leave frames for the handover.
        Host.RunFor(zone.secondvideoPlayer!.length + 0.2f);
        Assert.False(Named("PowerBackFilm").activeSelf);
        Assert.False(Named("PowerBackCamera").activeSelf);
        Assert.True(main.PlayerObject!.activeSelf);
        Assert.Equal(shown, looks.Select(l => l.activeSelf).ToArray());
        Assert.True(Named("HudCanvas").activeSelf);
    }
}
