using Ashgrove.Engine;

namespace Ashgrove.Game.Content;

/// <summary>
/// What changes in the house from level to level, as the environment switcher's entries: the lamps (lit in levels 1,
/// 6 and 7, dead in 2 to 5), the back hall's windows (broken from level 5 on, when the bats come) and the scorch of
/// the level-7 fire.
/// </summary>
public static class HouseEnvironment
{
    public const int Levels = EnvironmentActiveScript.LastLevel;

    public static bool LampsLit(int level) => level is 1 or 6 or 7;
    public static bool WindowsBroken(int level) => level >= 5;
    public static bool Scorched(int level) => level == 7;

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
