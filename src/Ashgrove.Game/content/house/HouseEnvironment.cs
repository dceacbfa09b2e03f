using Ashgrove.Engine;

namespace Ashgrove.Game.Content;

/// <summary>
/// What changes in the house from level to level, as the environment switcher's entries: the lamps, the back hall's
/// windows and the scorch of the fire, each as the level's record (<see cref="LevelRecords.House"/>) has it.
/// </summary>
public static class HouseEnvironment
{
    public const int Levels = EnvironmentActiveScript.LastLevel;

    public static bool LampsLit(int level) => LevelRecords.House(level).LampsLit;
    public static bool WindowsBroken(int level) => LevelRecords.House(level).WindowsBroken;
    public static bool Scorched(int level) => LevelRecords.House(level).Scorched;

    /// <summary>One <see cref="EnvironmentScript"/> per level, indexed by level − 1.</summary>
    public static EnvironmentScript[] Entries(IReadOnlyList<HouseLamp> lamps, IReadOnlyList<(SceneObject intact, SceneObject broken)> windows, SceneObject scorch)
    {
        var levels = new EnvironmentScript[Levels];
        for (var level = 1; level <= Levels; level++)
        {
            var env = new List<Environment1>();
            foreach (var lamp in lamps)
                env.Add(new Environment1 { EnvironmentObj = lamp.GlowObject, EnvironmentLightObj = lamp.LightObject, ObjectCheck = LampsLit(level) });
            foreach (var (intact, broken) in windows)
            {
                env.Add(new Environment1 { EnvironmentWindowObj = intact, ObjectCheck = !WindowsBroken(level) });
                env.Add(new Environment1 { EnvironmentWindowObj = broken, ObjectCheck = WindowsBroken(level) });
            }
            env.Add(new Environment1 { EnvironmentObj = scorch, ObjectCheck = Scorched(level) });
            levels[level - 1] = new EnvironmentScript { env = env.ToArray() };
        }
        return levels;
    }
}
