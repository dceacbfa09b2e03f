using Ashgrove.Engine;

namespace Ashgrove.Game;

/// <summary>
/// Brings the house (the "Environment" scene) into the gameplay scene and switches its per-level parts: lamps, windows,
/// scorch marks. <see cref="enviromentObj"/> is indexed by level number − 1.
/// </summary>
public sealed class EnvironmentActiveScript : Behaviour
{
    public const string EnvironmentSceneName = "Environment";
    public const int LastLevel = 7;

    public EnvironmentScript[] enviromentObj = Array.Empty<EnvironmentScript>();
    public TextLabel? txt;

    public override void Start()
    {
        // A second copy of the house would double every wall, light and door zone.
        if (IsEnvironmentLoaded()) Log.Warning($"The scene \"{EnvironmentSceneName}\" is already loaded; it is not loaded again.");
        else SceneManager.LoadScene(EnvironmentSceneName, additive: true);
        ApplyEntries();
    }

    /// <summary>Steps to the next level (7 wraps to 1), shows its number and switches the house to it.</summary>
    public void EnvironmentActive()
    {
        var session = GameManager.Instance;
        session.CurrentLevel++;
        if (session.CurrentLevel > LastLevel) session.CurrentLevel = 1;
        if (txt != null) txt.text = session.CurrentLevel.ToString();
        ApplyEntries();
    }

    /// <summary>
    /// Shows and hides the current level's entries. The house calls it when it has been built, since a requested load
    /// arrives after this behaviour's first frame; before that the table may still be empty.
    /// </summary>
    public void ApplyEntries()
    {
        if (enviromentObj.Length == 0) return;
        var level = GameManager.Instance.CurrentLevel;
        if (level < 1 || level > enviromentObj.Length || enviromentObj[level - 1] == null)
        {
            Log.Warning($"EnvironmentActiveScript on '{gameObject.name}' has no environment entries for level {level} in the inspector !");
            return;
        }
        Apply(enviromentObj[level - 1]);
    }

    /// <summary>Sets each entry's objects active exactly when the entry is checked, in order.</summary>
    public static void Apply(EnvironmentScript levelEntries)
    {
        foreach (var entry in levelEntries.env)
        {
            if (entry == null) continue;
            entry.EnvironmentObj?.SetActive(entry.ObjectCheck);
            entry.EnvironmentLightObj?.SetActive(entry.ObjectCheck);
            entry.EnvironmentWindowObj?.SetActive(entry.ObjectCheck);
        }
    }

    private bool IsEnvironmentLoaded()
    {
        foreach (var scene in Engine.Scenes.Loaded)
            if (scene.name == EnvironmentSceneName) return true;
        return false;
    }
}
