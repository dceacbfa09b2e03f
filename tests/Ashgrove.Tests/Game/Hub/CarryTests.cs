/*
 * Follows objects through being picked up, carried and dropped, and checks the hands, the cameras,
 * the hand models, the trail and the objects' own physics. Each test builds a level, creates
 * pickable objects and then acts through the hub or the player. State carries over from one step
 * to the next: the first pick fills the first hand, the second pick the other, and a drop empties
 * the second hand before the first. Many expectations depend on the level number as well as on the
 * object's name.
 */
using System.Numerics;
using Ashgrove.Engine;
using Ashgrove.Game;

namespace Ashgrove.Tests.Game.Hub;

public class CarryTests : HubTest
{
    /// <summary>
    /// The two cameras and the face must change together: in first person only fpsCamera is on, in
    /// third person tpsCamera and the face are.
    /// </summary>
    private void AssertFirstPerson(bool first)
    {
        Assert.Equal(first, Active(Hub.fpsCamera));
        Assert.Equal(!first, Active(Hub.tpsCamera));
        Assert.Equal(!first, Active(Face));
    }

    [Fact]
    public void Level_2_picks_stay_in_third_person_until_the_lantern()
    {
        Build(2);
        var box = Pickable("Key", task: "k");
        Pick(box);
        Assert.Equal("Key", InHand);
        AssertFirstPerson(false);
        Assert.Equal(1, Hub.taskcount);
        Assert.Same(Hub.Camera2, MoveReference);

        // The hand is emptied first so that the lantern becomes a first-hand pick and not a
        // second-hand one.
        Hub.DropObjectFunction();
        var lantern = Pickable("Lantern", task: "Light");
        Pick(lantern);
        AssertFirstPerson(true);
        Assert.True(Active(Hub.LanternHand));
        Assert.Equal(2, Hub.taskcount);
        Hub.DropObjectFunction();
        Assert.False(Active(Hub.LanternHand));
        AssertFirstPerson(false);
    }

    [Fact]
    public void Two_hands_fill_in_order_swap_the_second_and_drop_last_in_first_out()
    {
        Build(4);
        var a = Pickable("Screw Driver", task: "Lock");
        var b = Pickable("Paper", task: "Paper");
        var c = Pickable("Cup", task: "Cup");
        Pick(a);
        // The first hand shows this object at half size; the second hand below keeps its object at
        // full size.
        Assert.Equal(new Vector3(0.5f), a.transform.localScale);
        Assert.True(Active(Hub.ScrewDriverHand));
        Assert.Same(Anchors[0].transform, a.transform.parent);
        // While held, the object follows its anchor: a kinematic body is not moved by gravity, and
        // the disabled collider cannot be touched.
        Assert.True(a.GetComponent<RigidBody>()!.isKinematic);
        Assert.False(a.GetComponent<SphereCollider>()!.enabled);
        Assert.False(Active(Player.pickObjects[0].OutlineObj));
        Assert.True(Active(Player.pickObjects[0].WithoutOutlineObj));
        Assert.True(Hub.InHandObjectImage!.enabled);
        Assert.Equal("Screw Driver icon", Hub.InHandObjectImage.sprite!.name);
        AssertFirstPerson(true);

        Pick(b);
        Assert.Equal(("Screw Driver", "Paper"), (InHand, Second));
        Assert.Equal(Vector3.One, b.transform.localScale);
        Assert.Same(Anchors[1].transform, b.transform.parent);
        Assert.Equal(2, Hub.PickObjectCounter);

        // Both hands are full, so the new object replaces the one in the second hand. Paper is let
        // go with its physics back on, the first hand is untouched and the count stays at 2.
        Pick(c);
        Assert.Equal(("Screw Driver", "Cup"), (InHand, Second));
        Assert.Null(b.transform.parent);
        Assert.False(b.GetComponent<RigidBody>()!.isKinematic);
        Assert.Same(Anchors[1].transform, c.transform.parent);
        Assert.Equal(2, Hub.PickObjectCounter);

        Hub.DropObjectFunction();
        Assert.Equal(("Screw Driver", ""), (InHand, Second));
        Assert.Equal("", Hub.SecondObjectTaskName);
        // One object is still held, so the view does not change until the first hand is empty too.
        AssertFirstPerson(true);
        Assert.Same(Hub.Camera1, MoveReference);

        // Taking the object off its anchor must leave it where it was in the world, while its size
        // goes back from 0.5 to 1.
        var heldAt = a.transform.position;
        Hub.DropObjectFunction();
        Assert.Equal("", InHand);
        Assert.False(Hub.InHandObjectImage.enabled);
        AssertFirstPerson(false);
        Assert.Null(a.transform.parent);
        Assert.Equal(heldAt, a.transform.position);
        Assert.Equal(Vector3.One, a.transform.localScale);
        Assert.True(a.GetComponent<SphereCollider>()!.enabled);
        Assert.True(Active(a.transform.Find("Screw Driver outline")!.gameObject));
        Assert.True(Active(Hub.ScrewDriverHand));

        // A drop with empty hands (a scripted one after the lantern fell) publishes nothing held, never -1, so the
        // view goes back to third person instead of staying in first person.
        Hub.fpsCamera!.SetActive(true);
        // The first-person camera has just been forced on, so the last check proves that this drop
        // turns it off.
        Hub.DropObjectFunction();
        Assert.Equal(0, Hub.PickObjectCounter);
        Assert.Equal(0, Player.HeldCount);
        Assert.False(Active(Hub.fpsCamera));
    }

