/*
 * Checks the Physics queries (Raycast, RaycastAll, OverlapSphere and its non-allocating form) on
 * hand-computed scenes and then on a random crowd. The small tests place boxes, spheres and
 * capsules at known coordinates and compare distance, point, normal, order and filtering by layer
 * mask and trigger flag. Row and Layered build the scenes that several tests share, and Mask turns
 * a row's text into the mask argument. The crowd test compares the queries with a plain loop over
 * the colliders, before and after objects move or are deactivated. No test steps the host, so
 * queries must work from the current transforms.
 */
using System.Numerics;
using Ashgrove.Engine;
using Ashgrove.Tests.Support;

namespace Ashgrove.Tests.Engine.PhysicsTests;

public class QueryTests : EngineTest
{
    /// <summary>
    /// Distances run from x = -5. For the upright capsule the upper cap's centre is at y = 1, so a
    /// ray at 1.2 meets it √(0.25 - 0.04) = 0.4583 before the axis: distance 4.5417, normal
    /// (-0.4583, 0.2) / 0.5. For the turned box the corner is at -1.4142 and the face recedes as
    /// fast as z grows, so at z = 0.5 it is met at -0.9142, distance 4.0858.
    /// </summary>
    [Theory]
    [InlineData("box", 0f, 0f, 4f, -1f, 0f, 0f)]
    [InlineData("sphere", 0f, 0f, 4f, -1f, 0f, 0f)]
    [InlineData("capsule along x", 0f, 0f, 3.5f, -1f, 0f, 0f)]
    [InlineData("upright capsule", 1.2f, 0f, 4.5417f, -0.9165f, 0.4f, 0f)]
    [InlineData("turned box", 0f, 0.5f, 4.0858f, -0.7071f, 0f, 0.7071f)]
    [InlineData("stretched box", 0f, 0f, 3f, -1f, 0f, 0f)]
    public void A_ray_reports_distance_point_and_normal_of_each_shape(string shape, float y, float z, float distance, float nx, float ny, float nz)
    {
        var target = Create("Target");
        switch (shape)
        {
            case "box": target.Add(new BoxCollider { size = new Vector3(2, 2, 2) }); break;
            case "sphere": target.Add(new SphereCollider { radius = 1 }); break;
            case "capsule along x": target.Add(new CapsuleCollider { radius = 0.5f, height = 3, direction = 0 }); break;
            case "upright capsule": target.Add(new CapsuleCollider { radius = 0.5f, height = 3 }); break;
            case "turned box": target.Rotated(0, 45, 0).Add(new BoxCollider { size = new Vector3(2, 2, 2) }); break;
            // Scale multiplies size: 2 wide times 2 gives 4, so the near face is at x = -2, 3 from
            // the origin.
            case "stretched box": target.Scaled(2, 1, 1).Add(new BoxCollider { size = new Vector3(2, 1, 1) }); break;
        }
        var origin = new Vector3(-5, y, z);
        // The direction has length 3 on purpose. The reported distance must still be in world
        // units and not in multiples of the direction vector.
        Assert.True(Physics.Raycast(origin, new Vector3(3, 0, 0), out var hit));
        Assert.Same(target.GetComponent<Collider>(), hit.collider);
        Assert.Same(target.transform, hit.transform);
        Assert.Equal(distance, hit.distance, 3);
        Assert.True(Vector3.Distance(origin + Vector3.UnitX * distance, hit.point) < 1e-3f);
        Assert.True(Vector3.Distance(new Vector3(nx, ny, nz), hit.normal) < 1e-3f, $"normal {hit.normal}");
    }

    private void Row()
    {
        // Boxes of default size are one unit wide, so their faces lie half a unit either side of
        // 0, 3 and 6.
        foreach (var x in new[] { 0f, 3f, 6f }) Create($"Box{x}").At(x, 0, 0).Add(new BoxCollider());
    }

