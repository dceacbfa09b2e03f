/*
 * Builds each icon as an ordered stack of distance-field layers, found by name through a table of
 * factory methods. IconPainter calls Get, which runs the factory and returns a new drawing, then
 * paints the layers in the order they were added, so later ones cover earlier ones. The solid
 * layers together form one silhouette for shadow and outline, so no outline appears where two
 * solids overlap. Details are not clipped to that silhouette: keep them inside it by position or
 * with Intersect. A new table entry is picked up by IconAtlas through the list of names.
 */
using static Ashgrove.Desktop.IconPalette;
using static Ashgrove.Desktop.Shapes;

namespace Ashgrove.Desktop;

/// <summary>The drawings of every named icon. Coordinates: the icon spans -1..1, y down; keep within ±0.85 for the outline.</summary>
internal static class IconShapes
{
    /// <summary>
    /// Values are factories, so nothing is drawn until a name is requested. Names are
    /// case-sensitive, and two of them may share a factory, as "gear" and "settings" do; the atlas
    /// then holds a cell for each.
    /// </summary>
    private static readonly Dictionary<string, Func<IconDrawing>> Drawings = new(StringComparer.Ordinal)
    {
        ["key"] = Key,
        ["keys"] = Keys,
        ["lantern"] = Lantern,
        ["matchbox"] = Matchbox,
        ["torch"] = Torch,
        ["battery"] = Battery,
        ["screwdriver"] = Screwdriver,
        ["pin"] = Pin,
        ["rod"] = Rod,
        ["bat"] = Bat,
        ["extinguisher"] = Extinguisher,
        ["paper"] = PaperSheet,
        ["arrow-up"] = () => Arrow(0),
        ["arrow-right"] = () => Arrow(90),
        ["arrow-down"] = () => Arrow(180),
        ["arrow-left"] = () => Arrow(270),
        ["hint-bulb"] = () => Bulb(lit: true),
        ["hint-bulb-dark"] = () => Bulb(lit: false),
        ["coin"] = Coin,
        ["hand"] = Hand,
        ["door"] = Door,
        ["gear"] = Gear,
        ["settings"] = Gear,
        ["pause"] = Pause,
        ["play"] = Play,
        ["close"] = Close,
        ["lock"] = Lock,
        ["star"] = StarIcon,
        ["heart"] = Heart,
        ["skull"] = Skull,
        ["eye"] = Eye,
        ["ring"] = SkipRing,
    };

    /// <summary>
    /// IconPainter sorts these before publishing them, so table order does not decide atlas
    /// position.
    /// </summary>
    public static IReadOnlyCollection<string> Names => Drawings.Keys;

    /// <summary>
    /// Returns null for an unknown name. Each call builds a new drawing, so callers on different
    /// threads never share a layer list.
    /// </summary>
    public static IconDrawing? Get(string name) => Drawings.TryGetValue(name, out var make) ? make() : null;

    // A key lying along +X: bow at the left, bit at the right; 'scale' and 'angle' place it.
    private static Sdf KeyShape(float dx, float dy, float angle, float scale) => Place(
        Subtract(Union(
                Circle(-0.48f, 0, 0.3f),
                Box(0.22f, 0, 0.56f, 0.075f, 0.03f),
                Box(0.62f, 0.16f, 0.055f, 0.12f, 0.015f),
                Box(0.42f, 0.13f, 0.045f, 0.09f, 0.015f),
                Box(-0.12f, 0, 0.07f, 0.12f, 0.03f)),
            Circle(-0.5f, 0, 0.13f)),
        dx, dy, angle, scale);

    /// <summary>
    /// The detail ring repeats the placement given to KeyShape (0.02, 0.02, -38, 1.05) so that it
    /// lands on the bow; change both together. Its radius of 0.22 lies between the hole's 0.13 and
    /// the bow's 0.3.
    /// </summary>
    private static IconDrawing Key() => new IconDrawing()
        .Solid(KeyShape(0.02f, 0.02f, -38, 1.05f), Brass)
        .Detail(Place(Ring(-0.48f, 0, 0.22f, 0.018f), 0.02f, 0.02f, -38, 1.05f), BrassDark);

