using System.Numerics;
using Ashgrove.Engine;
using Ashgrove.Game.Content.Audio;

namespace Ashgrove.Game.Content;

/// <summary>
/// One Grandpa object: tag "Enemy", his body and animation controller, a navigation agent, a solid capsule she bumps
/// into, the child "GrandpaSense" tagged "Grandpa" that proximity zones feel, and his 3D sounds (heavy steps,
/// breathing, a growl). The caller adds the brain that drives it.
/// </summary>
public static class GrandpaRig
{
    public const float Radius = 0.3f;
    public const float Height = 1.9f;

    public sealed record Parts(SceneObject Root, SceneObject Body, AnimationController Anim, NavAgent Agent, SceneObject Eyes, AudioSource Steps, AudioSource Voice);

    public static Parts Build(Scene scene, SceneObject? parent, string name, Vector3 at, float yaw)
    {
        GameLayers.Register();
        var root = scene.Create(name, parent).At(at).Rotated(0, yaw, 0).Tagged(GrandPaAI.Tag).OnLayer(GameLayers.Enemy);
        root.Add(new CapsuleCollider { radius = Radius, height = Height, center = new Vector3(0, Height / 2, 0) });
        var agent = root.Add(new NavAgent { angularSpeed = 300, acceleration = 5 });
        var sense = scene.Create("GrandpaSense", root).Tagged(GrandpaDetectScript.GrandpaTag).OnLayer(GameLayers.Enemy);
        sense.Add(new SphereCollider { isTrigger = true, radius = 0.4f, center = new Vector3(0, 1.2f, 0) });
        var eyes = scene.Create("GrandpaEyes", root).At(0, GrandpaModel.EyeHeight, 0.18f).OnLayer(GameLayers.Enemy);
        var body = GrandpaModel.Build(scene, root);
        var anim = body.Add(new AnimationController());

        // Heard two to three rooms away: the steps carry further than his breath.
        var steps = root.Add(new AudioSource { spatialBlend = 1, minDistance = 2, maxDistance = 22, volume = 0.6f, priority = 64 });
        var breath = root.Add(new AudioSource { spatialBlend = 1, minDistance = 1, maxDistance = 8, volume = 0.3f, loop = true, playOnAwake = true });
        var voice = root.Add(new AudioSource { channel = AudioChannel.Voice, spatialBlend = 1, minDistance = 1, maxDistance = 25, volume = 0.35f, priority = 48 });
        if (UiSounds.Audible(scene.Engine))
        {
            steps.clip = UiSounds.Clip(SoundNames.GrandpaStep);
            breath.clip = UiSounds.Clip(SoundNames.GrandpaBreath);
        }
        return new Parts(root, body, anim, agent, eyes, steps, voice);
    }

    /// <summary>His sight on the eyes, with the floor cone the developer panel shows.</summary>
    public static FieldOfView GiveSight(Scene scene, Parts g, GrandPaAI ai, GamePlayManagerScript? hub, float radius, float angle)
    {
        var sight = g.Eyes.Add(new FieldOfView
        {
            enemyScript = ai,
            gameplaymanagerscript = hub,
            viewRadius = radius,
            viewAngle = angle,
            targetMask = LayerMask.Of(GameLayers.Player),
            obstacleMask = LayerMask.Of(0),
            // Her chest: a table between them does not hide her, a wall, a door or a wardrobe does.
            targetHeight = 1.2f,
        });
        var cone = scene.Create("SightCone", g.Eyes).Inactive();
        cone.WithMesh(SightConeView.Fan(radius, angle, GrandpaModel.EyeHeight - 0.03f), new Material(new Color(0.9f, 0.15f, 0.1f, 0.28f)) { transparent = true, unlit = true });
        g.Eyes.Add(new SightConeView { sight = sight, cone = cone });
        return sight;
    }

    /// <summary>His growl, his words with their captions and the chase theme that follow his pursuit.</summary>
    public static GrandpaVoice GiveVoice(Scene scene, Parts g, GrandPaAI ai, SceneObject heroine) =>
        g.Root.Add(new GrandpaVoice
        {
            ai = ai,
            anim = g.Anim,
            voice = g.Voice,
            growlClip = UiSounds.Audible(scene.Engine) ? UiSounds.Clip(SoundNames.GrandpaGrowl) : null,
            heroine = heroine,
        });
}
