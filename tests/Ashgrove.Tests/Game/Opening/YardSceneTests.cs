/*
 * Checks the opening scene as the game builds it, against the house plan and the yard's own
 * constants rather than copied coordinates. The constructor loads it afresh for each test and
 * steps two frames so that its behaviours have started. The tests look objects up by name, then
 * read their places or set off an event and step one frame to see the result.
 */
using System.Numerics;
using Ashgrove.Engine;
using Ashgrove.Game;
using Ashgrove.Game.Content;
using Ashgrove.Game.Content.Audio;
using Ashgrove.Tests.Game.Menus;

namespace Ashgrove.Tests.Game.Opening;

/// <summary>The real "StartGameScene": where its places lie and how they are wired.</summary>
public sealed class YardSceneTests : MenuTest
{
    public YardSceneTests() : base(initialized: false, registry: GameScenes.Create())
    {
        SceneManager.LoadScene(GameScenes.StartGameScene);
        Host.Step(2);
    }

    /// <summary>
    /// Includes inactive objects, because panels and cutscenes start hidden. A missing name fails
    /// with that name in the message and not with a null reference.
    /// </summary>
    private static SceneObject Named(string name) => Scene.FindIncludingInactive(name) ?? throw new Xunit.Sdk.XunitException($"No '{name}'.");

    [Fact]
    public void The_key_lies_at_the_pot_on_the_porch_the_decoys_answer_and_the_door_and_finish_zones_frame_the_doorway()
    {
        var key = Named("DoorKey");
        Assert.Equal(GameTags.PickableObject, key.tag);
        Assert.Equal(HousePlan.Porch, HousePlan.RoomAt(key.transform.position)?.Name);
        Assert.InRange(Vector3.Distance(key.transform.position, YardProps.PotAt), 0, 0.4f);
        Assert.True(Named("KeyGlint").GetComponent<Light>()!.enabled);

        var decoys = Scene.FindAllWithTag(GameTags.Extra).Select(o => o.name).Order();
        // Sorted and compared as a whole list, so an additional decoy fails the test as well as a
        // missing one.
        Assert.Equal(["Doormat", "Mailbox", "WateringCan"], decoys);
        var door = HousePlan.Door("FrontDoor").Center;
        // Z grows from the fence towards the house, so a smaller Z than the door's lies on the
        // yard side.
        Assert.True(Named("MainDoor").transform.position.Z < door.Z, "The door zone is in front of the door.");
        Assert.Equal(HousePlan.EntranceHall, HousePlan.RoomAt(Named("Finish").transform.position)?.Name);

        // She starts inside the gate, facing the house, with the movement guide on screen.
        var heroine = Named(HeroineRig.RootName);
        // She has to stand behind the fence line and at least 8 units before the door.
        Assert.InRange(heroine.transform.position.Z, YardWorld.FenceZ, door.Z - 8);
        Assert.True(Named("JoyStick").activeSelf);
        Assert.Equal(StartGameScene.Hint1, Named("HintText").GetComponent<TextLabel>()!.text);
        // Catches wiring faults that the scene only logs while it loads.
        Assert.DoesNotContain(LogLines.Entries, e => e.Level >= LogLevel.Error);
    }

    [Fact]
    public void Her_steps_crunch_on_the_gravel_and_sound_of_wood_on_the_porch()
    {
        var heroine = Named(HeroineRig.RootName);
        var sounds = heroine.GetComponent<HeroineSounds>()!;
        Assert.Equal(SoundNames.FootstepsGravel[0], sounds.footstepVariations[0].name);
        // Moved directly, without walking; the set of step sounds follows the ground under her on
        // the next frame.
        heroine.transform.position = HousePlan.Spot("PorchDoorstep");
        Host.Step(1);
        Assert.Equal(SoundNames.FootstepsWood[0], sounds.footstepVariations[0].name);
    }

    [Fact]
    public void The_tips_go_when_the_door_opens_so_none_hangs_over_the_hall()
    {
        // Both tips are switched on by hand, so that finding them off later proves that opening
        // the door hid them.
        Named("keyPannel").SetActive(true);
        Named("doorPannel").SetActive(true);
        Named(HeroineRig.RootName).GetComponent<StartGameSceneScript>()!.DoorOpenFunction();
        Host.Step(1);
        Assert.True(Named("StartDoorKeyCutscene").activeSelf);
        Assert.False(Named("doorPannel").activeSelf);
        Assert.False(Named("keyPannel").activeSelf);
    }
}
