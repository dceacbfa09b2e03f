using System.Numerics;
using Ashgrove.Engine;

namespace Ashgrove.Game.Content;

/// <summary>
/// The "Environment" scene: the house that every level plays in. Loaded added to the gameplay scene, it hands its
/// per-level entries to the gameplay scene's <see cref="EnvironmentActiveScript"/>; loaded alone, it applies the
/// current level's entries itself and brings a camera to look round with.
/// </summary>
public static class EnvironmentScene
{
    public const string Name = EnvironmentActiveScript.EnvironmentSceneName;
    public const string RootName = "Environment";
    public const string OverviewCameraName = "HouseOverviewCamera";

    public static void Build(Scene scene)
    {
        var alone = scene.Engine.Scenes.Loaded.Count == 1;
        HouseLights.SetNight(scene.Engine.Rendering);
        var root = scene.Create(RootName);
        root.Add(new EnvironmentSceneScript());
        var parts = HouseBuilder.Build(scene, root);
        var entries = HouseEnvironment.Entries(parts.Lamps, parts.BreakingWindows, parts.Scorch);

        var switcher = FindSwitcher(scene);
        if (switcher != null)
        {
            if (switcher.enviromentObj.Length == 0) switcher.enviromentObj = entries;
            switcher.ApplyEntries();
        }
        else
        {
            var level = Math.Clamp(GameManager.Instance.CurrentLevel, 1, entries.Length);
            EnvironmentActiveScript.Apply(entries[level - 1]);
        }

        if (alone)
        {
            // Only for looking at the house on its own; in a level the gameplay camera renders.
            var cam = scene.Create(OverviewCameraName, root).At(-1, 1.65f, -7.3f).Rotated(6, -28, 0);
            cam.Add(new Camera { fieldOfView = 70, nearClipPlane = 0.05f, farClipPlane = 60, depth = -10, backgroundColor = HousePalette.NightSky });
        }
        LogStats(scene);
    }

    private static EnvironmentActiveScript? FindSwitcher(Scene self)
    {
        foreach (var scene in self.Engine.Scenes.Loaded)
        {
            if (scene == self) continue;
            foreach (var obj in scene.Objects)
                if (obj.activeInHierarchy && obj.GetComponent<EnvironmentActiveScript>() is { enabled: true } s) return s;
        }
        return null;
    }

    private static void LogStats(Scene scene)
    {
        var renderers = 0;
        var vertices = 0;
        var triangles = 0;
        foreach (var obj in scene.Objects)
            if (obj.GetComponent<MeshRenderer>() is { mesh: { } mesh })
            {
                renderers++;
                vertices += mesh.vertexCount;
                triangles += mesh.triangleCount;
            }
        Log.Info($"House built: {HousePlan.Rooms.Count} rooms, {renderers} meshes, {vertices} vertices, {triangles} triangles.");
    }
}
