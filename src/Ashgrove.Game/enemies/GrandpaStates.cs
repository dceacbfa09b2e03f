namespace Ashgrove.Game;

/// <summary>The states of Grandpa's animation controllers, spelled as the clips are named (mind the capital P's).</summary>
public static class GrandpaStates
{
    public const string Walk = "Grandpa Walk";
    public const string Run = "GrandPa Run";
    public const string Idle = "Grandpa Idle";
    public const string Attack = "Grandpa Attack";
    public const string Die = "GrandPaDie";

    /// <summary>The heroine's bool that makes her collapse.</summary>
    public const string HeroineDie = "Die";

    /// <summary>Plays <paramref name="state"/> from its start unless the controller is already in it.</summary>
    public static void Ensure(Engine.AnimationController? anim, string state)
    {
        if (anim != null && !anim.IsInState(state)) anim.Play(state);
    }
}
