using System.Numerics;
using Ashgrove.Engine;

namespace Ashgrove.Game;

/// <summary>
/// The lock-up's direction lock: one arrow shows at a time and is answered by a swipe, an on-screen button, an arrow
/// key or a flick of the pad's stick in its direction. Each right answer fills the progress image by one share; a
/// wrong one starts again from the first arrow. Full, the paused animation resumes once, the lock hides and it stops
/// judging.
/// </summary>
public sealed class Level3LockOpenScript : Behaviour
{
    public const float MAX_SWIPE_TIME = SwipeGesture.MaxSeconds;

    /// <summary>In screen widths.</summary>
    public const float MIN_SWIPE_DISTANCE = SwipeGesture.MinDistance;


    public AnimationPauseandResumeScript? animationpauseandresumescript;
    public spriteclass[] passsprite = [];
    public Image? FillImage;
    public SceneObject? Obj;
    private float valuefillamount;
    private int arrowcount;

    public static bool swipedRight;
    public static bool swipedLeft;
    public static bool swipedUp;
    public static bool swipedDown;

    public bool debugWithArrowKeys = true;
    private Vector2 startPos;
    private float startTime;

    private bool _open;
    private readonly StickFlick _stick = new();

    /// <summary>Whether the lock has opened.</summary>
    public bool IsOpen => _open;

    /// <summary>How many arrows in a row have been answered right.</summary>
    public int Answered => arrowcount;

    public override void Start()
    {
        if (FillImage != null) FillImage.fillAmount = 0;
        if (passsprite.Length == 0) Log.Warning("Level3LockOpenScript has no passsprite arrows in the inspector !");
        ValueResetFunction();
    }

    public void right() => swipedRight = true;
    public void left() => swipedLeft = true;
    public void Up() => swipedUp = true;
    public void Down() => swipedDown = true;

    public void ValueResetFunction()
    {
        foreach (var s in passsprite)
        {
            s.spritecheck = false;
            s.ArrowDirection?.SetActive(false);
        }
        if (passsprite.Length == 0) return;
        passsprite[0].spritecheck = true;
        passsprite[0].ArrowDirection?.SetActive(true);
    }

    public void ChangeValueFunction()
    {
        if (arrowcount >= passsprite.Length) return;
        passsprite[arrowcount].spritecheck = true;
        foreach (var s in passsprite) s.ArrowDirection?.SetActive(false);
        passsprite[arrowcount].ArrowDirection?.SetActive(true);
    }

    public override void Update()
    {
        if (_open) return;
        if (FillImage != null && FillImage.fillAmount >= 1)
        {
            Open();
            return;
        }
        Judge();
        swipedRight = swipedLeft = swipedUp = swipedDown = false;
        ReadTouch();
        if (debugWithArrowKeys)
        {
            swipedDown |= Input.GetKeyDown(Key.Down);
            swipedUp |= Input.GetKeyDown(Key.Up);
            swipedRight |= Input.GetKeyDown(Key.Right);
            swipedLeft |= Input.GetKeyDown(Key.Left);
        }
        ReadStick();
    }

    private void Judge()
    {
        string? direction = swipedRight ? "right" : swipedLeft ? "left" : swipedUp ? "up" : swipedDown ? "down" : null;
        if (direction == null || passsprite.Length == 0) return;
        Log.Info($"Direction lock: '{direction}' entered.");
        var asked = passsprite[arrowcount];
        if (asked.spritecheck && asked.ArrowName == direction)
        {
            arrowcount++;
            // As many answers as there are arrows fill the image.
            valuefillamount = arrowcount >= passsprite.Length ? 1 : (float)arrowcount / passsprite.Length;
            if (FillImage != null) FillImage.fillAmount = valuefillamount;
            ChangeValueFunction();
            if (valuefillamount >= 1) Open();
        }
        else
        {
            arrowcount = 0;
            ValueResetFunction();
            valuefillamount = 0;
            if (FillImage != null) FillImage.fillAmount = 0;
        }
    }

    private void Open()
    {
        _open = true;
        Log.Info("The direction lock opens.");
        animationpauseandresumescript?.AnimationResumeFunction();
        Obj?.SetActive(false);
    }

    private void ReadTouch()
    {
        if (Input.touchCount == 0) return;
        var t = Input.GetTouch(0);
        var p = SwipeGesture.InWidths(t.position, Input.screenWidth);
        if (t.phase == TouchPhase.Began)
        {
            startPos = p;
            startTime = Time.time;
            return;
        }
        if (t.phase != TouchPhase.Ended) return;
        Raise(SwipeGesture.Direction(startPos, p, Time.time - startTime));
    }

    private void ReadStick() => Raise(_stick.Read(Engine.Input));

    private static void Raise(string? direction)
    {
        switch (direction)
        {
            case "right": swipedRight = true; break;
            case "left": swipedLeft = true; break;
            case "up": swipedUp = true; break;
            case "down": swipedDown = true; break;
        }
    }
}
