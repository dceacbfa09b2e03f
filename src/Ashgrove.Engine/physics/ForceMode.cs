namespace Ashgrove.Engine;

/// <summary>How <see cref="RigidBody.AddForce"/> reads its vector.</summary>
public enum ForceMode
{
    /// <summary>Newtons, applied over the next fixed step (mass matters).</summary>
    Force,

    /// <summary>Metres per second squared over the next fixed step (mass ignored).</summary>
    Acceleration,

    /// <summary>A kick in newton-seconds, at once (mass matters).</summary>
    Impulse,

    /// <summary>A change of velocity in metres per second, at once (mass ignored).</summary>
    VelocityChange,
}
