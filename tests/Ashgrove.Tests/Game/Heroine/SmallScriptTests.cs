/*
 * Exercises small, independent level scripts: hint buttons, a layer switcher, touch and sound
 * triggers, a fill bar, spawn points and inverse-kinematics switching. A test wires the script's
 * public fields by hand on bare objects, steps the host so the script starts, and then provokes it
 * by elapsed time, a direct call or a body moved into contact. Results are read from the objects,
 * from Session and StoreInventory, or from a recording audio device. The timed tests sample
 * shortly before and after a due moment and their run lengths add up, so changing one shifts the
 * checks after it.
 */
using System.Numerics;
using Ashgrove.Engine;
using Ashgrove.Game;
using Ashgrove.Tests.Engine.Audio;
using Ashgrove.Tests.Game.Level;

namespace Ashgrove.Tests.Game.Heroine;

public class SmallScriptTests : HeroineTest
{
    /// <summary>
    /// The samples are all zero: the tests count Play calls and never look at the sound itself.
    /// </summary>
    private static AudioClip Clip(string name) => AudioClip.Create(name, new float[441]);

    [Fact]
    public void Hint_button_chimes_three_times_a_cycle_and_rests_unlit()
    {
        var device = new RecordingAudioDevice();
        Engine.Audio.SetDevice(device);
        var button = Create("HintButton");
        var image = button.Add(new Image());
        var hint = button.Add(new HintButtonScript
        {
            audioSource = button.Add(new AudioSource()),
            buttonSound = Clip("chime"),
            HintButtonWithLight = Sprite.Named("hint_lit"),
            HintButtonWithOutLight = Sprite.Named("hint_unlit"),
            HintButtonImage = image,
        });
        // Counts over the device's whole call log, so the expected numbers below are running
        // totals, not chimes per cycle.
        int Chimes() => device.Calls.Count(c => c == "Play");

        // 0.1 s short of the first toggle, so nothing may have sounded yet.
        Host.RunFor(5.2f);
        Assert.Equal(0, Chimes());
        Host.RunFor(0.15f); // 5.35 s: the first toggle at 5.3 s
        Assert.Equal(1, Chimes());
        Assert.Equal("hint_lit", image.sprite!.name);
        // Now at 5.65 s. Toggles come 0.3 s apart, so the second one, at 5.6 s, has put the light
        // out again.
        Host.RunFor(0.3f);
        Assert.Equal("hint_unlit", image.sprite!.name);
        Host.RunFor(1.5f); // past the sixth toggle at 6.8 s
        // Only the toggles that light the button chime: the first, third and fifth, at 5.3, 5.9
        // and 6.5 s. The sixth leaves it unlit.
        Assert.Equal(3, Chimes());
        Assert.Equal("hint_unlit", image.sprite!.name);
        Assert.True(hint.spritechangecheck);

        // The pause: unlit all the way to the next cycle's first toggle, 5.3 s after the last.
        for (var i = 0; i < 19; i++) // 7.15 s to 11.9 s; the next toggle is due at 12.1 s
        {
            Host.RunFor(0.25f);
            Assert.Equal("hint_unlit", image.sprite!.name);
        }
        // From 11.9 to 14.1 s, which covers the second cycle's six toggles from 12.1 to 13.6 s and
        // adds three more chimes.
        Host.RunFor(2.2f);
        Assert.Equal(6, Chimes());
    }

    [Fact]
    public void Change_layer_spends_five_seconds_ignored_then_alternates()
    {
        var prop = Create("Prop");
        prop.Add(new ChangeLayerScript());
        var seen = new List<string>();
        for (var i = 0; i < 4; i++)
        {
            // The short first run puts the samples at 4.9, 9.9, 14.9 and 19.9 s, each 0.1 s before
            // a switch is due, so each reads the layer held through the interval then ending.
            Host.RunFor(i == 0 ? 4.9f : 5f);
            seen.Add(LayerMask.LayerToName(prop.layer));
        }
        // Reaches 20.1 s, just past the switch at 20 s, and so catches the change itself.
        Host.RunFor(0.2f);
        seen.Add(LayerMask.LayerToName(prop.layer));
        Assert.Equal(["IgnoreObjectLayer", "Player", "IgnoreObjectLayer", "Player", "IgnoreObjectLayer"], seen);
    }

