using System.Numerics;
using Ashgrove.Engine;
using Ashgrove.Game;
using Ashgrove.Game.Content;

namespace Ashgrove.Tests.Game.Heroine;

/// <summary>A game test with helpers for floors, walls and the heroine.</summary>
public abstract class HeroineTest : GameLogicTest
{
    protected InputInjector Inject => Host.Headless!.Injected;

    protected SceneObject Floor(float size = 40)
    {
        var floor = Create("Floor").At(0, -0.5f, 0).Tagged("Ground");
        floor.Add(new BoxCollider { size = new Vector3(size, 1, size) });
        return floor;
    }

    protected SceneObject Wall(string name, Vector3 centre, Vector3 size)
    {
        var wall = Create(name).At(centre);
        wall.Add(new BoxCollider { size = size });
        return wall;
    }

    /// <summary>The heroine and her camera rig, standing at <paramref name="feet"/> facing +Z.</summary>
    protected HeroineRigParts Heroine(Vector3 feet)
    {
        var spot = Create("HeroineSpot").At(feet);
        return HeroineRig.Build(Scene, spot);
    }

    protected static float Yaw(Transform t) => EulerAngles.Wrap180(t.eulerAngles.Y);

    public override void Dispose()
    {
        Input.State.ClearAxisOverrides();
        base.Dispose();
    }
}
