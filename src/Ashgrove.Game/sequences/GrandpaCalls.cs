using Ashgrove.Engine;

namespace Ashgrove.Game;

/// <summary>Halting and releasing Grandpa from the scripted sequences; a level without him skips the call.</summary>
public static class GrandpaCalls
{
    public static void Stop() => Find("stop")?.stop();

    public static void Walk() => Find("walk")?.walk();

    private static IGrandpaControl? Find(string call)
    {
        var grandpa = Scene.FindObjectOfType<IGrandpaControl>();
        if (grandpa == null) Log.Info($"No Grandpa in this level; {call} is skipped.");
        return grandpa;
    }
}
