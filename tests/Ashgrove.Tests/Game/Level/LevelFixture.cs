/*
 * Builds the gameplay scene that the level tests run against. A test describes its levels with
 * LevelSetup objects, and Build turns them into scene objects plus the matching controller data,
 * then returns a fixture holding references for later assertions. Arrays count from 0 while object
 * names and default instructions count from 1. Session and save state that start-up should see
 * must be set before the test steps the host, since the controller starts in that step.
 */
using System.Numerics;
using Ashgrove.Engine;
using Ashgrove.Game;

namespace Ashgrove.Tests.Game.Level;

/// <summary>What one level of a fixture holds.</summary>
public sealed class LevelSetup
{
    public int Objectives = 2;
    /// <summary>
    /// Null generates a text per objective. Otherwise the array needs at least as many entries as
    /// Objectives, or Build fails on the index; a null entry gets the generated text, while an
    /// empty string is kept.
    /// </summary>
    public string[]? Instructions;
    /// <summary>
    /// Index into the character array, counted from 0.
    /// </summary>
    public int Primary = 1;
    /// <summary>
    /// Null turns secondary spawns off; an empty array turns them on with nobody listed, which is a
    /// case of its own.
    /// </summary>
    public PlayerSpawn[]? Secondary;
    public bool TimeBased;
    public int Minutes;
    public int Seconds;
    public bool GiveReward;
    public Reward_Data[] Rewards = [];
}

/// <summary>
/// A small gameplay scene: an ads wrapper, an "SFXController", a canvas with the panels as plain objects, three
/// characters with a look each and their control badges, and one root object per level with its finish points and
/// a primary spawn point beside it. The controller is added last, tagged "GameController"; it starts on the next frame.
/// </summary>
public sealed class LevelFixture
{
    /// <summary>
    /// Differs from 1, the id under which the outcome tests count the request made at an objective
    /// or a loss, so both kinds can be counted apart.
    /// </summary>
    public const int OutcomeSequenceId = 5;

    public GF_GameController Controller = null!;
    public SceneObject[] Characters = [];
    public CanvasGroup[] Controls = [];
    public SceneObject[] LevelObjects = [];
    public Transform[] Spawns = [];
    public SceneObject[][] FinishPoints = [];
    public Game_Dialogues Ui = null!;
    public SceneObject Music = null!;
    public SceneObject CountDown = null!;
    public Slider Slider = null!;

    /// <summary>
    /// Build does not set FX_AudioSource, so read this only after the controller has started.
    /// </summary>
    public AudioSource Fx => Controller.FX_AudioSource!.GetComponent<AudioSource>()!;