    /// <summary>
    /// The brass key comes last and so lies over the iron one, and both lie over the ring.
    /// </summary>
    private static IconDrawing Keys() => new IconDrawing()
        .Solid(Ring(-0.42f, -0.46f, 0.24f, 0.05f), IronLight)
        .Solid(KeyShape(-0.02f, 0.12f, 62, 0.72f), Iron)
        .Solid(KeyShape(0.12f, 0.02f, 22, 0.78f), Brass);

    /// <summary>
    /// The glow comes first so that the solids cover its middle. It still tints the outline,
    /// because the painter lays shadow and outlines before any layer.
    /// </summary>
    private static IconDrawing Lantern()
    {
        // Used twice: as the glass itself and as the clip that keeps the inner light from spilling
        // past it. The frame further down is one box minus a smaller one, leaving a flat band 0.07
        // wide over the rim of the glass.
        var body = Box(0, 0.06f, 0.34f, 0.42f, 0.07f);
        var flame = Smooth(0.08f, Circle(0, 0.2f, 0.11f), Polygon(-0.08f, 0.16f, 0.08f, 0.16f, 0, -0.16f));
        return new IconDrawing()
            .Glow(Circle(0, 0.1f, 0.3f), Glow, 0.55f)
            .Solid(Arc(0, -0.5f, 0.27f, 0.045f, 180, 360), IronDark)
            .Solid(Circle(0, -0.8f, 0.07f), BrassDark)
            .Solid(Polygon(-0.2f, -0.66f, 0.2f, -0.66f, 0.44f, -0.42f, -0.44f, -0.42f), Brass)
            .Solid(body, Glass)
            .Detail(Intersect(body, Circle(0, 0.15f, 0.36f)), Glow)
            .Detail(flame, GlowCore)
            .Detail(Subtract(Box(0, 0.06f, 0.36f, 0.44f, 0.07f), Box(0, 0.06f, 0.29f, 0.37f, 0.04f)), BrassDark)
            .Detail(Box(-0.13f, 0.06f, 0.022f, 0.38f), BrassDark)
            .Detail(Box(0.13f, 0.06f, 0.022f, 0.38f), BrassDark)
            .Solid(Box(0, 0.55f, 0.44f, 0.08f, 0.03f), Brass)
            .Solid(Box(0, 0.68f, 0.34f, 0.05f, 0.02f), BrassDark);
    }

    private static IconDrawing Matchbox()
    {
        var d = new IconDrawing();
        for (var i = 0; i < 3; i++)
        {
            // Sticks lean outwards from the middle one: i = 0 starts at x -0.26 and ends at -0.36,
            // i = 1 stays at -0.02, i = 2 goes from 0.22 to 0.32.
            var x = -0.26f + i * 0.24f;
            var lean = (i - 1) * 0.1f;
            d.Solid(Segment(x, 0.05f, x + lean, -0.5f, 0.04f), WoodLight);
            d.Solid(Circle(x + lean, -0.56f, 0.1f), RedDark);
        }
        // The box must follow the matches: its top edge is at 0.32 - 0.34 = -0.02, so it hides the
        // stick ends at y 0.05.
        return d
            .Solid(Box(0, 0.32f, 0.66f, 0.34f, 0.06f), Red)
            .Detail(Box(0, 0.32f, 0.46f, 0.17f, 0.04f), Bone)
            .Detail(Smooth(0.05f, Circle(0, 0.37f, 0.07f), Polygon(-0.055f, 0.34f, 0.055f, 0.34f, 0, 0.17f)), Red)
            .Detail(Box(0, 0.63f, 0.62f, 0.025f), RedDark);
    }

