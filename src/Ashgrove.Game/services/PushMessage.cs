namespace Ashgrove.Game;

/// <summary>A push message as the messaging service delivers it.</summary>
public sealed record PushMessage(string? From, string? Body = null);