    public static LevelFixture Build(Scene scene, LevelSetup[] levels, int characters = 3, Action<GF_GameController>? author = null)
    {
        var f = new LevelFixture();
        scene.Create("AdsMediation").Add(new AdsMediation
        {
            _interstitialAdUnits_Android = ["house-interstitial"],
            _rewardedVideoAdUnits_Android = ["house-rewarded"],
        });
        // Raised off the origin so that a test can tell whether the effects source really sits at
        // this object's position.
        scene.Create("SFXController").At(0, 2, 0);

        var canvas = scene.Create("Canvas");
        canvas.Add(new Canvas());
        SceneObject Panel(string name) => canvas.CreateChild(name);
        var timer = Panel("Timer");
        // Starts hidden, so finding it active later shows that a loss opened it. The outcome
        // panels below are left active, which lets the start-up tests see the controller close
        // them.
        var reason = Panel("ReasonObject").Inactive();
        f.Ui = new Game_Dialogues
        {
            LevelComplete = Panel("LevelComplete"), FinalComplete = Panel("FinalComplete"), LevelFailed = Panel("LevelFailed"),
            ReasonObject = reason, GameOverLogo = reason.CreateChild("GameOverLogo").Add(new Image()),
            GameOverText = reason.CreateChild("GameOverText").Add(new TextLabel()),
            GameExit = Panel("GameExit"), PauseMenu = Panel("PauseMenu"), HelpScreen = Panel("HelpScreen"), LoadingScreen = Panel("LoadingScreen"),
            Timer = timer, Timer_txt = timer.CreateChild("Timer_txt").Add(new TextLabel()),
            InstructionText = Panel("InstructionText").Add(new TextLabel()),
        };
        f.Slider = Panel("sensitivitySlider").Add(new Slider());

        f.Characters = new SceneObject[characters];
        f.Controls = new CanvasGroup[characters];
        var players = new Player_Attributes[characters];
        for (var i = 0; i < characters; i++)
        {
            // Characters wait at x = -10, -11, -12, far from the spawn points at x = 1, 2 and so
            // on, so a placement is visible in the position.
            f.Characters[i] = scene.Create("Character" + i).At(-10 - i, 0, 0);
            // Hidden at first, so an active look proves that the controller switched it on.
            f.Characters[i].CreateChild("Look" + i).Inactive();
            f.Controls[i] = Panel("Controls" + i).Add(new CanvasGroup());
            players[i] = new Player_Attributes { PlayerObject = f.Characters[i], PlayerControls = f.Controls[i] };
        }

        f.LevelObjects = new SceneObject[levels.Length];
        f.Spawns = new Transform[levels.Length];
        f.FinishPoints = new SceneObject[levels.Length][];
        var data = new Level_Data[levels.Length];
        for (var l = 0; l < levels.Length; l++)
        {
            var s = levels[l];
            f.LevelObjects[l] = scene.Create("Level" + (l + 1)).Inactive();
            // A root object, not a child of the level, so destroying the level object alone would
            // leave it behind. The quarter turn makes a copied rotation detectable.
            f.Spawns[l] = scene.Create("Spawn" + (l + 1)).At(l + 1, 0, 3).Rotated(0, 90, 0).transform;
            f.FinishPoints[l] = new SceneObject[s.Objectives];
            var objectives = new Objectives_Info[s.Objectives];
            for (var k = 0; k < s.Objectives; k++)
            {
                f.FinishPoints[l][k] = f.LevelObjects[l].CreateChild($"Finish{l + 1}_{k + 1}");
                // For l = 1 and k = 0 without own instructions the text is "Level 2 task 1", which
                // tests compare with the label.
                objectives[k] = new Objectives_Info { FinishPoint = f.FinishPoints[l][k], Instruction = s.Instructions?[k] ?? $"Level {l + 1} task {k + 1}" };
            }
            data[l] = new Level_Data
            {
                LevelObject = f.LevelObjects[l],
                PrimaryPlayer = new PlayerSpawn { PlayerIndex = s.Primary, SpawnPoint = f.Spawns[l] },
                EnableSecondarySpawns = s.Secondary != null, SecondaryPlayers = s.Secondary ?? [],
                Objectives = objectives, isTimeBased = s.TimeBased, Minutes = s.Minutes, Seconds = s.Seconds,
                GiveReward = s.GiveReward, RewardLevels = s.Rewards,
            };
        }

        f.Music = scene.Create("Music");
        f.CountDown = scene.Create("CountDown").Inactive();
        // Two reasons are defined, so 0 and 1 are the valid loss indices. Both outcome delays are
        // one second, and the tests choose their waiting times around that.
        var controller = new GF_GameController
        {
            PreviousScene = Scenes.MainMenu, NextScene = Scenes.GamePlay, Players = players, Game_Elements = f.Ui,
            SFX_Elements = new SFX_Objects
            {
                BGMusicLoops = [f.Music], CountDown = f.CountDown,
                LevelCompleteSFX = Silence("Complete"), LevelFailedSFX = Silence("Failed"),
            },
            PlayableLevels = levels.Length, Levels = data, ReasonBased = true,
            States = [new GameOver { Icon = Sprite.Named("grandpa"), Reason = "Grandpa caught you" }, new GameOver { Reason = "Time is up" }],
            GameWinDelay = 1, GameLooseDelay = 1, SequenceID = OutcomeSequenceId, sensitivitySlider = f.Slider,
        };
        // Runs before the controller joins the scene, so the changes are in place when it starts.
        author?.Invoke(controller);
        f.Controller = scene.Create("GameController").Tagged("GameController").Add(controller);
        return f;
    }

    /// <summary>Three seconds of silence: long enough to still play when the test looks.</summary>
    private static AudioClip Silence(string name) => AudioClip.Create(name, new float[AudioClip.DefaultSampleRate * 3]);

    public static Vector3 PositionOf(SceneObject o) => o.transform.position;
}
