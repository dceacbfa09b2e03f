/*
 * Turns the trigger zones the heroine enters and leaves into offers on the hub's screen, and
 * carries out her picks and drops. OnZoneEnter copies the zone's PickableObjectScript to the hub,
 * and CheckTasksFunction then compares its task name with the two hands and shows the use panel,
 * the pick button or a hint. PickObjectFunction moves the object in reach into a slot of
 * pickObjects, and DropObjectFunction empties the last filled slot. Both keep valuei, the slots
 * and the hub's labels in step. Small sequences clear hints and release Grandpa later.
 */
using System.Numerics;
using Ashgrove.Engine;

namespace Ashgrove.Game;

/// <summary>
/// The heroine's gameplay logic: what her trigger zone meets (objects in reach, places, questions, fire), the task
/// check that offers the pick button or the use panel, and the two hands she carries objects in.
/// </summary>
public sealed class PlayerScript : ZoneBehaviour
{
    public const string Tag = GameTags.Player;
    public const string MatchBoxRefusal = "Find the Lantern First!";
    public const string FireHint = "Pick the Fire Extinguisher...";
    public const string ShoesQuestion = "Take your Shoes off?";
    public const string BreakerPrompt = "turn on the breaker switch";
    public const string CameraMoveState = "CameraMoveOnFoot";

    /// <summary>The attempt is over; the hub keeps the controls hidden while it is set.</summary>
    public static bool gameOver;

    public AudioSource? AveliDieSound;
    public AudioSource? AveliFootStepSound;
    public AudioSource? AveliFootStepSound2;
    public IFootTrail? footstepaiscript;
    private CameraHandScript? camerahandscript;
    /// <summary>
    /// Index 0 is the first hand and index 1 the second. Slots fill in that order and empty in
    /// reverse, so the second is filled only while the first is.
    /// </summary>
    public PickObjects[] pickObjects = [new(), new()];
    public GamePlayManagerScript? gameplayManagerScript;
    public AnimationController? CameraOnObject;
    /// <summary>
    /// Set on entering a pickable zone. Leaving the zone hides the pick button but does not clear
    /// this, so it tells which object was entered last, not that she still stands there.
    /// </summary>
    private SceneObject? tempObject;
    /// <summary>
    /// Outlined look of the object in reach, kept until a pick copies it into the slot;
    /// PickableExit clears it.
    /// </summary>
    private SceneObject? TempOutlineObj;
    private SceneObject? TempWitoutOutlineObj;
    /// <summary>
    /// True until the door's typed text has been shown once without the paper in hand.
    /// </summary>
    private bool typingText = true;
    /// <summary>
    /// Objects in hand, from 0 to 2, and also the index of the next free slot: at 1, slot 0 is
    /// filled and slot 1 is next.
    /// </summary>
    private int valuei;
    /// <summary>
    /// In level 7 it stops at 1, because later drops move the trail instead; in other levels each
    /// drop raises it.
    /// </summary>
    private int counttt;

    // The place whose zone was entered last (pickable object or locked place); the TaskNames.DoorUnlock match closes this one.
    private SceneObject? _placeInReach;
    // Counts pickable zones entered, so a late clear after leaving one object spares the next one in reach.
    private int _reachEntries;
    /// <summary>
    /// Not reset by a drop, so the torch's close-up belongs to the first pick.
    /// </summary>
    private bool _torchCloseUpPlayed;

    /// <summary>The pickable object whose zone she entered last.</summary>
    public SceneObject? InReach => tempObject;

    /// <summary>Number of objects in hand.</summary>
    public int HeldCount => valuei;

    /// <summary>Number of drops counted towards the level-7 trail.</summary>
    public int DropCount => counttt;

    private static int Level => GameManager.Instance.CurrentLevel;
    private GamePlayManagerScript? Hub => gameplayManagerScript;

