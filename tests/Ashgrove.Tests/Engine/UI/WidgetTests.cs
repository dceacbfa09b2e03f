/*
 * Exercises the UI widgets in a running engine. Most tests build a canvas with the helpers
 * inherited from UiTest, then either read the element walk from Engine.Ui or queue pointer, touch
 * and key input through Inject and let Host.Step consume it. Assertions on input therefore come
 * after a step, and their order follows the frames. Pixel positions assume a 1280 by 720 screen
 * with y growing downwards.
 */
using System.Numerics;
using Ashgrove.Engine;

namespace Ashgrove.Tests.Engine;

public class WidgetTests : UiTest
{
    [Fact]
    public void Canvas_group_alpha_multiplies_down_the_tree_and_the_walk_agrees()
    {
        var canvas = NewCanvas("Canvas");
        var panel = Element(canvas, "Panel", RectLayout.Fill());
        // Two nested groups of 0.5 give 0.5 * 0.5 = 0.25 for whatever lies under both.
        panel.Add(new CanvasGroup { alpha = 0.5f });
        var inner = Element(panel, "Inner", RectLayout.Fill(20));
        inner.Add(new CanvasGroup { alpha = 0.5f });
        var icon = Element(inner, "Icon", RectLayout.Centered(new(10, 10)));
        icon.Add(new Image());
        var solo = Element(panel, "Solo", RectLayout.Fill());
        // Ignoring parent groups restarts the product, so this element has 0.8 and not 0.5 * 0.8 =
        // 0.4.
        solo.Add(new CanvasGroup { alpha = 0.8f, ignoreParentGroups = true });
        var off = Element(canvas, "Off", RectLayout.Fill());
        // A disabled group must count as 1, so its 0.1 may not show up anywhere below.
        off.Add(new CanvasGroup { alpha = 0.1f }).enabled = false;

        Assert.Equal(0.25f, CanvasGroup.EffectiveAlpha(icon));
        Assert.Equal(0.8f, CanvasGroup.EffectiveAlpha(solo));
        Assert.Equal(1f, CanvasGroup.EffectiveAlpha(off));

        var drawn = Engine.Ui.Elements(canvas.GetComponent<Canvas>()!);
        // The walk is depth first, with a parent ahead of its children and siblings in creation
        // order. The index 3 used below for the icon rests on this order.
        Assert.Equal(new[] { "Canvas", "Panel", "Inner", "Icon", "Solo", "Off" }, drawn.Select(e => e.obj.name));
        Assert.Equal(new[] { 1f, 0.5f, 0.25f, 0.25f, 0.8f, 1f }, drawn.Select(e => e.alpha));
        // The inset of 20 on all sides keeps the centre at (640, 360), so a 10 px icon starts at
        // 640 - 5 and 360 - 5.
        Assert.Equal(new Rect(635, 355, 10, 10), drawn[3].rect);
        Assert.Same(icon.GetComponent<Image>(), drawn[3].image);

        inner.SetActive(false);
        // Deactivating an element takes its whole subtree out of the walk, not just itself.
        Assert.DoesNotContain(Engine.Ui.Elements(canvas.GetComponent<Canvas>()!), e => e.obj.name is "Inner" or "Icon");
    }

    [Fact]
    public void Canvases_come_in_sorting_order_then_creation_order_and_drop_out_when_inactive()
    {
        var a = NewCanvas("A", order: 2);
        NewCanvas("B", order: -1);
        NewCanvas("C", order: 2);
        // A canvas nested in another is not listed as a canvas of its own, whatever its sorting
        // order.
        Element(a, "Nested", RectLayout.Fill()).Add(new Canvas { sortingOrder = 99 });
        // A and C tie on 2, so the earlier created A comes first.
        Assert.Equal(new[] { "B", "A", "C" }, Engine.Ui.Canvases.Select(c => c.name));
        a.SetActive(false);
        // The order is read anew on the next query: -5 now puts C ahead of B at -1.
        Engine.Ui.Canvases.Single(c => c.name == "C").sortingOrder = -5;
        Assert.Equal(new[] { "C", "B" }, Engine.Ui.Canvases.Select(c => c.name));
    }

