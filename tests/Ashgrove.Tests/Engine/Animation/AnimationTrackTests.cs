/*
 * Plays clips on a small lamp hierarchy and checks what each kind of track writes to its object or
 * component. The constructor builds the objects that the paths in Keys point to, and Keys returns
 * a clip with one track for each property under test. The main test reads one property, chosen by
 * Probe, and scales it to progress from 0 to 1, so a single expected value serves for positions,
 * angles, colours and alpha alike. The rest covers quaternion keys, the pose after the end,
 * missing targets and rejected keys.
 */
using System.Numerics;
using Ashgrove.Engine;
using Ashgrove.Tests.Support;

namespace Ashgrove.Tests.Engine.Animation;

public class AnimationTrackTests : EngineTest
{
    /// <summary>
    /// Names the property a test row reads. Each value has its own arm in the switch below except
    /// Active, which takes the default arm.
    /// </summary>
    public enum Probe { Position, Rotation, Scale, Active, Colour, ImageColour, TextColour, GroupAlpha }

    private readonly SceneObject _root;
    private readonly SceneObject _hand;
    private readonly SceneObject _lid;
    private readonly MeshRenderer _bulb;
    private readonly Image _glow;
    private readonly TextLabel _caption;
    private readonly CanvasGroup _group;

    /// <summary>
    /// The names and parents here must match the paths in Keys, such as Arm/Hand and Panel/Caption,
    /// which start below the lamp. Renaming or moving an object would make its track miss.
    /// </summary>
    public AnimationTrackTests()
    {
        _root = Create("Lamp");
        var arm = Create("Arm", _root);
        _hand = Create("Hand", arm);
        _lid = Create("Lid", _root);
        _bulb = Create("Bulb", _root).Add(new MeshRenderer { material = new Material(Color.Black) });
        var panel = Create("Panel", _root);
        _group = panel.Add(new CanvasGroup());
        _glow = panel.Add(new Image());
        _caption = Create("Caption", panel).Add(new TextLabel());
    }

    // Keys at 0 and 1 s on a 2 s clip: halfway blends (eased where asked), past the last key holds.
    private static AnimationClip Keys(Ease ease = Ease.Linear) => new AnimationClip("Keys", 2f)
        .Position("Arm/Hand", 0, Vector3.Zero).Position("Arm/Hand", 1, new Vector3(2, 4, 0), ease)
        .Rotation("Arm/Hand", 0, Vector3.Zero).Rotation("Arm/Hand", 1, new Vector3(0, 90, 0), ease)
        .Scale("", 0, Vector3.One).Scale("", 1, new Vector3(3, 3, 3), ease)
        .Active("Lid", 0, true).Active("Lid", 0.75f, false)
        .Colour("Bulb", 0, Color.Black).Colour("Bulb", 1, Color.White, ease)
        .ImageColour("Panel", 0, Color.Black.WithAlpha(0)).ImageColour("Panel", 1, Color.Black, ease)
        .TextColour("Panel/Caption", 0, Color.Red).TextColour("Panel/Caption", 1, Color.White, ease)
        .GroupAlpha("Panel", 0, 1).GroupAlpha("Panel", 1, 0, ease);

    /// <summary>
    /// Expected values are progress from the first key to the last. InQuad at 0.5 gives 0.5
    /// squared, 0.25, and OutQuad at 0.25 gives 1 - 0.75 squared, 0.4375. Rows at 1.5 s lie past
    /// the last key but inside the 2 s clip, so they test holding and not the clip's end. Active
    /// does not blend: it is on at 0.5 s and off at 0.8 s, with its key at 0.75 s.
    /// </summary>
    [Theory]
    [InlineData(Probe.Position, 0.5f, Ease.Linear, 0.5f)]
    [InlineData(Probe.Position, 0.5f, Ease.InQuad, 0.25f)]
    [InlineData(Probe.Position, 1.5f, Ease.Linear, 1f)]
    [InlineData(Probe.Rotation, 0.5f, Ease.Linear, 0.5f)]
    [InlineData(Probe.Rotation, 1.5f, Ease.Linear, 1f)]
    [InlineData(Probe.Scale, 0.5f, Ease.Linear, 0.5f)]
    [InlineData(Probe.Scale, 0.25f, Ease.OutQuad, 0.4375f)]
    [InlineData(Probe.Colour, 0.5f, Ease.Linear, 0.5f)]
    [InlineData(Probe.Colour, 1.5f, Ease.Linear, 1f)]
    [InlineData(Probe.ImageColour, 0.5f, Ease.Linear, 0.5f)]
    [InlineData(Probe.ImageColour, 0.5f, Ease.InQuad, 0.25f)]
    [InlineData(Probe.TextColour, 0.5f, Ease.Linear, 0.5f)]
    [InlineData(Probe.TextColour, 1.5f, Ease.Linear, 1f)]
    [InlineData(Probe.GroupAlpha, 0.5f, Ease.Linear, 0.5f)]
    [InlineData(Probe.GroupAlpha, 1.5f, Ease.Linear, 1f)]
    [InlineData(Probe.Active, 0.5f, Ease.Linear, 1f)]
    [InlineData(Probe.Active, 0.8f, Ease.Linear, 0f)]
    public void Tracks_blend_between_keys_and_hold_after_the_last(Probe probe, float at, Ease ease, float expected)
    {
        _root.Add(new ClipPlayer { clip = Keys(ease) });
        // A single frame of this length takes the clip from 0 straight to the time under test.
        Host.Step(1, at);

        var h = _hand.transform;
        // Each arm undoes the range of its keys. Scale runs from 1 to 3, so 2 gives (2 - 1) / 2 =
        // 0.5. Group alpha runs from 1 down to 0 and is turned round. Text goes from red to white,
        // so green is read, as red stays at 1 all along.
        var actual = probe switch
        {
            Probe.Position => h.localPosition.X / 2,
            Probe.Rotation => h.localEulerAngles.Y / 90,
            Probe.Scale => (_root.transform.localScale.X - 1) / 2,
            Probe.Colour => _bulb.material.color.g,
            Probe.ImageColour => _glow.color.a,
            Probe.TextColour => _caption.color.g,
            Probe.GroupAlpha => 1 - _group.alpha,
            _ => _lid.activeSelf ? 1 : 0,
        };
        Assert.Equal(expected, actual, 3);
        // The last key has Y at twice X, so both components must have blended by the same amount.
        if (probe == Probe.Position) Assert.Equal(h.localPosition.X * 2, h.localPosition.Y, 4);
    }