    [Fact]
    public void Released_object_falls_under_physics()
    {
        Build(4);
        var cup = Pickable("Cup");
        // With gravity on, the cup would sink in the hand if the pick did not make it kinematic.
        cup.GetComponent<RigidBody>()!.useGravity = true;
        Pick(cup);
        var y = cup.transform.position.Y;
        Host.RunFor(0.5f);
        Assert.Equal(y, cup.transform.position.Y, 3);
        Hub.DropObjectFunction();
        Host.RunFor(0.5f);
        // Half a second of free fall under ordinary gravity covers about 1.2 units, so a drop of
        // more than 0.5 shows that physics has taken over again.
        Assert.True(cup.transform.position.Y < y - 0.5f);
    }

    [Fact]
    public void Level_6_drops_keep_the_first_person_movement_reference()
    {
        Build(6);
        Host.RunFor(0.6f); // the start-up pick finds nothing in reach
        Pick(Pickable("Key", task: "DoorUnlock"));
        Hub.DropObjectFunction();
        AssertFirstPerson(false);
        Assert.Same(Hub.Camera2, MoveReference);
    }

    [Fact]
    public void Start_up_pick_takes_the_object_in_reach_on_level_3()
    {
        Build(3);
        var lantern = Pickable("Lantern", task: "Light");
        // The object is only put in reach; no pick is called, so the start-up pick must take it
        // within the next 0.6 s.
        Enter(lantern);
        Host.RunFor(0.6f);
        Assert.Equal("Lantern", InHand);
        AssertFirstPerson(true);
    }

