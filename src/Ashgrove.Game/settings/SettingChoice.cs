namespace Ashgrove.Game;

/// <summary>
/// One entry of the settings page: a preference key, the label the page shows, the values it steps through (stored
/// as floats) with their captions, and the value a fresh install has.
/// </summary>
public sealed record SettingChoice(string Key, string Label, float[] Values, string[] Captions, float Default, bool Wraps = true)
{
    /// <summary>A switch stored as 0 or 1.</summary>
    public static SettingChoice Switch(string key, string label, bool on, string off = "Off", string onText = "On") =>
        new(key, label, [0, 1], [off, onText], on ? 1 : 0);

    /// <summary>Evenly spaced steps from <paramref name="min"/> to <paramref name="max"/>, captioned by <paramref name="caption"/>.</summary>
    public static SettingChoice Range(string key, string label, float min, float max, float step, float initial, Func<float, string> caption)
    {
        var count = (int)MathF.Round((max - min) / step) + 1;
        var values = Enumerable.Range(0, count).Select(i => MathF.Round((min + i * step) * 1000) / 1000).ToArray();
        return new(key, label, values, values.Select(caption).ToArray(), initial, Wraps: false);
    }

    /// <summary>The index of the stored value nearest to <paramref name="value"/>.</summary>
    public int IndexOf(float value)
    {
        var best = 0;
        for (var i = 1; i < Values.Length; i++)
            if (MathF.Abs(Values[i] - value) < MathF.Abs(Values[best] - value)) best = i;
        return best;
    }
}
