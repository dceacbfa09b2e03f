using System.Numerics;
using Ashgrove.Engine;
using Ashgrove.Game.Content.Audio;

namespace Ashgrove.Game.Content;

/// <summary>
/// Level 2's gas blast, for a flame struck with the gas still on: a camera that sees the kitchen go up ("BlastObj":
/// a white flash, a ball of fire, the bang and the crackle after it) and the flames on her ("PlayerOnFire").
/// </summary>
internal static class Level2Blast
{
    public static (SceneObject blast, SceneObject onFire) Build(Scene scene, SceneObject level, SceneObject heroine, SceneObject body)
    {
        var at = HousePlan.Spot("KitchenTable");
        var blast = scene.Create("BlastObj", level).At(at);
        // It finds her where she struck the match, with the stove going up behind her.
        var cam = scene.Create("BlastCamera", blast);
        cam.Add(new FrameOnShow { target = heroine.transform, offset = new Vector3(-1.6f, 1.5f, -1.0f), lookHeight = 0.8f });
        cam.Add(new Camera { fieldOfView = 62, nearClipPlane = 0.05f, farClipPlane = 40, depth = 10, backgroundColor = Color.FromHex("#030305") });
        var ball = ParticlePresets.GasBlast();
        ball.playOnAwake = true;
        scene.Create("Fireball", blast).At(0.6f, 0.3f, 1.2f).Add(ball);
        scene.Create("Burning", blast).At(0.8f, -0.7f, 1.5f).Add(ParticlePresets.Flame(2.2f));
        scene.Create("BurningSmoke", blast).At(0.8f, 0.4f, 1.5f).Add(ParticlePresets.Smoke(2));
        var flash = scene.Create("Flash", blast).At(0.6f, 0.6f, 1.2f);
        var light = flash.Add(new Light { type = LightType.Point, color = Color.FromHex("#fff1c8"), intensity = 6, range = 14 });
        scene.Create("FireGlow", blast).At(0.8f, 0.3f, 1.4f).Add(new Light { type = LightType.Point, color = Color.FromHex("#ff7a2a"), intensity = 2.2f, range = 8 });
        blast.Add(new AudioSource { clip = UiSounds.Clip(SoundNames.Thud), playOnAwake = true, volume = 1, pitch = 0.6f });
        blast.Add(new AudioSource { clip = UiSounds.Clip(SoundNames.FireCrackle), playOnAwake = true, loop = true, volume = 0.9f });
        // The flash dies down to the glow of the fire in half a second.
        var fade = new AnimationClip("BlastFlash", 0.6f).Active("Flash", 0, true).Active("Flash", 0.6f, false)
            .AddEvent(0.2f, () => light.intensity = 3, "Dimmer");
        blast.Add(new AnimationController()).AddState(fade.name, fade);
        blast.SetActive(false);

        var onFire = scene.Create("PlayerOnFire", body).At(0, 0.9f, 0);
        onFire.Add(ParticlePresets.Flame(1.6f));
        scene.Create("FireOnLegs", onFire).At(0, -0.6f, 0).Add(ParticlePresets.Flame(1.2f));
        onFire.Add(new Light { type = LightType.Point, color = Color.FromHex("#ff8a3a"), intensity = 1.8f, range = 5 });
        onFire.SetActive(false);
        return (blast, onFire);
    }
}
