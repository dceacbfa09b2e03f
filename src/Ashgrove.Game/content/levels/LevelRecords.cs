using Ashgrove.Engine;

namespace Ashgrove.Game.Content;

/// <summary>
/// The seven levels as the level controller reads them: objectives with their instruction lines, who starts,
/// the countdown of the timed levels, coin rewards by time left, the game-over reasons with their icons, and how the
/// house stands in each.
/// The scene objects (level roots, spawn points, finish points) are the caller's; this class holds the values.
/// </summary>
public static class LevelRecords
{
    public const int LevelCount = 7;

    /// <summary>Index of the look a level starts with when no menu chose one: 1, "Night dress".</summary>
    public const int DefaultPlayerIndex = 1;

    /// <summary>Percent of the level time left at which a band starts paying: full pay from the first, less below.</summary>
    private static readonly (int min, int max, int percentOfPay)[] Bands = [(67, 100, 100), (34, 66, 60), (0, 33, 30)];

    // The lamps burn in level 1 and again once the breaker is back on (levels 6 and 7); the back hall's windows
    // are broken from level 5, when the bats come; the level-7 fire scorches the hall.
    private static readonly LevelPlan[] Plans =
    [
        new(["Look around the house and learn how to move.", "Find out what slammed the front door."],
            0, IconNames.Skull, "The dark closed in around you.", new(LampsLit: true, WindowsBroken: false, Scorched: false)),
        new(["Stop the gas, light the lantern and find the cellar stairs."],
            0, IconNames.Skull, "The gas, the flame or the old man: the house won this time.", new(LampsLit: false, WindowsBroken: false, Scorched: false)),
        new(["Open the lock-up in the cellar.", "Go to the bedroom and look for a torch."],
            0, IconNames.Hand, "Grandpa caught you in the cellar dark.", new(LampsLit: false, WindowsBroken: false, Scorched: false)),
        new(["Find the torch and a battery for it.", "Get the key out of the jammed study door."],
            0, IconNames.Hand, "Grandpa found you before the torch did.", new(LampsLit: false, WindowsBroken: false, Scorched: false)),
        new(["Find the rod for the breaker.", "Turn on the breaker switch."],
            0, IconNames.Skull, "The bats drove you into the dark, and he was waiting.", new(LampsLit: false, WindowsBroken: true, Scorched: false)),
        new(["Find both basement keys and open the basement door.", "Find the room where granny is, and rescue her."],
            0, IconNames.Hand, "Grandpa caught you. Granny is still down there.", new(LampsLit: true, WindowsBroken: true, Scorched: false)),
        // The last level races the fire: the hall burns down around the way out.
        new(["Find the fire extinguisher and put out the fire.", "Find the exit and escape."],
            5 * 60, IconNames.Skull, "The fire spread, and Grandpa blocked the way out.", new(LampsLit: true, WindowsBroken: true, Scorched: true)),
    ];

    // Reasons from index 1 are the same on every level; the game itself reports index 0.
    private static readonly (string icon, string text)[] SharedReasons =
    [
        (IconNames.Lock, "Time ran out. The house kept you."),
        (IconNames.Hand, "Grandpa caught you."),
        (IconNames.Eye, "He saw you, and you did not run."),
        (IconNames.Heart, "Your heart could not take any more."),
    ];

    /// <summary>The instruction lines of a level (1 to 7), one per objective, in order.</summary>
    public static IReadOnlyList<string> Instructions(int level) => Plan(level).Instructions;

    /// <summary>How the house stands in a level (1 to 7).</summary>
    public static LevelHouse House(int level) => Plan(level).House;

    /// <summary>The countdown of a level in seconds; 0 for a level without one.</summary>
    public static int CountdownSeconds(int level) => Plan(level).CountdownSeconds;

    /// <summary>The coins a level pays when it is finished with most of its time left (or has no countdown).</summary>
    public static int FullReward(int level) => 40 + 20 * Check(level);

    /// <summary>The game-over reasons of a level: index 0 (the one the game reports) tells the level's own danger.</summary>
    public static GameOver[] GameOverReasons(int level)
    {
        var plan = Plan(level);
        var reasons = new GameOver[SharedReasons.Length + 1];
        reasons[0] = new GameOver { Icon = Sprite.Named(plan.ReasonIcon), Reason = plan.Reason };
        for (var i = 0; i < SharedReasons.Length; i++)
            reasons[i + 1] = new GameOver { Icon = Sprite.Named(SharedReasons[i].icon), Reason = SharedReasons[i].text };
        return reasons;
    }

    /// <summary>
    /// The record of a level (1 to 7) on the given scene objects: <paramref name="finishPoints"/> holds one entry per
    /// objective (an entry or the whole list may be missing: the objective then has no finish point).
    /// </summary>
    public static Level_Data Create(int level, SceneObject? levelObject, Transform? spawn, IReadOnlyList<SceneObject?>? finishPoints = null)
    {
        var plan = Plan(level);
        var objectives = new Objectives_Info[plan.Instructions.Length];
        for (var i = 0; i < objectives.Length; i++)
            objectives[i] = new Objectives_Info
            {
                Instruction = plan.Instructions[i],
                FinishPoint = finishPoints != null && i < finishPoints.Count ? finishPoints[i] : null,
            };
        return new Level_Data
        {
            LevelObject = levelObject,
            PrimaryPlayer = new PlayerSpawn { PlayerIndex = DefaultPlayerIndex, SpawnPoint = spawn },
            Objectives = objectives,
            isTimeBased = plan.CountdownSeconds > 0,
            Minutes = plan.CountdownSeconds / 60,
            Seconds = plan.CountdownSeconds % 60,
            GiveReward = true,
            RewardLevels = RewardBands(FullReward(level)),
        };
    }

    private static Reward_Data[] RewardBands(int fullPay) =>
        Bands.Select(b => new Reward_Data
        {
            MinTime = b.min,
            MaxTime = b.max,
            RewardInfo = [new Reward_Info { RewardType = RewardTypes.Coins, RewardAmount = fullPay * b.percentOfPay / 100 }],
        }).ToArray();

    private static LevelPlan Plan(int level) => Plans[Check(level) - 1];

    private static int Check(int level) =>
        level is >= 1 and <= LevelCount ? level : throw new ArgumentOutOfRangeException(nameof(level), $"Levels run from 1 to {LevelCount}; got {level}.");

    private sealed record LevelPlan(string[] Instructions, int CountdownSeconds, string ReasonIcon, string Reason, LevelHouse House);
}
