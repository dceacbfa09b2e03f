/*
 * Follows captions from the call that starts them to the moment they go, by stepping the host and
 * reading the CaptionBox in the scene. A call on Captions returns a handle, the box shows text and
 * speaker, and an AudioSource plays the sound; the tests check that the three agree. Most of the
 * timing checks look shortly before and shortly after the expected end, so they depend on the clip
 * lengths and on CaptionBox.MinimumSeconds.
 */
using System.Numerics;
using Ashgrove.Engine;
using Ashgrove.Game;
using Ashgrove.Tests.Support;

namespace Ashgrove.Tests.Game.Captions;

using Captions = global::Ashgrove.Game.Captions;

public class CaptionTests : EngineTest
{
    /// <summary>
    /// Searches the scene at each use, so a test reads the box as it is at that moment; asking
    /// before there is one ends in a null reference.
    /// </summary>
    private CaptionBox Box => Scene.FindObjectOfType<CaptionBox>()!;

    /// <summary>
    /// All samples are zero, as only the length matters here: 0.4 s at 8000 samples a second gives
    /// an array of 3200.
    /// </summary>
    private static AudioClip Tone(string name, float seconds) => AudioClip.Create(name, new float[(int)(seconds * 8000)], 8000);

    [Fact]
    public void A_voice_line_shows_its_speaker_and_words_while_it_sounds_then_goes()
    {
        var line = VoiceLines.ArrivalVoiceOver;
        var handle = Captions.Say(line);
        var length = VoiceClips.Clip(line)!.length;
        Assert.True(length > 2, $"the voice-over lasts {length} s");

        Host.Step();
        Assert.Equal(line.Text, Box.CurrentText);
        Assert.Equal(Speakers.Aveli, Box.CurrentSpeaker);
        Assert.Equal(line.Text, Scene.Find("Captions/CaptionBox/CaptionText")!.GetComponent<TextLabel>()!.text);
        Assert.True(Box.voice.isPlaying && handle.isShowing);
        Assert.Equal(length, handle.length);

        Host.RunFor(length - 0.2f);
        Assert.Equal(line.Text, Box.CurrentText);
        // With the first step and the run before it, this comes to a little over 0.1 s past the
        // end of the voice, so the caption must be gone.
        Host.RunFor(0.3f);
        Assert.Null(Box.CurrentText);
        Assert.False(Box.box.activeSelf);
        Assert.False(handle.isShowing);
        Assert.False(Box.voice.isPlaying);
    }

    [Fact]
    public void A_sound_caption_shows_over_a_line_and_the_line_shows_again_when_the_sound_is_over()
    {
        var speaker = Create("Door").Add(new AudioSource());
        Captions.Say(VoiceLines.ArrivalVoiceOver);
        Host.RunFor(0.5f);
        var slam = Captions.Sound(StoryCaptions.DoorSlam, speaker, Tone("slam", 0.4f));
        Host.Step();
        Assert.Equal("[A door slams]", Box.CurrentText);
        Assert.Equal("", Box.CurrentSpeaker);
        Assert.True(speaker.isPlaying);
        // A short sound's caption stays long enough to read.
        Host.RunFor(CaptionBox.MinimumSeconds - 0.2f);
        Assert.Equal("[A door slams]", Box.CurrentText);
        Host.RunFor(0.3f);
        Assert.False(slam.isShowing);
        // The voice-over has been running for 0.5 s plus slightly more than MinimumSeconds + 0.1 s
        // by now, so this needs a line whose recording lasts longer than that.
        Assert.Equal(VoiceLines.ArrivalVoiceOver.Text, Box.CurrentText);
    }

    [Fact]
    public void A_line_through_a_scene_source_ends_when_that_source_is_stopped()
    {
        var grandpa = Create("Grandpa").At(3, 0, 0).Add(new AudioSource { spatialBlend = 1 });
        var handle = Captions.Say(VoiceLines.GrandpaSearching, grandpa);
        // Waits until the minimum time is over, so that only the playing source still holds the
        // caption and Stop can end it at the next step.
        Host.RunFor(CaptionBox.MinimumSeconds + 0.1f);
        Assert.Equal(VoiceLines.GrandpaSearching.Text, Box.CurrentText);
        Assert.Equal(Speakers.Grandpa, Box.CurrentSpeaker);
        grandpa.Stop();
        Host.Step();
        Assert.False(handle.isShowing);
        Assert.Null(Box.CurrentText);
    }

