using System.Numerics;
using Ashgrove.Engine;

namespace Ashgrove.Game;

/// <summary>A door, drawer or lid: each action plays its sounds and moves or turns it between its closed pose and an open pose.</summary>
public sealed class InteractiveObject : Behaviour
{
    /// <summary>What an action hands to the tweening: the target pose (as position and as rotation), the duration, local space.</summary>
    public sealed class TweenArgs
    {
        public Vector3 position;
        public Vector3 rotation;
        public float time;
        public bool islocal;
    }

    public AudioSource? audiosource;
    public Vector3 openPosition;
    public Vector3 closedPosition;
    public Vector3 openPosition2;
    public float animationTime;
    public bool isOpen;
    public MovementType movementType;
    public TweenArgs? tweenArgs;
    public AudioSource? aSource;
    public bool PositionChoice;

    private bool _missingSoundLogged;

    public override void Start()
    {
        tweenArgs = new TweenArgs { position = openPosition, rotation = openPosition, time = animationTime, islocal = true };
        aSource = GetComponent<AudioSource>();
    }

    /// <summary>Opens the object if it is closed (to the second open pose when <see cref="PositionChoice"/> is set), else closes it.</summary>
    public void PerformAction()
    {
        // A timeline or another script may act before this object's first frame.
        tweenArgs ??= new TweenArgs { position = openPosition, rotation = openPosition, time = animationTime, islocal = true };

        if (aSource != null) aSource.Play();

        var target = isOpen ? closedPosition : PositionChoice ? openPosition2 : openPosition;
        tweenArgs.position = target;
        tweenArgs.rotation = target;
        tweenArgs.time = animationTime;

        if (audiosource != null) audiosource.Play();
        else if (!_missingSoundLogged)
        {
            // A missing sound must not leave the door stuck: the move still happens.
            Log.Warning($"InteractiveObject on '{gameObject.name}' has no audiosource; it moves without its sound.");
            _missingSoundLogged = true;
        }

        isOpen = !isOpen;

        var seconds = MathF.Max(0, tweenArgs.time);
        if (movementType == MovementType.Rotate) Tween.RotateLocal(gameObject, tweenArgs.rotation, seconds);
        else Tween.MoveLocal(gameObject, tweenArgs.position, seconds);
    }
}
