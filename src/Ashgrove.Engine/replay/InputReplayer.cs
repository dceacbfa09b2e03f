namespace Ashgrove.Engine;

/// <summary>Plays an <see cref="InputRecording"/> back into an engine, frame by frame, with each frame's recorded length.</summary>
public sealed class InputReplayer
{
    private readonly InputRecording _recording;
    private readonly GameEngine _engine;
    private readonly InputInjector _injector;
    private int _next;

    /// <param name="injector">The headless platform's injector: device events go in through it while the frame reads input.</param>
    public InputReplayer(InputRecording recording, GameEngine engine, InputInjector injector)
    {
        _recording = recording;
        _engine = engine;
        _injector = injector;
    }

    public int Frame { get; private set; }
    public bool IsFinished => Frame >= _recording.FrameCount;

    /// <summary>Between-frame events whose button was no longer there (the replay has left the recorded run).</summary>
    public int Missed { get; private set; }

    /// <summary>Runs the next recorded frame; false once every frame has run.</summary>
    public bool Step()
    {
        if (IsFinished) return false;
        var events = _recording.Events;
        var device = new List<InputEvent>();
        for (; _next < events.Count && events[_next].frame == Frame; _next++)
        {
            var e = events[_next].e;
            if (!e.BeforeFrame) device.Add(e);
            else if (!e.ApplyBeforeFrame(_engine))
            {
                Missed++;
                Log.Warning($"Replay frame {Frame}: {e.Kind} on '{e.Name}' found nothing to act on; the replay no longer follows the recording.");
            }
        }
        if (device.Count > 0) _injector.At(0, s => { foreach (var e in device) e.ApplyTo(s); });
        _engine.Frame(_recording.FrameSeconds(Frame));
        Frame++;
        return true;
    }

    /// <summary>Runs every remaining frame, or until <paramref name="keepGoing"/> says stop.</summary>
    public void RunToEnd(Func<bool>? keepGoing = null)
    {
        while ((keepGoing?.Invoke() ?? true) && Step()) { }
    }
}