    [Fact]
    public void Rotation_keys_given_as_quaternions_slerp_between_them()
    {
        var clip = new AnimationClip("Turn", 1f)
            .Rotation("", 0, Quaternion.Identity)
            .Rotation("", 1, Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2));
        _root.Add(new ClipPlayer { clip = clip });
        Host.Step(1, 0.5f);
        // Halfway through a 90° turn about X is 45°, or PI / 4. The angle between the two
        // rotations is compared, which leaves room for rounding.
        var expected = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 4);
        Assert.True(EulerAngles.Angle(expected, _root.transform.localRotation) < 0.05f);
    }

    [Fact]
    public void Once_clip_holds_its_last_pose_and_stops_writing_afterwards()
    {
        var player = _root.Add(new ClipPlayer { clip = Keys() });
        Host.RunFor(3);
        Assert.False(player.isPlaying);
        // The comparison has no tolerance: 3 s runs past the 2 s clip, and the pose left behind
        // must be the last keys themselves.
        Assert.Equal(new Vector3(2, 4, 0), _hand.transform.localPosition);
        Assert.Equal(1f, player.normalizedTime);
        Assert.False(_lid.activeSelf);

        // Nothing fights a script that moves the object after the clip ended.
        _hand.transform.localPosition = new Vector3(7, 0, 0);
        Host.Step(5);
        Assert.Equal(new Vector3(7, 0, 0), _hand.transform.localPosition);
    }

    [Fact]
    public void Missing_paths_and_renderers_are_logged_once_and_the_other_tracks_still_play()
    {
        // Each added track aims at something that is not there: an object missing from the
        // hierarchy, or an object without the component the track writes to.
        var clip = Keys().Position("Arm/Nope", 0, Vector3.One).Colour("Lid", 0, Color.Red)
            .ImageColour("Lid", 0, Color.Red).TextColour("Arm", 0, Color.Red).GroupAlpha("Arm/Hand", 0, 0);
        var anim = _root.Add(new AnimationController().AddState("Go", clip));
        Host.Step(1, 0.5f);
        // The controller has already run Go for 0.5 s as its first state. Playing it again gives
        // every bad track a second chance to be logged, and the counts below must stay at one.
        anim.Play("Go");
        Host.Step(1, 0.5f);
        // Play rewound the clip, so X is 1 at 0.5 s. Running on from the first half second would
        // have given 2.
        Assert.Equal(1f, _hand.transform.localPosition.X, 3);
        Assert.Equal(1, LogLines.Count("no object at path 'Arm/Nope'"));
        Assert.Equal(1, LogLines.Count("'Lid' has no MeshRenderer"));
        Assert.Equal(1, LogLines.Count("'Lid' has no Image"));
        Assert.Equal(1, LogLines.Count("'Arm' has no TextLabel"));
        Assert.Equal(1, LogLines.Count("'Hand' has no CanvasGroup"));
        Assert.Equal(0.5f, _group.alpha, 3);
    }

    [Fact]
    public void Events_past_the_clip_end_are_reported_and_bad_keys_throw()
    {
        // An event past the given length is accepted and leads only to a warning, which is there
        // before any frame is stepped.
        var clip = new AnimationClip("Short", 1f).AddEvent(2f, () => { }, "TooLate");
        _root.Add(new ClipPlayer { clip = clip });
        Assert.True(LogLines.Contains("event 'TooLate' at 2 s lies past the clip's end", LogLevel.Warning));
        Assert.Throws<ArgumentOutOfRangeException>(() => clip.Position("", -1, Vector3.Zero));
        Assert.Throws<ArgumentOutOfRangeException>(() => clip.AddEvent(float.NaN, () => { }));
        // Without a given length, the clip takes it from its latest key: 2 s here, as the event at
        // 1 s comes earlier.
        Assert.Equal(2f, new AnimationClip("Auto").Position("", 2, Vector3.One).AddEvent(1, () => { }).length);
    }
}
