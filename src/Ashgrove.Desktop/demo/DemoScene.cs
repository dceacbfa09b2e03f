/*
 * Shows a furnished room with flickering lights under a panel of sample widgets. Load builds the
 * fixed furniture once into a list; Update then advances the clock and turns input into view
 * angles, brightness and a timed message. Draw3D refills one reused frame with that furniture, the
 * lights and the glowing lamp parts and hands it to the renderer, while DrawUi paints the widgets
 * from the same fields. Motion comes from the accumulated time through functions without random
 * state, so equal time steps and input give equal values.
 */
using System.Numerics;
using Raylib_cs;
using static Ashgrove.Desktop.IconPalette;
using Color = Ashgrove.Engine.Color;

namespace Ashgrove.Desktop;

/// <summary>
/// A stand-in scene drawn from the renderer's own structures until the engine's scenes are wired in:
/// a dark room with a flickering lamp, a torch cone, fog, and a panel of every widget and icon.
/// </summary>
public sealed class DemoScene : IDesktopContent
{
    private static readonly Color Wallpaper = Color.FromHex("#56604E");
    private static readonly Color Floorboards = Color.FromHex("#4E3626");
    private static readonly Color DarkWood = Color.FromHex("#3B271A");
    private static readonly Color TableWood = Color.FromHex("#5C3D27");
    private static readonly Color Ceiling = Color.FromHex("#3A342E");
    private static readonly Color Rug = Color.FromHex("#5A2522");

    /// <summary>
    /// One frame object serves every draw, so Draw3D has to empty it before filling it.
    /// </summary>
    private readonly RenderFrame _frame = new();
    /// <summary>
    /// The items that do not change, filled by BuildRoom. Each Load appends to it without clearing,
    /// so load a scene object once.
    /// </summary>
    private readonly List<DrawItem> _room = new();
    private DesktopHost? _host;
    private float _time;
    /// <summary>
    /// Radians turned by the mouse. The yaw may grow without limit; the pitch starts slightly
    /// downwards and is kept within 1.2 either way.
    /// </summary>
    private float _yaw, _pitch = -0.12f;
    /// <summary>
    /// Runs from 0.5 to 2, the range that Update and DrawUi both assume when converting to and from
    /// the slider.
    /// </summary>
    private float _brightness = 1f;
    private bool _draggingSlider;
    private string _message = "";
    private float _messageTime;
    /// <summary>
    /// Kept from the latest Update so that DrawUi can see the pointer; null until then.
    /// </summary>
    private DesktopInput? _input;

    /// <summary>
    /// Shared by the hit test in Update and the drawing in DrawUi, so that the two cannot drift
    /// apart; the same goes for the buttons below.
    /// </summary>
    private static readonly UiRect SliderRect = new(330, 668, 240, 28);
    /// <summary>
    /// Four buttons, 150 wide and 8 apart, set from the right edge of a canvas 1280 wide with a
    /// margin of 24. The first starts at 1280 - 24 - 632 + 8 = 632, and the last runs from 1106 to
    /// 1256.
    /// </summary>
    private static readonly UiRect[] ActionRects =
    {
        new(1280 - 24 - 4 * 158 + 8, 648, 150, 50),
        new(1280 - 24 - 3 * 158 + 8, 648, 150, 50),
        new(1280 - 24 - 2 * 158 + 8, 648, 150, 50),
        new(1280 - 24 - 1 * 158 + 8, 648, 150, 50),
    };

    public void Load(DesktopHost host)
    {
        _host = host;
        BuildRoom();
    }