    [Fact]
    public void Each_separate_touch_by_the_heroine_completes_a_task()
    {
        // The level supplies the starting count of 4 objectives that the touches below bring down.
        LevelFixture.Build(Scene, [new LevelSetup { Objectives = 4 }]);
        Host.Step(2);
        Assert.Equal(4, Session.Objectives);
        Create("Post").At(0, 1, 2).Add(new BoxCollider { size = new Vector3(0.4f, 2, 0.4f) }).gameObject.Add(new scriptoftaskcomplete());
        var stranger = Create("Stranger").At(3, 0, 0);
        var strangerBody = stranger.Add(new CharacterMover { radius = 0.3f, height = 1.7f, center = new Vector3(0, 0.85f, 0) });
        var heroine = Create("Heroine").Tagged("Player");
        var body = heroine.Add(new CharacterMover { radius = 0.3f, height = 1.7f, center = new Vector3(0, 0.85f, 0) });
        // Steps the host after each small move, so contact is worked out frame by frame as it is
        // in play.
        void Walk(CharacterMover who, float dz, int steps)
        {
            for (var i = 0; i < steps; i++)
            {
                who.Move(new Vector3(0, 0, dz));
                Host.Step();
            }
        }

        // 40 * 0.05 asks for 2 m, but the post's face is at z = 1.8 and her radius is 0.3, so she
        // is stopped near 1.5 and spends about ten steps pushing. That long contact must count
        // once.
        Walk(body, 0.05f, 40); // up against the post, and pressing on
        Assert.Equal(3, Session.Objectives);
        // Backing off 1 m ends the contact, which is what makes the next approach a separate
        // touch.
        Walk(body, -0.05f, 20);
        Walk(body, 0.05f, 30);
        Assert.Equal(2, Session.Objectives);
        // The stranger has a body of the same size but no Player tag, so the count must stay at 2.
        stranger.transform.position = new Vector3(0, 0, 0.5f);
        Walk(strangerBody, 0.05f, 30);
        Assert.Equal(2, Session.Objectives);
    }

    [Fact]
    public void Hint_object_shows_for_three_seconds_from_the_latest_press()
    {
        var hint = Create("HintObj").Inactive();
        var script = Create("HintButton").Add(new DisableObjectScript { HintObj = hint });
        Host.Step();
        script.HintObjActiveFunction();
        Assert.True(hint.activeSelf);
        Host.RunFor(2);
        script.HintObjActiveFunction();
        // Now 4 s after the first press but 2 s after the second. The hint would already be off if
        // the second press had not restarted the three seconds.
        Host.RunFor(2);
        Assert.True(hint.activeSelf);
        Host.RunFor(1.1f);
        Assert.False(hint.activeSelf);
    }

    [Fact]
    public void A_bought_hint_keeps_the_hint_on_for_ten_seconds_once()
    {
        // One hint in stock: the first press uses it up and gets ten seconds instead of three.
        StoreInventory.Add(StoreInventory.Hints, 1);
        var hint = Create("HintObj").Inactive();
        var script = Create("HintButton").Add(new DisableObjectScript { HintObj = hint });
        Host.Step();
        script.HintObjActiveFunction();
        Host.RunFor(9.5f);
        Assert.True(hint.activeSelf);
        Host.RunFor(0.6f);
        Assert.False(hint.activeSelf);
        Assert.Equal(0, StoreInventory.Owned(StoreInventory.Hints));

        // With the stock at 0 the press falls back to the ordinary three seconds, over by 3.1 s.
        script.HintObjActiveFunction();
        Host.RunFor(3.1f);
        Assert.False(hint.activeSelf);
    }