    [Fact]
    public void Matchbox_alone_is_refused_for_3_s_and_goes_to_the_second_hand_after_the_lantern()
    {
        Build(2);
        var matchbox = Pickable("MatchBox", task: "Light");
        Enter(matchbox);
        Hub.PickObjectFunction();
        Assert.Equal("", InHand);
        Assert.Equal(PlayerScript.MatchBoxRefusal, Instruction);
        Assert.Equal(0, Hub.PickObjectCounter);
        // The checks at 2.9 s and 3.1 s bracket the three seconds for which the refusal stays on
        // screen.
        Host.RunFor(2.9f);
        Assert.Equal(PlayerScript.MatchBoxRefusal, Instruction);
        Host.RunFor(0.2f);
        Assert.Equal("", Instruction);
        // The matchbox is taken out of reach so that the next pick concerns the lantern alone and
        // the later entry is a new one.
        Exit(matchbox);

        Pick(Pickable("Lantern", task: "Light"));
        Enter(matchbox);
        Assert.True(Active(Hub.IntractionPanel)); // the same task: a use place now
        Hub.PickObjectFunction();
        Assert.Equal(("Lantern", "MatchBox"), (InHand, Second));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Rod_Def_completes_a_task_on_pick_whichever_hand(bool secondHand)
    {
        Build(5);
        Host.RunFor(0.6f);
        // Holding the torch first pushes the rod into the second hand, where the task must
        // complete just the same.
        if (secondHand) Pick(Pickable("Torch"));
        // The object is named Rod, and only its task is Rod_Def.
        Pick(Pickable("Rod", task: "Rod_Def"));
        Assert.Equal(1, TaskCompletes);
        Assert.True(Active(Hub.FadeInPanelWithOutAnimation));
        Assert.Equal("Rod", secondHand ? Second : InHand);
    }

    /// <summary>
    /// The level counts as well as the name: Cup is halved and shows TorchHand on level 5, but on
    /// level 4 it keeps its full size and shows no hand model.
    /// </summary>
    [Theory]
    [InlineData(5, "Cup", 0.5f, "TorchHand")]
    [InlineData(5, "Rod", 0.5f, "ScrewDriverHand")]
    [InlineData(4, "FlashLight", 0.5f, "TorchHand")]
    [InlineData(7, "BaseBall Bat", 0.5f, "ScrewDriverHand")]
    [InlineData(7, "Fire Extinguisher", 1f, "FireHand")]
    [InlineData(4, "Cup", 1f, null)]
    public void First_hand_size_and_hand_model_follow_the_name(int level, string name, float scale, string? hand)
    {
        Build(level);
        Host.RunFor(0.6f);
        var o = Pickable(name);
        Pick(o);
        Assert.Equal(new Vector3(scale), o.transform.localScale);
        var hands = new[] { Hub.TorchHand!, Hub.ScrewDriverHand!, Hub.FireHand! };
        // The whole list of active models is compared, so an extra hand left on fails as surely as
        // a missing one.
        Assert.Equal(hand == null ? [] : [hand], hands.Where(h => h.activeSelf).Select(h => h.name));
        Assert.Equal(name == "BaseBall Bat", Active(Hub.GrandpaHitObjectTrigger));
    }

    [Fact]
    public void Fire_extinguisher_keeps_its_sphere_collider_off_after_the_drop()
    {
        Build(7);
        var ext = Pickable("Fire Extinguisher", task: "FireExtinguisher");
        Pick(ext);
        Hub.DropObjectFunction();
        // An ordinary first-hand drop turns this collider on again, as with the screwdriver on
        // level 4; here only the physics comes back.
        Assert.False(ext.GetComponent<SphereCollider>()!.enabled);
        Assert.False(ext.GetComponent<RigidBody>()!.isKinematic);
    }

    [Fact]
    public void Flashlight_on_level_4_fades_hides_the_heroine_and_shows_the_battery()
    {
        Build(4);
        // Both objects are set up and visible before the pick, so the checks below show that the
        // pick itself hides them.
        Hub.CameraObj = Create("CamObj");
        Hub.PlayerBodyMesh!.SetActive(true);
        Pick(Pickable("FlashLight", task: "FlashLight"));
        Assert.True(Active(Hub.FadeInandOutPanel));
        Assert.False(Active(Hub.CameraObj));
        Assert.False(Active(Hub.PlayerBodyMesh));
        Assert.False(Active(Hub.JoystickObj));
        Assert.True(Active(Hub.BatteryObject));

        // Dropped and picked again, the torch starts no second close-up (it would play the level's next scene).
        Hub.FadeInandOutPanel!.SetActive(false);
        Hub.DropObjectFunction();
        Pick(Pickable("FlashLight", task: "FlashLight"));
        // The panel was switched off by hand above, so it would be on now only if the second pick
        // had started the fade again.
        Assert.False(Active(Hub.FadeInandOutPanel));
        Assert.Equal("FlashLight", Hub.InHandObjectName!.text);
    }

    /// <summary>
    /// On level 3 the dropped object is destroyed, so that row's last two values are not checked.
    /// Level 5 hides the outlined model and shows the plain one, and level 4 does the reverse.
    /// </summary>
    [Theory]
    [InlineData(3, false, true, true)]
    [InlineData(5, true, true, false)]
    [InlineData(4, true, false, true)]
    public void First_hand_drop_models_by_level(int level, bool survives, bool outlineHidden, bool plainHidden)
    {
        Build(level);
        Host.RunFor(0.6f);
        var o = Pickable("Jar");
        Pick(o);
        // The two models are remembered while the object is held, so they can be checked whatever
        // the drop does to the hand's record.
        var record = (Player.pickObjects[0].OutlineObj!, Player.pickObjects[0].WithoutOutlineObj!);
        Hub.DropObjectFunction();
        // A destroyed object may last until the frame ends, so one step passes before the check.
        Host.Step(1);
        Assert.Equal(survives, !o.IsDestroyed);
        if (!survives) return;
        Assert.Equal(outlineHidden, !record.Item1.activeSelf);
        Assert.Equal(plainHidden, !record.Item2.activeSelf);
    }

    [Fact]
    public void Level_7_first_drop_counts_later_drops_advance_the_trail()
    {
        Build(7);
        var cup = Pickable("Cup");
        Pick(cup);
        Hub.DropObjectFunction();
        Assert.Equal((1, 0), (Player.DropCount, Trail.TrailPointCounter));
        // The first drop has raised DropCount and left the trail alone. Of the next two, the
        // second is made with empty hands, yet each moves the trail on by one and DropCount stays
        // at 1.
        Pick(cup);
        Hub.DropObjectFunction();
        Hub.DropObjectFunction();
        Assert.Equal((1, 2), (Player.DropCount, Trail.TrailPointCounter));
    }

    [Fact]
    public void Every_drop_hides_the_level_objects()
    {
        Build(4);
        var shown = Create("Shown");
        // Level 4 reads the fourth entry, at index 3. The null beside the object must be skipped,
        // and the drop hides the object although nothing is held.
        Hub.AllLevelsObj = [new(), new(), new(), new() { obj = [shown, null] }];
        Hub.DropObjectFunction();
        Assert.False(shown.activeSelf);
    }

    [Fact]
    public void Pick_before_any_object_entered_only_hides_the_pick_button()
    {
        Build(4);
        Hub.PickButton!.SetActive(true);
        // Nothing has come into reach, so there is no object to take; the call must still return
        // normally and leave the hands empty.
        Player.PickObjectFunction();
        Assert.False(Active(Hub.PickButton));
        Assert.Equal(0, Player.HeldCount);
    }

    [Fact]
    public void Pick_trail_step_moves_on_only_from_a_reached_goal_and_never_past_the_end()
    {
        // The trail has a single goal, already reached. The first pick moves the counter from 0 to
        // 1, which is past that goal, so the second pick must leave it there.
        Build(4, trail: [true]);
        Pick(Pickable("Cup"));
        Assert.Equal(1, Trail.TrailPointCounter);
        Pick(Pickable("Jar"));
        Assert.Equal(1, Trail.TrailPointCounter);
    }
}
