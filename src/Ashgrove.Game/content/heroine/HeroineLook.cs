using Ashgrove.Engine;

namespace Ashgrove.Game.Content;

/// <summary>One of the heroine's outfits: the colours and the few parts that tell it apart on the shared rig.</summary>
public sealed record HeroineLook
{
    public required string Name { get; init; }
    public required Color Top { get; init; }
    public required Color UpperSleeve { get; init; }

    /// <summary>The forearm's colour: the skin for short sleeves.</summary>
    public required Color LowerSleeve { get; init; }
    public required Color Thigh { get; init; }
    public required Color Shin { get; init; }
    public required Color Foot { get; init; }
    public required Color Hair { get; init; }

    /// <summary>A flared skirt or coat tail from the waist down to this height above the floor; none without a colour.</summary>
    public Color? Skirt { get; init; }
    public float SkirtHem { get; init; } = 0.3f;

    /// <summary>The skirt's radius at the hem: a dress flares, a coat hangs straighter.</summary>
    public float SkirtFlare { get; init; } = 0.3f;

    /// <summary>A hood lying on the shoulders.</summary>
    public Color? Hood { get; init; }

    /// <summary>Hair tied back in a tail instead of falling down the back.</summary>
    public bool Ponytail { get; init; }

    public static readonly Color Skin = Color.FromHex("#f2dccb");

    /// <summary>The looks by their index in the gameplay scene's character list.</summary>
    public static readonly HeroineLook[] All =
    [
        new()
        {
            Name = "Raincoat",
            Top = Color.FromHex("#e3ac22"), UpperSleeve = Color.FromHex("#e3ac22"), LowerSleeve = Color.FromHex("#d79f1a"),
            Skirt = Color.FromHex("#d9a11c"), SkirtHem = 0.5f, SkirtFlare = 0.22f, Hood = Color.FromHex("#c8921a"),
            Thigh = Color.FromHex("#3a4a6b"), Shin = Color.FromHex("#27352a"), Foot = Color.FromHex("#1f2a20"),
            Hair = Color.FromHex("#4a2a1c"),
        },
        new()
        {
            Name = "Night dress",
            Top = Color.FromHex("#e6e2f2"), UpperSleeve = Color.FromHex("#e6e2f2"), LowerSleeve = Skin,
            Skirt = Color.FromHex("#dcd7ec"), SkirtHem = 0.28f, SkirtFlare = 0.34f,
            Thigh = Skin, Shin = Skin, Foot = Skin,
            Hair = Color.FromHex("#5a2e1e"),
        },
        new()
        {
            Name = "Hoodie",
            Top = Color.FromHex("#9a2230"), UpperSleeve = Color.FromHex("#9a2230"), LowerSleeve = Color.FromHex("#8a1d2a"),
            Hood = Color.FromHex("#84202b"), Ponytail = true,
            Thigh = Color.FromHex("#2c3140"), Shin = Color.FromHex("#2c3140"), Foot = Color.FromHex("#e4e2da"),
            Hair = Color.FromHex("#3b2418"),
        },
    ];

    /// <summary>The look worn unless the player chose another (the session's default character is the second).</summary>
    public const int DefaultIndex = 1;
}
