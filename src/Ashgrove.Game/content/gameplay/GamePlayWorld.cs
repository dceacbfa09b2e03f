using Ashgrove.Engine;

namespace Ashgrove.Game.Content;

/// <summary>
/// What the world of the gameplay scene gives the level controller: the three looks (index 0 "Raincoat",
/// 1 "Night dress", 2 "Hoodie"), one root, spawn point and finish points per level, the camera, the heroine's controls and
/// her whole rig (for the hub and the levels' hand models).
/// </summary>
public sealed record GamePlayWorld(
    SceneObject[] Looks,
    SceneObject[] LevelObjects,
    Transform[] Spawns,
    SceneObject?[][] FinishPoints,
    Camera Camera,
    ThirdPersonUserControl Control,
    HeroineRigParts Rig);
