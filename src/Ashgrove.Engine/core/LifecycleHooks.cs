/*
 * Works out by reflection which of the three per-frame methods a type supplies itself, and caches
 * the answer as flags under a lock.
 */
namespace Ashgrove.Engine;

/// <summary>Which per-frame callbacks a behaviour type overrides, found once per type so the frame skips the rest.</summary>
internal static class LifecycleHooks
{
    [Flags]
    internal enum Hook { None = 0, Update = 1, FixedUpdate = 2, LateUpdate = 4 }

    private static readonly Dictionary<Type, Hook> Cache = new();

    internal static Hook Of(Type type)
    {
        lock (Cache)
        {
            if (Cache.TryGetValue(type, out var hook)) return hook;
            // A type with Update and LateUpdate gets 1 | 4 = 5; a type with none is cached as
            // None, so it is not reflected again.
            hook = Hook.None;
            if (Overrides(type, "Update")) hook |= Hook.Update;
            if (Overrides(type, "FixedUpdate")) hook |= Hook.FixedUpdate;
            if (Overrides(type, "LateUpdate")) hook |= Hook.LateUpdate;
            Cache[type] = hook;
            return hook;
        }
    }

    private static bool Overrides(Type type, string method)
    {
        var m = type.GetMethod(method, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Public, Type.EmptyTypes);
        // GetMethod returns the most derived match, so an override inherited from an intermediate
        // base class counts too.
        return m != null && m.DeclaringType != typeof(Behaviour);
    }
}