    [Fact]
    public void The_first_hit_wins_within_the_distance_and_a_ray_from_inside_passes_out()
    {
        Row();
        Assert.True(Physics.Raycast(new Vector3(10, 0, 0), -Vector3.UnitX, out var hit));
        Assert.Equal("Box6", hit.collider.name);
        Assert.Equal(3.5f, hit.distance, 4);
        // Box6's near face is at 6.5, which is 3.5 away: a limit of 3.4 falls short and 3.6
        // reaches it.
        Assert.False(Physics.Raycast(new Vector3(10, 0, 0), -Vector3.UnitX, 3.4f));
        Assert.True(Physics.Raycast(new Vector3(10, 0, 0), -Vector3.UnitX, 3.6f));
        // The origin is inside Box0, which is not reported. The first hit is Box3's face at 2.5.
        Assert.True(Physics.Raycast(new Vector3(0, 0, 0), Vector3.UnitX, out hit));
        Assert.Equal("Box3", hit.collider.name);
        Assert.Equal(2.5f, hit.distance, 4);
        Assert.False(Physics.Raycast(new Vector3(0, 2, 0), Vector3.UnitX));
        // A zero direction counts as a miss and does not throw.
        Assert.False(Physics.Raycast(new Vector3(-5, 0, 0), Vector3.Zero));

        // Hits come back nearest first. The faces are 4.5, 7.5 and 10.5 away, so a limit of 10
        // drops Box6.
        var all = Physics.RaycastAll(new Vector3(-5, 0, 0), Vector3.UnitX, 10);
        Assert.Equal(["Box0", "Box3"], all.Select(h => h.collider.name));
        all = Physics.RaycastAll(new Vector3(-5, 0, 0), Vector3.UnitX);
        Assert.Equal([4.5f, 7.5f, 10.5f], all.Select(h => MathF.Round(h.distance, 3)));
    }

    [Fact]
    public void Queries_see_colliders_where_they_are_now()
    {
        Row();
        var box = Scene.Objects.First(o => o.name == "Box0");
        // The queries below follow at once, with no host step between, so a moved transform has to
        // be picked up by the query itself.
        box.transform.position = new Vector3(0, 10, 0);
        Assert.True(Physics.Raycast(new Vector3(-5, 0, 0), Vector3.UnitX, out var hit));
        Assert.Equal("Box3", hit.collider.name);
        Assert.True(Physics.Raycast(new Vector3(0, 0, 0), Vector3.UnitY, out hit));
        Assert.Equal(9.5f, hit.distance, 4);
        box.SetActive(false);
        Assert.False(Physics.Raycast(new Vector3(0, 0, 0), Vector3.UnitY));
    }

    /// <summary>Along +X from -5: a trigger at -3, a layer-2 box at -2, a layer-8 box at -1, a default box at 0.</summary>
    private void Layered()
    {
        // The layer gets its name first because OnLayer("Special") below, and GetMask("Special")
        // in Mask, look it up by that name.
        LayerMask.SetLayerName(8, "Special");
        Create("Zone").At(-3, 0, 0).Add(new BoxCollider { size = new Vector3(0.5f, 1, 1), isTrigger = true });
        Create("Ignored").At(-2, 0, 0).OnLayer(2).Add(new BoxCollider { size = new Vector3(0.5f, 1, 1) });
        Create("Special").At(-1, 0, 0).OnLayer("Special").Add(new BoxCollider { size = new Vector3(0.5f, 1, 1) });
        Create("Plain").At(0, 0, 0).Add(new BoxCollider { size = new Vector3(0.5f, 1, 1) });
    }

    /// <summary>
    /// Null leaves the choice to the query's own default mask, which the rows below show to differ
    /// from Everything: the default passes over the box on layer 2.
    /// </summary>
    private static LayerMask? Mask(string mask) => mask switch
    {
        "default" => null,
        "everything" => LayerMask.Everything,
        "nothing" => LayerMask.Nothing,
        "default layer" => LayerMask.GetMask("Default"),
        "special" => LayerMask.GetMask("Special"),
        _ => throw new ArgumentException(mask),
    };

    /// <summary>
    /// Near faces come in the order Zone, Ignored, Special, Plain, so the expected name is the
    /// first one that both the mask and the trigger flag let through. An empty name means no hit.
    /// </summary>
    [Theory]
    [InlineData("default", false, "Special")]
    [InlineData("default", true, "Zone")]
    [InlineData("everything", false, "Ignored")]
    [InlineData("default layer", false, "Plain")]
    [InlineData("special", true, "Special")]
    [InlineData("nothing", true, "")]
    public void A_ray_skips_triggers_and_the_ignore_layer_unless_asked(string mask, bool triggers, string expected)
    {
        Layered();
        var found = Physics.Raycast(new Vector3(-5, 0, 0), Vector3.UnitX, out var hit, mask: Mask(mask), hitTriggers: triggers);
        Assert.Equal(expected, found ? hit.collider.name : "");
        // Game code passes plain bit masks.
        Assert.True(Physics.Raycast(new Vector3(-5, 0, 0), Vector3.UnitX, out hit, 100, 1 << 8));
        // The mask 1 << 8 has just the bit for layer 8 set, so the nearer box on layer 2 is passed
        // over.
        Assert.Equal("Special", hit.collider.name);
    }

