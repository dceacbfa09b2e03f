using System.Numerics;
using Ashgrove.Engine;

namespace Ashgrove.Game;

/// <summary>Turns a quick stroke of the first finger into one of four swipe flags, raised for the frame it ends in.</summary>
public sealed class SwipeInput : Behaviour
{
    public const float MAX_SWIPE_TIME = 0.5f;

    /// <summary>In screen widths.</summary>
    public const float MIN_SWIPE_DISTANCE = 0.17f;

    public static bool swipedRight;
    public static bool swipedLeft;
    public static bool swipedUp;
    public static bool swipedDown;

    public bool debugWithArrowKeys = true;

    private Vector2 startPos;
    private float startTime;

    public override void Update()
    {
        swipedRight = false;
        swipedLeft = false;
        swipedUp = false;
        swipedDown = false;

        if (Input.touchCount > 0)
        {
            var t = Input.GetTouch(0);
            var width = (float)Input.screenWidth;
            // Screen y points down; a swipe up is a positive vertical component.
            var p = new Vector2(t.position.X / width, -t.position.Y / width);
            if (t.phase == TouchPhase.Began)
            {
                startPos = p;
                startTime = Time.unscaledTime;
            }
            else if (t.phase == TouchPhase.Ended) Classify(p);
        }

        if (debugWithArrowKeys)
        {
            swipedDown |= Input.GetKeyDown(Key.Down);
            swipedUp |= Input.GetKeyDown(Key.Up);
            swipedRight |= Input.GetKeyDown(Key.Right);
            swipedLeft |= Input.GetKeyDown(Key.Left);
        }
    }

    private void Classify(Vector2 end)
    {
        if (Time.unscaledTime - startTime > MAX_SWIPE_TIME) return;
        var swipe = end - startPos;
        if (swipe.Length() < MIN_SWIPE_DISTANCE) return;
        if (MathF.Abs(swipe.X) > MathF.Abs(swipe.Y))
        {
            if (swipe.X > 0) swipedRight = true;
            else swipedLeft = true;
        }
        else if (swipe.Y > 0) swipedUp = true;
        else swipedDown = true;
    }
}
