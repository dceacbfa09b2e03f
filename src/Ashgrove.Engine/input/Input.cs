/*
 * Gives game code static access to the running engine's InputState: each member looks it up
 * through State and forwards the call, so no input is stored here. Results hold for the current
 * frame, and unknown axis or button names throw there.
 */
using System.Numerics;

namespace Ashgrove.Engine;

/// <summary>The running engine's input: keys, mouse, touches and virtual axes of this frame.</summary>
public static class Input
{
    /// <summary>The running engine's input state (writers included).</summary>
    public static InputState State => GameEngine.Running.Input;

    public static bool GetKey(Key key) => State.GetKey(key);
    public static bool GetKeyDown(Key key) => State.GetKeyDown(key);
    public static bool GetKeyUp(Key key) => State.GetKeyUp(key);
    public static bool anyKey => State.anyKey;
    public static bool anyKeyDown => State.anyKeyDown;

    public static Vector2 mousePosition => State.mousePosition;
    public static Vector2 mouseDelta => State.mouseDelta;
    public static float mouseScrollDelta => State.mouseScrollDelta;
    public static bool mousePresent => State.mousePresent;
    public static bool GetMouseButton(int button) => State.GetMouseButton(button);
    public static bool GetMouseButtonDown(int button) => State.GetMouseButtonDown(button);
    /// <summary>
    /// A click that starts and ends within one frame reads as down in that frame and as up in the
    /// next.
    /// </summary>
    public static bool GetMouseButtonUp(int button) => State.GetMouseButtonUp(button);

    /// <summary>
    /// Counts a lifted finger for one more frame, with phase Ended.
    /// </summary>
    public static int touchCount => State.touchCount;
    public static Touch GetTouch(int index) => State.GetTouch(index);
    public static IReadOnlyList<Touch> touches => State.touches;

    public static float GetAxis(string axis) => State.GetAxis(axis);
    public static float GetAxisRaw(string axis) => State.GetAxisRaw(axis);
    public static bool GetButton(string button) => State.GetButton(button);
    public static bool GetButtonDown(string button) => State.GetButtonDown(button);
    public static bool GetButtonUp(string button) => State.GetButtonUp(button);

    /// <summary>
    /// Lasts one frame, since BeginFrame zeroes it; 0 lets keys, stick or mouse through.
    /// </summary>
    public static void SetVirtualAxis(string axis, float value) => State.SetVirtualAxis(axis, value);
    /// <summary>
    /// Stays until set to null and beats the virtual axis; 0 is a real override that pins the axis
    /// at rest.
    /// </summary>
    public static void SetAxisOverride(string axis, float? value) => State.SetAxisOverride(axis, value);

    public static int screenWidth => State.screenWidth;
    public static int screenHeight => State.screenHeight;
}
