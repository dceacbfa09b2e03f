/*
 * Covers the lantern and matchbox task of level 2, from the wiring of the freshly built scene to
 * picking, refusing and dropping. The first test only reads the scene; the others play automation
 * scripts through Run, which feeds injected input frame by frame, and then inspect what the script
 * left behind. Hub and Named look objects up afresh, so they follow the scene that EnterLevel has
 * loaded. A script checks what is on screen along the way, while the assertions after it check
 * state such as parents, rooms and counters.
 */
using System.Numerics;
using Ashgrove.Engine;
using Ashgrove.Game;
using Ashgrove.Game.Content;

namespace Ashgrove.Tests.Game.GamePlay;

public class Level2LanternTests : GamePlayTest
{
    /// <summary>
    /// At most 5400 steps. The cap ends a script that waits for something that never comes, and Run
    /// then reports it as a failure.
    /// </summary>
    private const int MaxFrames = 60 * 90;

    /// <summary>
    /// Found by tag at each use instead of being kept, so it belongs to the current scene; a
    /// missing hub ends the test with a null reference.
    /// </summary>
    private static GamePlayManagerScript Hub => Scene.FindWithTag(GamePlayManagerScript.Tag)!.GetComponent<GamePlayManagerScript>()!;

    /// <summary>
    /// BeforeFrame must run ahead of each step, so that the script's input is in place for the
    /// frame that Step plays. It returns false once there is nothing left to drive; Succeeded then
    /// separates a finished script from a failed one or from one cut off by MaxFrames, which may
    /// have no Failure text.
    /// </summary>
    private ScriptRunner Run(AutomationScript script)
    {
        var runner = new ScriptRunner(script, Engine, Host.Headless!.Injected, LogLines);
        for (var i = 0; i < MaxFrames && runner.BeforeFrame(); i++) Host.Step();
        Assert.True(runner.Succeeded, runner.Failure ?? "the script did not finish");
        return runner;
    }

    [Fact]
    public void Level_2_builds_the_hub_the_player_and_both_objects_wired_together()
    {
        EnterLevel(2);
        // Half a second of play lets the scene's start-up settle before its links and visible
        // controls are read.
        Host.RunFor(0.5f);

        var hub = Hub;
        var player = Scene.FindWithTag(PlayerScript.Tag)!;
        Assert.Equal(HeroineRig.RootName, player.name);
        // The link is checked from both ends: the player must know this hub and, in the next line,
        // the hub this same player component.
        Assert.Same(hub, player.GetComponent<PlayerScript>()!.gameplayManagerScript);
        Assert.Same(player.GetComponent<PlayerScript>(), hub.playerScript);
        Assert.Same(Named("fpsCamera"), hub.fpsCamera);
        Assert.Same(Named("tpsCamera"), hub.tpsCamera);
        Assert.Same(Named("GameTaskText").GetComponent<TextLabel>(), hub.GameTaskText);
        Assert.Same(Named("InstructionText").GetComponent<TextLabel>(), hub.InstructionText);
        Assert.Equal("Find the Lantern", hub.GameTaskText!.text);
        Assert.True(Named("TaskArea").activeInHierarchy);
        foreach (var hidden in new[] { "PickObjectFunction", "DropObjectFunction", "DoorOpenFunction", "IntractionPanel", "TriggerObjectSlot", "InHandObjectSlot", "SecondObjectSlot", "LanternHand" })
            Assert.False(Named(hidden).activeInHierarchy, $"'{hidden}' shows before anything is in reach or in hand.");

        // Both objects lie in level 2's root, in their rooms, as pickable objects sharing a task name.
        var level2 = Named("Level2");
        Assert.True(level2.activeInHierarchy);
        var lantern = Named("Lantern");
        var matchBox = Named("MatchBox");
        Assert.Same(level2.transform, lantern.transform.parent);
        Assert.Same(level2.transform, matchBox.transform.parent);
        Assert.Equal(HousePlan.EntranceHall, HousePlan.RoomAt(lantern.transform.position)?.Name);
        Assert.Equal(HousePlan.Kitchen, HousePlan.RoomAt(matchBox.transform.position)?.Name);
        var lanternInfo = lantern.GetComponent<PickableObjectScript>()!;
        var matchInfo = matchBox.GetComponent<PickableObjectScript>()!;
        Assert.Equal(("Lantern", IconNames.Lantern), (lanternInfo.ObjectName, lanternInfo.ObjectSprite!.name));
        Assert.Equal(("MatchBox", IconNames.MatchBox), (matchInfo.ObjectName, matchInfo.ObjectSprite!.name));
        // Checked before the comparison below, because two empty task names would also be equal
        // and prove nothing.
        Assert.NotEqual("", lanternInfo.ObjectTaskName);
        Assert.Equal(lanternInfo.ObjectTaskName, matchInfo.ObjectTaskName);
        foreach (var o in new[] { lantern, matchBox })
        {
            Assert.Equal("PickableObject", o.tag);
            // The sphere is a trigger: it notices her coming into reach without standing in her
            // way.
            Assert.True(o.GetComponent<SphereCollider>()!.isTrigger);
            Assert.NotEmpty(o.GetComponentsInChildren<MeshRenderer>());
        }

        // The lantern hand hangs under the first-hand anchor of the first-person camera.
        var anchor = Named(HeroineRig.CameraRigName).GetComponent<CameraHandScript>()!.HandObject[0];
        Assert.Same(anchor.transform, Named("LanternHand").transform.parent);
        Assert.Same(Named("LanternHand"), hub.LanternHand);
        Assert.Same(matchBox, hub.MatchBox);
        Assert.DoesNotContain(LogLines.Entries, e => e.Level >= LogLevel.Error);
    }