    public bool Update(float dt, DesktopInput input)
    {
        _input = input;
        _time += dt;
        // The view turns only while the right button is held, by 0.003 radians per unit of
        // movement: 100 units give 0.3, about 17 degrees.
        if (input.IsDown(MouseButton.Right))
        {
            _yaw += input.MouseDelta.X * 0.003f;
            // A growing mouse Y lowers the pitch. The limit of 1.2, about 69 degrees, stops the
            // view short of straight up or down, where it could tip over.
            _pitch = Math.Clamp(_pitch - input.MouseDelta.Y * 0.003f, -1.2f, 1.2f);
        }
        var m = input.MouseOnCanvas;
        // A drag must begin on the slider but then goes on wherever the pointer moves, until the
        // left button is up. The release is tested before the brightness is set, so the value
        // stays put from that frame on.
        if (input.WasPressed(MouseButton.Left) && SliderRect.Inset(-6).Contains(m)) _draggingSlider = true;
        if (!input.IsDown(MouseButton.Left)) _draggingSlider = false;
        // Maps the pointer's place along the slider to the brightness: at X 450 the share is (450
        // - 330) / 240 = 0.5, which gives 0.5 + 1.5 * 0.5 = 1.25. The clamp holds the ends when
        // the drag leaves the slider.
        if (_draggingSlider) _brightness = 0.5f + 1.5f * Math.Clamp((m.X - SliderRect.X) / SliderRect.Width, 0, 1);
        // Of the four action buttons only the first responds, to a left release over it or to E.
        if ((input.WasReleased(MouseButton.Left) && ActionRects[0].Contains(m)) || input.WasPressed(KeyboardKey.E)) Say("You pick up the cellar key.");
        if (input.WasPressed(KeyboardKey.Escape)) Say("Escape does not close the window; close it with the window's button.");
        if (_messageTime > 0) _messageTime -= dt;
        return true;
    }

    /// <summary>
    /// A new message replaces the current one and restarts its three seconds; DrawUi fades it
    /// during the last.
    /// </summary>
    private void Say(string text)
    {
        _message = text;
        _messageTime = 3;
    }

