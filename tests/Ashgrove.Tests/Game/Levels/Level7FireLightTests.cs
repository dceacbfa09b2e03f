/*
 * Checks that level 7's fire is among the baked light sources of the back hall floor, and that
 * switching the fire off darkens that floor by more than a fifth.
 */
using Ashgrove.Engine;
using Ashgrove.Game.Content;
using Ashgrove.Tests.Game.GamePlay;

namespace Ashgrove.Tests.Game.Levels;

public class Level7FireLightTests : GamePlayTest
{
    [Fact]
    public void The_fire_is_baked_into_the_back_hall_and_putting_it_out_takes_its_light_away()
    {
        EnterLevel(7);
        var fireLight = Named("FireLight").GetComponent<Light>()!;
        var floor = Engine.Scenes.Loaded.Single(s => s.name == EnvironmentScene.Name).Objects
            .Single(o => o.GetComponent<MeshRenderer>() is { mesh.name: var n } && n.StartsWith("BackHall.Floorboards", StringComparison.Ordinal))
            .GetComponent<MeshRenderer>()!;
        var baked = floor.bakedLighting!;
        Assert.Contains(fireLight, baked.sources);

        float Light()
        {
            // Resolve fills three floats per vertex, and their sum stands for the floor's light.
            // It is called afresh for each reading, so the second one reflects the fire being off.
            var rgb = new float[baked.vertexCount * 3];
            baked.Resolve(rgb);
            return rgb.Sum();
        }
        var burning = Light();
        Named("Fire").SetActive(false);
        var putOut = Light();
        Assert.True(putOut < burning * 0.8f, $"burning {burning}, put out {putOut}");
    }
}
