/*
 * Checks the player's settings from the stored number to what they change in the running game.
 * Values go in through Set, Step or straight into Prefs, and are then read back or observed on
 * lamps, captions, cameras and audio channels. Some effects are seen after the host has stepped a
 * frame, others after a call to Apply.
 */
using Ashgrove.Engine;
using Ashgrove.Game;
using Ashgrove.Game.Content;
using Ashgrove.Tests.Support;

namespace Ashgrove.Tests.Game.Settings;

using Captions = global::Ashgrove.Game.Captions;

public class PlayerSettingsTests : EngineTest
{
    [Theory]
    [InlineData("Brightness", 7f, 2f)]           // beyond the range: its end
    [InlineData("FieldOfView", 61f, 60f)]        // between steps: the nearest
    [InlineData("SubtitleSize", -3f, 0f)]
    public void A_stored_value_is_brought_onto_a_step_of_its_entry(string key, float stored, float read)
    {
        // Written past PlayerSettings, so the bad value really is in the store and Get has to
        // correct it on reading.
        Prefs.SetFloat(key, stored);
        Assert.Equal(read, PlayerSettings.Get(PlayerSettings.All.Single(c => c.Key == key)));
    }

    [Fact]
    public void Ranges_stop_at_their_ends_and_lists_wrap()
    {
        // The volume starts at its top, 1, and stays there. The subtitle size starts at 1, goes to
        // 2, wraps to 0, and one step back wraps to 2 again; each step goes on from the value the
        // last one stored.
        Assert.Equal(1f, PlayerSettings.Step(PlayerSettings.MasterVolume, 1));
        Assert.Equal(0.9f, PlayerSettings.Step(PlayerSettings.MasterVolume, -1), 3);
        Assert.Equal(2f, PlayerSettings.Step(PlayerSettings.SubtitleSize, 1));
        Assert.Equal(0f, PlayerSettings.Step(PlayerSettings.SubtitleSize, 1));
        Assert.Equal(2f, PlayerSettings.Step(PlayerSettings.SubtitleSize, -1));
    }

    [Fact]
    public void With_reduced_flashing_a_lamp_flashes_under_three_times_a_second()
    {
        PlayerSettings.Set(PlayerSettings.ReducedFlashing, 1);
        // A fixed seed gives the same flicker in every run.
        GameRandom.Seed(7);
        var light = Create("Lamp").Add(new Light());
        light.gameObject.Add(new LightScript());
        var switches = new List<float>();
        var was = light.enabled;
        // 1800 frames at 60 a second make 30 seconds.
        for (var frame = 0; frame < 60 * 30; frame++)
        {
            Host.Step();
            if (light.enabled == was) continue;
            was = light.enabled;
            switches.Add(Time.time);
        }
        // Without enough switches the loop below would have nothing to compare and would pass for
        // a lamp that hardly changes.
        Assert.True(switches.Count > 30, $"only {switches.Count} switches in 30 s");
        // One flash is two switches, on and off, so a switch and the sixth before it lie three
        // flashes apart. For i = 6 that is switches[6] against switches[0], which must be at least
        // a second apart.
        for (var i = 6; i < switches.Count; i++)
            Assert.True(switches[i] - switches[i - 6] >= 1f, $"three flashes within {switches[i] - switches[i - 6]:0.00} s");
    }

    [Fact]
    public void Subtitles_off_hide_the_caption_box_while_the_line_plays_on()
    {
        PlayerSettings.Set(PlayerSettings.Subtitles, 0);
        var handle = Captions.Say(VoiceLines.ArrivalVoiceOver);
        Host.Step();
        var box = Scene.FindObjectOfType<CaptionBox>()!;
        // Only the box is hidden; the voice goes on, so turning subtitles back on in the middle of
        // the line shows the rest of it.
        Assert.False(box.box.activeSelf);
        Assert.True(box.voice.isPlaying);

        PlayerSettings.Set(PlayerSettings.Subtitles, 1);
        PlayerSettings.Set(PlayerSettings.SubtitleSize, 2);
        Host.Step();
        Assert.True(box.box.activeSelf && handle.isShowing);
        Assert.Equal(UiStyle.LabelSize + 8, box.lineText.fontSize);
    }

    [Fact]
    public void The_heroine_cameras_take_the_field_of_view_and_the_engine_the_volumes()
    {
        var tps = Create("tpsCamera").Add(new Camera { fieldOfView = 60 });
        var fps = Create("fpsCamera").Add(new Camera { fieldOfView = 65 });
        PlayerSettings.Set(PlayerSettings.FieldOfView, 80);
        PlayerSettings.Set(PlayerSettings.VoiceVolume, 0.3f);
        PlayerSettings.Apply();
        // The second camera started 5 degrees wider than the first and stays so: a setting of 80
        // gives 80 and 85.
        Assert.Equal((80f, 85f), (tps.fieldOfView, fps.fieldOfView));
        Assert.Equal(0.3f, Engine.Audio.GetChannelVolume(AudioChannel.Voice), 3);

        PlayerSettings.WindowInBackground = true;
        PlayerSettings.Apply();
        Assert.Equal(0f, Engine.Audio.masterVolume);
        // The window is still in the background here, so the master volume returns to 1 because of
        // this setting alone.
        PlayerSettings.Set(PlayerSettings.MuteUnfocused, 0);
        PlayerSettings.Apply();
        Assert.Equal(1f, Engine.Audio.masterVolume);
    }
}