    [Fact]
    public void Level_2_the_lantern_is_picked_into_first_person_and_shown_to_the_matchbox_then_dropped()
    {
        EnterLevel(2);
        Run(AutomationScript.Load(Path.Combine(AppContext.BaseDirectory, "scripts", "level2_lantern.txt")));

        // Dropped where her hand let it go: out of the hand anchor, back to a pickable object in reach.
        var lantern = Named("Lantern");
        // A null parent shows that the lantern has left the hand anchor; it does not go back under
        // the Level2 root where it began.
        Assert.Null(lantern.transform.parent);
        Assert.Equal(HousePlan.Kitchen, HousePlan.RoomAt(lantern.transform.position)?.Name);
        Assert.True(lantern.GetComponent<SphereCollider>()!.enabled);
        // It came to rest on what lay under her hand, not in the air where her hand was.
        var under = Physics.Raycast(lantern.transform.position, -Vector3.UnitY, out var hit, 5, PhysicsWorld.DefaultRaycastLayers & ~(1 << GameLayers.Player));
        Assert.True(under, "Nothing lies under the dropped lantern.");
        // The lantern's position must lie LanternGrip above the surface, give or take 2 cm. The
        // ray leaves out the Player layer, so her own body cannot pass for the ground.
        Assert.InRange(hit.distance, Level2Content.LanternGrip - 0.02f, Level2Content.LanternGrip + 0.02f);
        Assert.Equal(0, Hub.PickObjectCounter);
        Assert.DoesNotContain(LogLines.Entries, e => e.Level >= LogLevel.Error);
    }

    [Fact]
    public void Level_2_with_empty_hands_the_matchbox_is_refused_through_the_pick_key_and_the_hint_key_shows_a_hint()
    {
        EnterLevel(2);
        // Read before the script runs and compared exactly at the end, so even a short lift that
        // put the box down elsewhere would show.
        var at = Named("MatchBox").transform.position;
        // The order matters: the refusal comes while the box is in reach and the hands are empty,
        // and the camera must stay in third person, as first person goes with holding an object.
        // The wait of 3.2 seconds outlasts the refusal text before the hint key is tried, and the
        // second wait does the same for the hint panel.
        Run(AutomationScript.Parse("""
            wait 1.2
            walk-to MatchBox
            expect active PickObjectFunction
            expect inactive IntractionPanel
            key E
            expect text InstructionText "Find the Lantern First!"
            expect text InHandObjectName ""
            expect active tpsCamera
            expect inactive fpsCamera
            wait 3.2
            expect text InstructionText ""
            expect inactive HintPanel
            key H
            expect active HintPanel
            wait 3.2
            expect inactive HintPanel
            """, "matchbox first"));

        Assert.Equal(0, Hub.PickObjectCounter);
        Assert.Equal(at, Named("MatchBox").transform.position);
        Assert.Equal("Find the Lantern", Hub.GameTaskText!.text);
    }
    [Fact]
    public void The_hub_controls_take_no_keys_while_the_pause_menu_is_open_and_hide_once_the_attempt_is_over()
    {
        EnterLevel(2);
        // The lantern is in reach and its pick button is showing before Escape, so the pick key
        // would have something to take; an empty hand name afterwards shows that the pause held
        // the key back.
        Run(AutomationScript.Parse("""
            wait 1.2
            walk-to Lantern
            expect active PickObjectFunction
            key Escape
            expect active PauseMenu
            key E
            expect text InHandObjectName ""
            expect active tpsCamera
            """, "paused"));

        // gameOver is static and outlives the scene, so the finally block clears it even when the
        // assertion fails; otherwise later tests would begin with a finished attempt.
        PlayerScript.gameOver = true;
        try
        {
            Host.Step(2);
            Assert.False(Named("HubControls").activeInHierarchy);
        }
        finally { PlayerScript.gameOver = false; }
    }
}
