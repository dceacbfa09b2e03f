/*
 * Checks tweens that move, turn and fade objects over time. A test starts them through the static
 * Tween methods, steps the host in frames of 1/60 s, and then reads the object and the returned
 * handle. IsDone becomes true however a tween ends, while IsCompleted and the callback belong only
 * to one that reached its target. The cases where a tween is replaced, killed or loses its object
 * rest on that difference.
 */
using System.Numerics;
using Ashgrove.Engine;
using Ashgrove.Tests.Support;

namespace Ashgrove.Tests.Engine.Animation;

public class TweenTests : EngineTest
{
    /// <summary>
    /// The second value is the share of the way covered at half time: InQuad gives 0.5 squared,
    /// 0.25, and OutCubic gives 1 - 0.5 cubed, 0.875.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.InOutQuad, 0.5f)]
    [InlineData(Ease.InQuad, 0.25f)]
    [InlineData(Ease.OutCubic, 0.875f)]
    public void Move_follows_its_ease_and_lands_exactly_on_the_target_once(Ease ease, float atHalf)
    {
        var box = Create("Box").At(1, 0, 0);
        var target = new Vector3(1.1f, 2.3f, -0.7f);
        var completions = 0;
        var h = Tween.MoveLocal(box, target, 1f, ease, () => completions++);

        Host.Step(30);
        var expected = Vector3.Lerp(new Vector3(1, 0, 0), target, atHalf);
        Assert.True(Vector3.Distance(expected, box.transform.localPosition) < 1e-3f, $"{box.transform.localPosition}");
        Assert.False(h.IsDone);

        Host.Step(30);
        // No tolerance here, unlike at half time: the last write must be the target itself and not
        // a blend that rounds close to it.
        Assert.Equal(target, box.transform.localPosition);
        Assert.True(h.IsDone && h.IsCompleted);
        Host.Step(10);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void Rotate_turns_the_short_way_and_ends_on_the_exact_rotation()
    {
        var door = Create("Door").Rotated(0, 350, 0);
        Tween.RotateLocal(door, new Vector3(0, 30, 0), 1f, Ease.Linear);
        Host.Step(15);
        // 350 to 30 the short way is 40°: a quarter in, it is at 0, not back past 270.
        Assert.True(EulerAngles.Angle(Quaternion.Identity, door.transform.localRotation) < 0.1f);
        Host.Step(45);
        // A second object placed at the same angles supplies the exact quaternion to compare with.
        var placed = Create("Placed").Rotated(0, 30, 0);
        Assert.Equal(placed.transform.localRotation, door.transform.localRotation);
        Assert.Equal(30f, door.transform.localEulerAngles.Y, 4);
    }

    [Fact]
    public void New_tween_on_the_same_property_replaces_the_old_one_and_others_run_on()
    {
        var box = Create("Box");
        var firstDone = false;
        var first = Tween.MoveLocal(box, new Vector3(10, 0, 0), 1f, Ease.Linear, () => firstDone = true);
        // Turning is a different property from moving, so this tween must survive the second move
        // and finish after its full 60 frames.
        var turn = Tween.RotateLocal(box, new Vector3(0, 90, 0), 1f);
        Host.Step(30);
        var second = Tween.MoveLocal(box, new Vector3(0, 0, 4), 0.5f, Ease.Linear);
        Assert.True(first.IsDone);
        Assert.False(first.IsCompleted);

        // The first move had reached X = 5 after half its time. Halfway from (5, 0, 0) to (0, 0,
        // 4) is (2.5, 0, 2).
        Host.Step(15);
        // The new move starts from where the old one had got to.
        Assert.True(Vector3.Distance(new Vector3(2.5f, 0, 2), box.transform.localPosition) < 1e-3f, $"{box.transform.localPosition}");
        Host.Step(15);
        Assert.Equal(new Vector3(0, 0, 4), box.transform.localPosition);
        Assert.True(second.IsCompleted && turn.IsCompleted);
        Assert.False(firstDone);
    }

    [Fact]
    public void Tweens_hold_at_time_scale_zero_and_end_silently_when_killed_or_their_object_is_destroyed()
    {
        var a = Create("A");
        var b = Create("B");
        var calls = 0;
        var ha = Tween.MoveLocal(a, Vector3.One, 1f, Ease.Linear, () => calls++);
        var hb = Tween.MoveLocal(b, Vector3.One, 1f, Ease.Linear, () => calls++);
        Host.Step(30);
        Time.timeScale = 0;
        Host.RunFor(5);
        Assert.Equal(0.5f, a.transform.localPosition.X, 4);
        // Time has to run again before the kill. With the clock stopped, a tween that was still
        // alive would look just like a dead one.
        Time.timeScale = 1;

        ha.Kill();
        b.Destroy();
        // One more second would have finished both tweens, so the unchanged position and zero
        // calls show that neither ran on.
        Host.RunFor(1);
        Assert.True(ha.IsDone && hb.IsDone);
        Assert.Equal(0.5f, a.transform.localPosition.X, 4);
        Assert.Equal(0, calls);
        Assert.Equal(0, Engine.Tweens.RunningCount);
    }

    [Fact]
    public void Zero_second_tween_lands_at_once_and_bad_arguments_throw()
    {
        var box = Create("Box");
        var done = false;
        // With zero duration the value is written and the callback runs inside the call, before
        // any frame. A negative duration is refused instead.
        Tween.MoveLocal(box, new Vector3(3, 0, 0), 0, onComplete: () => done = true);
        Assert.True(done);
        Assert.Equal(new Vector3(3, 0, 0), box.transform.localPosition);
        Assert.Throws<ArgumentOutOfRangeException>(() => Tween.MoveLocal(box, Vector3.Zero, -1));
        Assert.Throws<ArgumentNullException>(() => Tween.RotateLocal(null!, Vector3.Zero, 1));
    }

    [Fact]
    public void Alpha_fades_a_group_and_an_image_apart_and_calls_back_once_at_the_end()
    {
        var panel = Create("Panel");
        var group = panel.Add(new CanvasGroup { alpha = 0 });
        var image = panel.Add(new Image { color = Color.Red });
        var label = panel.Add(new TextLabel { color = Color.White.WithAlpha(0.2f) });
        var done = new List<string>();
        // The three fades act on different components of one object, so none replaces another.
        var toBlack = Tween.Alpha(group, 1, 1f, onComplete: () => done.Add("group"));
        Tween.Alpha(image, 0, 0.5f, Ease.InQuad, () => done.Add("image"));
        var text = Tween.Alpha(label, 1, 1f);

        Host.Step(15);
        // No ease was passed for the group, and a quarter of the time gives a quarter of the fade,
        // so Alpha is linear by default.
        Assert.Equal(0.25f, group.alpha, 3);
        Assert.Equal(0.75f, image.color.a, 3); // half-way through its 0.5 s on an ease-in: a quarter of the drop
        // Only alpha may change; the red of the image stays as it was.
        Assert.Equal((1, 0, 0), (image.color.r, image.color.g, image.color.b));
        Host.Step(45);
        Assert.Equal(1f, group.alpha);
        Assert.Equal(0f, image.color.a);
        // The image's fade lasts 0.5 s and the group's 1 s, so the callbacks arrive in that order
        // and not in the order of starting.
        Assert.Equal(["image", "group"], done);
        Assert.True(toBlack.IsCompleted && text.IsCompleted);
        Assert.Equal(1f, label.color.a);

        // A second fade of the same group replaces the first, from where it stands.
        Tween.Alpha(group, 0, 1f);
        var back = Tween.Alpha(group, 0.5f, 0);
        Assert.True(back.IsCompleted);
        Assert.Equal(0.5f, group.alpha);
        Assert.Throws<ArgumentOutOfRangeException>(() => Tween.Alpha(group, float.NaN, 1));
    }
}