    private static IconDrawing Torch()
    {
        const float dx = -0.18f, dy = 0.18f, a = -32;
        // Parts are laid out along +X and turned together by P. A part added without it would stay
        // unrotated, as the circle that limits the beam does on purpose: with radius 0.62 and
        // softness 0.3 the light ends by 0.92, inside the icon's edge.
        Sdf P(Sdf s) => Place(s, dx, dy, a);
        return new IconDrawing()
            .Glow(Intersect(P(Polygon(0.52f, -0.2f, 1.35f, -0.62f, 1.35f, 0.62f, 0.52f, 0.2f)), Circle(0, 0, 0.62f)), GlowCore, 0.3f)
            .Solid(P(Box(-0.2f, 0, 0.44f, 0.15f, 0.06f)), Iron)
            .Solid(P(Polygon(0.16f, -0.15f, 0.44f, -0.27f, 0.44f, 0.27f, 0.16f, 0.15f)), IronLight)
            .Solid(P(Box(0.48f, 0, 0.05f, 0.28f, 0.02f)), BrassDark)
            .Detail(P(Box(0.5f, 0, 0.02f, 0.22f)), GlowCore)
            .Detail(P(Box(-0.05f, -0.15f, 0.08f, 0.035f, 0.015f)), Red)
            .Detail(P(Box(-0.48f, 0, 0.025f, 0.15f)), IronDark)
            .Detail(P(Box(-0.38f, 0, 0.025f, 0.15f)), IronDark);
    }

    /// <summary>
    /// The three brass bars sit 0.26 apart with a half-height of 0.1, leaving gaps of 0.06. The
    /// last two boxes cross to form the plus sign.
    /// </summary>
    private static IconDrawing Battery() => new IconDrawing()
        .Solid(Box(0, -0.66f, 0.13f, 0.07f, 0.02f), IronLight)
        .Solid(Box(0, 0.08f, 0.32f, 0.68f, 0.09f), IronDark)
        .Detail(Box(0, 0.58f, 0.23f, 0.1f, 0.03f), Brass)
        .Detail(Box(0, 0.32f, 0.23f, 0.1f, 0.03f), Brass)
        .Detail(Box(0, 0.06f, 0.23f, 0.1f, 0.03f), Brass)
        .Detail(Box(0, -0.33f, 0.11f, 0.028f), Bone)
        .Detail(Box(0, -0.33f, 0.028f, 0.11f), Bone);

    private static IconDrawing Screwdriver()
    {
        // Gives each part the same offset and turn, so the tool can be laid out along +X.
        // Neighbouring parts overlap slightly (the shaft ends at 0.62, the tip starts at 0.6) so
        // that no gap shows between them.
        Sdf P(Sdf s) => Place(s, 0.05f, 0, -42);
        return new IconDrawing()
            .Solid(P(Segment(-0.12f, 0, 0.62f, 0, 0.05f)), IronLight)
            .Solid(P(Polygon(0.6f, -0.055f, 0.8f, -0.03f, 0.8f, 0.03f, 0.6f, 0.055f)), IronLight)
            .Solid(P(Box(-0.14f, 0, 0.06f, 0.11f, 0.02f)), Iron)
            .Solid(P(Box(-0.5f, 0, 0.32f, 0.17f, 0.13f)), Red)
            .Detail(P(Box(-0.5f, -0.065f, 0.24f, 0.018f, 0.01f)), RedDark)
            .Detail(P(Box(-0.5f, 0.065f, 0.24f, 0.018f, 0.01f)), RedDark);
    }

    /// <summary>
    /// The head is added after the needle and hides its thick end; the small lighter circle is the
    /// highlight.
    /// </summary>
    private static IconDrawing Pin() => new IconDrawing()
        .Solid(Tapered(-0.38f, -0.38f, 0.7f, 0.7f, 0.045f, 0.008f), IronLight)
        .Solid(Circle(-0.44f, -0.44f, 0.22f), Red)
        .Detail(Circle(-0.5f, -0.52f, 0.06f), Color(0.75f, 0.4f, 0.34f));

