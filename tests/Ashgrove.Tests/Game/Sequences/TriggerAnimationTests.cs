/*
 * Checks the trigger zones and what they start: door animations, the level 3 trail and hint, the
 * fall video, and the level 5 breaker challenge with its bat attack. Zone builds the level around
 * one script, and Enter hands it a visitor's collider. VideoZone and Breaker go through Zone with
 * a set-up action that fills in the fields their case needs. In the breaker tests two things run
 * against each other: taps fill the bar, while the bats count hits towards a loss. The outcome is
 * read from the zone's fields, from Grandpa's state and from the log.
 */
using System.Numerics;
using Ashgrove.Engine;
using Ashgrove.Game;
using Ashgrove.Tests.Game.Hub;

namespace Ashgrove.Tests.Game.Sequences;

public class TriggerAnimationTests : GameLogicTest
{
    private int Losses => LogLines.Count("GameLoose is skipped.");
    private TestTrail _trail = null!;
    private SceneObject _heroine = null!;
    private TestGrandpa? _grandpa;

    private TriggerAnimationScript Zone(int level, bool grandpa = true, Action<TriggerAnimationScript>? setUp = null)
    {
        Session.CurrentLevel = level;
        _trail = Create("Trail").Add(new TestTrail { Level = level });
        _heroine = Create("Aveli").Tagged("Player");
        _heroine.Add(new SphereCollider { isTrigger = true });
        _grandpa = grandpa ? Create("Grandpa").Tagged("Enemy").Add(new TestGrandpa()) : null;
        var zone = Create("Zone");
        zone.Add(new BoxCollider { isTrigger = true });
        var script = new TriggerAnimationScript { footstepaiscript = _trail, PlayerObject = _heroine };
        // The set-up runs before the script joins its object, so its fields are in place when the
        // script starts on the first frame.
        setUp?.Invoke(script);
        zone.Add(script);
        Host.Step(1);
        return script;
    }

    /// <summary>
    /// Uses the visitor's own collider and adds one if there is none, since a freshly created
    /// visitor has none.
    /// </summary>
    private static void Enter(TriggerAnimationScript zone, SceneObject who) => zone.OnTriggerEnter(who.GetComponent<Collider>() ?? who.Add(new SphereCollider { isTrigger = true }));

    [Theory]
    [InlineData("Player", true)]
    [InlineData("PickableObject", true)]
    [InlineData("Enemy", false)]
    [InlineData("Untagged", false)]
    public void Only_the_heroine_or_a_carried_object_fires_the_zone_and_it_fires_once(string tag, bool fires)
    {
        var anim = Create("Door").Add(new AnimationController()).AddParameter(TriggerAnimationScript.EnableParameter);
        var zone = Zone(2, setUp: z => { z.AnimCheck = true; z.anim = anim; });
        var visitor = tag == "Player" ? _heroine : Create("Visitor").Tagged(tag);
        Enter(zone, visitor);
        Assert.Equal(fires, anim.GetBool(TriggerAnimationScript.EnableParameter));
        Assert.Equal(fires, _grandpa!.Halted);
        Assert.Equal(!fires, zone.GetComponent<BoxCollider>()!.enabled);

        // Grandpa is released so that another stop would show.
        _grandpa.walk();
        Enter(zone, _heroine);
        // One stop in both cases, for different reasons: a zone that fired earlier ignores the
        // heroine now, and one that ignored the visitor fires for her for the first time.
        Assert.Equal(fires ? 1 : 1, _grandpa.Stops);
    }

    [Fact]
    public void A_zone_in_a_level_without_Grandpa_still_fires()
    {
        var obj = Create("Obj");
        var zone = Zone(2, grandpa: false, setUp: z => { z.gameObjectCheck = true; z.Obj = obj; });
        Enter(zone, _heroine);
        Assert.False(obj.activeSelf);
        Assert.True(LogLines.Contains("No Grandpa in this level; stop is skipped."));
        // The zone hid the object on entry; this call is what brings it back.
        zone.ObjectActiveFunction();
        Assert.True(obj.activeSelf);
    }

    [Theory]
    [InlineData(3, 1)]
    [InlineData(4, 0)]
    public void In_level_3_every_zone_advances_the_trail_and_starts_the_lantern_hint(int level, int trail)
    {
        var hubObject = Create("Hub").Tagged(GamePlayManagerScript.Tag);
        var hub = hubObject.Add(new GamePlayManagerScript { InstructionText = Create("Instruction").Add(new TextLabel()) });
        // No check flag is set on this zone, so the trail point and the hint come from the level
        // alone.
        var zone = Zone(level);
        Enter(zone, _heroine);
        Assert.Equal(trail, _trail.TrailPointCounter);
        Host.RunFor(5.1f);
        Assert.Equal(level == 3 ? GamePlayManagerScript.LanternPassText : "", hub.InstructionText!.text);
    }

