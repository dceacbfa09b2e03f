/*
 * Supplies the string keys by which SoundLibrary finds a recipe, caches the clip and, together
 * with the seed, sets up its random source. Changing a string here without changing its recipe key
 * makes SoundLibrary.Clip throw. The footstep names are built from a stem and a number, and the
 * step methods turn a running counter into one of them. The combined list feeds
 * SoundLibrary.Names, and through it BuildAll.
 */
namespace Ashgrove.Game.Content.Audio;

/// <summary>The names of every clip the synthesiser makes.</summary>
public static class SoundNames
{
    /// <summary>
    /// Sets both how many names each footstep surface gets and where the step counter wraps.
    /// Raising it creates new names, and each needs a recipe or requesting it throws.
    /// </summary>
    public const int FootstepVariations = 4;

    public const string DoorCreak = "door_creak";
    public const string DoorSlam = "door_slam";
    public const string LockClick = "lock_click";
    public const string Thud = "thud";
    public const string GlassBreak = "glass_break";
    public const string Chime = "chime";
    public const string MatchStrike = "match_strike";
    public const string KeyPickup = "key_pickup";
    public const string BreakerClunk = "breaker_clunk";
    public const string UiClick = "ui_click";
    public const string UiHover = "ui_hover";
    public const string CaughtSting = "caught_sting";
    public const string FailSting = "fail_sting";
    public const string SuccessSting = "success_sting";
    public const string GrandpaStep = "grandpa_step";
    public const string GrandpaGrowl = "grandpa_growl";
    public const string Owl = "owl";
    public const string BulbPop = "bulb_pop";
    public const string Birds = "birds";

    // Loops.
    public const string Breath = "breath";
    public const string GrandpaBreath = "grandpa_breath";
    public const string Heartbeat = "heartbeat";
    public const string GasHiss = "gas_hiss";
    public const string FireCrackle = "fire_crackle";
    public const string Bats = "bats";
    public const string ElectricBuzz = "electric_buzz";
    public const string MusicDrone = "music_drone";
    public const string ChaseTheme = "chase_theme";
    public const string Typing = "typing";
    public const string Wind = "wind";

    /// <summary>Footsteps on wooden floorboards, variations 1 to <see cref="FootstepVariations"/>.</summary>
    public static readonly IReadOnlyList<string> FootstepsWood = Variations("footstep_wood");

    /// <summary>Footsteps on the stone floor of the cellar.</summary>
    public static readonly IReadOnlyList<string> FootstepsStone = Variations("footstep_stone");

    /// <summary>Footsteps on the gravel of the front yard.</summary>
    public static readonly IReadOnlyList<string> FootstepsGravel = Variations("footstep_gravel");

    /// <summary>
    /// Must stay below the three footstep lists: static fields initialise in textual order, so they
    /// would still be null here if moved after it. A constant left out of this list is not made by
    /// BuildAll, only on its first request.
    /// </summary>
    public static readonly IReadOnlyList<string> All = FootstepsWood.Concat(FootstepsStone).Concat(FootstepsGravel).Concat(new[]
    {
        DoorCreak, DoorSlam, LockClick, Thud, GlassBreak, Chime, MatchStrike, KeyPickup, BreakerClunk,
        UiClick, UiHover, CaughtSting, FailSting, SuccessSting, GrandpaStep, GrandpaGrowl, Owl, BulbPop, Birds,
        Breath, GrandpaBreath, Heartbeat, GasHiss, FireCrackle, Bats, ElectricBuzz, MusicDrone, ChaseTheme, Typing, Wind,
    }).ToArray();

    /// <summary>A wooden footstep by a step counter: consecutive steps never share a variation.</summary>
    public static string FootstepWood(int step) => FootstepsWood[Index(step)];

    /// <summary>A stone footstep by a step counter.</summary>
    public static string FootstepStone(int step) => FootstepsStone[Index(step)];

    /// <summary>
    /// The remainder of a negative number is negative in C#, so the count is added and the
    /// remainder taken again. Step 5 gives 1, and step -1 gives -1, then 3, which is a valid index.
    /// </summary>
    private static int Index(int step) => ((step % FootstepVariations) + FootstepVariations) % FootstepVariations;

    /// <summary>
    /// Names count from 1 while list indexes count from 0, so index 0 of the wood list is
    /// "footstep_wood_1".
    /// </summary>
    private static string[] Variations(string stem) =>
        Enumerable.Range(1, FootstepVariations).Select(i => $"{stem}_{i}").ToArray();
}