    public override void Start()
    {
        camerahandscript = Scene.FindWithTag(GameTags.CameraObject)?.GetComponent<CameraHandScript>();
        // A hub assigned beforehand is kept; otherwise it is looked up by tag. Most methods here
        // return early without a hub.
        gameplayManagerScript ??= Scene.FindWithTag(GamePlayManagerScript.Tag)?.GetComponent<GamePlayManagerScript>();
        // The flag is static and outlives the scene, so a new attempt has to clear it or the hub
        // would hide the controls straight away.
        gameOver = false;
    }

    // A place taken away while she was hidden for a close-up sends her no exit: its card goes all the same.
    public override void Update()
    {
        // The tag test is needed because _placeInReach can also hold a pickable object.
        // KeyDoorExit sets the field to null, so this acts once per place.
        if (_placeInReach is { activeInHierarchy: false } gone && gone.CompareTag(GameTags.KeyDoor)) KeyDoorExit(gone);
    }

    protected override void OnZoneExit(Collider other)
    {
        if (other.CompareTag(GameTags.PickableObject)) PickableExit();
        // A locked place's card goes when she walks away from it, as an object's does.
        else if (other.CompareTag(GameTags.KeyDoor)) KeyDoorExit(other.gameObject);
        // Away from the breaker its use panel goes, so the switch cannot be thrown from across the house.
        else if (other.CompareTag(GameTags.ElectricBox)) Hub?.IntractionPanel?.SetActive(false);
    }

