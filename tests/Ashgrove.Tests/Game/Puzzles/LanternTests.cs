/*
 * Builds small scenes out of bare objects and checks what the close-up lantern and the carried
 * lanterns do when something touches them. The constructor sets up the cut-scene controller that
 * the match test starts through TaskFunction. Each test sets the session level before its first
 * step, moves a trigger collider onto another, steps the host so that the overlap is noticed, then
 * reads active flags and log lines.
 */
using System.Numerics;
using Ashgrove.Engine;
using Ashgrove.Game;
using Ashgrove.Tests.Game.Session;

namespace Ashgrove.Tests.Game.Puzzles;

public class LanternTests : GameLogicTest
{
    private readonly FunctionCallonAnimationScript _main;
    private readonly SceneObject _closeUp;
    private readonly SceneObject _player;

    public LanternTests()
    {
        _player = Create("Aveli");
        _closeUp = Create("CloseUp");
        _main = Create("FadeInOut").Tagged(FunctionCallonAnimationScript.Tag).Add(new FunctionCallonAnimationScript
        {
            task = [new Ashgrove.Game.Task(), new Ashgrove.Game.Task { TaskAnimation = [_closeUp] }],
            PlayerObject = _player,
        });
    }

    private (MatchLanternStickScript lantern, SceneObject match, SceneObject flame) CloseUpLantern()
    {
        // The flame starts dark, so finding it active later proves that the touch lit it. The
        // match waits one unit away, far beyond the two radii together (0.05 + 0.01 = 0.06), so
        // nothing overlaps until a test moves it.
        var flame = Create("Flame").Inactive();
        var lantern = Create("CloseUpLantern", _closeUp);
        lantern.Add(new SphereCollider { isTrigger = true, radius = 0.05f });
        var script = lantern.Add(new MatchLanternStickScript { particle = flame });
        var match = Create("Match").Tagged(GameTags.MatchStick).At(1, 0, 0);
        match.Add(new SphereCollider { isTrigger = true, radius = 0.01f });
        return (script, match, flame);
    }

    [Fact]
    public void A_match_lights_the_close_up_lantern_once_and_gives_her_back_with_the_flag_raised_for_one_lantern()
    {
        Session.CurrentLevel = 2;
        var (_, match, flame) = CloseUpLantern();
        var lightA = Create("LightA").Inactive();
        var way = Create("CellarStairs").Inactive();
        Create("LanternA").Add(new LanternLightScript { LanternLightObj = lightA, ObjectTrigger = way });
        // No script here refers to LightB, so it must stay dark while LightA, held by the lantern
        // script, comes on.
        var lightB = Create("LightB").Inactive();
        Host.Step(1);
        _main.TaskFunction();
        Assert.False(_player.activeSelf);

        // Touch, away, and touch again a second later: one lighting.
        match.transform.position = Vector3.Zero;
        Host.Step(2);
        Assert.True(flame.activeSelf);
        match.transform.position = new Vector3(1, 0, 0);
        Host.RunFor(1);
        match.transform.position = Vector3.Zero;
        Host.RunFor(3);

        Assert.True(_player.activeSelf);
        Assert.False(_closeUp.activeSelf);
        Assert.True(lightA.activeSelf);
        Assert.True(way.activeSelf);
        Assert.False(lightB.activeSelf);
        // The flag is static and shared by the lantern scripts; it has to be down again once the
        // light has come on.
        Assert.False(LanternLightScript.FireOnCheck);
        Assert.Single(LogLines.Entries, e => e.Message == "The match lit the lantern.");
    }

    [Theory]
    [InlineData(2, false)]
    [InlineData(3, true)]
    [InlineData(5, true)]
    public void A_lantern_starts_dark_until_level_3_and_lit_from_it(int level, bool lit)
    {
        Session.CurrentLevel = level;
        // Created dark: at level 2 it must be left so, while from level 3 the first step has to
        // turn it on.
        var light = Create("Light").Inactive();
        Create("Lantern").Add(new LanternLightScript { LanternLightObj = light });
        Host.Step(1);
        Assert.Equal(lit, light.activeSelf);
    }

    [Fact]
    public void The_video_zone_darkens_the_lantern_every_time_but_drops_it_from_her_hand_once()
    {
        Session.CurrentLevel = 3;
        // Every drop through the hub hides the level's drop-hidden objects: the marker counts the drops.
        var marker = Create("DropMarker");
        var hub = Create("GameManager").Tagged(GamePlayManagerScript.Tag).Add(new GamePlayManagerScript
        {
            AllLevelsObj = [new(), new(), new AllLevelsObjClass { obj = [marker] }],
        });
        var light = Create("Light").Inactive();
        var lantern = Create("Lantern").At(5, 0, 0);
        lantern.Add(new SphereCollider { isTrigger = true, radius = 0.1f });
        lantern.Add(new LanternLightScript { LanternLightObj = light });
        // The zone reaches 0.5 from the origin and the lantern's radius is 0.1, so at x = 5 the
        // lantern is well clear of it.
        Create("VideoZone").Tagged(GameTags.PlayVideoTrigger).Add(new BoxCollider { isTrigger = true, size = Vector3.One });
        Host.Step(1);
        Assert.True(light.activeSelf);

        lantern.transform.position = Vector3.Zero;
        Host.Step(2);
        Assert.False(light.activeSelf);
        Assert.False(marker.activeSelf);

        // Both are switched back on by hand. After the second entry the light must be dark again,
        // while the marker must still show, which proves that no second drop was made.
        marker.SetActive(true);
        light.SetActive(true);
        lantern.transform.position = new Vector3(5, 0, 0);
        // These steps outside let the overlap end; without them the return would not count as a
        // new entry.
        Host.Step(2);
        lantern.transform.position = Vector3.Zero;
        Host.Step(2);
        Assert.False(light.activeSelf);
        Assert.True(marker.activeSelf);
        Assert.Same(hub, Scene.FindWithTag(GamePlayManagerScript.Tag)!.GetComponent<GamePlayManagerScript>());
    }
}
