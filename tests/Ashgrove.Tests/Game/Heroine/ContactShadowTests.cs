using System.Numerics;
using Ashgrove.Engine;
using Ashgrove.Game.Content;

namespace Ashgrove.Tests.Game.Heroine;

/// <summary>The soft blob under her: on whatever floor lies below, dark and unlit, fading as she leaves the ground.</summary>
public class ContactShadowTests : HeroineTest
{
    private MeshRenderer Shadow(HeroineRigParts h) =>
        h.Looks[HeroineLook.DefaultIndex].transform.Find("ContactShadow")!.gameObject.GetComponent<MeshRenderer>()!;

    [Theory]
    // Her feet above the floor's top, the floor's top, and how dark the blob is against full strength.
    [InlineData(0f, 0f, 1f)]
    [InlineData(0.3f, 0.3f, 1f)] // on a stair
    [InlineData(0.5f, 0f, 0.5f)] // half-way up the fade
    [InlineData(3f, 0f, 0f)] // nothing below within reach
    public void The_blob_lies_on_the_floor_below_her_and_fades_with_her_height(float feet, float floorTop, float strength)
    {
        Wall("Step", new Vector3(0, floorTop - 0.5f, 0), new Vector3(4, 1, 4));
        var h = Heroine(new Vector3(0, feet, 0));
        h.Root.GetComponent<CharacterMover>()!.enabled = false;
        Host.Step(2);

        var shadow = Shadow(h);
        var blob = shadow.GetComponent<ContactShadow>()!;
        Assert.Equal(blob.opacity * strength, shadow.material.color.a, 3);
        if (strength > 0) Assert.Equal(floorTop + blob.lift, shadow.transform.position.Y, 3);
        var c = shadow.material.color;
        Assert.True(shadow.material.unlit && shadow.material.transparent && c.r == 0 && c.g == 0 && c.b == 0, $"the blob is drawn {c}");
    }
}
