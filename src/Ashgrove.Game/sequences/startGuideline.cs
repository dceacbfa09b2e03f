using Ashgrove.Engine;

namespace Ashgrove.Game;

/// <summary>
/// The movement guide of the opening scene, once per installation: moving, then running, then looking around. Its
/// step lives in the preferences under "startguideline", so it goes on where it was left after a restart.
/// </summary>
public sealed class startGuideline : Behaviour
{
    public const string StepPref = "startguideline";
    public const int Finished = 5;
    public const float WaitSeconds = 3;
    public const string NoControlError = "Luckily I was returned";

    /// <summary>How far the look axes must move in a frame to count as looking round with the mouse.</summary>
    public const float LookThreshold = 0.05f;

    public SceneObject? JoyStick;
    public SceneObject? touchMessage;
    public SceneObject? runMessage;

    private bool _noControlLogged;

    private static int Step
    {
        get => Prefs.GetInt(StepPref);
        set => Prefs.SetInt(StepPref, value);
    }

    public override void Start()
    {
        // A guide left during one of its waits takes the wait up again, and one left waiting for the player shows
        // again what it waits for, so it never stands at a step with nothing on screen.
        switch (Step)
        {
            case 0: JoyStick?.SetActive(true); break;
            case 1: StartSequence(waitRun()); break;
            case 2: runMessage?.SetActive(true); break;
            case 3: StartSequence(waitTouch()); break;
            case 4: touchMessage?.SetActive(true); break;
        }
    }

    public override void Update()
    {
        if (Step == 0 && ThirdPersonCharacter.move1)
        {
            JoyStick?.SetActive(false);
            Step = 1;
            StartSequence(waitRun());
            ThirdPersonCharacter.move1 = false;
        }
        if (Step == 2)
        {
            var control = Scene.FindObjectOfType<ThirdPersonUserControl>();
            if (control == null || !control.isActiveAndEnabled)
            {
                if (!_noControlLogged) Log.Error(NoControlError);
                _noControlLogged = true;
                return;
            }
            _noControlLogged = false;
            if (ThirdPersonUserControl.SpeedCheck && ThirdPersonCharacter.move1)
            {
                runMessage?.SetActive(false);
                Step = 3;
                StartSequence(waitTouch());
                ThirdPersonCharacter.move1 = false;
            }
        }
        if (Step == 4 && (TouchPad.touch || LookedRound()))
        {
            touchMessage?.SetActive(false);
            Step = Finished;
        }
    }

    // On the desktop she looks round with the mouse, which the look pad never sees.
    private static bool LookedRound() =>
        MathF.Abs(Input.GetAxis(InputState.MouseX)) + MathF.Abs(Input.GetAxis(InputState.MouseY)) > LookThreshold;

    private IEnumerable<Wait> waitRun()
    {
        yield return Wait.Seconds(WaitSeconds);
        runMessage?.SetActive(true);
        Step = 2;
    }

    private IEnumerable<Wait> waitTouch()
    {
        yield return Wait.Seconds(WaitSeconds);
        touchMessage?.SetActive(true);
        Step = 4;
    }
}
