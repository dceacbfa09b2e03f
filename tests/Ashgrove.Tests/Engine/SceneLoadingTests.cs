/*
 * Checks how SceneManager swaps scenes: a requested load waits for the end of the frame, awake
 * runs on a fully built scene, and additive, async, repeated and unknown loads each behave as
 * named. Every test starts in the empty "Test" scene of the registry passed to the base class.
 * Since loads are deferred, a test must call Host.Step before it looks for the new scene's
 * objects.
 */
using Ashgrove.Engine;
using Ashgrove.Tests.Support;

namespace Ashgrove.Tests.Engine;

public class SceneLoadingTests : EngineTest
{
    /// <summary>
    /// Copies the name of Other during Awake. SeenAtAwake would stay null if Awake ran as soon as
    /// the component was added, before Other is set.
    /// </summary>
    private sealed class Marker : Behaviour
    {
        public SceneObject? Other;
        public string? SeenAtAwake;
        public override void Awake() => SeenAtAwake = Other?.name;
    }

    /// <summary>
    /// The order of the Add calls sets the build indexes: Test 0, Menu 1, House 2.
    /// </summary>
    private static SceneRegistry Registry() => new SceneRegistry()
        .Add("Test", _ => { })
        .Add("Menu", s =>
        {
            // The marker refers to an object created after it: awake runs only once the scene is built.
            var m = s.Create("MenuRoot").Add(new Marker());
            m.Other = s.Create("Late");
        })
        .Add("House", s => s.Create("HouseRoot"));

    public SceneLoadingTests() : base(Registry()) { }

    [Fact]
    public void Load_happens_at_the_end_of_the_frame_and_awake_sees_the_whole_scene()
    {
        SceneManager.LoadScene("Menu");
        Assert.Equal("Test", SceneManager.GetActiveScene().name);
        Host.Step();
        Assert.Equal("Menu", SceneManager.GetActiveScene().name);
        Assert.Equal(1, SceneManager.GetActiveScene().buildIndex);
        Assert.Equal("Late", Scene.Find("MenuRoot")!.GetComponent<Marker>()!.SeenAtAwake);
    }

    [Fact]
    public void Additive_load_keeps_the_active_scene_and_finders_search_both()
    {
        SceneManager.LoadScene("Menu");
        Host.Step();
        SceneManager.LoadScene("House", additive: true);
        Host.Step();
        Assert.Equal("Menu", SceneManager.GetActiveScene().name);
        // Menu was loaded without additive and so replaced Test; the two scenes counted are Menu
        // and House.
        Assert.Equal(2, SceneManager.sceneCount);
        Assert.NotNull(Scene.Find("HouseRoot"));
        Assert.NotNull(Scene.Find("MenuRoot"));
    }

    [Fact]
    public void Async_load_reports_rising_progress_over_frames()
    {
        var op = SceneManager.LoadSceneAsync("House")!;
        var seen = new List<float> { op.progress };
        while (!op.isDone) { Host.Step(); seen.Add(op.progress); }
        // At least one value must lie between the one read before any step and the last, so the
        // load takes two frames or more.
        Assert.True(seen.Count >= 3);
        Assert.Equal(0f, seen[0]);
        Assert.Equal(1f, seen[^1]);
        // Comparing with a sorted copy proves that progress never falls, though equal neighbours
        // are allowed.
        Assert.Equal(seen.OrderBy(x => x), seen);
        Assert.Equal("House", SceneManager.GetActiveScene().name);
    }

    [Fact]
    public void Reload_by_build_index_rebuilds_the_scene()
    {
        // Looked up while "Test" is active, so it must be null: HouseRoot exists only once House
        // is loaded.
        var before = Scene.Find("HouseRoot");
        SceneManager.LoadScene("House");
        Host.Step();
        var first = Scene.Find("HouseRoot")!;
        SceneManager.LoadScene(SceneManager.GetActiveScene().buildIndex);
        Host.Step();
        Assert.Null(before);
        // The old root is destroyed and a new object takes its name, so references kept across a
        // reload are dead.
        Assert.True(first.IsDestroyed);
        Assert.NotSame(first, Scene.Find("HouseRoot"));
    }

    [Fact]
    public void Unknown_scene_logs_an_error_and_the_current_scene_stays()
    {
        SceneManager.LoadScene("Nowhere");
        Host.Step();
        Assert.Equal("Test", SceneManager.GetActiveScene().name);
        Assert.True(LogLines.Contains("Scene 'Nowhere' couldn't be loaded", LogLevel.Error));
        // The async form reports an unknown name at once by returning null, with no step needed.
        Assert.Null(SceneManager.LoadSceneAsync("Nowhere"));
    }
}
