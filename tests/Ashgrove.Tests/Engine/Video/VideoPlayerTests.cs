/*
 * Checks the video player, whose clips are timed lists of shots with a picture, a caption, a tint
 * and an optional sound. The tests share one 4 s clip layout, put a player on an object named Tv
 * and move the engine on with Host.RunFor. They then compare the player's time and current shot
 * with the shot starts at 0, 1 and 2.5 s, and look at the AudioSource that carries the sound.
 * Times are mostly compared to two decimals, because the engine advances in frames.
 */
using Ashgrove.Engine;
using Ashgrove.Tests.Support;

namespace Ashgrove.Tests.Engine.Video;

public class VideoPlayerTests : EngineTest
{
    /// <summary>
    /// 500 samples at 1000 a second last 0.5 s, so the knock is over before the second shot starts
    /// at 1 s.
    /// </summary>
    private readonly AudioClip _knock = AudioClip.Create("knock", new float[500], 1000);
    /// <summary>
    /// 3 s of sound from 2.5 s on is still running at 2.8 s, where the stop test cuts it off.
    /// </summary>
    private readonly AudioClip _scream = AudioClip.Create("scream", new float[3000], 1000);
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so a test that calls AddShot cannot
    /// disturb another's clip.
    /// </summary>
    private readonly VideoClip _clip;

    public VideoPlayerTests()
    {
        // Added out of order on purpose: shots are kept in time order.
        _clip = new VideoClip("Intro", 4)
            .AddShot(2.5f, "hall", "Something moves.", _scream, Color.Red)
            .AddShot(0, "door", "The door is shut.", _knock)
            .AddShot(1, "stairs", "Up the stairs.");
    }

    /// <summary>
    /// Turns playOnAwake off unless asked, against the component's own default of true, so that the
    /// tests decide when playback begins.
    /// </summary>
    private VideoPlayer Player(bool playOnAwake = false, bool looping = false) =>
        Create("Tv").Add(new VideoPlayer { clip = _clip, playOnAwake = playOnAwake, isLooping = looping });

    [Fact]
    public void Clip_keeps_shots_in_time_order_with_their_ends_and_refuses_shots_outside_it()
    {
        Assert.Equal(new[] { "door", "stairs", "hall" }, _clip.shots.Select(s => s.picture));
        // A shot ends where the next one starts, and the last one ends with the clip.
        Assert.Equal(new[] { 1f, 2.5f, 4f }, _clip.shots.Select(s => s.end));
        Assert.Equal(Color.Red, _clip.shots[2].tint);
        Assert.Equal(Color.White, _clip.shots[0].tint);
        // Starts must lie in [0, 4): a shot at exactly 4 would have no length.
        Assert.Throws<ArgumentOutOfRangeException>(() => _clip.AddShot(4, "late"));
        Assert.Throws<ArgumentOutOfRangeException>(() => _clip.AddShot(-1, "early"));
        // The time 1 is inside the clip but already taken. Assert.Throws wants the exact type, so
        // an out-of-range exception would not pass here.
        Assert.Throws<ArgumentException>(() => _clip.AddShot(1, "again"));
        Assert.Throws<ArgumentOutOfRangeException>(() => new VideoClip("Empty", 0));
    }

    [Theory]
    [InlineData(0.5f, "door")]
    [InlineData(1.2f, "stairs")]
    [InlineData(2.4f, "stairs")]
    [InlineData(3.9f, "hall")]
    public void Shots_follow_each_other_on_game_time(float at, string picture)
    {
        var p = Player();
        p.Play();
        Host.RunFor(at);
        Assert.Equal(picture, p.CurrentShot?.picture);
        Assert.Equal(at, p.time, 2);
        Assert.True(p.isPlaying);
    }

    [Fact]
    public void Shot_sound_plays_through_an_audio_source_on_the_player_when_its_shot_starts()
    {
        var p = Player();
        p.Play();
        // No AudioSource was added by the test; Play creates it and starts the first shot's sound
        // at once, before any frame has run.
        var source = p.GetComponent<AudioSource>();
        Assert.NotNull(source);
        Assert.Same(_knock, source!.clip);
        Assert.True(source.isPlaying);
        Host.RunFor(1.2f);
        // At 1.2 s the knock has run out and the current shot has no sound to replace it.
        Assert.False(source.isPlaying);
        // 1.2 + 1.4 = 2.6 s, which is 0.1 s into the shot that starts at 2.5.
        Host.RunFor(1.4f);
        Assert.Same(_scream, source.clip);
        Assert.True(source.isPlaying);
        Assert.Equal(0.1f, source.time, 1);
    }

