namespace Ashgrove.Engine;

/// <summary>
/// The player's "Render scale" preference: Auto (the default: the desktop lowers the 3D view's resolution while
/// frames run long, and raises it again when there is room) or a fixed share of the window (0.5 to 1).
/// The UI is always drawn at the window's full size.
/// </summary>
public static class RenderScaleSetting
{
    /// <summary>The preference key; its value is a float, 0 for Auto.</summary>
    public const string Key = "RenderScale";

    public const float Auto = 0f;
    public const float Min = 0.5f;
    public const float Max = 1f;

    /// <summary>The fixed scale chosen, or null for Auto (also for a stored value out of range).</summary>
    public static float? Get()
    {
        var v = Prefs.GetFloat(Key, Auto);
        return v is >= Min and <= Max ? v : null;
    }

    /// <summary>Stores a fixed scale (clamped to 0.5 to 1), or Auto for null.</summary>
    public static void Set(float? scale)
    {
        if (scale is { } s && !float.IsFinite(s)) throw new ArgumentOutOfRangeException(nameof(scale), "A render scale is a number from 0.5 to 1.");
        Prefs.SetFloat(Key, scale is { } f ? Math.Clamp(f, Min, Max) : Auto);
    }

    /// <summary>The text a settings page shows for it: "Render scale: Auto" or "Render scale: 75%".</summary>
    public static string Label(float? scale) => scale is { } s ? $"Render scale: {MathF.Round(s * 100)}%" : "Render scale: Auto";
}
