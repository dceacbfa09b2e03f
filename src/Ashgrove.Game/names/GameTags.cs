namespace Ashgrove.Game;

/// <summary>
/// The tags scene objects carry and the logic looks for, shared by the content that sets them and the behaviours
/// that test them. Add a level's tags here rather than as a fresh literal.
/// </summary>
public static class GameTags
{
    // Who is who.
    public const string Player = "Player";
    public const string Enemy = "Enemy";
    public const string Grandpa = "Grandpa";
    public const string EnemyAnimation = "EnemyAnimation";
    public const string Granny = "Granny";
    public const string Face = "Face";

    // The scene's managers and rigs.
    public const string GameController = "GameController";
    public const string GameManager = "GameManager";
    public const string CameraObject = "CameraObject";
    public const string MainCamera = "MainCamera";
    public const string Light = "Light";
    public const string FadeInOut = "FadeInOut";

    // The house.
    public const string Door = "Door";
    public const string Ground = "Ground";

    // Zones the heroine walks into.
    public const string PickableObject = "PickableObject";
    public const string KeyDoor = "KeyDoor";
    public const string FootSound = "FootSound";
    public const string ElectricBox = "ElectricBox";
    public const string DropObject = "DropObject";
    public const string DoorPaperAnimation = "DoorPaperAnimation";
    public const string FireOff = "FireOff";
    public const string Fire = "Fire";
    public const string GameOver = "GameOver";
    public const string HitGrandpa = "HitGrandpa";
    public const string FootTrail = "FootTrail";
    public const string NextPoint = "NextPoint";

    // Zones of the opening yard: the front door, the spots that only look like hiding places, the hall inside.
    public const string MainDoor = "MainDoor";
    public const string Extra = "Extra";
    public const string Finish = "Finish";

    // Zones of the level puzzles and the lesser enemies.
    public const string MatchStick = "MatchStick";
    public const string Drop = "Drop";
    public const string PlayVideoTrigger = "PlayVideoTrigger";
    public const string Cat = "Cat";
    public const string Bullet = "Bullet";

    // Zones Grandpa walks into.
    public const string Point = "Point";
    public const string GrandpaStopPoint = "GrandpaStopPoint";
    public const string BaseBallBat = "BaseBallBat";
}