    [Fact]
    public void End_of_clip_is_told_once_and_a_player_that_does_not_loop_stops_on_its_last_shot()
    {
        var p = Player();
        var ends = 0;
        // The player must already have stopped when the event is raised, so that a handler sees
        // the final state.
        p.loopPointReached += vp => { ends++; Assert.False(vp.isPlaying); };
        p.Play();
        // Two seconds past the end, so an event raised again on later frames would be counted.
        Host.RunFor(6);
        Assert.Equal(1, ends);
        Assert.False(p.isPlaying);
        // The time is held at the clip's length exactly, without the overshoot of the last frame.
        Assert.Equal(4f, p.time);
        Assert.Equal("hall", p.CurrentShot?.picture);
        Assert.False(p.GetComponent<AudioSource>()!.isPlaying);
        // Play after the end starts again from the first shot instead of resuming at 4 s.
        p.Play();
        Assert.True(p.isPlaying);
        Assert.Equal("door", p.CurrentShot?.picture);
    }

    [Fact]
    public void Looping_player_tells_each_end_and_starts_over()
    {
        var p = Player(looping: true);
        var ends = 0;
        p.loopPointReached += _ => ends++;
        p.Play();
        // 9.5 = 2 * 4 + 1.5: two ends are passed and the third round stands at 1.5 s, inside the
        // shot from 1 to 2.5.
        Host.RunFor(9.5f);
        Assert.Equal(2, ends);
        Assert.True(p.isPlaying);
        Assert.Equal(1.5f, p.time, 2);
        Assert.Equal("stairs", p.CurrentShot?.picture);
    }

    [Fact]
    public void Stop_goes_back_to_the_start_without_shot_or_sound()
    {
        var p = Player();
        p.Play();
        Host.RunFor(2.8f);
        p.Stop();
        Assert.False(p.isPlaying);
        Assert.Equal(0f, p.time);
        // Stop clears the shot, whereas reaching the end keeps the last one on screen.
        Assert.Null(p.CurrentShot);
        Assert.False(p.GetComponent<AudioSource>()!.isPlaying);
        Host.RunFor(1);
        Assert.Equal(0f, p.time);
        p.Play();
        Assert.Equal("door", p.CurrentShot?.picture);
    }

    [Fact]
    public void Pause_and_time_scale_zero_hold_the_video()
    {
        var p = Player();
        p.Play();
        // At 0.3 s the knock has 0.2 s left, so the source has something to resume after the
        // pause.
        Host.RunFor(0.3f);
        p.Pause();
        Host.RunFor(1);
        Assert.Equal(0.3f, p.time, 2);
        Assert.True(p.isPaused);
        Assert.False(p.GetComponent<AudioSource>()!.isPlaying);
        p.Play();
        Assert.True(p.GetComponent<AudioSource>()!.isPlaying);
        Time.timeScale = 0;
        // Frames still run at time scale zero, but the video follows game time and stays put.
        Host.RunFor(1);
        Assert.Equal(0.3f, p.time, 2);
        Time.timeScale = 1;
        Host.RunFor(0.5f);
        Assert.Equal(0.8f, p.time, 2);
    }

    [Fact]
    public void Plays_on_activation_by_default_and_shows_while_its_screen_is_active()
    {
        // Both objects start inactive, so adding the player does not start it, and playing can be
        // told apart from showing.
        var screen = Create("Screen").Inactive();
        var obj = Create("Tv").Inactive();
        var p = obj.Add(new VideoPlayer { clip = _clip, screenObject = screen });
        Assert.True(p.playOnAwake);
        obj.SetActive(true);
        Assert.True(p.isPlaying);
        Assert.False(p.isShowing);
        screen.SetActive(true);
        Assert.True(p.isShowing);
        Assert.Contains(p, Engine.Rendering.VideoPlayers);
        obj.SetActive(false);
        Assert.False(p.isPlaying);
        Assert.False(p.isShowing);
        Assert.DoesNotContain(p, Engine.Rendering.VideoPlayers);
    }

    [Fact]
    public void A_throwing_end_handler_is_logged_and_the_player_goes_on()
    {
        Engine.PropagateExceptions = false;
        var p = Player(looping: true);
        var later = 0;
        // The throwing handler is registered first on purpose: a plain multicast call would stop
        // there and the second handler would not run.
        p.loopPointReached += _ => throw new InvalidOperationException("bad handler");
        p.loopPointReached += _ => later++;
        p.Play();
        // 4.5 s passes one end of the 4 s clip, hence one call of the later handler.
        Host.RunFor(4.5f);
        Assert.Equal(1, later);
        Assert.True(p.enabled);
        Assert.True(p.isPlaying);
        Assert.True(LogLines.Contains("loopPointReached handler of the VideoPlayer on 'Tv' threw InvalidOperationException", LogLevel.Error));
    }
}