    protected override void OnZoneEnter(Collider other)
    {
        var hub = Hub;
        if (hub == null) return;
        var zone = other.gameObject;
        // The trail moves on here, before the switch, which has no case of its own for this tag.
        if (other.CompareTag(GameTags.NextPoint)) TrailStep();

        switch (other.tag)
        {
            case GameTags.PickableObject:
            {
                var p = Pickable(other);
                if (p == null) return;
                tempObject = zone;
                _placeInReach = zone;
                // Tells a pending ObjectDropTimeDelay that another object has come into reach.
                _reachEntries++;
                if (p.ObjectName == PickableNames.Door && Level == 6) StopGrandpa();
                if (p.ObjectName != PickableNames.ThirdDoor && hub.TriggerObjectImage != null) hub.TriggerObjectImage.enabled = true;
                if (p.ObjectName == PickableNames.FlashLight)
                {
                    // Grandpa is halted now and walks again when this sequence ends, 5 s later.
                    StartSequence(waitFlashLight());
                    StopGrandpa();
                }
                if (p.ObjectName == PickableNames.Battery) StopGrandpa();
                FillInReach(p);
                if (hub.IntractionDescriptionText != null) hub.IntractionDescriptionText.text = p.ObjectDescription;
                hub.TriggerObjectTaskName = p.ObjectTaskName;
                TempOutlineObj = p.OutlineObj;
                TempWitoutOutlineObj = p.WithoutOutlineObj;
                // Has to come last: it reads the task name and description just written to the
                // hub, and may replace the text of the panel.
                CheckTasksFunction();
                break;
            }
            case GameTags.KeyDoor:
            {
                var p = Pickable(other);
                if (p == null) return;
                // tempObject is left alone here, since a locked place is something to use an
                // object on, not something to pick up.
                _placeInReach = zone;
                if (hub.TriggerObjectImage != null) hub.TriggerObjectImage.enabled = true;
                FillInReach(p);
                hub.TriggerObjectTaskName = p.ObjectTaskName;
                CheckTasksFunction();
                break;
            }
            case GameTags.FootSound:
                hub.JoystickObj?.SetActive(false);
                hub.GrandpaObj?.SetActive(false);
                hub.InstPanel?.SetActive(true);
                SetText(hub.IntractionDescriptionText, ShoesQuestion);
                hub.InstructionNoButton?.SetActive(true);
                CameraOnObject?.gameObject.SetActive(true);
                // With its box off the zone cannot fire again, so the question is put once.
                DisableBox(zone);
                hub.ShadowObject?.SetActive(true);
                if (CameraOnObject != null && !CameraOnObject.IsInState(CameraMoveState)) CameraOnObject.Play(CameraMoveState);
                hub.fpsCamera?.SetActive(false);
                break;
            case GameTags.ElectricBox:
                hub.IntractionPanel?.SetActive(true);
                SetText(hub.IntractionDescriptionText, BreakerPrompt);
                break;
            case GameTags.DropObject:
                // With empty hands the zone stays active and waits. Otherwise one object falls and
                // the zone is spent. This calls the drop in this class, not the hub's, so the view
                // does not change.
                if (valuei >= 1)
                {
                    DropObjectFunction();
                    zone.SetActive(false);
                }
                break;
            case GameTags.DoorPaperAnimation:
                StopGrandpa();
                // The paper may be in either hand. With it the scene plays and Grandpa walks again
                // after 6 s.
                if (hub.InHandObjectTaskName == TaskNames.Paper || hub.SecondObjectTaskName == TaskNames.Paper)
                {
                    hub.FadeInandOutPanel?.SetActive(true);
                    DisableBox(zone);
                    StartSequence(waitwalk());
                }
                else if (typingText)
                {
                    hub.TypingTextFunction();
                    typingText = false;
                }
                break;
            case GameTags.FireOff:
                // Looks at the first hand only; an extinguisher in the second hand brings up the
                // hint, which is cleared after 4 s.
                if (hub.InHandObjectTaskName == TaskNames.FireExtinguisher)
                {
                    hub.FadeInandOutPanel?.SetActive(true);
                    DisableBox(zone);
                }
                else
                {
                    SetText(hub.InstructionText, FireHint);
                    StartSequence(InstructionTimeDelay());
                }
                break;
            case GameTags.Fire:
            case GameTags.GameOver:
                hub.FadeInPanel?.SetActive(true);
                GameManager.Instance.GameLoose(0);
                gameOver = true;
                break;
            case GameTags.HitGrandpa:
                if (hub.InHandObjectName?.text == PickableNames.BaseballBat)
                {
                    hub.FadeInandOutPanel?.SetActive(true);
                    // The bat falls a quarter of a second later through the hub's drop, which also
                    // restores third-person view once her hands are empty.
                    StartSequence(TPSTimeDelay());
                    DisableBox(zone);
                }
                break;
            case GameTags.FootTrail:
                // Reaching a goal marks it and leaves the counter where it is. TrailStep moves the
                // counter later, at a next-point zone or on a pick, and only if the mark is set.
                if (footstepaiscript != null && footstepaiscript.TrailPointCounter >= 0
                    && footstepaiscript.TrailPointCounter < footstepaiscript.TrailPointCount(Level))
                    footstepaiscript.SetTrailCheck(Level, footstepaiscript.TrailPointCounter);
                break;
        }
    }

    /// <summary>Decides what the object or place in reach offers: the use panel, the pick button or the door's hint.</summary>
    public void CheckTasksFunction()
    {
        var hub = Hub;
        if (hub == null) return;
        // The tests run from strictest to loosest: door unlock with both hands, a match in the
        // first hand, a match in the second, then the pick button for whatever is not named as the
        // door.
        var reach = hub.TriggerObjectTaskName;
        var description = hub.TriggerObjectDescription?.text ?? "";
        if (reach == TaskNames.DoorUnlock && hub.InHandObjectTaskName == TaskNames.DoorUnlock && hub.SecondObjectTaskName == TaskNames.DoorUnlock)
        {
            // Keeps the door from offering itself again. KeyDoorExit recognises the switched-off
            // box and leaves the use panel up if an exit follows.
            DisableBox(_placeInReach);
            ShowUsePanel(hub, description);
        }
        // An empty task name pairs with nothing, not with an empty hand.
        else if (reach.Length > 0 && reach == hub.InHandObjectTaskName && reach != TaskNames.DoorUnlock)
        {
            ShowUsePanel(hub, description);
            StopGrandpa();
        }
        else if (reach.Length > 0 && reach == hub.SecondObjectTaskName && reach != TaskNames.DoorUnlock)
        {
            ShowUsePanel(hub, description);
        }
        else if (hub.TriggerObjectName?.text != PickableNames.Door)
        {
            // Nothing held fits, so the thing in reach is offered for picking and any use panel
            // left from before is taken away.
            hub.IntractionPanel?.SetActive(false);
            SetText(hub.IntractionDescriptionText, "");
            hub.PickButton?.SetActive(true);
        }
        else
        {
            SetText(hub.InstructionText, description);
            Log.Info($"The door needs '{reach}'; nothing held matches.");
        }
    }

