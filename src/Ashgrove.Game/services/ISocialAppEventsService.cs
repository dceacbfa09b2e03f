namespace Ashgrove.Game;

/// <summary>The social-network service's app-events facility.</summary>
public interface ISocialAppEventsService
{
    bool IsInitialized { get; }

    /// <summary>Initialises the service; <paramref name="onInitComplete"/> runs once it is ready.</summary>
    void Init(Action onInitComplete);

    /// <summary>Reports that the app was activated (started or brought back).</summary>
    void ActivateApp();

    void LogAppEvent(string name, float? valueToSum, IReadOnlyDictionary<string, string> parameters);
}
