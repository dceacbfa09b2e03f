using Ashgrove.Engine;

namespace Ashgrove.Game;

/// <summary>Reports every activation of the app (its start and each resume from a pause) to the app-events service.</summary>
public sealed class AppEventsHandler : Behaviour
{
    public override void Awake()
    {
        var service = GameServices.AppEvents;
        if (service.IsInitialized) { service.ActivateApp(); return; }
        service.Init(() =>
        {
            service.ActivateApp();
            service.LogAppEvent("fb_mobile_activate_app", null, new Dictionary<string, string> { ["fb_description"] = "User activates the App" });
        });
    }

    public override void OnApplicationPause(bool paused)
    {
        if (paused) return;
        var service = GameServices.AppEvents;
        if (service.IsInitialized) service.ActivateApp();
        else service.Init(service.ActivateApp);
    }
}