    [Theory]
    [InlineData("default", true, "Zone|Special")]
    [InlineData("default", false, "Special")]
    [InlineData("everything", true, "Zone|Ignored|Special")]
    [InlineData("default layer", true, "Zone")]
    [InlineData("nothing", true, "")]
    public void An_overlap_sphere_finds_what_it_touches_through_the_mask(string mask, bool triggers, string expected)
    {
        Layered();
        // Centre -2 radius 1.05 reaches the faces of Zone (-2.75), Ignored (around it) and Special (-1.25), not Plain (-0.25).
        var found = Physics.OverlapSphere(new Vector3(-2, 0, 0), 1.05f, Mask(mask), triggers);
        Assert.Equal(expected, string.Join('|', found.Select(c => c.name)));
        var buffer = new Collider[1];
        // The buffer has one slot, so the returned count stops at 1 even where the sphere touches
        // three colliders.
        Assert.Equal(expected == "" ? 0 : 1, Physics.OverlapSphereNonAlloc(new Vector3(-2, 0, 0), 1.05f, buffer, Mask(mask), triggers));
        Assert.Throws<ArgumentOutOfRangeException>(() => Physics.OverlapSphere(Vector3.Zero, -1));
    }

    [Fact]
    public void The_grid_agrees_with_checking_every_collider_in_a_crowd()
    {
        // The fixed seed makes each run build the same crowd and cast the same rays. Adding,
        // removing or reordering a draw changes everything drawn after it.
        var rng = new Random(1234);
        float R(float a, float b) => a + (float)rng.NextDouble() * (b - a);
        // The vertical range is cut to 30 per cent, so V(-30, 30) gives heights between -9 and 9
        // and a flatter, denser crowd.
        Vector3 V(float a, float b) => new(R(a, b), R(a, b) * 0.3f, R(a, b));
        Create("Ground").At(0, -1, 0).Add(new BoxCollider { size = new Vector3(120, 0.5f, 120) });
        var crowd = new List<SceneObject>();
        for (var i = 0; i < 300; i++)
        {
            var o = Create($"C{i}").At(V(-30, 30)).Rotated(R(0, 360), R(0, 360), R(0, 360));
            switch (i % 4)
            {
                case 0: o.Add(new BoxCollider { size = new Vector3(R(0.1f, 3), R(0.1f, 3), R(0.1f, 3)) }); break;
                case 1: o.Add(new SphereCollider { radius = R(0.1f, 1.5f) }); break;
                case 2: o.Add(new CapsuleCollider { radius = R(0.1f, 0.6f), height = R(0.5f, 4), direction = i % 3 }); break;
                case 3: o.Add(new BoxCollider { size = new Vector3(R(0.1f, 1), R(0.1f, 1), R(0.1f, 1)), isTrigger = true }); break;
            }
            crowd.Add(o);
        }

        void Compare()
        {
            // The list is gathered anew on each call, so the second comparison sees the moved
            // objects and leaves out the inactive ones.
            var colliders = Scene.Objects.Select(o => o.GetComponent<Collider>()).OfType<Collider>().Where(c => c.isActiveAndEnabled).ToList();
            for (var k = 0; k < 200; k++)
            {
                var origin = V(-40, 40);
                var dir = Vector3.Normalize(V(-1, 1) + new Vector3(0, R(-0.3f, 0.3f), 0));
                var maxDistance = k % 3 == 0 ? float.PositiveInfinity : R(1, 60);
                // This linear search is the reference answer. bestT starts at the query's limit
                // and shrinks with each nearer hit, so the collider left at the end is the
                // nearest. Triggers are left out because Raycast ignores them unless asked.
                Collider? best = null;
                var bestT = maxDistance;
                foreach (var c in colliders)
                    if (!c.isTrigger && ShapeMath.Raycast(c.Shape, origin, dir, bestT, out var t, out _) && t <= bestT) { best = c; bestT = t; }
                var found = Physics.Raycast(origin, dir, out var hit, maxDistance);
                // Misses are compared too: with nothing hit, both sides are null.
                Assert.Equal(best?.name, found ? hit.collider.name : null);
                if (found) Assert.Equal(bestT, hit.distance, 3);
            }
            for (var k = 0; k < 100; k++)
            {
                var centre = V(-35, 35);
                var radius = R(0.1f, 6);
                // A collider counts as touched when its closest point lies within the radius.
                // Triggers stay in this list, since OverlapSphere includes them by default, unlike
                // Raycast. Both sides are sorted because the order of results is not under test.
                var expected = colliders.Where(c => Vector3.Distance(c.ClosestPoint(centre), centre) <= radius).Select(c => c.name).Order();
                Assert.Equal(expected, Physics.OverlapSphere(centre, radius).Select(c => c.name).Order());
            }
        }

        Compare();
        // Moving 60 objects and deactivating 43 after the first comparison means that anything the
        // queries stored about old places must be brought up to date for the second.
        foreach (var o in crowd.Where((_, i) => i % 5 == 0)) o.transform.position = V(-30, 30);
        foreach (var o in crowd.Where((_, i) => i % 7 == 0)) o.SetActive(false);
        Compare();
    }
}
