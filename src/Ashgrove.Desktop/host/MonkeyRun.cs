using System.Globalization;
using System.Text;
using Ashgrove.Engine;
using Ashgrove.Game;
using Ashgrove.Game.Content;

namespace Ashgrove.Desktop;

/// <summary>
/// The seeded monkey on one level of the real game, headless: the yard (level 0) or the gameplay scene of levels 1 to 7.
/// It fails on a logged error or exception, a NaN in her or Grandpa's transform, or a state stuck for two minutes.
/// The caller gives it a fresh data folder and a fresh session.
/// </summary>
public static class MonkeyRun
{
    public const int Yard = 0;

    // Quitting the program ends a run without proving anything; every other button is fair game.
    private static readonly HashSet<string> Skip = new(StringComparer.Ordinal) { nameof(GF_MainMenu.Exit), "QuitGame" };

    public sealed record Result(int Level, int Seed, double Seconds, string? Failure, int Taps, int Keys, int Pauses, double LongestStill, string EndScene)
    {
        public bool Passed => Failure == null;

        public override string ToString() => string.Create(CultureInfo.InvariantCulture,
            $"{(Level == Yard ? "yard" : $"level {Level}")}: {(Passed ? "passed" : "FAILED " + Failure)} — {Seconds:0} s, {Taps} taps, {Keys} keys, {Pauses} pauses, longest still {LongestStill:0.0} s, ended in {EndScene}");
    }

    public static Result Run(int level, int seed, double seconds)
    {
        if (level is < Yard or > CommandLineOptions.MaxLevel) throw new ArgumentOutOfRangeException(nameof(level));
        var log = new MemoryLogSink();
        Log.AddSink(log);
        try
        {
            GameManager.Instance.CurrentLevel = Math.Max(1, level);
            var platform = new HeadlessPlatform();
            using var host = new EngineHost(GameScenes.Create(), platform, propagateExceptions: false);
            var engine = host.Engine;
            engine.Scenes.LoadNow(level == Yard ? GameScenes.StartGameScene : nameof(Scenes.GamePlay));
            var monkey = new MonkeyPlayer(engine, platform.Injected, seed, new MonkeyOptions { SkipButtons = Skip, MayPause = () => InPlay(engine) });
            var watch = new MonkeyWatch(engine, log, () => State(engine), Watched);
            var frames = (int)Math.Ceiling(seconds / EngineHost.DefaultDt);
            for (var i = 0; i < frames; i++)
            {
                if (platform.QuitRequested) return Done("the game quit by itself");
                monkey.BeforeFrame();
                try { engine.Frame(EngineHost.DefaultDt); }
                catch (Exception e) { return Done(e.GetType().Name + ": " + e.Message); }
                if (!watch.AfterFrame()) break;
            }
            return Done(watch.Failure);

            Result Done(string? failure) => new(level, seed, engine.Time.unscaledTime, failure, monkey.Taps.Values.Sum(), monkey.KeysPressed,
                monkey.Pauses, watch.LongestStill, engine.Scenes.Active?.name ?? "no scene");
        }
        finally
        {
            Log.RemoveSink(log);
        }
    }

    private static bool InPlay(GameEngine engine) =>
        engine.Scenes.Active?.name is nameof(Scenes.GamePlay) or GameScenes.StartGameScene;

    // What a player sees change: the scene, the buttons on offer, the task line, where she stands.
    private static string State(GameEngine engine)
    {
        var sb = new StringBuilder(engine.Scenes.Active?.name ?? "-");
        foreach (var b in engine.Ui.ActiveButtons)
            if (b.IsInteractable()) sb.Append('|').Append(b.name);
        sb.Append('|').Append(GamePlayManagerScript.instance?.GameTaskText?.text);
        // In the menus the buttons stay the same while the values they set change: those values are what moves.
        if (!InPlay(engine))
            foreach (var label in Scene.FindObjectsOfType<TextLabel>())
                sb.Append('|').Append(label.text);
        if (Scene.FindWithTag(PlayerScript.Tag) is { } her)
        {
            var p = her.transform.position;
            sb.Append(CultureInfo.InvariantCulture, $"|{MathF.Round(p.X, 1)},{MathF.Round(p.Y, 1)},{MathF.Round(p.Z, 1)}");
        }
        return sb.ToString();
    }

    private static IEnumerable<(string, Transform)> Watched()
    {
        if (Scene.FindWithTag(PlayerScript.Tag) is { } her) yield return ("the heroine", her.transform);
        if (Scene.FindWithTag(GrandPaAI.Tag) is { } grandpa) yield return ("Grandpa", grandpa.transform);
    }
}
