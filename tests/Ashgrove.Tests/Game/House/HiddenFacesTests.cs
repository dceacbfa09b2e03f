/*
 * Builds small rooms from boxes and counts the faces that remain in each surface's merged mesh.
 * Built fetches the mesh of one surface from the finished room, FaceNormals turns it into one
 * normal per face, and the geometry's own HiddenFaces gives the number left out. One test has
 * solid cover that must remove faces, the other has cover that must not.
 */
using System.Numerics;
using Ashgrove.Engine;
using Ashgrove.Game.Content;
using Ashgrove.Tests.Support;

namespace Ashgrove.Tests.Game.House;

/// <summary>A room's merged mesh leaves out the box faces no one can see: against a wall, under the ceiling, inside another box.</summary>
public class HiddenFacesTests : EngineTest
{
    private static readonly HouseSurface Plaster = new("Plaster", Color.White);
    private static readonly HouseSurface Wood = new("Wood", Color.White);
    private static readonly HouseSurface Crates = new("Crates", Color.White);

    private static List<Vector3> FaceNormals(Mesh mesh)
    {
        var normals = new List<Vector3>();
        var v = mesh.vertices;
        var t = mesh.triangles;
        // A face is two triangles, or six indices, so the first triangle of each six gives the
        // normal for the whole face. This counts faces correctly only while they are not split
        // more finely.
        for (var i = 0; i < t.Length; i += 6) normals.Add(Mesh.FaceNormal(v[t[i]], v[t[i + 1]], v[t[i + 2]]));
        return normals;
    }

    private Mesh Built(SceneObject room, string surface) => room.transform.Find(surface)!.gameObject.GetComponent<MeshRenderer>()!.mesh!;

    [Fact]
    public void A_cupboard_against_the_wall_and_under_the_ceiling_loses_its_back_top_and_bottom_while_a_free_box_keeps_all_six()
    {
        var g = new RoomGeometry("Fixture");
        // The wall's room side is z = 0; the ceiling's underside is y = 2.4.
        g.Box(Plaster, new Vector3(0, 1.2f, -0.1f), new Vector3(4, 2.4f, 0.2f));
        g.Box(Plaster, new Vector3(0, 2.43f, 1), new Vector3(4, 0.06f, 4));
        // The cupboard fills z from 0 to 0.6 and y from 0 to 2.4, so its back meets the wall, its
        // top meets the ceiling and its bottom stands at floor level.
        g.Box(Wood, new Vector3(0, 1.2f, 0.3f), new Vector3(1, 2.4f, 0.6f));
        g.Box(Crates, new Vector3(1.5f, 0.8f, 1.5f), new Vector3(0.4f, 0.4f, 0.4f));
        var room = g.Build(Scene, Create("Rooms"));

        var cupboard = FaceNormals(Built(room, "Wood"));
        Assert.Equal(3, cupboard.Count);
        // No kept face may point back at the wall, up or down, which leaves the front and the two
        // sides.
        Assert.All(cupboard, n => Assert.True(Vector3.Dot(n, -Vector3.UnitZ) < 0.5f && MathF.Abs(n.Y) < 0.5f, $"kept a face towards {n}"));
        Assert.Equal(6, FaceNormals(Built(room, "Crates")).Count);
        Assert.Equal(3, g.HiddenFaces); // and the wall's top, under the ceiling
    }

    [Fact]
    public void A_tilted_or_see_through_box_hides_nothing_behind_it()
    {
        var g = new RoomGeometry("Fixture");
        var glass = new HouseSurface("Pane", Color.White);
        glass.Material.transparent = true;
        g.Box(glass, new Vector3(0, 1, -0.1f), new Vector3(2, 2, 0.2f), 1f);
        g.Box(Plaster, new Vector3(3, 1, -0.1f), new Vector3(2, 2, 0.2f), 1f, EulerAngles.ToQuaternion(0, 0, 10));
        // The backs of both wooden boxes lie at z = 0.25 - 0.25 = 0, flush with the front of the
        // pane and of the tilted box. If either counted as cover, a face would be hidden here.
        g.Box(Wood, new Vector3(0, 1, 0.25f), new Vector3(0.5f, 0.5f, 0.5f));
        g.Box(Wood, new Vector3(3, 1, 0.25f), new Vector3(0.5f, 0.5f, 0.5f));
        g.Build(Scene, Create("Rooms"));
        Assert.Equal(0, g.HiddenFaces);
    }
}
