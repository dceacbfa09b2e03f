namespace Ashgrove.Engine;

/// <summary>A set of the 32 layers; layer names are one table for the process.</summary>
public readonly record struct LayerMask(int value)
{
    private static readonly string[] Names = new string[32];

    static LayerMask() => ResetNames();

    public static readonly LayerMask Everything = new(~0);
    public static readonly LayerMask Nothing = new(0);

    /// <summary>Back to the built-in names: 0 "Default", 1 "TransparentFX", 2 "Ignore Raycast", 4 "Water", 5 "UI".</summary>
    public static void ResetNames()
    {
        Array.Clear(Names);
        Names[0] = "Default";
        Names[1] = "TransparentFX";
        Names[2] = "Ignore Raycast";
        Names[4] = "Water";
        Names[5] = "UI";
    }

    public static void SetLayerName(int index, string name)
    {
        if (index < 0 || index > 31) throw new ArgumentOutOfRangeException(nameof(index), "Layers run from 0 to 31.");
        Names[index] = name;
    }

    /// <summary>The index of a named layer, or -1.</summary>
    public static int NameToLayer(string name) => Array.IndexOf(Names, name);

    public static string LayerToName(int index) => index is >= 0 and <= 31 ? Names[index] ?? "" : "";

    public static LayerMask GetMask(params string[] names)
    {
        var v = 0;
        foreach (var n in names)
        {
            var i = NameToLayer(n);
            if (i >= 0) v |= 1 << i;
        }
        return new LayerMask(v);
    }

    public static LayerMask Of(params int[] layers) => new(layers.Aggregate(0, (v, l) => v | (1 << l)));

    public bool Contains(int layer) => (value & (1 << layer)) != 0;

    public static implicit operator int(LayerMask m) => m.value;
    public static implicit operator LayerMask(int v) => new(v);
}
