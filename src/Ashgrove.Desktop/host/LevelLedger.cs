using System.Globalization;
using Ashgrove.Engine;
using Ashgrove.Game;
using Ashgrove.Game.Content;

namespace Ashgrove.Desktop;

/// <summary>
/// Notes, for every stretch of play, which level it was (the yard, or a level of the gameplay scene), the game
/// seconds it took and the coins it earned: from the scene load that started it to the load that ended it.
/// </summary>
public sealed class LevelLedger : IDisposable
{
    private readonly GameEngine _engine;
    private readonly List<Entry> _entries = new();
    private (string name, double start, int coins)? _open;

    public sealed record Entry(string Level, double Seconds, int Coins)
    {
        public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{Level}: {Seconds:0.0} game seconds, {Coins} coins");
    }

    public LevelLedger(GameEngine engine)
    {
        _engine = engine;
        engine.Scenes.SceneLoaded += OnSceneLoaded;
    }

    /// <summary>The stretches of play that ended, in order.</summary>
    public IReadOnlyList<Entry> Entries => _entries;

    private void OnSceneLoaded(Scene scene)
    {
        // The environment is loaded into the gameplay scene; it starts nothing.
        if (scene.name == EnvironmentScene.Name) return;
        Close();
        var level = scene.name switch
        {
            GameScenes.StartGameScene => "yard",
            nameof(Scenes.GamePlay) => $"level {GameManager.Instance.CurrentLevel}",
            _ => null,
        };
        if (level != null) _open = (level, _engine.Time.time, SaveData.Instance.Coins);
    }

    private void Close()
    {
        if (_open is not { } open) return;
        _entries.Add(new Entry(open.name, _engine.Time.time - open.start, SaveData.Instance.Coins - open.coins));
        _open = null;
    }

    /// <summary>One line per stretch of play, the one still going marked as such.</summary>
    public IEnumerable<string> Lines()
    {
        foreach (var e in _entries) yield return e.ToString();
        if (_open is { } open)
            yield return string.Create(CultureInfo.InvariantCulture, $"{open.name}: {_engine.Time.time - open.start:0.0} game seconds so far, {SaveData.Instance.Coins - open.coins} coins (still playing)");
    }

    public void Dispose() => _engine.Scenes.SceneLoaded -= OnSceneLoaded;
}
