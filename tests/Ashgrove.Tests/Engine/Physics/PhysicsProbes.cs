using System.Numerics;
using Ashgrove.Engine;

namespace Ashgrove.Tests.Engine.PhysicsTests;

/// <summary>Records the trigger and contact callbacks its object receives.</summary>
internal sealed class ContactRecorder : Behaviour
{
    public readonly List<string> Events = new();
    public readonly List<Collision> Collisions = new();

    public override void OnTriggerEnter(Collider other) => Events.Add("enter " + other.name);
    public override void OnTriggerExit(Collider other) => Events.Add("exit " + other.name);

    public override void OnCollisionEnter(Collision collision)
    {
        Events.Add("hit " + collision.collider.name);
        Collisions.Add(collision);
    }
}

/// <summary>Moves its object at a constant velocity through its transform, or through its character mover when it has one.</summary>
internal sealed class Slider : Behaviour
{
    public Vector3 velocity;

    public override void Update()
    {
        var mover = GetComponent<CharacterMover>();
        if (mover != null) mover.Move(velocity * Time.deltaTime);
        else transform.position += velocity * Time.deltaTime;
    }
}

/// <summary>Walks a character at a ground speed with gravity, every frame.</summary>
internal sealed class Walker : Behaviour
{
    public Vector3 speed;

    public override void Update() => GetComponent<CharacterMover>()!.SimpleMove(speed);
}
