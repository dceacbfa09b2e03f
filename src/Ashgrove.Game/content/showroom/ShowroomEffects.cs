/*
 * Sets the showroom's particle effects at fixed spots and starts the caption loop. ShowroomScene
 * calls it after the furniture and before the camera. Fire, firelight and smoke share the bucket
 * as parent, so they move with it.
 */
using System.Numerics;
using Ashgrove.Engine;

namespace Ashgrove.Game.Content;

/// <summary>The showroom's effects: a fire in a bucket with its smoke, an extinguisher spraying, dust in the torch beam, and captions.</summary>
internal static class ShowroomEffects
{
    public static void Build(Scene scene, SceneObject room)
    {
        var bucket = scene.Create("FireBucket", room).At(-0.35f, 0, -0.3f);
        // Raised by half its 0.28 height to stand on the floor. The scale sits on this child, not
        // on the bucket, so the flame isn't stretched.
        var pail = scene.Create("Pail", bucket).At(0, 0.14f, 0).Scaled(0.34f, 0.28f, 0.34f);
        pail.WithMesh(Primitive.Cylinder, Color.FromHex("#3d3a36"));
        var fire = scene.Create("Fire", bucket).At(0, 0.3f, 0);
        fire.Add(ParticlePresets.Flame());
        fire.Add(new Light { type = LightType.Point, color = Color.FromHex("#ff8a3a"), intensity = 1.6f, range = 4 });
        scene.Create("Smoke", bucket).At(0, 0.55f, 0).Add(ParticlePresets.Smoke()).Prewarm(3);

        var nozzle = scene.Create("ExtinguisherNozzle", room).At(1.0f, 1.05f, -1.3f);
        nozzle.transform.LookAt(new Vector3(-0.6f, 0.7f, 0.9f));
        nozzle.Add(ParticlePresets.ExtinguisherSpray()).Play();

        scene.Create("BeamDust", room).At(0.35f, 1.3f, -1.6f).Add(ParticlePresets.BeamDust(new Vector3(0.6f, 0.45f, 0.6f))).Prewarm(6);

        scene.Create("CaptionDemo").Add(new ShowroomCaptions());
    }
}
