/*
 * Maps each sound name to a recipe made of a rendering method, a loop flag and a category. The
 * table is filled once, when the type is first initialised, from a fixed list and then a loop for
 * the numbered footsteps. It stores only delegates, so filling it renders no audio; a sound is
 * made when its delegate is called with a random source.
 */
namespace Ashgrove.Game.Content.Audio;

/// <summary>Every clip's recipe by name.</summary>
internal static class SoundCatalog
{
    /// <summary>
    /// Exposed through a read-only interface so that callers see no way to add or replace recipes.
    /// An exception inside Build would surface as a TypeInitializationException at the first use of
    /// this class.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, SoundRecipe> Recipes = Build();

    /// <summary>
    /// Entries are written through the indexer, so two names with the same text would not throw:
    /// the later recipe would silently replace the earlier one. The flag is true for sounds meant
    /// to repeat, and their methods need to return a buffer whose end runs into its start, as
    /// FireCrackle and MusicDrone.Build do.
    /// </summary>
    private static Dictionary<string, SoundRecipe> Build()
    {
        const SoundCategory fx = SoundCategory.Effects, ui = SoundCategory.Interface, bed = SoundCategory.Ambience;
        var recipes = new Dictionary<string, SoundRecipe>
        {
            [SoundNames.DoorCreak] = new(DoorSounds.Creak, false, fx),
            [SoundNames.DoorSlam] = new(DoorSounds.Slam, false, fx),
            [SoundNames.LockClick] = new(DoorSounds.LockClick, false, fx),
            [SoundNames.Thud] = new(Impacts.Thud, false, fx),
            [SoundNames.GlassBreak] = new(Impacts.GlassBreak, false, fx),
            [SoundNames.MatchStrike] = new(FireSounds.MatchStrike, false, fx),
            [SoundNames.BreakerClunk] = new(ElectricSounds.BreakerClunk, false, fx),
            // The outcome stings play alone, once the music is silenced.
            [SoundNames.CaughtSting] = new(Stings.Caught, false, fx),
            [SoundNames.FailSting] = new(Stings.Fail, false, fx),
            [SoundNames.SuccessSting] = new(Stings.Success, false, fx),
            [SoundNames.Chime] = new(UiSounds.Chime, false, ui),
            [SoundNames.KeyPickup] = new(UiSounds.KeyPickup, false, ui),
            [SoundNames.UiClick] = new(UiSounds.Click, false, ui),
            [SoundNames.UiHover] = new(UiSounds.Hover, false, ui),
            [SoundNames.Breath] = new(BodySounds.Breath, true, bed),
            [SoundNames.GrandpaStep] = new(GrandpaNoises.Step, false, SoundCategory.Footsteps),
            [SoundNames.GrandpaGrowl] = new(GrandpaNoises.Growl, false, fx),
            [SoundNames.GrandpaBreath] = new(GrandpaNoises.Breath, true, bed),
            [SoundNames.Heartbeat] = new(BodySounds.Heartbeat, true, bed),
            [SoundNames.GasHiss] = new(FireSounds.GasHiss, true, bed),
            [SoundNames.FireCrackle] = new(FireSounds.FireCrackle, true, bed),
            [SoundNames.Bats] = new(Creatures.Bats, true, bed),
            [SoundNames.ElectricBuzz] = new(ElectricSounds.Buzz, true, bed),
            [SoundNames.MusicDrone] = new(MusicDrone.Build, true, SoundCategory.Music),
            [SoundNames.ChaseTheme] = new(ChaseTheme.Build, true, SoundCategory.Music),
            [SoundNames.Typing] = new(Typewriter.Typing, true, ui),
            // The night outside: the wind a bed under everything, the owl far off, the bulb a small sharp event.
            [SoundNames.Wind] = new(YardSounds.Wind, true, bed),
            [SoundNames.Owl] = new(YardSounds.Owl, false, fx),
            [SoundNames.BulbPop] = new(YardSounds.BulbPop, false, fx),
            // The morning the ending walks out into.
            [SoundNames.Birds] = new(DawnSounds.Birds, false, fx),
        };
        // Each of the three footstep name lists needs an entry for every index below
        // FootstepVariations.
        for (int i = 0; i < SoundNames.FootstepVariations; i++)
        {
            // The lambdas capture this variable, which is new on each pass. Capturing i itself
            // would make them all see its final value. Numbering starts at 1, so index 2 becomes
            // variation 3, the wooden step that is certain to creak.
            int variation = i + 1;
            recipes[SoundNames.FootstepsWood[i]] = new(r => Footsteps.Wood(r, variation), false, SoundCategory.Footsteps);
            recipes[SoundNames.FootstepsStone[i]] = new(r => Footsteps.Stone(r, variation), false, SoundCategory.Footsteps);
            recipes[SoundNames.FootstepsGravel[i]] = new(r => YardSounds.Gravel(r, variation), false, SoundCategory.Footsteps);
        }
        return recipes;
    }
}