    /// <summary>
    /// The end caps come after the highlight line so that they cover its ends; a solid may follow a
    /// detail when it has to hide it.
    /// </summary>
    private static IconDrawing Rod() => new IconDrawing()
        .Solid(Segment(-0.62f, 0.52f, 0.62f, -0.52f, 0.09f), Iron)
        .Detail(Segment(-0.6f, 0.47f, 0.6f, -0.57f, 0.022f), IronLight)
        .Solid(Circle(-0.64f, 0.54f, 0.15f), Brass)
        .Solid(Circle(0.64f, -0.54f, 0.15f), Brass)
        .Detail(Box(-0.38f, 0.32f, 0.03f, 0.12f, 0.01f, -50), BrassDark)
        .Detail(Box(0.38f, -0.32f, 0.03f, 0.12f, 0.01f, -50), BrassDark);

    /// <summary>
    /// The grip intersects a wide segment with the bat's own Tapered shape, so its sides follow the
    /// bat exactly. Both Tapered calls must keep the same numbers.
    /// </summary>
    private static IconDrawing Bat() => new IconDrawing()
        .Solid(Tapered(-0.6f, 0.6f, 0.5f, -0.5f, 0.065f, 0.19f), Wood)
        .Solid(Circle(-0.66f, 0.66f, 0.1f), WoodDark)
        .Detail(Intersect(Tapered(-0.6f, 0.6f, 0.5f, -0.5f, 0.065f, 0.19f), Segment(-0.58f, 0.58f, -0.3f, 0.3f, 0.2f)), WoodDark)
        .Detail(Segment(-0.25f, 0.22f, 0.5f, -0.5f, 0.022f), WoodLight)
        .Detail(Circle(0.32f, -0.4f, 0.035f), IronLight)
        .Detail(Circle(0.44f, -0.24f, 0.035f), IronLight)
        .Detail(Circle(0.2f, -0.2f, 0.035f), IronLight);

    /// <summary>
    /// The two hose segments share the point (-0.48, -0.36), which keeps the bend closed. Move it
    /// in both.
    /// </summary>
    private static IconDrawing Extinguisher() => new IconDrawing()
        .Solid(Segment(-0.05f, -0.5f, -0.48f, -0.36f, 0.045f), IronDark)
        .Solid(Segment(-0.48f, -0.36f, -0.52f, 0.36f, 0.045f), IronDark)
        .Solid(Box(-0.52f, 0.44f, 0.065f, 0.09f, 0.02f), IronDark)
        .Solid(Segment(-0.02f, -0.62f, 0.44f, -0.7f, 0.045f), Iron)
        .Solid(Box(0.08f, -0.5f, 0.12f, 0.1f, 0.03f), IronLight)
        .Solid(Box(0.08f, 0.2f, 0.32f, 0.6f, 0.24f), Red)
        .Detail(Box(0.08f, 0.24f, 0.22f, 0.17f, 0.03f), Bone)
        .Detail(Box(0.08f, 0.24f, 0.12f, 0.025f), Red)
        .Detail(Box(0.08f, 0.24f, 0.025f, 0.1f), Red);

    /// <summary>
    /// The sheet's cut corner and the fold share the points (0.28, -0.72) and (0.56, -0.44); moving
    /// one without the other opens a gap.
    /// </summary>
    private static IconDrawing PaperSheet()
    {
        Sdf P(Sdf s) => Place(s, 0, 0, -6);
        var d = new IconDrawing()
            .Solid(P(Polygon(-0.52f, -0.72f, 0.28f, -0.72f, 0.56f, -0.44f, 0.56f, 0.72f, -0.52f, 0.72f)), Paper)
            .Detail(P(Polygon(0.28f, -0.72f, 0.28f, -0.44f, 0.56f, -0.44f)), PaperDark);
        // These are half-widths. Adding each to -0.34 for the centre keeps the left edges aligned
        // at -0.34: the first line is centred at -0.06 and ends at 0.22. The longest ends at 0.42,
        // inside the sheet's 0.56.
        float[] widths = { 0.28f, 0.38f, 0.34f, 0.38f, 0.22f };
        for (var i = 0; i < widths.Length; i++)
            d.Detail(P(Box(-0.34f + widths[i], -0.3f + i * 0.2f, widths[i], 0.028f, 0.01f)), Ink.WithAlpha(0.8f));
        return d;
    }