    /// <summary>Takes the object in reach into the next free hand; with both hands full, swaps the second hand's object.</summary>
    public void PickObjectFunction()
    {
        var hub = Hub;
        if (hub == null) return;
        hub.PickButton?.SetActive(false);
        // Returns before the hub's count is written, so a pick with nothing ever in reach changes
        // no state beyond hiding the button.
        if (tempObject == null) return;

        if (valuei < pickObjects.Length)
        {
            if (valuei == 1)
            {
                // The first pick calls this after filling its slot, the second before; either way
                // the trail moves one goal at most.
                TrailStep();
                FillSlot(1);
                valuei = 2;
            }
            else if (valuei == 0 && hub.TriggerObjectName?.text == PickableNames.MatchBox)
            {
                // Matches are refused only with empty hands. The text goes after 3 s and the count
                // stays 0.
                SetText(hub.InstructionText, MatchBoxRefusal);
                StartSequence(InstructionremoveTimeDelay());
            }
            else if (valuei == 0)
            {
                if (hub.TriggerObjectTaskName == TaskNames.FlashLight)
                {
                    // The close-up plays once: a torch dropped and picked again must not start the level's next scene.
                    if (Level == 4 && !_torchCloseUpPlayed)
                    {
                        _torchCloseUpPlayed = true;
                        hub.FadeInandOutPanel?.SetActive(true);
                        hub.AveliObjectDisableFunction();
                    }
                    hub.BatteryObject?.SetActive(true);
                }
                if (hub.TriggerObjectName?.text == PickableNames.Lantern) hub.LanternHand?.SetActive(true);
                FillSlot(0);
                // Must follow FillSlot, because it reads the held object from slot 0 and its name
                // from the hub's first-hand label.
                HoldInFirstHand(hub);
                valuei = 1;
                TrailStep();
            }
            // Blanks the picture and name in reach but not the task name, which is why the test
            // below can still read it.
            ClearInReachVisible(hub);
            if (hub.TriggerObjectTaskName == TaskNames.RodDef)
            {
                hub.FadeInPanelWithOutAnimation?.SetActive(true);
                GameManager.Instance.TaskComplete();
            }
        }
        else
        {
            // Swap: the count goes from 2 to 1 as the second hand is emptied, then slot 1 takes
            // the object in reach and the count is 2 again. The drop leaves the card in reach
            // untouched, so FillSlot can still read it.
            DropObjectFunction();
            // Both hands hold an object again, so the next drop empties the second hand first.
            if (valuei == 1)
            {
                FillSlot(1);
                valuei = 2;
            }
        }
        hub.PickObjectCounter = valuei;
    }