    public void Draw3D(Renderer3D renderer, int screenWidth, int screenHeight)
    {
        var f = _frame;
        f.Clear();
        // Slow drift of about 2 degrees sideways and 1 degree up and down. The periods, roughly 14
        // and 9 seconds, differ so that the path does not look like a plain loop.
        var sway = new Vector2(MathF.Sin(_time * 0.45f) * 0.035f, MathF.Sin(_time * 0.71f) * 0.018f);
        // The sway is added to local copies and not to the fields, so it never builds up or
        // disturbs where the player has turned.
        var yaw = 0.16f + _yaw + sway.X;
        var pitch = _pitch + sway.Y;
        var eye = new Vector3(-0.55f, 1.62f + MathF.Sin(_time * 1.3f) * 0.006f, -2.55f);
        // Forward is +Z here, and a positive turn about X tips it downwards; negating the pitch
        // makes a positive value look up. At the starting -0.12 the forward Y is about -0.12, a
        // little below level.
        var rotation = Quaternion.CreateFromYawPitchRoll(yaw, -pitch, 0);
        f.View = new RenderView { Position = eye, Rotation = rotation, FieldOfView = 62, Near = 0.05f, Far = 40 };
        f.Ambient = Color.FromHex("#10141C");
        f.Fog = FogSettings.Exponential2(Color.FromHex("#06070A"), 0.15f);
        f.Brightness = _brightness;
        f.Items.AddRange(_room);

        // One value drives the lamp's light, shade and bulb, so the three waver together.
        var flicker = Flicker(_time);
        // Shares X and Z with the table in BuildRoom; move both together or the glow leaves the
        // lamp's stand.
        var lamp = new Vector3(0.55f, 1.22f, 1.25f);
        f.Lights.Add(LightItem.Point(lamp, Color.FromHex("#FFB25E"), 2.4f * flicker, 4.6f));
        // Light for the shelf candle, placed 0.27 further into the room than its flame. The
        // different speed and the offset of 4 keep it from wavering in step with the lamp.
        f.Lights.Add(LightItem.Point(new Vector3(-2.55f, 1.25f, -0.4f), Color.FromHex("#FF9A48"), 0.8f * Flicker(_time * 1.7f + 4), 2.6f));
        // A cool light just inside the night window of BuildRoom, with the same X.
        f.Lights.Add(LightItem.Point(new Vector3(-1.2f, 1.6f, 3.1f), Color.FromHex("#7F98C4"), 0.45f, 3.5f));
        f.Lights.Add(LightItem.Directional(new Vector3(0.35f, -0.6f, -1f), Color.FromHex("#3C4C6C"), 0.12f));
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        // The offset is turned with the view, so the torch stays 0.2 below and 0.1 ahead of the
        // eye as the player looks around.
        var torchFrom = eye + Vector3.Transform(new Vector3(0.18f, -0.2f, 0.1f), rotation);
        f.Lights.Add(LightItem.Spot(torchFrom, forward + new Vector3(0, -0.05f, 0), Color.FromHex("#FFEBC8"), 2.2f, 9f, 34f) with { SpotSoftness = 0.35f });

        // The lamp shade glows with the flame's flicker.
        var shade = Matrix4x4.CreateScale(0.38f, 0.13f, 0.38f) * Matrix4x4.CreateTranslation(lamp + new Vector3(0, 0.05f, 0));
        // Only a quarter of the emission follows the flicker, so the shade varies less than the
        // light: a flicker of 0.6 still gives 0.75 + 0.15 = 0.9.
        f.Items.Add(new DrawItem
        {
            Primitive = PrimitiveKind.Cylinder, World = shade, BaseColor = Color.FromHex("#C9A46A"),
            Emission = Color.FromHex("#C07A32") * (0.75f + 0.25f * flicker), Pattern = SurfacePattern.Plaster,
        });
        // Unlit, so the bulb's brightness comes from its own colour, which takes the full flicker.
        f.Items.Add(new DrawItem
        {
            Primitive = PrimitiveKind.Sphere, Unlit = true, BaseColor = Color.FromHex("#FFE6B0") * flicker,
            World = Matrix4x4.CreateScale(0.09f) * Matrix4x4.CreateTranslation(lamp + new Vector3(0, -0.06f, 0)),
        });
        renderer.Render(f, screenWidth, screenHeight);
    }