    /// <summary>
    /// One frame adds (1 - fill) * speed / 60: from 0.5 at speed 2 that is 0.5 * 2 / 60, giving
    /// about 0.5167. From 0.96 it would reach only about 0.9613, yet the result is 0, so the bar
    /// starts over before it is completely full. At speed 0 it stays put.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.3f, 0.3f)]
    [InlineData(2f, 0.5f, 0.5f + 0.5f * 2 / 60f)]
    [InlineData(2f, 0.96f, 0f)]
    public void Fill_bar_eases_towards_full_and_starts_over(float speed, float from, float after)
    {
        var bar = Create("Bar").Add(new Image { fillAmount = from });
        Create("Loader").Add(new FilLImageScript { fillbar = bar, speed = speed });
        Host.Step(); // starts the script and fills once
        Assert.Equal(after, bar.fillAmount, 4);
    }

    [Fact]
    public void Sound_zone_plays_once_for_the_heroine_only()
    {
        var device = new RecordingAudioDevice();
        Engine.Audio.SetDevice(device);
        var zone = Create("CreakZone").At(0, 1, 0);
        var box = zone.Add(new BoxCollider { isTrigger = true, size = new Vector3(2, 2, 2) });
        zone.Add(new TriggerSoundScript { audio = zone.Add(new AudioSource { clip = Clip("creak") }) });
        var cat = Create("Cat").At(0, 0, -3);
        var catBody = cat.Add(new CharacterMover { radius = 0.2f, height = 0.4f, center = new Vector3(0, 0.2f, 0) });
        Host.Step();
        cat.transform.position = new Vector3(0, 0, 0);
        catBody.Move(Vector3.Zero);
        Host.Step(3);
        // The cat has a mover but no Player tag, so the zone must stay silent and armed.
        Assert.True(box.enabled);
        Assert.Empty(device.Voices);

        var heroine = Create("Heroine").At(0, 0, -3).Tagged("Player");
        heroine.Add(new CharacterMover { radius = 0.3f, height = 1.7f, center = new Vector3(0, 0.85f, 0) });
        Host.Step();
        heroine.transform.position = new Vector3(0.3f, 0, 0);
        Host.Step(3);
        // The zone disarms itself by disabling its own collider, which is how it plays only once.
        Assert.False(box.enabled);
        Assert.Equal(1, device.Calls.Count(c => c == "Play"));
    }

    [Fact]
    public void Random_spawn_uses_every_point_and_switches_off_the_one_it_took()
    {
        var used = new HashSet<int>();
        // Tries fixed seeds until all three points have been chosen, so a run is repeatable.
        // Objects from earlier rounds stay in the scene, hence the seed in their names.
        for (var seed = 0; seed < 40 && used.Count < 3; seed++)
        {
            GameRandom.Seed(seed);
            var points = Enumerable.Range(0, 3).Select(i =>
            {
                // Positions 2 m apart and yaws of 0, 30 and 60 degrees make the points distinct,
                // so a match on both shows which one was taken.
                var p = Create($"Point{seed}_{i}").At(i * 2, 0, 5).Rotated(0, 30 * i, 0);
                p.Add(new SphereCollider { isTrigger = true });
                return p.transform;
            }).ToArray();
            var prop = Create("Prop" + seed).transform;
            var script = Create("Spawner" + seed).Add(new RandowObjectAppearScript { SpawnObject = prop, SpawnPoint = points });
            Host.Step();
            // The script chooses when it starts, so the index can be read only after the step.
            var i = script.chosenIndex;
            used.Add(i);
            Assert.Equal(points[i].position, prop.position);
            Assert.Equal(0, EulerAngles.Angle(points[i].rotation, prop.rotation), 2);
            for (var k = 0; k < 3; k++) Assert.Equal(k != i, points[k].GetComponent<SphereCollider>()!.enabled);
        }
        Assert.Equal(3, used.Count);
    }

