/*
 * Checks the torch's battery count, its button, its spare battery and the brightness curve of its
 * beam. Torch() builds the panel with two lights under a hand object and takes one step, after
 * which the lights should burn. The tests then run the clock slightly past whole seconds, since
 * the charge is counted in seconds lit. The last two tests call the brightness function alone,
 * with no scene.
 */
using Ashgrove.Engine;
using Ashgrove.Game;
using Ashgrove.Game.Content;
using Ashgrove.Tests.Game.Session;

namespace Ashgrove.Tests.Game.Puzzles;

public class TorchScriptTests : GameLogicTest
{
    private SceneObject _beam = null!;
    private SceneObject _glow = null!;
    private TextLabel _notice = null!;

    private TorchScript Torch(int seconds, bool lightsHeld = true)
    {
        var holder = Create("Hand");
        if (!lightsHeld) holder.SetActive(false);
        _beam = Create("Beam", holder).Inactive();
        _glow = Create("Glow", holder).Inactive();
        _notice = Create("Notice").Add(new TextLabel());
        var torch = Create("TorchButtonPanel").Add(new TorchScript
        {
            TorchLight1 = _beam, TorchLight2 = _glow, TorchOffTimeDelayInSecond = seconds, NoticeText = _notice,
            ButtonImage = Create("Icon").Add(new Image()), LightOnSprite = Sprite.Named("on"), LightOffSprite = Sprite.Named("off"),
        });
        // The lights were created inactive, so this first step is what brings them on.
        Host.Step(1);
        return torch;
    }

    [Theory]
    [InlineData(0, 1.05f)]
    [InlineData(3, 4.05f)]
    public void The_lights_burn_from_the_torch_on_and_go_out_after_the_battery_s_seconds_plus_one(int seconds, float outAfter)
    {
        var torch = Torch(seconds);
        Assert.True(_beam.activeSelf && _glow.activeSelf);
        // With 3 seconds the lights must still burn at 3.95 s and be out at 4.05 s; with 0 the
        // same check falls at 0.95 s and 1.05 s.
        Host.RunFor(outAfter - 0.1f);
        Assert.True(_beam.activeSelf);
        Host.RunFor(0.1f);
        Assert.False(_beam.activeSelf || _glow.activeSelf);
        Assert.False(torch.HasCharge);
        Assert.Equal(TorchScript.EmptyText, _notice.text);
    }

    [Fact]
    public void Seconds_switched_off_or_with_the_torch_hidden_keep_their_charge()
    {
        var torch = Torch(10);
        Host.RunFor(2.05f);
        torch.TorchButtonFunction();
        Assert.False(_beam.activeSelf);
        // The button's picture shows what a press would do: "on" while the torch is off, "off"
        // while it is on.
        Assert.Equal("on", torch.ButtonImage!.sprite!.name);
        Host.RunFor(5);
        Assert.Equal(2, torch.SecondsLit);
        torch.TorchButtonFunction();
        // Hiding the parent leaves the beam's own active flag alone, so this tests a torch that is
        // switched on but cannot be seen.
        _beam.transform.parent!.gameObject.SetActive(false);
        Host.RunFor(5);
        Assert.Equal(2, torch.SecondsLit);
        // A 10-second battery lasts 11 counted seconds, so two seconds lit leave 1 - 2/11, about
        // 0.818.
        Assert.Equal(1 - 2 / 11f, torch.Charge, 3);
    }

    [Fact]
    public void Hidden_and_shown_again_the_torch_counts_on()
    {
        var torch = Torch(10);
        Host.RunFor(1.05f);
        torch.gameObject.SetActive(false);
        Host.RunFor(3);
        torch.gameObject.SetActive(true);
        // One second before hiding and two after make 3; the three seconds spent hidden must not
        // count.
        Host.RunFor(2.05f);
        Assert.Equal(3, torch.SecondsLit);
    }

    [Fact]
    public void An_empty_battery_takes_a_spare_from_the_store_and_then_goes_dark_for_good()
    {
        Prefs.SetInt(TorchScript.SpareBatteryKey, 1);
        var torch = Torch(1);
        // A 1-second battery is empty after 2 s. At 2.1 s the spare has been taken, the stored
        // number has gone from 1 to 0, and the light burns on for about two seconds more.
        Host.RunFor(2.1f);
        Assert.True(_beam.activeSelf);
        Assert.Equal(TorchScript.SpareUsedText, _notice.text);
        Assert.Equal(0, Prefs.GetInt(TorchScript.SpareBatteryKey, 0));
        Host.RunFor(2);
        Assert.False(_beam.activeSelf);

        // Switched off and on again with an empty battery: only the button changes.
        torch.TorchButtonFunction();
        torch.TorchButtonFunction();
        Assert.False(_beam.activeSelf);
        Assert.True(torch.SwitchedOn);
        Assert.Equal("off", torch.ButtonImage!.sprite!.name);

        // The switch was left on, so a recharge lights the beam without another press, and the
        // count of seconds starts again from zero.
        torch.Recharge();
        Assert.True(_beam.activeSelf && torch.HasCharge);
        Host.RunFor(1.05f);
        Assert.Equal(1, torch.SecondsLit);
    }

    [Theory]
    [InlineData(1f, 0f, 1f)]
    [InlineData(0.3f, 5f, 1f)]
    [InlineData(0f, 0f, 0.35f)]
    public void The_beam_keeps_full_light_until_the_battery_runs_low_then_dims(float charge, float time, float expected)
    {
        Assert.Equal(expected, TorchBatteryView.Brightness(charge, time), 3);
    }

    [Fact]
    public void A_low_battery_stutters_more_often_than_a_fading_one()
    {
        int DropOuts(float charge)
        {
            // 600 samples at 60 a second cover ten seconds of flicker.
            var levels = Enumerable.Range(0, 600).Select(i => TorchBatteryView.Brightness(charge, i / 60f)).ToArray();
            // A drop-out is a sample below half of the brightest one at the same charge, so a beam
            // that is evenly dim does not count. With a peak of 0.35, for instance, the limit
            // would be 0.175.
            return levels.Count(b => b < levels.Max() * 0.5f);
        }
        Assert.Equal(0, DropOuts(0.3f));
        Assert.True(DropOuts(0.02f) > DropOuts(0.2f));
    }
}
