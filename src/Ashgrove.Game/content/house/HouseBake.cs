using Ashgrove.Engine;

namespace Ashgrove.Game.Content;

/// <summary>The lights baked into the house's static meshes, and how finely faces are split to hold their pools.</summary>
internal sealed record HouseBake(IReadOnlyList<Light> Lights, float MinEdge, float Tolerance)
{
    /// <summary>Edges shorter than this stay whole: finer than a lamp's pool needs.</summary>
    public const float RoomEdge = 0.35f;

    /// <summary>How far (on the display's 0 to 1 scale, on a white surface) the blended light may stray before an edge is split.</summary>
    public const float RoomTolerance = 0.03f;

    /// <summary>The yard and the outer walls see only the moon and the porch lamp: coarser will do.</summary>
    public const float OutsideEdge = 1.5f;

    /// <summary>
    /// The tolerance on a surface of this colour: light is seen through the surface's colour, so a dark surface shows
    /// a smaller step for the same error in the light, and takes fewer splits for the same step on screen.
    /// </summary>
    public float ToleranceOn(Color color) => Tolerance / Math.Clamp(MathF.Max(color.r, MathF.Max(color.g, color.b)), 0.1f, 1f);

    /// <summary>
    /// The baked lights under <paramref name="root"/> and in the other scenes loaded with it (a level's steady lights,
    /// such as a fire, are built before the house), whether switched on now or not: a light that is off, or whose
    /// level is not being played, adds nothing.
    /// </summary>
    public static HouseBake From(SceneObject root)
    {
        var lights = root.GetComponentsInChildren<Light>(includeInactive: true).Where(l => l.baked).ToList();
        foreach (var scene in root.Scene.Engine.Scenes.Loaded)
        {
            if (scene == root.Scene) continue;
            foreach (var o in scene.Objects)
                if (o.GetComponent<Light>() is { baked: true } l) lights.Add(l);
        }
        return new(lights, RoomEdge, RoomTolerance);
    }
}
