/*
 * Loads the house beside a gameplay scene, or alone, and checks which of its objects are active on
 * each of the seven levels. StartGamePlay starts a level and hands back the switcher from the
 * active scene, House looks up an object in the loaded house, and AssertLevelLook holds the
 * expected look. One further test applies hand-made entries to plain objects. The level is read
 * from the shared GameManager session, so that is reset around each test.
 */
using Ashgrove.Engine;
using Ashgrove.Game;
using Ashgrove.Game.Content;
using Ashgrove.Tests.Support;

namespace Ashgrove.Tests.Game.House;

/// <summary>The per-level switching of the house, with the real "Environment" scene loaded into a stand-in gameplay scene.</summary>
public class EnvironmentSwitchTests : EngineTest
{
    public EnvironmentSwitchTests() : base(HouseFixture.Registry())
    {
        GameManager.ResetSession();
    }

    public override void Dispose()
    {
        base.Dispose();
        GameManager.ResetSession();
    }

    private EnvironmentActiveScript StartGamePlay(int level)
    {
        HouseFixture.StartLevel(Host, level);
        return Engine.Scenes.Active!.Objects.Single(o => o.name == "EnvironmentSwitcher").GetComponent<EnvironmentActiveScript>()!;
    }

    /// <summary>
    /// The gameplay scene stays active, so the house is found by scene name among the loaded ones.
    /// Single throws if the house is missing or loaded twice, or if the object's name is not unique
    /// in it.
    /// </summary>
    private SceneObject House(string name) =>
        Engine.Scenes.Loaded.Single(s => s.name == EnvironmentScene.Name).Objects.Single(o => o.name == name);

    /// <summary>
    /// Lamps and their glows are on for levels 1, 6 and 7, the window is whole up to level 4 and
    /// broken from 5, and the scorch marks show only on 7. Level 6, for example, expects lit lamps,
    /// broken glass and no marks.
    /// </summary>
    private void AssertLevelLook(int level)
    {
        var lit = level is 1 or 6 or 7;
        foreach (var lamp in new[] { "HallLamp", "KitchenLamp", "CorridorLampWest", "BasementLamp", "PorchLamp" })
        {
            Assert.Equal(lit, House(lamp).activeSelf);
            Assert.Equal(lit, House(lamp + "Glow").activeSelf);
        }
        Assert.Equal(level < 5, House("BackHallWindow1Glass").activeSelf);
        Assert.Equal(level >= 5, House("BackHallWindow1Broken").activeSelf);
        Assert.Equal(level == 7, House("ScorchMarks").activeSelf);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    public void The_gameplay_scene_brings_the_house_in_and_sets_it_for_the_level(int level)
    {
        StartGamePlay(level);
        // The order matters here: the gameplay scene comes first in the list and the house is
        // added after it.
        Assert.Equal(new[] { HouseFixture.GamePlay, EnvironmentScene.Name }, Engine.Scenes.Loaded.Select(s => s.name));
        Assert.Equal(HouseFixture.GamePlay, Engine.Scenes.Active!.name);
        AssertLevelLook(level);
        // In a level the gameplay scene's camera renders, never the house's own.
        Assert.DoesNotContain(Engine.Scenes.Loaded.SelectMany(s => s.Objects), o => o.name == EnvironmentScene.OverviewCameraName);
    }

    [Theory]
    [InlineData(3, 4)]
    [InlineData(6, 7)]
    [InlineData(7, 1)]
    public void Stepping_the_environment_moves_to_the_next_level_and_wraps_after_seven(int from, int to)
    {
        var switcher = StartGamePlay(from);
        switcher.EnvironmentActive();
        Assert.Equal(to, GameManager.Instance.CurrentLevel);
        Assert.Equal(to.ToString(), switcher.txt!.text);
        AssertLevelLook(to);
        // Stepping must change the house that is already loaded, not bring in a second copy.
        Assert.Equal(1, Engine.Scenes.Loaded.Count(s => s.name == EnvironmentScene.Name));
    }

    [Fact]
    public void Alone_the_house_sets_itself_for_the_current_level_and_brings_a_camera()
    {
        // With no gameplay scene to set the level, the house reads it from the session, so it has
        // to be set before the load.
        GameManager.Instance.CurrentLevel = 3;
        Engine.Scenes.LoadNow(EnvironmentScene.Name);
        Host.Step();
        AssertLevelLook(3);
        Assert.NotNull(House(EnvironmentScene.OverviewCameraName).GetComponent<Camera>());
        Assert.NotNull(Engine.Navigation.Grid);
    }

    [Fact]
    public void Entries_apply_in_order_and_skip_what_is_not_set()
    {
        var a = Scene.Create("A");
        var b = Scene.Create("B").Inactive();
        var switcher = Scene.Create("Switcher").Inactive().Add(new EnvironmentActiveScript
        {
            enviromentObj = new[]
            {
                new EnvironmentScript { env = new[] { new Environment1 { EnvironmentObj = b, ObjectCheck = true } } },
                new EnvironmentScript
                {
                    env = new[]
                    {
                        new Environment1 { EnvironmentObj = a, EnvironmentLightObj = b, ObjectCheck = true },
                        new Environment1 { EnvironmentWindowObj = a, ObjectCheck = false },
                        new Environment1(),
                    },
                },
            },
        });
        // Level 2 uses the second entry. Its first item turns A and B on, the next turns A off
        // again, and the empty one changes nothing; in the reverse order A would end up on.
        GameManager.Instance.CurrentLevel = 2;
        switcher.ApplyEntries();
        Assert.False(a.activeSelf);
        Assert.True(b.activeSelf);

        // There are only two entries, so level 5 lies past the end and must be logged, not thrown
        // on.
        GameManager.Instance.CurrentLevel = 5;
        switcher.ApplyEntries();
        Assert.True(LogLines.Contains("no environment entries for level 5"));
    }
}