    [Fact]
    public void Button_state_tint_reaches_its_graphic_in_the_walk()
    {
        var canvas = NewCanvas("Canvas");
        var b = NewButton(canvas, "A", RectLayout.Centered(new(100, 100)));
        b.GetComponent<Image>()!.color = new Color(1, 0.5f, 0.5f);
        b.interactable = false;
        var info = Engine.Ui.Elements(canvas.GetComponent<Canvas>()!).Single(e => e.obj.name == "A");
        Assert.Same(b, info.button);
        Assert.False(info.interactable);
        Assert.Equal(b.disabledColor, info.tint);
        var d = b.disabledColor;
        // The drawn colour is the image's colour times the tint, channel by channel. The uneven
        // image colour shows that neither factor replaces the other.
        Assert.Equal(new Color(d.r, 0.5f * d.g, 0.5f * d.b, d.a), info.DrawColor);
    }

    /// <summary>
    /// NaN has to be caught separately, because an ordinary clamp lets it through: its comparisons
    /// with both bounds are false.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0.3f, 0.3f)]
    [InlineData(2f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void Fill_amount_is_clamped(float set, float expected)
    {
        var img = new Image { fillMethod = ImageFillMethod.Radial360, fillAmount = set };
        Assert.Equal(expected, img.fillAmount);
    }

    [Fact]
    public void Preserve_aspect_fits_the_sprite_inside_the_rect()
    {
        var img = new Image { sprite = Sprite.Named("key", 200, 100), preserveAspect = true };
        // The scale is the smaller of 100/200 and 100/100, so 0.5. The sprite becomes 100 by 50
        // and is centred with (100 - 50) / 2 = 25 above it.
        Assert.Equal(new Rect(0, 25, 100, 50), img.DrawRect(new Rect(0, 0, 100, 100)));
        img.preserveAspect = false;
        Assert.Equal(new Rect(0, 0, 100, 100), img.DrawRect(new Rect(0, 0, 100, 100)));
        // Sprites compare by value, so two separate instances with the same name are equal.
        Assert.Equal(Sprite.Named("key"), new Sprite("key"));
    }

    /// <summary>
    /// The 4.5 row pins halves to round up to 5; the default rounding of .NET goes to the even
    /// neighbour and would give 4.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, false, 12f, 10f)]
    [InlineData(0f, 10f, false, -3f, 0f)]
    [InlineData(0f, 10f, false, 4.25f, 4.25f)]
    [InlineData(0f, 10f, true, 4.5f, 5f)]
    [InlineData(0f, 10f, true, 4.49f, 4f)]
    [InlineData(1f, 3f, true, 9f, 3f)]
    public void Slider_clamps_and_rounds(float min, float max, bool whole, float set, float expected)
    {
        var s = Create("Slider").Add(new Slider { minValue = min, maxValue = max, wholeNumbers = whole });
        s.value = set;
        Assert.Equal(expected, s.value);
    }

    [Fact]
    public void Slider_initialisers_may_come_in_any_order_and_changes_notify_once()
    {
        // Initialisers run as written, so 60 is assigned while maxValue still has its default. The
        // requested value must survive until the maximum of 100 arrives.
        var s = Create("Volume").Add(new Slider { value = 60, maxValue = 100 });
        Assert.Equal(60f, s.value);
        var seen = new List<float>();
        s.onValueChanged.Add(seen.Add);
        // Assigning the current value is no change, so it adds nothing to the list.
        s.value = 60;
        s.value = 70;
        s.maxValue = 50; // re-clamps, and says so
        s.SetValueWithoutNotify(10);
        Assert.Equal(new[] { 70f, 50f }, seen);
        Assert.Equal(10f, s.value);
        Assert.Throws<ArgumentException>(() => s.value = float.NaN);
    }

    [Fact]
    public void Dragging_a_slider_sets_its_value_along_its_rect()
    {
        var canvas = NewCanvas("Canvas");
        var fill = Element(canvas, "Fill", RectLayout.Fill()).Add(new Image { fillMethod = ImageFillMethod.Horizontal });
        // The rect spans x 100 to 500, so a pointer at x stands for (x - 100) / 400 * 8, rounded:
        // 200 gives 2 and 450 gives 7.
        var s = Element(canvas, "Slider", RectLayout.Anchored(Vector2.Zero, new(100, 100), new(400, 40)))
            .Add(new Slider { minValue = 0, maxValue = 8, wholeNumbers = true, fillImage = fill });
        var seen = new List<float>();
        s.onValueChanged.Add(seen.Add);
        Inject.Drag(new(200, 120), new(700, 120), frames: 2); // a quarter, seven eighths, then past the end
        Host.Step(4);
        Assert.Equal(new[] { 2f, 7f, 8f }, seen);
        Assert.Equal(1f, fill.fillAmount);
        s.interactable = false;
        // On an interactable slider this tap would set (150 - 100) / 400 * 8 = 1; the value
        // staying at 8 shows that it was ignored.
        TapAt(150, 120);
        Assert.Equal(8f, s.value);
    }

    [Fact]
    public void Toggle_flips_on_click_and_shows_its_checkmark()
    {
        var canvas = NewCanvas("Canvas");
        var t = Element(canvas, "Sound", RectLayout.Centered(new(50, 50))).Add(new Toggle());
        // The checkmark covers the whole toggle, so it is kept out of hit testing and the tap is
        // left to the toggle.
        var check = Element(t.gameObject, "Check", RectLayout.Fill()).Add(new Image { raycastTarget = false });
        t.checkmark = check;
        // Starts the toggle on before the listener is added, so the first click turns it off and
        // the list holds clicks alone.
        t.SetIsOnWithoutNotify(true);
        var seen = new List<bool>();
        t.onValueChanged.Add(seen.Add);
        TapAt(640, 360);
        Assert.False(t.isOn);
        Assert.False(check.enabled);
        Assert.True(t.SimulateClick());
        Assert.Equal(new[] { false, true }, seen);
        Assert.True(check.enabled);
    }

    [Fact]
    public void Joystick_writes_the_movement_axes_while_dragged()
    {
        var canvas = NewCanvas("Canvas");
        // A 200 px stick centred at (200, 520): full tilt 100 px from the centre.
        var stick = Element(canvas, "Joystick", RectLayout.Anchored(new(0, 1), new(100, -100), new(200, 200))).Add(new Joystick());
        Vector2 centre = new(200, 520);
        // 5 px of 100 is a tilt of 0.05: the drag has begun, but the direction stays zero and the
        // axes are left to the keys.
        Inject.PointerPress(centre + new Vector2(5, 0)); // inside the dead zone
        Inject.HoldKey(Key.A);
        Host.Step();
        Assert.True(stick.IsDragging);
        Assert.Equal(Vector2.Zero, stick.Direction);
        Assert.Equal(-1f, Input.GetAxisRaw("Horizontal")); // the keys still steer

        // 300 px is three times the full tilt, so the axis must stop at 1.
        Inject.ReleaseKey(Key.A).PointerMoveTo(centre + new Vector2(300, 0));
        Host.Step();
        Assert.Equal(1f, Input.GetAxis("Horizontal"), 4);
        Assert.Equal(0f, Input.GetAxis("Vertical"), 4);

        Inject.PointerMoveTo(centre + new Vector2(0, -50)); // half-way up
        Host.Step();
        Host.Step(); // held still: the axes stay
        // Up is negative y on screen but positive on the axis. The tilt is plainly 50 / 100, not
        // stretched to make up for the dead zone.
        Assert.Equal(0.5f, Input.GetAxisRaw("Vertical"), 4);
        Assert.Equal(0f, Input.GetAxisRaw("Horizontal"), 4);

        Inject.PointerRelease();
        Host.Step();
        Assert.False(stick.IsDragging);
        Assert.Equal(Vector2.Zero, stick.Direction);
        Assert.Equal(0f, Input.GetAxisRaw("Vertical"));
    }

    [Fact]
    public void Touch_pad_writes_the_look_axes_from_the_drag()
    {
        var canvas = NewCanvas("Canvas");
        // Anchors from (0.5, 0) to (1, 1) cover the right half of the screen, where the touch at x
        // = 800 lands.
        var pad = Element(canvas, "Look", RectLayout.Stretch(new(0.5f, 0), Vector2.One, Vector2.Zero, Vector2.Zero)).Add(new TouchPad());
        Engine.Input.mouseIsTouch = false;
        Inject.TouchDown(2, new(800, 300)).At(1, s => s.SetTouch(2, new(830, 280)));
        Host.Step();
        Assert.True(pad.IsTouching);
        // The first frame of a touch has no earlier position to measure from, so it moves nothing.
        Assert.Equal(0f, Input.GetAxis("Mouse X"));
        Host.Step();
        Assert.Equal(new Vector2(30, -20), pad.Delta);
        // The axes take a tenth of the pixel delta with y turned over: 30 px right gives 3, and 20
        // px up gives 2.
        Assert.Equal(3f, Input.GetAxis("Mouse X"), 4);
        Assert.Equal(2f, Input.GetAxis("Mouse Y"), 4);
        Host.Step();
        // The axes carry the movement of one frame, so a finger held still reads 0, unlike a
        // joystick held at a tilt.
        Assert.Equal(0f, Input.GetAxis("Mouse X"));
        Inject.TouchUp(2);
        Host.Step();
        Assert.False(pad.IsTouching);
    }
}