    [Fact]
    public void Ik_switch_keeps_at_most_one_group_running()
    {
        var slide = new[] { new CcdIkSolver(), new CcdIkSolver() };
        var death = new[] { new CcdIkSolver() };
        var body = Create("Body");
        foreach (var s in slide.Concat(death)) body.Add(s);
        var ctl = body.Add(new Controlling { CcdikSlide = slide.ToList(), CcdikDeath = death.ToList() });
        // Solvers are enabled when added; starting the controller switches both groups off.
        Host.Step();
        Assert.All(slide.Concat(death), s => Assert.False(s.enabled));

        ctl.TriggerSlideIk(true);
        Assert.All(slide, s => Assert.True(s.enabled));
        // Turning one group on has to turn the other off, or two sets of solvers would pull at the
        // same body.
        ctl.TriggerDeathIk(true);
        Assert.All(slide, s => Assert.False(s.enabled));
        Assert.True(death[0].enabled);
        // Passing false stops both groups, including the death group that the other method
        // started.
        ctl.TriggerSlideIk(false);
        Assert.All(slide.Concat(death), s => Assert.False(s.enabled));
    }

    [Fact]
    public void Spawn_places_the_heroine_at_the_running_levels_point()
    {
        // Levels count from 1 and the array from 0, so level 2 takes points[1].
        Session.CurrentLevel = 2;
        var heroine = Create("Heroine").transform;
        var points = new[] { Create("Spawn1").At(1, 0, 1).transform, Create("Spawn2").At(5, 0, -2).Rotated(0, 120, 0).transform };
        Create("Spawner").Add(new PlayerSpawnPosition { PlayerObject = heroine, PlayerTransformPosition = points });
        Host.Step();
        Assert.Equal(points[1].position, heroine.position);
        Assert.Equal(120f, heroine.eulerAngles.Y, 2);

        // Two points cannot serve level 3: she stays where she was and a warning is logged. A
        // second spawner is needed because the first did its placing when it started.
        Session.CurrentLevel = 3;
        Create("Spawner2").Add(new PlayerSpawnPosition { PlayerObject = heroine, PlayerTransformPosition = points });
        Host.Step();
        Assert.Equal(points[1].position, heroine.position);
        Assert.True(LogLines.Contains("no spawn point for level 3", LogLevel.Warning));
    }

    [Fact]
    public void Instruction_zone_sets_the_goal_and_sends_grandpa_after_his_delay()
    {
        var label = Create("InstructionText").Add(new TextLabel());
        var grandpa = Create("Grandpa");
        var anim = grandpa.Add(new AnimationController());
        anim.AddState("Grandpa Idle", new AnimationClip("idle", 1, loop: true)).AddState("GrandPa Run", new AnimationClip("run", 1, loop: true));
        var staged = grandpa.Add(new GrandpaAnimationScript { ani = anim, DelayTime = 1 });
        var zone = Create("Zone");
        zone.Add(new BoxCollider { isTrigger = true, size = new Vector3(2, 2, 2) });
        zone.Add(new TriggerScript { grandpaanimationscript = staged, InstructionText = label });
        var heroine = Create("Heroine").At(0, 0, -4).Tagged("Player");
        heroine.Add(new CharacterMover { radius = 0.3f, height = 1.7f, center = new Vector3(0, 0.85f, 0) });
        Host.Step();
        // Puts her from z = -4, outside the zone, into the middle of its 2 m box.
        heroine.transform.position = Vector3.Zero;
        Host.Step(2);
        Assert.Equal("Find Fire-Extinguisher", label.text);
        // The goal text changes at once, but grandpa still idles because his one-second delay has
        // only begun; the 1.1 s run below passes it.
        Assert.Equal("Grandpa Idle", anim.CurrentStateName);
        Host.RunFor(1.1f);
        Assert.Equal("GrandPa Run", anim.CurrentStateName);
    }
}