    private (TriggerAnimationScript zone, VideoPlayer player, SceneObject screen, TriggerAnimationScript bats) VideoZone(int level)
    {
        var screen = Create("VideoObj").Inactive();
        var player = screen.Add(new VideoPlayer { clip = new VideoClip("fall", 6).AddShot(0, "stairs", "She falls."), playOnAwake = false });
        player.screenObject = screen;
        // The bats are a second script of the same type, on their own object. The zone starts the
        // attack there, so it is bats.BatAttackRunning that tells, not the zone's own.
        var bats = Create("Bats").Add(new TriggerAnimationScript { NextBatHitTimeDelay = 2, GameEndCheck = true });
        var zone = Zone(level, setUp: z =>
        {
            z.VideoCheck = true;
            z.VideoObj = screen;
            z.video = player;
            z.BlackPanel = Create("BlackPanel").Inactive();
            // The two points differ, so her position tells which was chosen: level 3 uses the
            // stair foot at (-3, 0, 2), level 5 the second point at (4, 0, 4).
            z.SecondPointPlayer = Create("SecondPoint").At(4, 0, 4);
            z.Level3SenondPoint = Create("StairFoot").At(-3, 0, 2);
            z.ChangeText = Create("Task").Add(new TextLabel());
            z.HealthFadePanel = Create("Health").Inactive();
            z.triggeranimationscript = bats;
        });
        return (zone, player, screen, bats);
    }

    [Theory]
    [InlineData(3, -3, 2)]
    [InlineData(5, 4, 4)]
    public void The_video_plays_puts_her_at_the_level_point_and_gives_everything_back(int level, float x, float z)
    {
        var (zone, player, screen, bats) = VideoZone(level);
        Enter(zone, _heroine);
        Host.Step(1);
        Assert.True(screen.activeSelf && player.isPlaying);
        Assert.True(zone.BlackPanel!.activeSelf);
        Assert.True(_grandpa!.Halted);
        Host.RunFor(1.5f);
        Assert.False(zone.BlackPanel.activeSelf);
        Assert.Equal(new Vector3(x, 0, z), _heroine.transform.position);
        // She is moved away during the video, so the later check proves that she is placed a
        // second time at its end.
        _heroine.transform.position = Vector3.Zero;

        // About 7.6 seconds in all, past the end of the six-second clip. Level 3 then sets the new
        // task text, and level 5 starts the bats and shows the health panel.
        Host.RunFor(6.1f);
        Assert.False(screen.activeSelf);
        Assert.False(_grandpa.Halted);
        Assert.Equal(new Vector3(x, 0, z), _heroine.transform.position);
        Assert.Equal(level == 3 ? TriggerAnimationScript.LockUpTaskText : "", zone.ChangeText!.text);
        Assert.Equal(level == 5, bats.BatAttackRunning);
        Assert.Equal(level == 5, zone.HealthFadePanel!.activeSelf);
    }

    private TriggerAnimationScript Breaker(out Image bar, out SceneObject tap)
    {
        // Held in locals because a C# lambda cannot capture out parameters; they are handed over
        // at the end.
        var image = Create("FillBar").Add(new Image { fillMethod = ImageFillMethod.Horizontal, fillAmount = 0 });
        var button = Create("TapButton").Inactive();
        var breaker = Create("Breaker").Add(new AnimationController()).AddState("Breaker", new AnimationClip("Breaker", 10));
        var zone = Zone(5, setUp: z =>
        {
            z.BreakerFillBarImage = image;
            z.BreakerFillbarCheck = true;
            z.speed = 3;
            z.TapButton = button;
            z.TapPopUp = Create("TapPopUp").Inactive();
            z.PlayAnimationButton = Create("PlayAnimationButton");
            z.FindRodText = Create("FindRod").Add(new TextLabel());
            z.FindRodString = "Tap fast!";
            z.Level5Animation = breaker;
            z.NextBatHitTimeDelay = 2;
            z.GameEndCheck = true;
            z.HealthFadePanel = Create("Health");
            z.BatsObj = Create("BatsObj").Inactive();
        });
        // The third pause opens the challenge. The attack starts right after it with no time
        // passing, so the bats' clock starts when the helper returns.
        for (var i = 0; i < 3; i++) zone.AnimationPauseFunction();
        zone.batsattackstart();
        (bar, tap) = (image, button);
        return zone;
    }