    [Fact]
    public void A_new_line_on_the_same_voice_cuts_the_one_before_and_its_caption()
    {
        var first = Captions.Say(VoiceLines.GrannyFound);
        Host.RunFor(0.5f);
        var second = Captions.Say(VoiceLines.GrannyHush);
        Host.Step();
        Assert.False(first.isShowing);
        Assert.True(second.isShowing);
        Assert.Same(VoiceClips.Clip(VoiceLines.GrannyHush), Box.voice.clip);
        Host.RunFor(second.length + 0.1f);
        Assert.Null(Box.CurrentText); // the first line does not come back
    }

    [Fact]
    public void While_audio_is_paused_the_box_hides_and_its_captions_hold()
    {
        var handle = Captions.Say(VoiceLines.HelpMe);
        Host.Step();
        Engine.Audio.pause = true;
        // Longer than the whole line: if the caption's time ran on during the pause, the handle
        // would have ended by now.
        Host.RunFor(handle.length + 2);
        Assert.False(Box.box.activeSelf);
        Assert.True(handle.isShowing);
        Engine.Audio.pause = false;
        Host.Step();
        Assert.Equal("Help me!", Box.CurrentText);
        Host.RunFor(handle.length);
        Assert.False(handle.isShowing);
    }

    [Fact]
    public void A_line_said_from_a_place_plays_there_and_its_voice_goes_with_the_caption()
    {
        var handle = Captions.SayAt(VoiceLines.HelpMe, new Vector3(10, 2, -4));
        var voice = Scene.Find("Voice help_me")!;
        Assert.Equal(new Vector3(10, 2, -4), voice.transform.position);
        var source = voice.GetComponent<AudioSource>()!;
        Assert.True(source.isPlaying);
        Assert.Equal(1, source.spatialBlend);
        Assert.Equal(AudioChannel.Voice, source.channel);
        // The caption stays for the clip or the minimum time, whichever is longer, and the object
        // made for the voice is destroyed along with it. The reference found earlier is kept to
        // see that.
        Host.RunFor(MathF.Max(handle.length, CaptionBox.MinimumSeconds) + 0.1f);
        Assert.False(handle.isShowing);
        Assert.True(voice.IsDestroyed);
    }

    [Fact]
    public void A_caption_without_sound_shows_for_its_time_and_a_sound_without_clip_is_skipped_with_a_warning()
    {
        var shown = Captions.Show(Speakers.Aveli, "Someone is in the house.", 3);
        Host.RunFor(2.9f);
        Assert.True(shown.isShowing);
        Host.RunFor(0.2f);
        Assert.False(shown.isShowing);

        // Neither the source nor the call brings a clip. The result is still a handle, one that is
        // not showing, so a caller can ask it without a null check.
        var silent = Captions.Sound(StoryCaptions.FloorCreak, Create("Floor").Add(new AudioSource()));
        Assert.False(silent.isShowing);
        Assert.True(LogLines.Contains("has no clip", LogLevel.Warning));
    }

    [Fact]
    public void A_story_sound_played_on_its_source_is_captioned_while_it_plays_and_an_empty_caption_only_plays_it()
    {
        var door = Create("Door").Add(new AudioSource { clip = Tone("slam", 2.5f) });
        // The script function is called directly. The tone lasts 2.5 s, and the checks at about
        // 2.3 s and 2.6 s lie on either side of its end.
        door.gameObject.Add(new DoorOpenSoundScript { audio = door, caption = StoryCaptions.DoorSlam }).DoorOpenSoundFunction();
        Host.Step();
        Assert.True(door.isPlaying);
        Assert.Equal("[A door slams]", Box.CurrentText);
        Host.RunFor(2.3f);
        Assert.Equal("[A door slams]", Box.CurrentText);
        Host.RunFor(0.3f);
        Assert.Null(Box.CurrentText);

        var creak = Create("Creak").Add(new AudioSource { clip = Tone("creak", 1f) });
        Assert.False(Captions.Play("", creak).isShowing);
        Assert.True(creak.isPlaying);
    }
}