    /// <summary>
    /// Drawn pointing up; positive degrees turn it clockwise on screen, so 90 points right. The tip
    /// reaches 0.72 + 0.05 = 0.77, which leaves room for the outline.
    /// </summary>
    private static IconDrawing Arrow(float degrees) => new IconDrawing()
        .Solid(Place(Grow(Polygon(0, -0.72f, 0.6f, -0.08f, 0.2f, -0.08f, 0.2f, 0.66f, -0.2f, 0.66f, -0.2f, -0.08f, -0.6f, -0.08f), 0.05f),
            0, 0, degrees), Bone);

    // Lit: glowing glass with rays. Dark: the same bulb, its glass dull, so a blink between them stays one icon.
    private static IconDrawing Bulb(bool lit)
    {
        const float cy = -0.13f;
        var d = new IconDrawing();
        var glass = Smooth(0.1f, Circle(0, cy, 0.38f), Polygon(-0.19f, 0.1f, 0.19f, 0.1f, 0.15f, 0.38f, -0.15f, 0.38f));
        if (lit)
        {
            d.Glow(Circle(0, cy, 0.42f), Glow, 0.4f);
            // With y pointing down, negative angles lie above the bulb: -90 gives a ray straight
            // up from (0, -0.68) to (0, -0.83). The rays are solids, so they get an outline and
            // shadow of their own.
            foreach (var a in new[] { -160f, -125f, -90f, -55f, -20f })
            {
                // SinCos returns the sine first, hence the order s, c.
                var (s, c) = MathF.SinCos(a * MathF.PI / 180f);
                d.Solid(Segment(c * 0.55f, cy + s * 0.55f, c * 0.7f, cy + s * 0.7f, 0.04f), Glow);
            }
            d.Solid(glass, Glow).Detail(Intersect(glass, Circle(-0.12f, cy - 0.12f, 0.17f)), GlowCore);
        }
        else
        {
            // Same shapes as the lit branch with other fills; keep the geometry equal, or the bulb
            // will change form when the two icons alternate.
            d.Solid(glass, BrassDark).Detail(Intersect(glass, Circle(-0.12f, cy - 0.12f, 0.17f)), Brass);
        }
        // Parts common to both states. The socket starts at 0.49 - 0.11 = 0.38, just where the
        // neck of the glass ends.
        return d
            .Detail(Segment(-0.11f, 0.26f, -0.07f, -0.06f, 0.022f), lit ? BrassDark : IronDark)
            .Detail(Segment(0.11f, 0.26f, 0.07f, -0.06f, 0.022f), lit ? BrassDark : IronDark)
            .Detail(Arc(0, -0.06f, 0.07f, 0.022f, 180, 360), lit ? BrassDark : IronDark)
            .Solid(Box(0, 0.49f, 0.17f, 0.11f, 0.03f), IronLight)
            .Detail(Box(0, 0.45f, 0.17f, 0.018f), IronDark)
            .Detail(Box(0, 0.54f, 0.17f, 0.018f), IronDark)
            .Solid(Box(0, 0.65f, 0.09f, 0.05f, 0.03f), IronDark);
    }

    /// <summary>
    /// The centre stays open, so the outline follows the inner edge as well as the outer one.
    /// </summary>
    private static IconDrawing SkipRing() => new IconDrawing().Solid(Ring(0, 0, 0.6f, 0.13f), Red);

