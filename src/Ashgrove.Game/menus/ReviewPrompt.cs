using System.Numerics;
using Ashgrove.Engine;

namespace Ashgrove.Game;

/// <summary>
/// The review prompt: a light system-style card over everything, five stars and "Not Now". Stars picked stay lit and
/// the button then reads "Send", which thanks the player, and the card closes itself a moment later (on unscaled time, so it also closes while the game is stopped).
/// </summary>
public sealed class ReviewPrompt : Behaviour
{
    public const int Stars = 5;
    private const int SortingOrder = 900;
    private const float ThanksSeconds = 1.2f;

    private static readonly Color Dim = new(0, 0, 0, 0.55f);
    private static readonly Color Card = Color.FromHex("#f2f2f4");
    private static readonly Color Ink = Color.FromHex("#1c1c1e");
    private static readonly Color InkDim = Color.FromHex("#5e5e63");
    private static readonly Color SystemBlue = Color.FromHex("#0a64d8");
    private static readonly Color StarOff = Color.FromHex("#c7c7cc");
    private static readonly Color StarOn = Color.FromHex("#f5a623");

    private static ReviewPrompt? _current;

    private TextLabel? _body;
    private readonly List<Image> _stars = new();
    private TextLabel? _action;
    private bool _answered;

    /// <summary>The prompt on screen, if any.</summary>
    public static ReviewPrompt? Current => _current is { IsDestroyed: false, gameObject.IsDestroyed: false } ? _current : null;

    /// <summary>The stars given, 0 until the player picks some.</summary>
    public int Rating { get; private set; }

    internal static ReviewPrompt Show(Scene scene)
    {
        var root = scene.Create("ReviewPrompt");
        root.Add(new Canvas { sortingOrder = SortingOrder });
        var prompt = new ReviewPrompt();

        Element(root, "Dim", RectLayout.Fill()).Add(new Image { color = Dim });
        var card = Element(root, "Card", RectLayout.Centered(new Vector2(460, 270)));
        card.Add(new Image { color = Card });
        Label(card, "Title", new Vector2(0, 28), new Vector2(420, 40), "Enjoying Ashgrove?", 28, Ink, bold: true);
        prompt._body = Label(card, "Body", new Vector2(0, 72), new Vector2(420, 56),
            "Tap a star to rate it on the store.", 20, InkDim);

        for (var i = 1; i <= Stars; i++)
        {
            var stars = i;
            var star = Element(card, "Rate" + i, RectLayout.Anchored(new Vector2(0.5f, 0), new Vector2((i - 3) * 64, 140), new Vector2(52, 52)));
            prompt._stars.Add(star.Add(new Image { sprite = Sprite.Named("star"), color = StarOff }));
            star.Add(new Button { hotkey = Key.Digit0 + i }).onClick.Add(() => prompt.Rate(stars));
        }

        var notNow = Element(card, "NotNow", RectLayout.Anchored(new Vector2(0.5f, 1), new Vector2(0, -14), new Vector2(420, 44)));
        notNow.Add(new Image { color = Card });
        notNow.Add(new Button { hotkey = Key.N }).onClick.Add(prompt.SendOrNotNow);
        prompt._action = Label(notNow, "Caption", Vector2.Zero, new Vector2(420, 44), "Not Now", 22, SystemBlue);

        root.Add(prompt);
        _current = prompt;
        Log.Info("Store review prompt shown.");
        return prompt;
    }

    /// <summary>The player picks <paramref name="stars"/> stars (1 to 5); they stay lit and may be changed until Send.</summary>
    public void Rate(int stars)
    {
        if (_answered) return;
        Rating = Math.Clamp(stars, 1, Stars);
        for (var i = 0; i < _stars.Count; i++) _stars[i].color = i < Rating ? StarOn : StarOff;
        if (_action != null) _action.text = "Send";
    }

    /// <summary>The card's button: "Not Now" until stars are picked, then "Send", which gives the rating.</summary>
    public void SendOrNotNow()
    {
        if (_answered) return;
        if (Rating == 0) { NotNow(); return; }
        _answered = true;
        if (_body != null) _body.text = "Thank you for your feedback.";
        if (_action != null) _action.text = "";
        Log.Info($"Store review: {Rating} star(s).");
        StartSequence(CloseSoon());
    }

    public void NotNow()
    {
        if (_current == this) _current = null;
        if (!gameObject.IsDestroyed) gameObject.Destroy();
    }

    public override void OnDestroy()
    {
        if (_current == this) _current = null;
    }

    private IEnumerable<Wait> CloseSoon()
    {
        yield return Wait.RealSeconds(ThanksSeconds);
        NotNow();
    }

    private static SceneObject Element(SceneObject parent, string name, RectLayout layout)
    {
        var o = parent.CreateChild(name);
        o.Add(layout);
        return o;
    }

    private static TextLabel Label(SceneObject parent, string name, Vector2 top, Vector2 size, string text, float fontSize, Color color, bool bold = false) =>
        Element(parent, name, RectLayout.Anchored(new Vector2(0.5f, 0), top, size))
            .Add(new TextLabel { text = text, fontSize = fontSize, color = color, bold = bold });
}
