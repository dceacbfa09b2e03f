/*
 * Keeps handlers in an array that is replaced, not edited, so Invoke loops over the handlers
 * present when it began.
 */
namespace Ashgrove.Engine;

/// <summary>A list of handlers that receive a value (a slider's value, a toggle's state).</summary>
public sealed class UiEvent<T>
{
    private Action<T>[] _handlers = Array.Empty<Action<T>>();

    public int Count => _handlers.Length;

    public void Add(Action<T> handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        _handlers = [.. _handlers, handler];
    }

    public void Remove(Action<T> handler)
    {
        // Searches from the end, so a handler added twice loses its later copy; an unknown one is
        // ignored.
        var i = Array.LastIndexOf(_handlers, handler);
        if (i < 0) return;
        var list = _handlers.ToList();
        list.RemoveAt(i);
        _handlers = list.ToArray();
    }

    public void RemoveAll() => _handlers = Array.Empty<Action<T>>();

    public void Invoke(T value)
    {
        foreach (var h in _handlers)
        {
            // Report returning false lets the exception out and skips the remaining handlers.
            try { h(value); }
            catch (Exception e) when (UiEventFault.Report(e)) { }
        }
    }
}