    /// <summary>
    /// Places everything on the fixed canvas that the mouse position also uses. Panels and troughs
    /// are drawn before what lies on them, so keep the order when adding widgets.
    /// </summary>
    public void DrawUi(UiRenderer ui)
    {
        // Before the first Update the pointer is put at (-1, -1), outside all the widgets, so
        // nothing shows as hovered.
        var mouse = _input?.MouseOnCanvas ?? new Vector2(-1);
        var down = _input?.IsDown(MouseButton.Left) ?? false;

        ui.Draw(new UiText(new UiRect(340, 14, 600, 70), "ASHGROVE", 56)
        {
            Face = FontFace.Title, Align = TextAlign.Centre, Color = UiTheme.Title, Wrap = false,
        });
        ui.Draw(new UiText(new UiRect(340, 80, 600, 24), "the house remembers every step", 17)
        {
            Align = TextAlign.Centre, Color = UiTheme.TextDim, Wrap = false,
        });

        ui.Draw(new UiPanel(new UiRect(24, 24, 300, 74)));
        ui.Draw(new UiImage(new UiRect(34, 33, 56, 56), "key", Color.White));
        ui.Draw(new UiText(new UiRect(98, 34, 220, 30), "Find the cellar key", 21) { Wrap = false });
        ui.Draw(new UiText(new UiRect(98, 64, 220, 24), "Level 1  ·  Night", 15) { Color = UiTheme.TextDim, Wrap = false });

        ui.Draw(new UiPanel(new UiRect(24, 108, 230, 44)) { Radius = 10 });
        ui.Draw(new UiImage(new UiRect(30, 110, 40, 40), "battery", Color.White) { PreserveAspect = true });
        ui.Draw(new UiQuad(new UiRect(76, 123, 164, 14), new Color(0.04f, 0.03f, 0.02f, 0.9f)));
        // A sample level that swings between 0.62 and 0.66 with the clock; it is not tied to any
        // battery state.
        ui.Draw(new UiImage(new UiRect(76, 123, 164, 14), null, Brass) { FillAmount = 0.64f + 0.02f * MathF.Sin(_time) });

        ui.Draw(new UiButton(new UiRect(30, 170, 64, 64), null, "hint-bulb", "H"));
        // A half-transparent black sweep over 0.35 of the hint button, which must be drawn after
        // the button to darken it.
        ui.Draw(new UiImage(new UiRect(30, 170, 64, 64), null, new Color(0, 0, 0, 0.55f))
        {
            Method = FillMethod.Radial360, FillAmount = 0.35f, Origin = 2,
        });
        ui.Draw(new UiImage(new UiRect(112, 172, 40, 40), "skull", Color.White));
        ui.Draw(new UiQuad(new UiRect(122, 218, 20, 110), new Color(0.04f, 0.03f, 0.02f, 0.85f)));
        // Two units smaller than the trough on each side, which leaves a dark rim around the fill.
        ui.Draw(new UiImage(new UiRect(124, 220, 16, 106), null, Red) { Method = FillMethod.Vertical, FillAmount = 0.42f });

        // The drawn rectangle and the one for the hover test are written differently but are
        // equal: 1280 - 24 - 60 and 1280 - 84 are both 1196. Change them together, here and on the
        // next button.
        ui.Draw(new UiButton(new UiRect(1280 - 24 - 60, 24, 60, 60), null, "pause", "Esc", Hover(new UiRect(1280 - 84, 24, 60, 60))));
        ui.Draw(new UiButton(new UiRect(1280 - 24 - 132, 24, 60, 60), null, "settings", null, Hover(new UiRect(1280 - 156, 24, 60, 60))));

        DrawIconPanel(ui, new UiRect(848, 104, 408, 470));

        ui.Draw(new UiTouchPad(new UiRect(560, 440, 250, 170)));
        // Swings sideways by up to 0.5 at a fixed height, so its length peaks at about 0.67.
        var knob = new Vector2(MathF.Sin(_time * 0.8f) * 0.5f, -0.45f);
        ui.Draw(new UiJoystick(new Vector2(140, 560), 86, knob, active: true));

        ui.Draw(new UiPanel(new UiRect(310, 630, 280, 74)) { Radius = 10 });
        ui.Draw(new UiText(new UiRect(330, 638, 240, 24), $"Brightness  {_brightness:0.00}", 16) { Color = UiTheme.TextDim, Wrap = false });
        // Dragging is tested first, because the pointer may have left the slider while it is still
        // held.
        var sliderState = _draggingSlider ? WidgetState.Pressed : SliderRect.Inset(-6).Contains(mouse) ? WidgetState.Hover : WidgetState.Normal;
        // The inverse of the mapping in Update: a brightness of 1.25 puts the knob at 0.5, and the
        // starting 1 puts it at a third.
        ui.Draw(new UiSlider(SliderRect, (_brightness - 0.5f) / 1.5f, sliderState));

        // This button follows the pointer; the next three have fixed states so that each look can
        // be seen at once.
        ui.Draw(new UiButton(ActionRects[0], "Pick up", "hand", "E", Live(ActionRects[0], mouse, down)));
        ui.Draw(new UiButton(ActionRects[1], "Hide", "eye", "C", WidgetState.Hover));
        ui.Draw(new UiButton(ActionRects[2], "Use", "matchbox", "F", WidgetState.Pressed));
        ui.Draw(new UiButton(ActionRects[3], "Open", "door", "Q", WidgetState.Disabled));

        // The time left doubles as opacity: solid while at least a second remains, then fading
        // evenly, so 0.4 seconds left gives 0.4.
        if (_messageTime > 0)
            ui.Draw(new UiText(new UiRect(240, 590, 800, 30), _message, 20)
            {
                Align = TextAlign.Centre, Color = UiTheme.Text.WithAlpha(Math.Clamp(_messageTime, 0, 1)), Wrap = false,
            });

        WidgetState Hover(UiRect r) => Live(r, mouse, down);
    }

