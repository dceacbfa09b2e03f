namespace Ashgrove.Game.Content.Audio;

/// <summary>Every clip's recipe by name.</summary>
internal static class SoundCatalog
{
    public static readonly IReadOnlyDictionary<string, SoundRecipe> Recipes = Build();

    private static Dictionary<string, SoundRecipe> Build()
    {
        var recipes = new Dictionary<string, SoundRecipe>
        {
            [SoundNames.DoorCreak] = new(DoorSounds.Creak, false),
            [SoundNames.DoorSlam] = new(DoorSounds.Slam, false),
            [SoundNames.LockClick] = new(DoorSounds.LockClick, false),
            [SoundNames.Thud] = new(Impacts.Thud, false),
            [SoundNames.GlassBreak] = new(Impacts.GlassBreak, false),
            [SoundNames.Chime] = new(UiSounds.Chime, false, 0.7f),
            [SoundNames.MatchStrike] = new(FireSounds.MatchStrike, false),
            [SoundNames.KeyPickup] = new(UiSounds.KeyPickup, false, 0.7f),
            [SoundNames.BreakerClunk] = new(ElectricSounds.BreakerClunk, false),
            // Interface sounds sit under the game's, so a menu never startles.
            [SoundNames.UiClick] = new(UiSounds.Click, false, 0.6f),
            [SoundNames.UiHover] = new(UiSounds.Hover, false, 0.35f),
            [SoundNames.CaughtSting] = new(Stings.Caught, false),
            [SoundNames.FailSting] = new(Stings.Fail, false),
            [SoundNames.SuccessSting] = new(Stings.Success, false, 0.8f),
            [SoundNames.Breath] = new(BodySounds.Breath, true, 0.7f),
            [SoundNames.Heartbeat] = new(BodySounds.Heartbeat, true),
            // Beds that play for a long time under everything: mastered lower than one-shots.
            [SoundNames.GasHiss] = new(FireSounds.GasHiss, true, 0.5f),
            [SoundNames.FireCrackle] = new(FireSounds.FireCrackle, true, 0.8f),
            [SoundNames.Bats] = new(Creatures.Bats, true, 0.8f),
            [SoundNames.ElectricBuzz] = new(ElectricSounds.Buzz, true, 0.6f),
            [SoundNames.MusicDrone] = new(MusicDrone.Build, true, 0.8f),
            [SoundNames.ChaseTheme] = new(ChaseTheme.Build, true),
            // The night outside: the wind is a bed under everything, the owl far away.
            [SoundNames.Wind] = new(YardSounds.Wind, true, 0.45f),
            [SoundNames.Owl] = new(YardSounds.Owl, false, 0.6f),
            [SoundNames.BulbPop] = new(YardSounds.BulbPop, false, 0.8f),
        };
        for (int i = 0; i < SoundNames.FootstepVariations; i++)
        {
            int variation = i + 1;
            recipes[SoundNames.FootstepsWood[i]] = new(r => Footsteps.Wood(r, variation), false, 0.8f);
            recipes[SoundNames.FootstepsStone[i]] = new(r => Footsteps.Stone(r, variation), false, 0.8f);
            recipes[SoundNames.FootstepsGravel[i]] = new(r => YardSounds.Gravel(r, variation), false, 0.7f);
        }
        return recipes;
    }
}