    [Fact]
    public void The_third_pause_opens_the_tap_challenge()
    {
        var zone = Breaker(out _, out var tap);
        Assert.True(tap.activeSelf && zone.TapPopUp!.activeSelf);
        Assert.False(zone.PlayAnimationButton!.activeSelf);
        Assert.Equal("Tap fast!", zone.FindRodText!.text);
        Assert.Equal(0, zone.Level5Animation!.speed);
    }

    [Fact]
    public void A_pause_after_the_tap_challenge_does_not_hold_the_breaker_with_no_button_left()
    {
        var zone = Breaker(out _, out _);
        // The breaker is set going by hand. The fourth pause is still counted, but must leave the
        // speed at 1.
        zone.Level5Animation!.speed = 1;
        zone.AnimationPauseFunction();
        Assert.Equal(4, zone.Count);
        Assert.Equal(1, zone.Level5Animation.speed);
    }

    [Fact]
    public void Tapping_fast_fills_the_bar_and_calls_the_bats_off()
    {
        var zone = Breaker(out var bar, out var tap);
        // Sixty taps at 0.1 seconds take at most 6 seconds, which ends the loop well before the
        // fifth hit at 10.
        for (var i = 0; i < 60 && !zone.ChallengeWon; i++)
        {
            zone.TapTapButtonFunction();
            Host.RunFor(0.1f);
            Assert.InRange(zone.BreakerFillBarValue, 0, 1);
        }
        Assert.True(zone.ChallengeWon);
        Assert.Equal(1, bar.fillAmount);
        Assert.False(tap.activeSelf);
        Assert.Equal(1, zone.Level5Animation!.speed);
        Assert.Equal(TriggerAnimationScript.CalledOffHits, zone.totalBatsHit);
        Assert.True(_grandpa!.Halted);
        // Far beyond the 10 seconds at which the attack would have cost the attempt. By then
        // Grandpa walks again after his single stop, and the bar has not drained.
        Host.RunFor(20);
        Assert.Equal(0, Losses);
        Assert.False(_grandpa.Halted);
        Assert.Equal(1, _grandpa.Stops);
        Assert.Equal(1, bar.fillAmount);
    }

    [Fact]
    public void A_tap_on_a_full_bar_wins_through_the_tap_path_once()
    {
        var zone = Breaker(out var bar, out _);
        // With the fill check off and the bar filled by hand, the win has to come from the tap
        // itself. The second tap must not win again, which would show as another stop for Grandpa.
        zone.BreakerFillbarCheck = false;
        bar.fillAmount = TriggerAnimationScript.FullFill;
        zone.TapTapButtonFunction();
        zone.TapTapButtonFunction();
        Assert.True(zone.ChallengeWon);
        Assert.False(zone.BatAttackRunning);
        Host.RunFor(12);
        Assert.Equal(0, Losses);
        Assert.Equal(1, _grandpa!.Stops);
    }

    [Fact]
    public void Waiting_lets_the_bats_end_the_attempt_after_the_fifth_hit()
    {
        var zone = Breaker(out var bar, out _);
        zone.TapTapButtonFunction();
        // Hits come every 2 seconds, at 2, 4, 6, 8 and 10: four of them by 9.9 seconds, and the
        // fifth, which loses the attempt, by 10.1.
        Host.RunFor(9.9f);
        Assert.Equal(4, zone.BatHitCount);
        Assert.Equal(0, Losses);
        Host.RunFor(0.2f);
        Assert.Equal(5, zone.BatHitCount);
        Assert.Equal(1, Losses);
        Assert.True(PlayerScript.gameOver);
        Assert.True(zone.BatsObj!.activeSelf);
        Assert.False(zone.GameEndCheck);
        // One tap's worth: its drain found the bar still empty and ended at once.
        Assert.InRange(bar.fillAmount, 0.09f, 0.1f);

        // Started again after it has run its course, the attack ends at once and quietly.
        zone.batsattackstart();
        Host.Step(1);
        Assert.Equal(1, Losses);
    }

    [Fact]
    public void A_called_off_attack_ends_at_once_without_a_hit()
    {
        var zone = Breaker(out _, out _);
        // Stopped before any time has passed, so no hit has landed. The attack is then marked as
        // called off and started again; 12 seconds would be enough for all five hits if the mark
        // were ignored.
        zone.batattackstop();
        zone.totalBatsHit = TriggerAnimationScript.CalledOffHits;
        zone.batsattackstart();
        Host.RunFor(12);
        Assert.Equal(0, zone.BatHitCount);
        Assert.Equal(0, Losses);
    }
}