    /// <summary>
    /// Position decides first: away from the rectangle the state is Normal even with the button
    /// held.
    /// </summary>
    private static WidgetState Live(UiRect r, Vector2 mouse, bool down) =>
        !r.Contains(mouse) ? WidgetState.Normal : down ? WidgetState.Pressed : WidgetState.Hover;

    /// <summary>
    /// Lays out every icon name in six columns, filling row by row. With the 408 by 470 area passed
    /// in, a cell is (408 - 24) / 6 = 64 wide, and five rows end at 44 + 5 * 84 = 464, so 30 icons
    /// fit; there is no scrolling.
    /// </summary>
    private static void DrawIconPanel(UiRenderer ui, UiRect area)
    {
        ui.Draw(new UiPanel(area));
        ui.Draw(new UiText(new UiRect(area.X + 18, area.Y + 12, area.Width - 36, 26), "Icons", 20) { Face = FontFace.Title, Color = UiTheme.Title });
        var names = ui.Icons.Names;
        const int columns = 6;
        var cellW = (area.Width - 24) / columns;
        const float cellH = 84;
        for (var i = 0; i < names.Count; i++)
        {
            // The remainder picks the column and the whole-number division the row: icon 8 lands
            // in column 2 of row 1, at X 848 + 12 + 128 = 988 and Y 104 + 44 + 84 = 232.
            var x = area.X + 12 + i % columns * cellW;
            var y = area.Y + 44 + i / columns * cellH;
            ui.Draw(new UiImage(new UiRect(x + (cellW - 54) / 2, y, 54, 54), names[i], Color.White));
            ui.Draw(new UiText(new UiRect(x, y + 56, cellW, 18), names[i], 11.5f)
            {
                Align = TextAlign.Centre, Color = UiTheme.TextDim, Wrap = false, Shadow = false,
            });
        }
    }

    // Mostly steady with a quick waver and now and then a short dip, as an old filament does.
    private static float Flicker(float t)
    {
        // Noise stays between 0 and 1, so the two quick layers add at most 0.1.
        var waver = 0.06f * Noise(t * 9f) + 0.04f * Noise(t * 23f);
        // A dip happens only while a slow noise is above 0.82, and its depth, up to 0.35, shakes
        // quickly. The result therefore stays between about 0.57 and 1.02 and never turns a light
        // negative.
        var dip = Noise(t * 1.1f + 17) > 0.82f ? 0.35f * Noise(t * 40f) : 0;
        return 0.92f + waver - dip;
    }

    /// <summary>
    /// Smooth noise between 0 and 1: each whole number has a fixed pseudo-random value, and points
    /// between them are blended. At 2.25 the fraction 0.25 is eased to 0.156, so the result is
    /// about 84% of the value at 2 and 16% of that at 3.
    /// </summary>
    private static float Noise(float x)
    {
        var i = MathF.Floor(x);
        var f = x - i;
        // Easing makes the slope zero at each whole number, so the curve has no visible kinks
        // there.
        f = f * f * (3 - 2 * f);
        return Hash(i) + (Hash(i + 1) - Hash(i)) * f;

        // Keeps only the fraction of a large sine product; the absolute value comes first because
        // the remainder of a negative number would be negative.
        static float Hash(float n) => MathF.Abs(MathF.Sin(n * 127.1f + 311.7f) * 43758.5453f) % 1f;
    }

