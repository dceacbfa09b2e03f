using Ashgrove.Engine;

namespace Ashgrove.Game;

/// <summary>
/// A zone beside a door: Grandpa, Granny and staged enemies open the door on entering and (but for the staged ones)
/// close it on leaving; the heroine does the same where <see cref="BasementCheck"/> and <see cref="Doorcheck"/> allow.
/// </summary>
public sealed class DoorTriggerScript : ZoneBehaviour
{
    public bool BasementCheck = true;
    public InteractiveObject? doorscript;

    /// <summary>Which open pose this zone swings the door to: the door's second pose when set.</summary>
    public bool DoorOpenCheck;

    public bool Doorcheck = true;

    private bool _missingDoorLogged;

    protected override void OnZoneEnter(Collider other)
    {
        var tag = other.gameObject.tag;
        Log.Info($"Door zone '{gameObject.name}' entered by {tag}");
        if (tag is GameTags.Enemy or GameTags.EnemyAnimation or GameTags.Granny)
        {
            if (Door() is { isOpen: false } door) Open(door);
        }
        else if (tag == GameTags.Player && BasementCheck)
        {
            Log.Info($"Player at door zone '{gameObject.name}'");
            if (Door() is { isOpen: false } door && Doorcheck)
            {
                Log.Info($"Player opens the door of '{gameObject.name}'");
                Open(door);
            }
        }
    }

    protected override void OnZoneExit(Collider other)
    {
        var tag = other.gameObject.tag;
        if (tag is GameTags.Enemy or GameTags.Granny)
        {
            if (Door() is { isOpen: true } door) door.PerformAction();
        }
        else if (tag == GameTags.Player && BasementCheck)
        {
            if (Door() is { isOpen: true } door && Doorcheck) door.PerformAction();
        }
    }

    private void Open(InteractiveObject door)
    {
        door.PositionChoice = DoorOpenCheck;
        door.PerformAction();
    }

    private InteractiveObject? Door()
    {
        if (doorscript == null && !_missingDoorLogged)
        {
            Log.Error($"DoorTriggerScript on '{gameObject.name}' has no doorscript in the inspector !");
            _missingDoorLogged = true;
        }
        return doorscript;
    }
}
