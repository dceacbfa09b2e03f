namespace Ashgrove.Engine;

/// <summary>A list of handlers a widget calls (a click, a press). A handler that throws is logged and the rest still run.</summary>
public sealed class UiEvent
{
    private Action[] _handlers = Array.Empty<Action>();

    public int Count => _handlers.Length;

    public void Add(Action handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        _handlers = [.. _handlers, handler];
    }

    /// <summary>Removes the last added copy of the handler.</summary>
    public void Remove(Action handler)
    {
        var i = Array.LastIndexOf(_handlers, handler);
        if (i < 0) return;
        var list = _handlers.ToList();
        list.RemoveAt(i);
        _handlers = list.ToArray();
    }

    public void RemoveAll() => _handlers = Array.Empty<Action>();

    /// <summary>Calls every handler present when the call began, in the order added.</summary>
    public void Invoke()
    {
        foreach (var h in _handlers)
        {
            try { h(); }
            catch (Exception e) when (UiEventFault.Report(e)) { }
        }
    }
}

/// <summary>Logs a handler's exception; in tests that propagate exceptions, it lets it through.</summary>
internal static class UiEventFault
{
    public static bool Report(Exception e)
    {
        if (GameEngine.IsRunning && GameEngine.Running.PropagateExceptions) return false;
        Log.Error($"A UI handler threw {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
        return true;
    }
}