    private void BuildRoom()
    {
        // Half the width, half the depth and the full height: the room spans X from -3 to 3, Z
        // from -3.5 to 3.5 and Y from 0 to 2.8.
        const float w = 3f, d = 3.5f, h = 2.8f;
        // Floor, ceiling and walls are slabs 0.1 thick pushed outwards by half of that, so their
        // inner faces lie exactly on the room's limits and the floor's top is at 0.
        Box(new(0, -0.05f, 0), new(2 * w, 0.1f, 2 * d), Floorboards, SurfacePattern.Planks, gloss: 0.25f);
        Box(new(0, h + 0.05f, 0), new(2 * w, 0.1f, 2 * d), Ceiling, SurfacePattern.Plaster);
        Box(new(0, h / 2, d + 0.05f), new(2 * w, h, 0.1f), Wallpaper, SurfacePattern.Wallpaper);
        Box(new(0, h / 2, -d - 0.05f), new(2 * w, h, 0.1f), Wallpaper, SurfacePattern.Wallpaper);
        Box(new(-w - 0.05f, h / 2, 0), new(0.1f, h, 2 * d), Wallpaper, SurfacePattern.Wallpaper);
        Box(new(w + 0.05f, h / 2, 0), new(0.1f, h, 2 * d), Wallpaper, SurfacePattern.Wallpaper);

        // Skirting and a dado rail along every wall.
        foreach (var y in new[] { (y: 0.08f, hgt: 0.16f), (y: 0.92f, hgt: 0.06f) })
        {
            // The strip is 0.04 thick with its centre 0.015 inside the wall, so it sinks 0.005
            // into the wall and no two faces share a plane.
            Box(new(0, y.y, d - 0.015f), new(2 * w, y.hgt, 0.04f), DarkWood, gloss: 0.3f);
            Box(new(0, y.y, -d + 0.015f), new(2 * w, y.hgt, 0.04f), DarkWood, gloss: 0.3f);
            Box(new(-w + 0.015f, y.y, 0), new(0.04f, y.hgt, 2 * d), DarkWood, gloss: 0.3f);
            Box(new(w - 0.015f, y.y, 0), new(0.04f, y.hgt, 2 * d), DarkWood, gloss: 0.3f);
        }
        Box(new(0.3f, 0.005f, 1.1f), new(2.4f, 0.01f, 1.7f), Rug, SurfacePattern.Plaster);

        // Table with a lamp, books and a key.
        var table = new Vector3(0.55f, 0, 1.25f);
        // The top spans heights 0.73 to 0.79. The legs below are 0.73 tall and meet its underside,
        // and things on the table are placed from 0.79 up.
        Box(table + new Vector3(0, 0.76f, 0), new(1.4f, 0.06f, 0.8f), TableWood, SurfacePattern.Planks, gloss: 0.45f);
        foreach (var (x, z) in new[] { (-0.62f, -0.32f), (0.62f, -0.32f), (-0.62f, 0.32f), (0.62f, 0.32f) })
            Box(table + new Vector3(x, 0.365f, z), new(0.07f, 0.73f, 0.07f), DarkWood);
        Add(PrimitiveKind.Cylinder, Matrix4x4.CreateScale(0.2f, 0.015f, 0.2f) * Matrix4x4.CreateTranslation(table + new Vector3(0, 0.805f, 0)), Brass, gloss: 0.7f);
        Add(PrimitiveKind.Cylinder, Matrix4x4.CreateScale(0.03f, 0.17f, 0.03f) * Matrix4x4.CreateTranslation(table + new Vector3(0, 0.98f, 0)), BrassDark, gloss: 0.7f);
        Box(table + new Vector3(-0.42f, 0.82f, -0.1f), new(0.22f, 0.06f, 0.3f), Color.FromHex("#4B2320"), rotate: 12);
        // Rests on the lower book, which ends at 0.82 + 0.03 = 0.85, where this one begins; the
        // opposite turn makes the pile look untidy.
        Box(table + new Vector3(-0.4f, 0.875f, -0.08f), new(0.2f, 0.05f, 0.27f), Color.FromHex("#2F3B34"), rotate: -6);
        Box(table + new Vector3(0.3f, 0.795f, -0.22f), new(0.12f, 0.012f, 0.025f), Brass, rotate: 30, gloss: 0.9f);
        // A dusty glass jar (the transparent pass) with a candle stub inside.
        Add(PrimitiveKind.Cylinder, Matrix4x4.CreateScale(0.035f, 0.04f, 0.035f) * Matrix4x4.CreateTranslation(table + new Vector3(0.42f, 0.83f, 0.12f)), Bone);
        Add(PrimitiveKind.Cylinder, Matrix4x4.CreateScale(0.09f, 0.08f, 0.09f) * Matrix4x4.CreateTranslation(table + new Vector3(0.42f, 0.87f, 0.12f)),
            Color.FromHex("#9FB3A8").WithAlpha(0.3f), SurfacePattern.None, gloss: 0.9f);

        // A chair pulled out from the table.
        var chair = Matrix4x4.CreateRotationY(0.5f) * Matrix4x4.CreateTranslation(-0.45f, 0, 0.85f);
        Part(chair, new(0, 0.46f, 0), new(0.46f, 0.05f, 0.46f), TableWood);
        Part(chair, new(0, 0.83f, -0.21f), new(0.4f, 0.3f, 0.035f), TableWood);
        foreach (var (x, z) in new[] { (-0.2f, 0.2f), (0.2f, 0.2f) })
            Part(chair, new(x, 0.23f, z), new(0.045f, 0.46f, 0.045f), DarkWood);
        // The back legs are 1.04 tall and so also serve as the posts of the backrest.
        foreach (var x in new[] { -0.2f, 0.2f })
            Part(chair, new(x, 0.52f, -0.2f), new(0.045f, 1.04f, 0.045f), DarkWood);

        // Wardrobe against the right wall.
        var wardrobe = new Vector3(w - 0.32f, 0, 1.7f);
        Box(wardrobe + new Vector3(0, 1.05f, 0), new(0.6f, 2.1f, 1.3f), DarkWood, SurfacePattern.Planks, gloss: 0.2f);
        // A thin dark strip standing 0.01 proud of the wardrobe's front, which reads as the gap
        // between two doors; the knobs sit 0.08 to either side.
        Box(wardrobe + new Vector3(-0.305f, 1.05f, 0), new(0.01f, 1.9f, 0.012f), Color.FromHex("#140D08"));
        Add(PrimitiveKind.Sphere, Matrix4x4.CreateScale(0.05f) * Matrix4x4.CreateTranslation(wardrobe + new Vector3(-0.32f, 1.05f, -0.08f)), Brass, gloss: 0.8f);
        Add(PrimitiveKind.Sphere, Matrix4x4.CreateScale(0.05f) * Matrix4x4.CreateTranslation(wardrobe + new Vector3(-0.32f, 1.05f, 0.08f)), Brass, gloss: 0.8f);

        // A door in the left wall.
        Box(new(-w + 0.03f, 1.05f, 0.9f), new(0.06f, 2.1f, 1.0f), Color.FromHex("#2E1F14"), SurfacePattern.Planks, gloss: 0.3f);
        Box(new(-w + 0.05f, 1.05f, 0.9f), new(0.04f, 2.2f, 1.12f), DarkWood);
        Add(PrimitiveKind.Sphere, Matrix4x4.CreateScale(0.06f) * Matrix4x4.CreateTranslation(-w + 0.1f, 1.0f, 0.5f), Brass, gloss: 0.8f);

        // A night window in the far wall, with its frame and bars.
        var window = new Vector3(-1.2f, 1.55f, d - 0.02f);
        // Added directly because the Add helper has no way to set Unlit; the pane keeps its night
        // colour whatever the lamps do. Smaller Z is nearer the room, hence the negative offsets
        // of the bars and frame below.
        _room.Add(new DrawItem
        {
            Primitive = PrimitiveKind.Cube, Unlit = true, BaseColor = Color.FromHex("#2A3954"),
            World = Matrix4x4.CreateScale(0.9f, 1.1f, 0.01f) * Matrix4x4.CreateTranslation(window),
        });
        Box(window + new Vector3(0, 0, -0.02f), new(0.04f, 1.1f, 0.04f), DarkWood);
        Box(window + new Vector3(0, 0.1f, -0.02f), new(0.9f, 0.04f, 0.04f), DarkWood);
        Box(window + new Vector3(0, 0.58f, -0.03f), new(1.04f, 0.08f, 0.06f), DarkWood);
        Box(window + new Vector3(0, -0.58f, -0.05f), new(1.1f, 0.06f, 0.12f), DarkWood);
        Box(window + new Vector3(-0.5f, 0, -0.03f), new(0.08f, 1.2f, 0.06f), DarkWood);
        Box(window + new Vector3(0.5f, 0, -0.03f), new(0.08f, 1.2f, 0.06f), DarkWood);

        // A picture in a brass frame on the far wall, and a shelf with a candle on the left.
        Box(new(1.4f, 1.6f, d - 0.03f), new(0.7f, 0.9f, 0.04f), BrassDark, gloss: 0.6f);
        // Stands 0.015 in front of the frame and is 0.12 smaller each way, leaving a brass border
        // of 0.06 all round.
        Box(new(1.4f, 1.6f, d - 0.055f), new(0.58f, 0.78f, 0.02f), Color.FromHex("#2B231D"), SurfacePattern.Plaster);
        Box(new(-w + 0.15f, 1.05f, -0.4f), new(0.3f, 0.04f, 0.8f), DarkWood);
        Add(PrimitiveKind.Cylinder, Matrix4x4.CreateScale(0.05f, 0.07f, 0.05f) * Matrix4x4.CreateTranslation(-w + 0.18f, 1.14f, -0.4f), Bone);
        // The flame itself keeps a steady colour; the flicker comes from the matching light in
        // Draw3D, so move the two together.
        _room.Add(new DrawItem
        {
            Primitive = PrimitiveKind.Sphere, Unlit = true, BaseColor = Color.FromHex("#FFC070"),
            World = Matrix4x4.CreateScale(0.025f, 0.05f, 0.025f) * Matrix4x4.CreateTranslation(-w + 0.18f, 1.24f, -0.4f),
        });
    }

