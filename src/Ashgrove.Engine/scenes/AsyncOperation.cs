namespace Ashgrove.Engine;

/// <summary>A scene load in progress: <see cref="progress"/> rises from 0 to 1 over several frames.</summary>
public sealed class AsyncOperation
{
    internal const int FramesToLoad = 4;
    internal int FramesWaited;
    internal readonly string SceneName;
    internal readonly bool Additive;

    internal AsyncOperation(string sceneName, bool additive)
    {
        SceneName = sceneName;
        Additive = additive;
    }

    public float progress { get; internal set; }
    public bool isDone { get; internal set; }

    /// <summary>Raised once the scene has been built.</summary>
    public event Action<AsyncOperation>? completed;

    internal void Complete()
    {
        progress = 1f;
        isDone = true;
        completed?.Invoke(this);
    }
}