    /// <summary>Releases the last picked object to physics.</summary>
    public void DropObjectFunction()
    {
        var hub = Hub;
        if (hub == null) return;
        // A drop with empty hands (a scripted drop after the lantern already fell) leaves the count at nothing held.
        valuei = Math.Max(0, valuei - 1);
        // Shown for the moment; the end of this method hides it again if the flashlight is still
        // in the first hand.
        hub.BatteryObject?.SetActive(true);
        // In level 7 the first drop only raises counttt from 0 to 1; the second and later drops
        // each move the trail by one goal.
        if (Level == 7 && counttt >= 1)
        {
            if (footstepaiscript != null) footstepaiscript.TrailPointCounter++;
        }
        else counttt++;
        hub.PickObjectCounter = valuei;

        // The lowered count names the slot to empty: 2 to 1 empties slot 1, and 1 to 0 empties
        // slot 0. A drop with empty hands also ends in the second branch, where Release finds no
        // object and does nothing.
        if (valuei == 1 && pickObjects.Length > 1)
        {
            var record = pickObjects[1];
            ClearScreenSlot(hub.SecondObjectImage, hub.SecondObjectName);
            hub.SecondObjectTaskName = "";
            Release(record);
            record.OutlineObj?.SetActive(true);
            record.WithoutOutlineObj?.SetActive(false);
            // Comes after Release, which still needs the object and its name from the record.
            record.Clear();
        }
        else if (valuei == 0 && pickObjects.Length > 0)
        {
            var record = pickObjects[0];
            var level = Level;
            // In levels 3 and 5 the object falls without its outline; elsewhere the outline comes
            // back to mark it as something to pick up.
            if (level is 3 or 5)
            {
                record.OutlineObj?.SetActive(false);
                record.WithoutOutlineObj?.SetActive(true);
            }
            else
            {
                record.OutlineObj?.SetActive(true);
                record.WithoutOutlineObj?.SetActive(false);
            }
            ClearScreenSlot(hub.InHandObjectImage, hub.InHandObjectName);
            hub.InHandObjectTaskName = "";
            var held = record.HeldObject;
            Release(record);
            // In level 3 the first-hand object is released and then removed from the scene, so it
            // cannot be picked up again.
            if (level == 3) held?.Destroy();
            if (level is 2 or 3) hub.LanternHand?.SetActive(false);
            record.Clear();
        }
        if (valuei < 0) valuei = 0;
        if (hub.InHandObjectName?.text == PickableNames.FlashLight) hub.BatteryObject?.SetActive(false);
    }

    public void AveliDieSoundFunction() => PlayFromStart(AveliDieSound);

    public void AveliFootStepSoundFunction() => PlayFromStart(AveliFootStepSound);

    public void AveliFootStepSound2Function() => PlayFromStart(AveliFootStepSound2);

    public IEnumerable<Wait> waitFlashLight()
    {
        yield return Wait.Seconds(5);
        WalkGrandpa();
    }

    public IEnumerable<Wait> waitwalk()
    {
        yield return Wait.Seconds(6);
        WalkGrandpa();
    }

    public IEnumerable<Wait> TPSTimeDelay()
    {
        yield return Wait.Seconds(0.25f);
        Hub?.DropObjectFunction();
    }

    public IEnumerable<Wait> InstructionTimeDelay()
    {
        yield return Wait.Seconds(4);
        SetText(Hub?.InstructionText, "");
    }

    public IEnumerable<Wait> ObjectDropTimeDelay()
    {
        // Takes the count before waiting. If she leaves one object at count 4 and enters another
        // within 0.3 s, the count is 5 and the new object's card and button are left alone.
        var entries = _reachEntries;
        yield return Wait.Seconds(0.3f);
        var hub = Hub;
        if (hub == null || entries != _reachEntries) yield break;
        hub.PickButton?.SetActive(false);
        ClearInReachVisible(hub);
    }

    public IEnumerable<Wait> InstructionremoveTimeDelay()
    {
        yield return Wait.Seconds(3);
        SetText(Hub?.InstructionText, "");
    }

    private void PickableExit()
    {
        var hub = Hub;
        if (hub == null) return;
        hub.IntractionPanel?.SetActive(false);
        hub.PickButton?.SetActive(false);
        ClearInReachVisible(hub);
        SetText(hub.InstructionText, "");
        TempOutlineObj = null;
        TempWitoutOutlineObj = null;
        // The card is cleared at once above and again after 0.3 s, unless another object has been
        // entered meanwhile.
        StartSequence(ObjectDropTimeDelay());
    }