    /// <summary>
    /// Matrices apply from left to right: size, then turn, then position. Moving first would swing
    /// the box around the room's origin. The rotation is in degrees and becomes radians here.
    /// </summary>
    private void Box(Vector3 centre, Vector3 size, Color color, SurfacePattern pattern = SurfacePattern.Grain, float rotate = 0, float gloss = 0.1f) =>
        Add(PrimitiveKind.Cube, Matrix4x4.CreateScale(size) * Matrix4x4.CreateRotationY(rotate * MathF.PI / 180) * Matrix4x4.CreateTranslation(centre), color, pattern, gloss);

    /// <summary>
    /// Like Box without a turn of its own; multiplying by the parent last carries the part from the
    /// furniture's space into the room.
    /// </summary>
    private void Part(Matrix4x4 parent, Vector3 centre, Vector3 size, Color color) =>
        Add(PrimitiveKind.Cube, Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(centre) * parent, color, SurfacePattern.Planks, 0.3f);

    private void Add(PrimitiveKind kind, Matrix4x4 world, Color color, SurfacePattern pattern = SurfacePattern.Grain, float gloss = 0.1f) =>
        _room.Add(new DrawItem { Primitive = kind, World = world, BaseColor = color, Emission = Color.Black, Pattern = pattern, Gloss = gloss });

    /// <summary>
    /// Nothing to release: the scene holds only ordinary lists and references to objects handed to
    /// it.
    /// </summary>
    public void Dispose() { }
}
