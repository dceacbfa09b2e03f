namespace Ashgrove.Game;

/// <summary>The analytics service: events logged by name, without parameters or result.</summary>
public interface IAnalyticsService
{
    void LogEvent(string name);
}
