/*
 * Sets up the common level for the sequence tests. Build creates the scene objects, wires them
 * into the handler, adds the skip ring and, if wanted, Grandpa, and then runs one frame. The
 * fields stay null until it has run, so a test calls it first.
 */
using Ashgrove.Engine;
using Ashgrove.Game;
using Ashgrove.Tests.Game.Hub;

namespace Ashgrove.Tests.Game.Sequences;

/// <summary>A level with the heroine, her camera, the play interface and joystick, and the main handler object tagged "FadeInOut".</summary>
public abstract class SequenceTest : GameLogicTest
{
    protected SceneObject Heroine = null!;
    protected SceneObject PlayerCamera = null!;
    protected SceneObject MainCanvas = null!;
    protected SceneObject Joystick = null!;
    protected SceneObject FadeIn = null!;
    protected FunctionCallonAnimationScript Fn = null!;
    protected CutSceneSkip Skip = null!;

    /// <summary>
    /// Completions are counted by the wording of a log line. If that text changed, checks for 0
    /// would still pass while checks for 1 failed.
    /// </summary>
    protected int TaskCompletes => LogLines.Count("TaskComplete is skipped.");
    protected int Warnings => LogLines.Entries.Count(e => e.Level == LogLevel.Warning);

    /// <summary>Builds the level with <paramref name="cutScenes"/> cut-scene objects per level (inactive) and runs a frame.</summary>
    protected SceneObject[] Build(int level, int cutScenes, bool grandpa = true)
    {
        Session.CurrentLevel = level;
        Heroine = Create("Aveli").Tagged("Player");
        PlayerCamera = Create("PlayerCamera");
        MainCanvas = Create("MainUICanvas");
        Joystick = Create("Joystick");
        FadeIn = Create("FadeInPanel").Inactive();
        var scenes = Enumerable.Range(0, cutScenes).Select(i => Create("CutScene" + i).Inactive()).ToArray();
        // The seven entries stand for levels 1 to 7, and just the current level gets the scenes:
        // Build(3, 2) fills task[2] and leaves the other six empty.
        Fn = Create("FadeInOut").Tagged(FunctionCallonAnimationScript.Tag).Add(new FunctionCallonAnimationScript
        {
            task = Enumerable.Range(0, 7).Select(l => new Ashgrove.Game.Task { TaskAnimation = l == level - 1 ? scenes : [] }).ToArray(),
            PlayerObject = Heroine,
            PlayerCamera = PlayerCamera,
            MainUICanvas = MainCanvas,
            JoyStickObject = Joystick,
            FadeInPanel = FadeIn,
        });
        Skip = Create("Skip").Add(new CutSceneSkip { RingObject = Create("Ring"), SkipCover = Create("Cover").Inactive() });
        if (grandpa) Create("Grandpa").Add(new TestGrandpa());
        Host.Step(1);
        return scenes;
    }

    internal TestGrandpa? Grandpa => Scene.FindObjectOfType<TestGrandpa>();

    /// <summary>
    /// This and HeroineHidden each need all four parts to agree; a half-restored state makes both
    /// false.
    /// </summary>
    protected bool HeroineShown => Heroine.activeSelf && PlayerCamera.activeSelf && MainCanvas.activeSelf && Joystick.activeSelf;
    protected bool HeroineHidden => !Heroine.activeSelf && !PlayerCamera.activeSelf && !MainCanvas.activeSelf && !Joystick.activeSelf;
}
