/*
 * Runs two small door scripts on bare scene objects, steps the host so that they act, and reads
 * the result from the animation controller, the audio source or the log. The current level lives
 * in the GameManager session shared between tests, so the session is reset before and after each
 * one.
 */
using Ashgrove.Engine;
using Ashgrove.Game;
using Ashgrove.Tests.Support;

namespace Ashgrove.Tests.Game.House;

public class DoorHelpersTests : EngineTest
{
    public DoorHelpersTests() => GameManager.ResetSession();

    public override void Dispose()
    {
        base.Dispose();
        GameManager.ResetSession();
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(3, true)]
    [InlineData(4, false)]
    [InlineData(7, false)]
    public void The_door_animation_runs_only_on_level_three(int level, bool enabled)
    {
        GameManager.Instance.CurrentLevel = level;
        var anim = Create("DoorRig").Add(new AnimationController());
        Create("DoorAnimation").Add(new DoorAnimationActiveScript { Anim = anim });
        Host.Step();
        Assert.Equal(enabled, anim.enabled);
    }

    [Fact]
    public void The_door_sound_plays_when_asked_and_a_missing_one_is_logged()
    {
        var audio = Create("Door").Add(new AudioSource { clip = AudioClip.Create("slam", new float[500], 1000) });
        var script = Create("DoorSound").Add(new DoorOpenSoundScript { audio = audio });
        Host.Step();
        script.DoorOpenSoundFunction();
        Assert.True(audio.isPlaying);
        // Taking the source away after a successful play sends the second call down the
        // missing-audio path, which must log rather than throw.
        script.audio = null;
        script.DoorOpenSoundFunction();
        Assert.True(LogLines.Contains("has no audio"));
    }
}
