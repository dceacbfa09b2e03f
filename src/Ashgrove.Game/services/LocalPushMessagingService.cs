namespace Ashgrove.Game;

/// <summary>
/// Push messaging without a server: the device gets a random registration token once per process, handed to every
/// subscriber, and messages are those the game posts itself. The token goes nowhere.
/// </summary>
public sealed class LocalPushMessagingService : IPushMessagingService
{
    private readonly List<Action<object?, string>> _tokenHandlers = new();

    public string Token { get; } = Guid.NewGuid().ToString("N");

    public event Action<object?, string>? TokenReceived
    {
        add
        {
            if (value == null) return;
            _tokenHandlers.Add(value);
            value(this, Token);
        }
        remove
        {
            if (value != null) _tokenHandlers.Remove(value);
        }
    }

    public event Action<object?, PushMessage>? MessageReceived;

    public int TokenSubscribers => _tokenHandlers.Count;

    /// <summary>Delivers a message to the subscribers, as if it had come from the service.</summary>
    public void Post(PushMessage message) => MessageReceived?.Invoke(this, message);
}
