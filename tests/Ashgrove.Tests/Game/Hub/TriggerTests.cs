/*
 * Checks what happens when the heroine enters or leaves a zone or an object, along with the hub's
 * warning, game-over, capture and door entries. Most tests build a level, put objects in her hands
 * with Pick, call Enter or Exit, and read the panels, labels and Grandpa's halts. One test lets
 * the physics report the contacts instead. A place that has been dealt with usually shows it by
 * its box collider being switched off, which BoxOn reads. A repeated Enter needs an Exit between,
 * because a zone still in reach is handled only once.
 */
using System.Numerics;
using Ashgrove.Engine;
using Ashgrove.Game;
using Ashgrove.Tests.Engine.Audio;

namespace Ashgrove.Tests.Game.Hub;

public class TriggerTests : HubTest
{
    /// <summary>
    /// Looks at the box alone, even on pickable objects that also have a sphere, and expects a box
    /// to be there.
    /// </summary>
    private static bool BoxOn(SceneObject o) => o.GetComponent<BoxCollider>()!.enabled;

    /// <summary>
    /// A match in the first hand offers use and halts Grandpa; a match in the second offers use
    /// only. DoorUnlock needs both hands to match: two keys unlock, while one key gives the hint at
    /// "Door" but the pick button at "Basement". With no match, the place name likewise decides
    /// between pick and hint. The last row shows that an empty task does not count as a match with
    /// empty hands.
    /// </summary>
    public static TheoryData<string, string, string, string, string> TaskCheckCases => new()
    {
        // place task, place name, first hand task, second hand task, expected offer
        { "Lock", "Lock-up", "Lock", "", "use+halt" },
        { "Lock", "Lock-up", "Other", "Lock", "use" },
        { "Lock", "Lock-up", "Other", "", "pick" },
        { "Lock", "Door", "Other", "", "hint" },
        { "DoorUnlock", "Door", "DoorUnlock", "DoorUnlock", "unlock" },
        { "DoorUnlock", "Door", "DoorUnlock", "", "hint" },
        { "DoorUnlock", "Basement", "DoorUnlock", "", "pick" },
        { "", "Cup", "", "", "pick" },
    };

    [Theory]
    [MemberData(nameof(TaskCheckCases))]
    public void Task_check_offers_what_the_hands_allow(string task, string name, string first, string second, string offer)
    {
        Build(4);
        // The hand tasks are written directly, so each row tests the comparison alone, without the
        // effects of picking objects up.
        Hub.InHandObjectTaskName = first;
        Hub.SecondObjectTaskName = second;
        var place = Pickable(name, task, description: "needs something", tag: "KeyDoor");
        Enter(place);

        // Each offer uses one outlet: the use panel, the pick button or the instruction line. The
        // other outlets must stay empty, and only unlocking closes the box.
        Assert.Equal(offer is "use" or "use+halt" or "unlock", Active(Hub.IntractionPanel));
        Assert.Equal(offer == "pick", Active(Hub.PickButton));
        Assert.Equal(offer == "hint" ? "needs something" : "", Instruction);
        Assert.Equal(offer == "use+halt", Grandpa!.Halted);
        Assert.Equal(offer != "unlock", BoxOn(place));
        if (offer is "use" or "use+halt" or "unlock") Assert.Equal("needs something", Hub.IntractionDescriptionText!.text);
    }

    [Fact]
    public void DoorUnlock_closes_the_locked_place_in_reach_not_the_last_pickable_object()
    {
        Build(6);
        Host.RunFor(0.6f);
        var key1 = Pickable("Key", "DoorUnlock");
        var key2 = Pickable("Key 2", "DoorUnlock");
        // Both keys are needed, since DoorUnlock wants a match in each hand. The second key is
        // also the last object picked, which is the one a mix-up would close.
        Pick(key1);
        Pick(key2);
        var door = Pickable("Basement door", "DoorUnlock", "Open the basement", tag: "KeyDoor");
        Enter(door);
        Assert.False(BoxOn(door));
        Assert.True(BoxOn(key2));
        Assert.True(Active(Hub.IntractionPanel));
    }

    [Fact]
    public void Leaving_an_object_clears_what_shows_but_keeps_its_task_name()
    {
        Build(4);
        var cup = Pickable("Cup", "Tea", "a cup");
        Enter(cup);
        Assert.True(Hub.TriggerObjectImage!.enabled);
        Assert.Equal("Cup icon", Hub.TriggerObjectImage.sprite!.name);
        Assert.True(Active(Hub.PickButton));
        Exit(cup);
        Assert.False(Hub.TriggerObjectImage.enabled);
        Assert.Null(Hub.TriggerObjectImage.sprite);
        Assert.Equal("", Hub.TriggerObjectName!.text);
        Assert.False(Active(Hub.PickButton));
        // The visible parts are cleared on leaving, but the task name and the description text
        // remain from the last object.
        Assert.Equal("Tea", Hub.TriggerObjectTaskName);
        Assert.Equal("a cup", Hub.TriggerObjectDescription!.text);
    }

