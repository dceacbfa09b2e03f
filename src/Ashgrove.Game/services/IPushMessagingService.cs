namespace Ashgrove.Game;

/// <summary>The push-messaging service: a registration token, and messages sent to this device.</summary>
public interface IPushMessagingService
{
    /// <summary>The device's registration token; new subscribers get the current one at once.</summary>
    event Action<object?, string>? TokenReceived;

    event Action<object?, PushMessage>? MessageReceived;
}
