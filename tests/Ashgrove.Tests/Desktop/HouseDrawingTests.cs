using Ashgrove.Desktop;
using Ashgrove.Engine;
using Ashgrove.Game;
using Ashgrove.Game.Content;
using Ashgrove.Tests.Support;

namespace Ashgrove.Tests.Desktop;

/// <summary>What the frame builder hands the renderer from the real house: rooms in view only, baked light by level.</summary>
public class HouseDrawingTests : EngineTest
{
    private readonly WorldFrameBuilder _builder = new();
    private readonly RenderFrame _frame = new();

    public HouseDrawingTests() : base(HouseFixture.Registry())
    {
        GameManager.ResetSession();
    }

    public override void Dispose()
    {
        base.Dispose();
        GameManager.ResetSession();
    }

    private SceneObject StartLevel(int level, float x, float z, float pitch, float yaw)
    {
        HouseFixture.StartLevel(Host, level);
        var cam = Engine.Scenes.Active!.Create("Eye").At(x, 1.6f, z).Rotated(pitch, yaw, 0);
        cam.Add(new Camera { fieldOfView = 60, nearClipPlane = 0.05f, farClipPlane = 60, depth = 10 });
        return cam;
    }

    private SceneObject House(string name) =>
        Engine.Scenes.Loaded.Single(s => s.name == EnvironmentScene.Name).Objects.Single(o => o.name == name);

    private List<DrawItem> Drawn(string room)
    {
        Assert.True(_builder.Fill(Engine, _frame));
        return _frame.Items.Where(i => i.Mesh!.Key.StartsWith(room + ".", StringComparison.Ordinal)).ToList();
    }

    [Fact]
    public void A_room_behind_a_shut_door_is_left_out_until_the_door_swings_open()
    {
        // In the hall, facing the kitchen door.
        StartLevel(2, -1, -5.75f, 0, 90);
        Assert.NotEmpty(Drawn(HousePlan.EntranceHall));
        Assert.Empty(Drawn(HousePlan.Kitchen));
        Assert.True(_builder.RoomCulled > 0);

        House("KitchenDoor").transform.localRotation = EulerAngles.ToQuaternion(0, -90, 0);
        Assert.NotEmpty(Drawn(HousePlan.Kitchen));
    }

    // Out in the yard, facing the house: intact glass hides the room behind it, but its sash and pane still show;
    // from level 5 the back hall's windows are broken and the room shows through them.
    [Theory]
    [InlineData(2, -8f, -11f, 0f, HousePlan.LivingRoom, false)]
    [InlineData(5, -4f, 11f, 180f, HousePlan.BackHall, true)]
    public void A_room_behind_a_window_is_drawn_from_outside_only_through_broken_glass(int level, float x, float z, float yaw, string room, bool drawn)
    {
        StartLevel(level, x, z, 0, yaw);
        Assert.Equal(drawn, Drawn(room).Count > 0);
        Assert.NotEmpty(Drawn(room + "Windows"));
    }

    [Theory]
    [InlineData(-90f, true)]  // facing the archway
    [InlineData(90f, false)]  // the archway behind her
    public void A_room_through_an_open_archway_is_drawn_only_when_the_archway_is_in_view(float yaw, bool drawn)
    {
        StartLevel(2, -1, -5.6f, 0, yaw);
        Assert.Equal(drawn, Drawn(HousePlan.LivingRoom).Count > 0);
        Assert.NotEmpty(Drawn(HousePlan.EntranceHall));
    }

    [Fact]
    public void A_lamp_dead_for_a_level_takes_its_baked_light_off_the_floor_under_it()
    {
        float Brightest(int level)
        {
            StartLevel(level, 4, -4, 35, 180);
            var floor = Assert.Single(Drawn(HousePlan.Kitchen), i => i.Mesh!.Key.StartsWith("Kitchen.KitchenTiles", StringComparison.Ordinal));
            var light = floor.Mesh!.BakedLight!;
            return light.Max();
        }

        var lit = Brightest(1);
        var dead = Brightest(2);
        Assert.True(lit > 0.2f, $"the kitchen lamp's pool: {lit}");
        Assert.True(dead < lit * 0.25f, $"lit {lit}, dead {dead}");
        Assert.Contains(_frame.Lights, l => l.Baked && l.Kind == LightKind.Directional);
    }
}
