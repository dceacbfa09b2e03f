using Ashgrove.Engine;

namespace Ashgrove.Game;

/// <summary>Listens to the push-messaging service and logs what arrives; the token itself is never written anywhere.</summary>
public sealed class PushMessagingHandler : Behaviour
{
    private IPushMessagingService? _service;

    public override void Start()
    {
        _service = GameServices.PushMessaging;
        _service.TokenReceived += OnTokenReceived;
        _service.MessageReceived += OnMessageReceived;
    }

    // The service outlives the scene; a handler left subscribed would log once more for every reload.
    public override void OnDestroy()
    {
        if (_service == null) return;
        _service.TokenReceived -= OnTokenReceived;
        _service.MessageReceived -= OnMessageReceived;
        _service = null;
    }

    public void OnTokenReceived(object? Sender, string Token) => Log.Info("Received a push-messaging registration token.");

    public void OnMessageReceived(object? Sender, PushMessage Message) => Log.Info("Reieved Message from: " + Message.From);
}
