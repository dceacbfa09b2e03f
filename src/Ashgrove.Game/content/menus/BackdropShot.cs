using System.Numerics;

namespace Ashgrove.Game.Content;

/// <summary>How a menu looks at the house: the camera drifts from <see cref="From"/> to <see cref="To"/> and back, facing <see cref="LookAt"/>.</summary>
public readonly record struct BackdropShot(Vector3 From, Vector3 To, Vector3 LookAt, float Period)
{
    /// <summary>The house on the right of the picture, leaving the left for the title and the buttons.</summary>
    public static readonly BackdropShot MainMenu = new(new(-9.5f, 1.6f, -2f), new(-6.5f, 2.1f, 0f), new(-1.5f, 5.2f, 24f), 48f);

    public static readonly BackdropShot Splash = new(new(0.5f, 1.2f, -6f), new(0.5f, 1.5f, -4.5f), new(0f, 6.5f, 24f), 30f);

    public static readonly BackdropShot LevelSelection = new(new(4f, 3.2f, -6f), new(-3f, 3.0f, -5f), new(0f, 5f, 24f), 60f);

    /// <summary>In the front garden, the chosen look standing before the gate with the house behind her.</summary>
    public static readonly BackdropShot PlayerSelection = new(new(-0.7f, 1.4f, 3.0f), new(0.5f, 1.5f, 3.3f), new(0.9f, 1.2f, 6.8f), 36f);
}
