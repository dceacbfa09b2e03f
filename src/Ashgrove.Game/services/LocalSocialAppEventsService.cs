/*
 * Keeps app events in memory for the life of the object. Init sets the ready flag and calls back
 * before it returns, so a caller need not wait. ActivateApp and LogAppEvent do not consult that
 * flag; they add to the counter or the list and write a log line, whether or not Init has run.
 */
using Ashgrove.Engine;

namespace Ashgrove.Game;

/// <summary>App events kept on the machine: initialisation completes at once; activations and events are counted and logged.</summary>
public sealed class LocalSocialAppEventsService : ISocialAppEventsService
{
    private readonly List<(string name, float? valueToSum, IReadOnlyDictionary<string, string> parameters)> _events = new();

    public bool IsInitialized { get; private set; }
    public int Activations { get; private set; }
    public IReadOnlyList<(string name, float? valueToSum, IReadOnlyDictionary<string, string> parameters)> Events => _events;

    public void Init(Action onInitComplete)
    {
        ArgumentNullException.ThrowIfNull(onInitComplete);
        // Set before the callback runs, so code inside onInitComplete already sees the service as
        // initialised.
        IsInitialized = true;
        Log.Info("App events service initialised.");
        onInitComplete();
    }

    public void ActivateApp()
    {
        Activations++;
        Log.Info("App activation reported.");
    }

    public void LogAppEvent(string name, float? valueToSum, IReadOnlyDictionary<string, string> parameters)
    {
        _events.Add((name, valueToSum, parameters));
        Log.Info($"App event {name}" + (parameters.Count > 0 ? ": " + string.Join(", ", parameters.Select(p => p.Key + "=" + p.Value)) : ""));
    }
}
