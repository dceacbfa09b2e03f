/*
 * Caption texts for sounds that are not spoken lines; each string carries its own brackets because
 * Captions.Sound and Captions.Play pass the text on unchanged, with an empty speaker, so a new
 * entry must include them.
 */
namespace Ashgrove.Game;

/// <summary>Captions for the story's sounds of note, shown in brackets with no speaker.</summary>
public static class StoryCaptions
{
    public const string DoorSlam = "[A door slams]";
    public const string DoorCreak = "[A door creaks open]";
    public const string FloorCreak = "[The floorboards creak]";
    public const string GrandpaSteps = "[Heavy footsteps, close by]";
    public const string GrandpaBreath = "[Someone breathing nearby]";
    public const string GasHiss = "[Gas hissing]";
    public const string FireCrackle = "[Fire crackling]";
    public const string Bats = "[Wings flutter in the dark]";
    public const string Breaker = "[The breaker clunks]";
    public const string LockFalls = "[The lock clatters to the floor]";
    public const string GlassBreak = "[Glass shatters]";
    public const string Typing = "[Typing]";
}