    [Fact]
    public void Late_clear_after_leaving_an_object_spares_the_next_one_in_reach()
    {
        Build(4);
        var cup = Pickable("Cup");
        var jar = Pickable("Jar");
        Enter(cup);
        Exit(cup);
        // The jar is entered 0.1 s after the cup is left, while the cup's late clear is still due.
        // By 0.5 s that clear has passed and must not have wiped the jar.
        Host.RunFor(0.1f);
        Enter(jar);
        Host.RunFor(0.4f);
        Assert.Equal("Jar", Hub.TriggerObjectName!.text);
        Assert.True(Active(Hub.PickButton));
        Assert.True(Hub.TriggerObjectImage!.enabled);

        Exit(jar);
        // Leaving has already hidden the button, so it is turned on again by hand. Its going off
        // shows that the late clear does run when nothing is in reach.
        Hub.PickButton!.SetActive(true);
        Host.RunFor(0.4f);
        Assert.False(Active(Hub.PickButton));
    }

    [Fact]
    public void Heroine_second_collider_reports_a_zone_twice_yet_it_is_handled_once()
    {
        Build(4);
        Pick(Pickable("Cup"));
        Pick(Pickable("Jar"));
        var drop = Zone("DropObject");
        Enter(drop);
        // She holds two objects. Handling the second report as well would leave 0 in her hands
        // instead of 1.
        Enter(drop);
        Assert.Equal(1, Player.HeldCount);

        // Her mover and her wider reach, walked through a mug's two zone shapes by the physics.
        var her = Player.gameObject;
        her.Add(new CharacterMover { radius = 0.28f, height = 1.7f, center = new Vector3(0, 0.85f, 0) });
        her.Add(new CapsuleCollider { isTrigger = true, radius = 0.5f, height = 1.8f, center = new Vector3(0, 0.9f, 0) });
        // Setting y to -0.9 brings the centre of her reach, 0.9 up, to height 0 where the mug
        // lies. Three frames let the physics report the change.
        void Stand(float x) { her.transform.position = new Vector3(x, -0.9f, 5); Host.Step(3); }
        Stand(12);
        Pickable("Mug", "Tea");
        Stand(5);
        Assert.Equal("Mug", Hub.TriggerObjectName!.text);
        Stand(5.85f);
        Assert.Equal("Mug", Hub.TriggerObjectName.text); // her reach is still inside
        // Only after both her shapes have left is the label cleared, and only then does coming
        // back count as a new visit.
        Stand(12);
        Assert.Equal("", Hub.TriggerObjectName.text);
        Stand(5);
        Assert.Equal("Mug", Hub.TriggerObjectName.text);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void Drop_zone_drops_only_with_an_object_in_hand(int held)
    {
        Build(4);
        for (var i = 0; i < held; i++) Pick(Pickable("Thing " + i));
        var drop = Zone("DropObject");
        Enter(drop);
        // With nothing held the zone stays active for a later visit. With two held, one is
        // dropped, one remains and the zone goes.
        Assert.Equal(held == 0, drop.activeSelf);
        Assert.Equal(Math.Max(0, held - 1), Player.HeldCount);
    }

    [Fact]
    public void Fire_off_with_the_extinguisher_is_passed()
    {
        Build(7);
        Pick(Pickable("Fire Extinguisher", "FireExtinguisher"));
        var fire = Zone("FireOff");
        Enter(fire);
        Assert.True(Active(Hub.FadeInandOutPanel));
        // A passed fire closes its zone, so it cannot be passed a second time.
        Assert.False(BoxOn(fire));
        Assert.Equal("", Instruction);
    }

    [Fact]
    public void Fire_off_without_the_extinguisher_asks_for_it_for_4_s()
    {
        Build(7);
        var fire = Zone("FireOff");
        Enter(fire);
        Assert.Equal(PlayerScript.FireHint, Instruction);
        // The zone stays open, so she can come back with the extinguisher. The hint is sampled at
        // 3.9 and 4.1 s, either side of its 4 s.
        Assert.True(BoxOn(fire));
        Assert.False(Active(Hub.FadeInandOutPanel));
        Host.RunFor(3.9f);
        Assert.Equal(PlayerScript.FireHint, Instruction);
        Host.RunFor(0.2f);
        Assert.Equal("", Instruction);
    }

    [Fact]
    public void Paper_door_without_paper_types_its_hint_once_and_halts_Grandpa_each_visit()
    {
        Build(4);
        var door = Zone("DoorPaperAnimation");
        Enter(door);
        Assert.True(Active(Hub.CameraActive));
        Assert.True(Grandpa!.Halted);
        Exit(door);
        // CameraActive is switched off by hand so that a second start of the hint would show. It
        // stays off on the second visit, while Stops still rises to 2.
        Hub.CameraActive!.SetActive(false);
        Enter(door);
        Assert.False(Active(Hub.CameraActive));
        Assert.Equal(2, Grandpa.Stops);
        Assert.True(BoxOn(door));
    }

    [Fact]
    public void Paper_door_with_paper_fades_closes_and_releases_Grandpa_after_6_s()
    {
        Build(4);
        // The cup is picked first, so the paper has to be found although it is not the only thing
        // she holds.
        Pick(Pickable("Cup"));
        Pick(Pickable("Newspaper", "Paper"));
        var door = Zone("DoorPaperAnimation");
        Enter(door);
        Assert.True(Active(Hub.FadeInandOutPanel));
        Assert.False(BoxOn(door));
        Assert.False(Active(Hub.CameraActive));
        // Grandpa is still halted at 5.9 s and walks again by 6.1 s.
        Host.RunFor(5.9f);
        Assert.True(Grandpa!.Halted);
        Host.RunFor(0.2f);
        Assert.False(Grandpa.Halted);
    }

    [Fact]
    public void Flashlight_in_reach_halts_Grandpa_for_5_s_and_the_battery_halts_him_for_good()
    {
        Build(4);
        Enter(Pickable("FlashLight", "FlashLight"));
        Assert.True(Grandpa!.Halted);
        Host.RunFor(5.1f);
        Assert.False(Grandpa.Halted);
        // Both objects carry the task name "FlashLight", so the object name decides. The
        // flashlight's halt ends after 5 s, while the battery's still holds after 6 s.
        Enter(Pickable("Battery", "FlashLight"));
        Host.RunFor(6);
        Assert.True(Grandpa.Halted);
    }

    [Fact]
    public void Halting_without_a_Grandpa_does_nothing()
    {
        Build(2, grandpa: false);
        Enter(Pickable("FlashLight", "FlashLight"));
        // Six seconds also covers the release due after 5 s, so both the halt and the release run
        // without a Grandpa to call.
        Host.RunFor(6);
        Assert.Equal("FlashLight", Hub.TriggerObjectName!.text);
    }

    [Theory]
    [InlineData("Fire")]
    [InlineData("GameOver")]
    public void Fire_ends_the_attempt_and_the_controls_go(string tag)
    {
        Build(7);
        Enter(Zone(tag));
        Assert.Equal(1, Losses);
        Assert.True(PlayerScript.gameOver);
        Assert.True(Active(Hub.FadeInPanel));
        // The loss and the fade come at once; the controls are checked one frame later.
        Host.Step(1);
        Assert.False(Active(Hub.controllspannel));
    }

    [Fact]
    public void Bat_strike_zone_needs_the_bat_and_drops_it_a_moment_later()
    {
        Build(7);
        var strike = Zone("HitGrandpa");
        Enter(strike);
        Assert.True(BoxOn(strike));
        // Ends the empty-handed visit. Without it the next Enter would count as a repeat and be
        // ignored.
        Exit(strike);
        Pick(Pickable("BaseBall Bat", "Bat"));
        Enter(strike);
        Assert.False(BoxOn(strike));
        Assert.True(Active(Hub.FadeInandOutPanel));
        // The bat leaves her hand after a short delay, not in the trigger call itself, hence the
        // 0.3 s.
        Host.RunFor(0.3f);
        Assert.Equal("", InHand);
        Assert.True(Active(Hub.tpsCamera));
    }

    [Fact]
    public void Shoes_question_is_asked_once_with_the_camera_move()
    {
        Build(2);
        var rig = Create("Camera on foot").Inactive();
        Player.CameraOnObject = rig.Add(new AnimationController());
        // Build leaves these slots empty. They start inactive so that the question has to turn
        // them on.
        Hub.InstPanel = Create("InstPanel").Inactive();
        Hub.InstructionNoButton = Create("No").Inactive();
        // The first-person view is off in the fixture, so it is turned on here to show that the
        // question switches it off.
        Hub.fpsCamera!.SetActive(true);
        var floor = Zone("FootSound");
        Enter(floor);
        Assert.Equal(PlayerScript.ShoesQuestion, Hub.IntractionDescriptionText!.text);
        Assert.True(Active(Hub.InstPanel));
        Assert.True(Active(Hub.InstructionNoButton));
        Assert.True(rig.activeSelf);
        Assert.False(BoxOn(floor));
        Assert.False(Active(Hub.JoystickObj));
        Assert.False(Active(Hub.fpsCamera));
    }

    [Fact]
    public void Breaker_prompt_shows_the_use_panel_until_she_walks_away()
    {
        Build(5);
        var breaker = Zone("ElectricBox");
        Enter(breaker);
        Assert.True(Active(Hub.IntractionPanel));
        Assert.Equal(PlayerScript.BreakerPrompt, Hub.IntractionDescriptionText!.text);
        Exit(breaker);
        Assert.False(Active(Hub.IntractionPanel));
    }

    [Fact]
    public void Trail_zones_mark_and_pass_goals_and_a_counter_past_the_end_is_skipped()
    {
        Build(4, trail: [false, false]);
        var mark = Zone("FootTrail");
        var next = Zone("NextPoint");
        // Goal 0 has not been reached yet, so the pass zone must leave the counter at 0. Once the
        // mark zone has set Checks[0], the same zone moves it to 1.
        Enter(next);
        Exit(next);
        Assert.Equal(0, Trail.TrailPointCounter);
        Enter(mark);
        Exit(mark);
        Assert.True(Trail.Checks[0]);
        Enter(next);
        Exit(next);
        Assert.Equal(1, Trail.TrailPointCounter);

        // Two goals use indexes 0 and 1, so a counter of 2 is past the end. TestTrail would throw
        // on that index, which makes this fail if marking, passing or picking skips the range
        // check.
        Trail.TrailPointCounter = 2;
        Enter(mark);
        Exit(mark);
        Enter(next);
        Exit(next);
        Pick(Pickable("Cup"));
        Assert.Equal(2, Trail.TrailPointCounter);
    }

    [Fact]
    public void Grandpa_warning_text_every_time_the_sound_once()
    {
        Build(4);
        var device = new RecordingAudioDevice();
        // The recording device is installed after Build, so it counts only what the three warnings
        // play.
        Engine.Audio.SetDevice(device);
        for (var i = 0; i < 3; i++)
        {
            // Clearing the label each round proves that each call writes the text again, although
            // the sound is played once.
            Hub.GrandpaNear!.text = "";
            Hub.GrandPaSeeYouFunction();
            Assert.Equal("Grandpa is near!", Hub.GrandpaNear.text);
        }
        Assert.Equal(1, device.Calls.Count(c => c == "Play"));
        Assert.False(Hub.GrandpaSoundPending);
        Hub.GrandpaNotSeeYouFunction();
        Assert.Equal("", Hub.GrandpaNear!.text);
    }

    [Fact]
    public void Game_over_entries()
    {
        Build(4);
        // A wrong choice loses at once and leaves the controls showing, unlike GameOverFunction
        // below.
        Hub.ChoseWrongOption();
        Assert.Equal(1, Losses);
        Assert.True(Active(Hub.controllspannel));

        Hub.GameOverFunction();
        Host.Step(1);
        Assert.False(Active(Hub.controllspannel));
        // The second loss comes about 7 s after the call. Losses adds up, so it stays at 1 until
        // then and reads 2 afterwards.
        Host.RunFor(6.9f);
        Assert.Equal(1, Losses);
        Host.RunFor(0.2f);
        Assert.Equal(2, Losses);
    }

    [Fact]
    public void Capture_run_ends_the_attempt_and_sends_the_staged_Grandpa_after_his_delay()
    {
        Build(2);
        Hub.ShadowRawImage = Create("Shadow");
        var staged = Create("Staged Grandpa");
        var animator = staged.Add(new AnimationController());
        animator.AddState("Idle", new AnimationClip("Idle", 1f, loop: true));
        animator.AddState(GrandpaAnimationScript.RunState, new AnimationClip(GrandpaAnimationScript.RunState, 1f));
        // The 1 s delay is bracketed: at 0.9 s the run state has not started, and by 1.1 s it has.
        // No loss is logged in that time.
        Hub.grandpaanimationScript = staged.Add(new GrandpaAnimationScript { ani = animator, DelayTime = 1 });
        Hub.GameOverScriptFunction();
        Assert.True(PlayerScript.gameOver);
        Assert.False(Hub.ShadowRawImage.activeSelf);
        Host.RunFor(0.9f);
        Assert.False(animator.IsInState(GrandpaAnimationScript.RunState));
        Host.RunFor(0.2f);
        Assert.True(animator.IsInState(GrandpaAnimationScript.RunState));
        Assert.Equal(0, Losses);
    }

    [Fact]
    public void Door_button_opens_then_closes_the_door()
    {
        Build(4);
        Hub.DoorScript = Create("Door").Add(new InteractiveObject { animationTime = 0.1f });
        Hub.DoorOpenFunction();
        // No frame runs between the calls, so isOpen must flip at once and not wait for the 0.1 s
        // animation.
        Assert.True(Hub.DoorScript.isOpen);
        Hub.DoorOpenFunction();
        Assert.False(Hub.DoorScript.isOpen);
        // With no door in reach the button must do nothing; the test passes if this call does not
        // throw.
        Hub.DoorScript = null;
        Hub.DoorOpenFunction();
    }
}
