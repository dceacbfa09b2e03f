/*
 * Gathers swipes from touch, arrow keys and the pad's stick into static flags that other code can
 * read without a reference. Each Update clears the flags, then lets the three sources add to them,
 * so more than one can be up in a frame.
 */
using System.Numerics;
using Ashgrove.Engine;

namespace Ashgrove.Game;

/// <summary>
/// Turns a quick stroke of the first finger (or a flick of the pad's stick, or an arrow key) into one of four swipe
/// flags, raised for the frame it ends in.
/// </summary>
public sealed class SwipeInput : Behaviour
{
    public const float MAX_SWIPE_TIME = SwipeGesture.MaxSeconds;

    /// <summary>In screen widths.</summary>
    public const float MIN_SWIPE_DISTANCE = SwipeGesture.MinDistance;

    public static bool swipedRight;
    public static bool swipedLeft;
    public static bool swipedUp;
    public static bool swipedDown;

    public bool debugWithArrowKeys = true;

    /// <summary>
    /// In screen widths with y up, set when the touch begins and compared with its end.
    /// </summary>
    private Vector2 startPos;
    private float startTime;
    private readonly StickFlick _stick = new();

    public override void Update()
    {
        swipedRight = false;
        swipedLeft = false;
        swipedUp = false;
        swipedDown = false;

        if (Input.touchCount > 0)
        {
            var t = Input.GetTouch(0);
            var p = SwipeGesture.InWidths(t.position, Input.screenWidth);
            if (t.phase == TouchPhase.Began)
            {
                startPos = p;
                startTime = Time.unscaledTime;
            }
            else if (t.phase == TouchPhase.Ended) Classify(p);
        }

        if (debugWithArrowKeys)
        {
            // Or-ing keeps a flag the touch has already raised.
            swipedDown |= Input.GetKeyDown(Key.Down);
            swipedUp |= Input.GetKeyDown(Key.Up);
            swipedRight |= Input.GetKeyDown(Key.Right);
            swipedLeft |= Input.GetKeyDown(Key.Left);
        }

        // Polled even without a touch, because the stick re-arms only inside Read.
        Raise(_stick.Read(Engine.Input));
    }

    /// <summary>
    /// On a 1000-pixel-wide screen, 200 pixels rightwards in 0.3 seconds is 0.2 widths, so "right".
    /// </summary>
    private void Classify(Vector2 end) => Raise(SwipeGesture.Direction(startPos, end, Time.unscaledTime - startTime));

    private static void Raise(string? direction)
    {
        // Null matches no case and leaves the flags alone.
        switch (direction)
        {
            case "right": swipedRight = true; break;
            case "left": swipedLeft = true; break;
            case "up": swipedUp = true; break;
            case "down": swipedDown = true; break;
        }
    }
}