    /// <summary>
    /// The crescent is a circle with a smaller, shifted circle cut out of it.
    /// </summary>
    private static IconDrawing Coin() => new IconDrawing()
        .Solid(Circle(0, 0, 0.72f), Brass)
        .Detail(Ring(0, 0, 0.57f, 0.025f), BrassDark)
        .Detail(Subtract(Circle(-0.05f, 0, 0.3f), Circle(0.09f, -0.08f, 0.26f)), BrassDark)
        .Detail(Star(0.2f, 0.16f, 0.1f, 0.045f, 5), BrassDark);

    private static IconDrawing Hand()
    {
        // Palm and fingers are merged into one shape so that the bevel follows the whole hand; as
        // separate solids each finger would show its own shaded rim across the palm.
        var hand = Union(
            Box(0.04f, 0.28f, 0.34f, 0.34f, 0.18f),
            Segment(-0.22f, 0.05f, -0.24f, -0.5f, 0.095f),
            Segment(0.0f, 0.02f, 0.0f, -0.64f, 0.095f),
            Segment(0.22f, 0.05f, 0.23f, -0.56f, 0.09f),
            Segment(0.4f, 0.12f, 0.43f, -0.34f, 0.08f),
            Segment(-0.24f, 0.36f, -0.6f, -0.02f, 0.1f));
        return new IconDrawing()
            .Solid(hand, Bone)
            .Detail(Arc(0.02f, 0.58f, 0.2f, 0.015f, 200, 330), BoneDark);
    }

    /// <summary>
    /// Frame and leaf are separate solids, so the leaf gets its own bevel inside the frame. Each
    /// panel is a box minus one 0.05 smaller on each side, which leaves only a thin border.
    /// </summary>
    private static IconDrawing Door() => new IconDrawing()
        .Solid(Box(0, 0.04f, 0.5f, 0.78f, 0.03f), WoodDark)
        .Solid(Box(0, 0.08f, 0.41f, 0.7f, 0.02f), Wood)
        .Detail(Subtract(Box(0, -0.3f, 0.27f, 0.24f, 0.03f), Box(0, -0.3f, 0.22f, 0.19f, 0.02f)), WoodDark)
        .Detail(Subtract(Box(0, 0.38f, 0.27f, 0.24f, 0.03f), Box(0, 0.38f, 0.22f, 0.19f, 0.02f)), WoodDark)
        .Solid(Circle(0.3f, 0.08f, 0.075f), Brass);

    private static IconDrawing Gear()
    {
        var teeth = new List<Sdf> { Circle(0, 0, 0.54f) };
        // Each tooth is built at the top and turned about the centre in steps of 45 degrees. It
        // spans y -0.78 to -0.46, so it sinks 0.08 into the disc of radius 0.54 and leaves no
        // seam.
        for (var i = 0; i < 8; i++) teeth.Add(Box(0, -0.62f, 0.13f, 0.16f, 0.04f, 0).Rotated(i * 45));
        return new IconDrawing()
            .Solid(Subtract(Union(teeth.ToArray()), Circle(0, 0, 0.2f)), Brass)
            .Detail(Ring(0, 0, 0.36f, 0.03f), BrassDark);
    }

    private static IconDrawing Pause() => new IconDrawing()
        .Solid(Box(-0.26f, 0, 0.15f, 0.58f, 0.06f), Bone)
        .Solid(Box(0.26f, 0, 0.15f, 0.58f, 0.06f), Bone);

    private static IconDrawing Play() => new IconDrawing()
        .Solid(Grow(Polygon(-0.4f, -0.6f, 0.62f, 0, -0.4f, 0.6f), 0.06f), Bone);

    /// <summary>
    /// One union rather than two solids, so no bevel edge runs through the crossing.
    /// </summary>
    private static IconDrawing Close() => new IconDrawing()
        .Solid(Union(Segment(-0.5f, -0.5f, 0.5f, 0.5f, 0.14f), Segment(0.5f, -0.5f, -0.5f, 0.5f, 0.14f)), Red);

