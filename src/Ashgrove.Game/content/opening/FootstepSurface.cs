using Ashgrove.Engine;

namespace Ashgrove.Game.Content;

/// <summary>Her steps sound of what she walks on: gravel in the yard, boards on the porch and in the hall.</summary>
public sealed class FootstepSurface : Behaviour
{
    public HeroineSounds? sounds;
    public AudioClip[] outside = [];
    public AudioClip[] boards = [];

    public override void Update()
    {
        if (sounds == null) return;
        var onBoards = HousePlan.RoomAt(transform.position) != null;
        var steps = onBoards ? boards : outside;
        if (!ReferenceEquals(sounds.footstepVariations, steps)) sounds.footstepVariations = steps;
    }
}
