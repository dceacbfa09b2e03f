namespace Ashgrove.Engine;

/// <summary>A handler called when playback crosses its time.</summary>
internal sealed class ClipEvent
{
    public readonly float Time;
    public readonly Action Handler;
    public readonly string? Name;

    public ClipEvent(float time, Action handler, string? name)
    {
        Time = time;
        Handler = handler;
        Name = name;
    }

    public string Label => Name ?? Handler.Method.Name;
}