    private void KeyDoorExit(SceneObject place)
    {
        var hub = Hub;
        // An exit from a place that is no longer the latest must not wipe the card of the one that
        // replaced it.
        if (hub == null || _placeInReach != place) return;
        // Switching the place's own box off (to offer the use panel once) is not walking away.
        var box = place.GetComponent<BoxCollider>();
        if (place.activeInHierarchy && box != null && !box.enabled) return;
        _placeInReach = null;
        hub.IntractionPanel?.SetActive(false);
        ClearInReachVisible(hub);
    }

    private void FillInReach(PickableObjectScript p)
    {
        // Callers must have checked that the hub exists.
        var hub = Hub!;
        if (hub.TriggerObjectImage != null) hub.TriggerObjectImage.sprite = p.ObjectSprite;
        SetText(hub.TriggerObjectName, p.ObjectName);
        SetText(hub.TriggerObjectDescription, p.ObjectDescription);
    }

    private void FillSlot(int i)
    {
        var hub = Hub!;
        if (i >= pickObjects.Length) return;
        // A slot left empty in the array gets a record here, so the lines below can write to it.
        var record = pickObjects[i] ??= new PickObjects();
        record.HeldObject = tempObject;
        // Picture, name and description come from the hub's card, not from the object, so this has
        // to run before the card is cleared.
        record.ObjectImageIcon = hub.TriggerObjectImage?.sprite;
        record.ObjectDescription = hub.TriggerObjectDescription?.text ?? "";
        record.ObjectName = hub.TriggerObjectName?.text ?? "";
        record.ObjectTask = hub.TriggerObjectTaskName;
        record.OutlineObj = TempOutlineObj;
        record.WithoutOutlineObj = TempWitoutOutlineObj;

        var image = i == 0 ? hub.InHandObjectImage : hub.SecondObjectImage;
        if (image != null)
        {
            image.enabled = true;
            image.sprite = record.ObjectImageIcon;
        }
        SetText(i == 0 ? hub.InHandObjectName : hub.SecondObjectName, record.ObjectName);
        if (i == 0) hub.InHandObjectTaskName = record.ObjectTask;
        else hub.SecondObjectTaskName = record.ObjectTask;

        var held = record.HeldObject;
        if (held == null) return;
        var body = held.GetComponent<RigidBody>();
        // Takes the object out of the physics simulation so that it does not fall from her hand;
        // Release undoes this.
        if (body != null) body.isKinematic = true;
        var sphere = held.GetComponent<SphereCollider>();
        if (sphere != null) sphere.enabled = false;
        var anchors = camerahandscript?.HandObject;
        if (anchors != null && i < anchors.Length && anchors[i] != null)
        {
            // Moved onto the anchor first and parented second, keeping its world pose, so it sits
            // exactly at the anchor and then follows it. Without an anchor the slot is still
            // filled, but the object stays where it was.
            held.transform.position = anchors[i].transform.position;
            held.transform.rotation = anchors[i].transform.rotation;
            held.transform.SetParent(anchors[i].transform, worldPositionStays: true);
        }
        else Log.Warning($"PlayerScript has no hand anchor {i} (CameraHandScript.HandObject) in the inspector !");
        record.OutlineObj?.SetActive(false);
        record.WithoutOutlineObj?.SetActive(true);
    }

