using System.Numerics;
using Ashgrove.Engine;

namespace Ashgrove.Game.Content;

/// <summary>
/// Where each level happens in the house: the heroine's start (a spot on the floor and the way she faces, into the
/// room) and one place per objective, all under the level's root ("Level1".."Level7", authored inactive).
/// </summary>
internal static class LevelPlaces
{
    private sealed record Place(Vector3 Spawn, float Yaw, Vector3[] Finish);

    // By level: the start room; the objectives' places. Yaw 0 faces +Z (towards the back of the house). Spawns keep
    // clear of the door zones the heroine opens, so no door swings on the first frame, and leave room behind her for
    // the camera.
    private static readonly Place[] Places =
    [
        // 1: the back of the entrance hall, the open front door behind her camera; the hall, the front door
        new(new(-1, 0, -4.8f), 0, [new(-1, 0, -5.6f), new(-1, 0, -7.35f)]),
        // 2: the middle of the entrance hall, so her camera starts inside it rather than out on the porch behind the
        // shut front door; the cellar door
        new(new(-1, 0, -5.2f), 0, [new(-1, 0, -2.7f)]),
        // 3: corridor; the lock-up door, the bedroom door
        new(new(-3.2f, 0, -2.7f), 90, [new(2.4f, 0, 0), new(-7.9f, 0, 0)]),
        // 4: bedroom; the nightstand, the study door
        new(new(-9.0f, 0, 1.5f), 180, [new(-11.0f, 0, -3.0f), HousePlan.Spot("StudyDoorStep")]),
        // 5: workshop; the workbench, the fuse box
        new(HousePlan.Center(HousePlan.Workshop), -90, [new(9.75f, 0, 2.3f), new(-3.9f, 0, -1.2f)]),
        // 6: corridor by the basement door; the door, Granny's chair
        new(new(3.0f, 0, 2.7f), 90, [new(5.25f, 0, 2.7f), new(7.8f, 0, 5.2f)]),
        // 7: corridor by the back hall; the back hall, the exit
        new(new(-1.6f, 0, 2.7f), -90, [HousePlan.Center(HousePlan.BackHall), HousePlan.Spot("ExitDoorStep")]),
    ];

    /// <summary>The start of a level (1 to 7): the floor spot and the facing.</summary>
    public static (Vector3 position, float yaw) Start(int level) => (Places[level - 1].Spawn, Places[level - 1].Yaw);

    /// <summary>Where objective <paramref name="objective"/> (from 1) of a level is to be done.</summary>
    public static Vector3 Finish(int level, int objective) => Places[level - 1].Finish[objective - 1];

    /// <summary>A root per level (inactive, as level content is authored), its spawn point and a marker per objective.</summary>
    public static (SceneObject[] roots, Transform[] spawns, SceneObject?[][] finishPoints) Build(Scene scene)
    {
        var roots = new SceneObject[LevelRecords.LevelCount];
        var spawns = new Transform[roots.Length];
        var finish = new SceneObject?[roots.Length][];
        for (var l = 0; l < roots.Length; l++)
        {
            var level = l + 1;
            var place = Places[l];
            roots[l] = scene.Create("Level" + level).Inactive();
            spawns[l] = scene.Create($"Level{level}Spawn", roots[l]).At(place.Spawn).Rotated(0, place.Yaw, 0).transform;
            var count = LevelRecords.Instructions(level).Count;
            finish[l] = new SceneObject?[count];
            for (var k = 0; k < count; k++)
            {
                var at = k < place.Finish.Length ? place.Finish[k] : place.Spawn;
                // Only a place: the trail leads to it and the task line names it. A glowing disc on the floor there
                // lay under her feet on level 1 and read as part of her.
                finish[l][k] = scene.Create($"FinishPoint{level}_{k + 1}", roots[l]).At(at);
            }
        }
        return (roots, spawns, finish);
    }
}
