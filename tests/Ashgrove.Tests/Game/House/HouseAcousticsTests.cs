/*
 * Checks how the house changes what a listener hears. Ear puts the audio listener at head height
 * in a named room, GrandpasSteps moves Grandpa and returns his footstep source, and the tests ask
 * the audio engine how muffled that source is or how long the room rings. EnterLevel has to run
 * first, because both helpers work on the scene it brings in.
 */
using System.Numerics;
using Ashgrove.Engine;
using Ashgrove.Game;
using Ashgrove.Game.Content;
using Ashgrove.Tests.Game.GamePlay;

namespace Ashgrove.Tests.Game.House;

public class HouseAcousticsTests : GamePlayTest
{
    private const float EarHeight = 1.6f;

    private SceneObject Ear(string room, float dx = 0, float dz = 0)
    {
        var at = HousePlan.Rooms.Single(r => r.Name == room).Center;
        var ear = Engine.Scenes.Active!.Create("Ear").At(at.X + dx, EarHeight, at.Z + dz);
        Engine.Audio.listener = ear.transform;
        return ear;
    }

    private AudioSource GrandpasSteps(Vector3 at)
    {
        var grandpa = Named(GrandpaContent.Name);
        grandpa.transform.position = at;
        return grandpa.GetComponent<GrandPaAI>()!.FootStepSoundEffect!;
    }

    [Fact]
    public void Grandpas_steps_are_muffled_through_the_kitchen_wall_and_its_closed_door_and_clear_beside_her()
    {
        Engine.Audio.SetDevice(new SoftwareMixer());
        EnterLevel(2);
        var ear = Ear(HousePlan.EntranceHall);

        var kitchen = HousePlan.Rooms.Single(r => r.Name == HousePlan.Kitchen).Center;
        var through = Engine.Audio.AcousticsOf(GrandpasSteps(kitchen));
        Assert.True(through.LowPassHz <= 1500 && through.Gain <= 0.5f, $"through the wall: {through}");

        // Height is set to zero so that he stands on the floor 1.5 units from her in the open
        // hall, where neither filter nor gain may be reduced.
        var beside = ear.transform.position with { Y = 0 } + new Vector3(0, 0, 1.5f);
        var clear = Engine.Audio.AcousticsOf(GrandpasSteps(beside));
        Assert.Equal(VoiceAcoustics.OpenHz, clear.LowPassHz);
        Assert.Equal(1f, clear.Gain);
    }

    /// <summary>
    /// Both ends of a range are allowed, so the porch must not ring at all. The cellar and basement
    /// start at 1.5 s, above the hall's longest permitted 1.2 s.
    /// </summary>
    [Theory]
    [InlineData(HousePlan.Cellar, 1.5f, 4f)]
    [InlineData(HousePlan.Basement, 1.5f, 4f)]
    [InlineData(HousePlan.EntranceHall, 0.3f, 1.2f)]
    [InlineData(HousePlan.Bedroom, 0.15f, 0.5f)]
    [InlineData(HousePlan.Porch, 0f, 0f)]
    public void Each_room_rings_by_its_size_and_surfaces_the_stone_ones_longest(string room, float shortest, float longest)
    {
        EnterLevel(2);
        var decay = Engine.Audio.RoomAround(Ear(room).transform).DecaySeconds;
        Assert.InRange(decay, shortest, longest);
    }
}
