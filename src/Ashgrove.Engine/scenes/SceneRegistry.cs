namespace Ashgrove.Engine;

/// <summary>The named scene builders of a game; the build index is the order of registration.</summary>
public sealed class SceneRegistry
{
    private readonly List<(string name, Action<Scene> build)> _entries = new();

    public SceneRegistry Add(string name, Action<Scene> build)
    {
        if (IndexOf(name) >= 0) throw new InvalidOperationException($"Scene '{name}' is registered twice.");
        _entries.Add((name, build));
        return this;
    }

    public int Count => _entries.Count;
    public IEnumerable<string> Names => _entries.Select(e => e.name);

    public int IndexOf(string name) => _entries.FindIndex(e => e.name == name);

    internal (string name, Action<Scene> build) this[int index] => _entries[index];
}
