using Ashgrove.Engine;

namespace Ashgrove.Game;

/// <summary>Switches the heroine's own controls off while a full-screen video plays, and back on at its end.</summary>
public static class HeroineControl
{
    public static void Suspend(SceneObject? heroine) => Set(heroine, false);

    public static void Resume(SceneObject? heroine) => Set(heroine, true);

    private static void Set(SceneObject? heroine, bool on)
    {
        var control = heroine?.GetComponentInChildren<ThirdPersonUserControl>(includeInactive: true);
        if (control != null) control.enabled = on;
    }
}
