namespace Ashgrove.Engine;

/// <summary>A running timed sequence; stop it through the handle.</summary>
public sealed class SequenceHandle
{
    internal readonly Behaviour Owner;
    internal readonly IEnumerator<Wait> Steps;
    internal Wait? Current;
    internal double WakeTime;
    internal int WaitFrame;

    internal SequenceHandle(Behaviour owner, IEnumerator<Wait> steps)
    {
        Owner = owner;
        Steps = steps;
    }

    /// <summary>True once the sequence ran to its end or was stopped.</summary>
    public bool IsDone { get; internal set; }

    public void Stop()
    {
        if (IsDone) return;
        IsDone = true;
        Steps.Dispose();
    }
}