    private void HoldInFirstHand(GamePlayManagerScript hub)
    {
        var held = pickObjects.Length > 0 ? pickObjects[0].HeldObject : null;
        var name = hub.InHandObjectName?.text ?? "";
        var scale = 1f;
        // In level 5 everything but the rod uses the torch hand, so a screwdriver picked there
        // takes this branch and not the next.
        if (name == PickableNames.FlashLight || (Level == 5 && name != PickableNames.Rod))
        {
            scale = 0.5f;
            hub.TorchHand?.SetActive(true);
            hub.ScrewDriverHand?.SetActive(false);
            hub.LanternHand?.SetActive(false);
            hub.FireHand?.SetActive(false);
        }
        else if (name is PickableNames.ScrewDriver or PickableNames.Rod or PickableNames.BaseballBat)
        {
            scale = 0.5f;
            hub.ScrewDriverHand?.SetActive(true);
            hub.LanternHand?.SetActive(false);
            hub.TorchHand?.SetActive(false);
            hub.FireHand?.SetActive(false);
            if (name == PickableNames.BaseballBat) hub.GrandpaHitObjectTrigger?.SetActive(true);
        }
        else if (name == PickableNames.FireExtinguisher) hub.FireHand?.SetActive(true);
        // Stays 1 for objects not named above, such as the lantern outside level 5; the tools
        // shrink to half size in the hand.
        if (held != null) held.transform.localScale = new Vector3(scale);
    }

    private static void Release(PickObjects record)
    {
        var held = record.HeldObject;
        if (held == null) return;
        var body = held.GetComponent<RigidBody>();
        if (body != null) body.isKinematic = false;
        var sphere = held.GetComponent<SphereCollider>();
        // The sphere collider comes back on for everything but the fire extinguisher, whose
        // collider stays off after a drop.
        if (sphere != null) sphere.enabled = record.ObjectName != PickableNames.FireExtinguisher;
        held.transform.SetParent(null, worldPositionStays: true);
        // Undoes the half size given in the hand by setting the scale to 1, whatever it was before
        // the pick.
        held.transform.localScale = Vector3.One;
    }

    private void TrailStep()
    {
        // The counter moves only past a goal already marked as reached. With three goals, a marked
        // goal 2 takes the counter to 3, where the range test fails and further calls do nothing.
        var trail = footstepaiscript;
        if (trail == null) return;
        // A counter past the end of the level's list is a finished trail, not an error.
        if (trail.TrailPointCounter >= 0 && trail.TrailPointCounter < trail.TrailPointCount(Level)
            && trail.GetTrailCheck(Level, trail.TrailPointCounter))
            trail.TrailPointCounter++;
    }

    private static void ClearInReachVisible(GamePlayManagerScript hub)
    {
        if (hub.TriggerObjectImage != null)
        {
            hub.TriggerObjectImage.enabled = false;
            hub.TriggerObjectImage.sprite = null;
        }
        SetText(hub.TriggerObjectName, "");
    }

    private static void ClearScreenSlot(Image? image, TextLabel? name)
    {
        if (image != null)
        {
            image.enabled = false;
            image.sprite = null;
        }
        SetText(name, "");
    }

    private static void ShowUsePanel(GamePlayManagerScript hub, string description)
    {
        hub.IntractionPanel?.SetActive(true);
        SetText(hub.IntractionDescriptionText, description);
    }

    private static PickableObjectScript? Pickable(Collider other)
    {
        var p = other.GetComponent<PickableObjectScript>();
        // A tagged zone without its data is logged, and the caller gets null and stops before
        // changing any state.
        if (p == null) Log.Error($"'{other.gameObject.name}' is tagged {other.tag} but has no PickableObjectScript; it is ignored.");
        return p;
    }

    private static void DisableBox(SceneObject? zone)
    {
        var box = zone?.GetComponent<BoxCollider>();
        if (box != null) box.enabled = false;
    }

    private static void SetText(TextLabel? label, string text)
    {
        if (label != null) label.text = text;
    }

    private static void PlayFromStart(AudioSource? source)
    {
        if (source == null) return;
        // Stopping first makes a sound that is still playing start again from its beginning.
        source.Stop();
        source.Play();
    }

    private static void StopGrandpa() => ActiveGrandpa()?.stop();

    private static void WalkGrandpa() => ActiveGrandpa()?.walk();

    /// <summary>
    /// Looked up anew on each call, so no reference to an earlier Grandpa is kept; with none found,
    /// stopping and walking do nothing.
    /// </summary>
    private static IGrandpaControl? ActiveGrandpa() => Scene.FindObjectOfType<IGrandpaControl>();
}
