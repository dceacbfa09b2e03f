namespace Ashgrove.Engine;

/// <summary>
/// Records an engine's input into an <see cref="InputRecording"/>: what the platform writes while it reads input,
/// and what scripts do between frames. Every change a frame saw is kept with that frame, so a replay repeats it.
/// </summary>
public sealed class InputRecorder : IDisposable
{
    private readonly GameEngine _engine;
    private readonly List<InputEvent> _pending = new();
    private float _aspect;
    private bool _disposed;

    public InputRecorder(GameEngine engine, InputRecording recording)
    {
        _engine = engine;
        Recording = recording;
        _aspect = engine.Rendering.aspect;
        engine.Input.Observer = OnInput;
        engine.FrameEnded += OnFrameEnded;
    }

    public InputRecording Recording { get; }

    private void OnInput(InputEvent e) => _pending.Add(e);

    private void OnFrameEnded(GameEngine engine)
    {
        // The window sets the view's shape after drawing; the frame just run saw the value it has now.
        if (engine.Rendering.aspect != _aspect)
        {
            _aspect = engine.Rendering.aspect;
            _pending.Insert(0, new InputEvent(InputEventKind.Aspect, 0, _aspect, 0));
        }
        Recording.AddFrame(engine.Time.unscaledDeltaTime, _pending);
        _pending.Clear();
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        if (_engine.Input.Observer == OnInput) _engine.Input.Observer = null;
        _engine.FrameEnded -= OnFrameEnded;
    }
}
