using Ashgrove.Engine;

namespace Ashgrove.Game.Content;

/// <summary>
/// The swung bat of the strike: the blow lands when its zone meets Grandpa's body, with the thud. His own zone hears
/// the same touch of the "BaseBallBat" and fells him.
/// </summary>
public sealed class BatBlow : ZoneBehaviour
{
    public SceneObject? target;
    public AudioSource? thud;

    /// <summary>The blow has landed (once per strike).</summary>
    public bool landed { get; private set; }

    protected override void OnZoneEnter(Collider other)
    {
        if (landed || target == null || other.gameObject != target) return;
        landed = true;
        thud?.Play();
        Log.Info("The bat meets Grandpa.");
    }
}