    /// <summary>
    /// With y down, 180 to 360 degrees is the upper half of the arc. The legs run on to y 0, and
    /// the body, whose top is at -0.1, is added later to hide their ends.
    /// </summary>
    private static IconDrawing Lock() => new IconDrawing()
        .Solid(Union(Arc(0, -0.22f, 0.3f, 0.08f, 180, 360), Segment(-0.3f, -0.22f, -0.3f, 0, 0.08f), Segment(0.3f, -0.22f, 0.3f, 0, 0.08f)), IronLight)
        .Solid(Box(0, 0.3f, 0.5f, 0.4f, 0.08f), Brass)
        .Detail(Union(Circle(0, 0.22f, 0.1f), Polygon(-0.065f, 0.24f, 0.065f, 0.24f, 0.1f, 0.5f, -0.1f, 0.5f)), Soot);

    /// <summary>
    /// A method called plain Star in this class would hide the Shapes.Star used here.
    /// </summary>
    private static IconDrawing StarIcon() => new IconDrawing()
        .Solid(Grow(Star(0, 0.06f, 0.76f, 0.32f, 5), 0.03f), Brass);

    /// <summary>
    /// The lobes are joined by a plain Union first, which keeps the notch between them sharp;
    /// Smooth then softens only their join with the lower triangle.
    /// </summary>
    private static IconDrawing Heart() => new IconDrawing()
        .Solid(Smooth(0.12f, Union(Circle(-0.3f, -0.2f, 0.36f), Circle(0.3f, -0.2f, 0.36f)), Polygon(-0.6f, -0.02f, 0.6f, -0.02f, 0, 0.7f)), Red);

    private static IconDrawing Skull()
    {
        var head = Smooth(0.12f, Circle(0, -0.18f, 0.56f), Box(0, 0.38f, 0.32f, 0.24f, 0.1f));
        var d = new IconDrawing()
            .Solid(head, Bone)
            .Detail(Circle(-0.22f, -0.08f, 0.15f), Soot)
            .Detail(Circle(0.22f, -0.08f, 0.15f), Soot)
            .Detail(Polygon(0, 0.08f, -0.08f, 0.24f, 0.08f, 0.24f), Soot)
            .Detail(Segment(0.18f, -0.62f, 0.1f, -0.42f, 0.016f), BoneDark)
            .Detail(Segment(0.1f, -0.42f, 0.16f, -0.3f, 0.016f), BoneDark);
        // Five tooth lines at x -0.22 to 0.22, within the jaw's half-width of 0.32.
        for (var i = -2; i <= 2; i++) d.Detail(Box(i * 0.11f, 0.46f, 0.014f, 0.1f), Soot.WithAlpha(0.85f));
        return d;
    }

    private static IconDrawing Eye()
    {
        // Two circles of radius 0.92, centred 0.52 below and above, overlap in a lens reaching 0.4
        // up and down and about 0.76 to each side. It also clips the iris and pupil, and minus its
        // own copy shrunk by 0.03 it gives the rim.
        var almond = Intersect(Circle(0, 0.52f, 0.92f), Circle(0, -0.52f, 0.92f));
        return new IconDrawing()
            .Solid(almond, Bone)
            .Detail(Intersect(almond, Circle(0, 0, 0.32f)), Red)
            .Detail(Intersect(almond, Circle(0, 0, 0.14f)), Soot)
            .Detail(Circle(-0.1f, -0.1f, 0.055f), Bone)
            .Detail(Subtract(almond, Grow(almond, -0.03f)), BoneDark);
    }

    /// <summary>
    /// Makes a fill that is not in the palette. Inside this class the bare name Color means this
    /// method, so the type has to be written Engine.Color.
    /// </summary>
    private static Engine.Color Color(float r, float g, float b) => new(r, g, b);

    /// <summary>
    /// Turns a shape about the icon's centre, not its own, which is what carries Gear's teeth
    /// around the disc.
    /// </summary>
    private static Sdf Rotated(this Sdf s, float degrees) => Place(s, 0, 0, degrees);
}
