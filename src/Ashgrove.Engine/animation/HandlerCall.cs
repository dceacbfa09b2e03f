namespace Ashgrove.Engine;

/// <summary>Calls content handlers (timeline events, tween completions) the way the engine calls behaviours.</summary>
internal static class HandlerCall
{
    /// <summary>
    /// Tests see the exception; the game logs it and disables the behaviour the handler belongs to
    /// (a method of a behaviour), else <paramref name="fallback"/>, and goes on.
    /// </summary>
    internal static bool Invoke<TState>(GameEngine engine, Action handler, Behaviour? fallback, TState state, Func<TState, string> describe)
    {
        if (engine.PropagateExceptions) { handler(); return true; }
        try
        {
            handler();
            return true;
        }
        catch (Exception e)
        {
            var owner = handler.Target as Behaviour ?? fallback;
            if (owner == null) Log.Error($"{describe(state)} threw {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
            else
            {
                Log.Warning($"{describe(state)} failed.");
                engine.Fault(owner, e);
            }
            return false;
        }
    }
}
