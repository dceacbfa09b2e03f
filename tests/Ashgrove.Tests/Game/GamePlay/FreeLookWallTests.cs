/*
 * Sets up a heroine with two renderers, a camera rig that targets her and one box wall, then
 * checks how FreeLookCam shortens its distance and hides her renderers. Build fills the shared
 * fields, so each test calls it first. Later the wall is moved by name and the host stepped, so
 * that the camera can react.
 */
using System.Numerics;
using Ashgrove.Engine;
using Ashgrove.Game;
using Ashgrove.Tests.Support;

namespace Ashgrove.Tests.Game.GamePlay;

/// <summary>The third-person camera near walls: pulled in before it enters one, and never looking into her.</summary>
public class FreeLookWallTests : EngineTest
{
    private FreeLookCam _cam = null!;
    private MeshRenderer _body = null!, _face = null!;

    private void Build(Vector3 wallAt, Vector3 wallSize)
    {
        var heroine = Create("Heroine");
        _body = Create("Body", heroine).At(0, 1, 0).Add(new MeshRenderer { primitive = Primitive.Cube });
        _face = Create("Face", heroine).At(0, 1.6f, 0).Add(new MeshRenderer { primitive = Primitive.Sphere });
        var rig = Create("CameraRig");
        var pivot = Create("Pivot", rig).At(0, 1.5f, 0);
        Create("tpsCamera", pivot).At(0.35f, 0.2f, -3).Add(new Camera());
        _cam = rig.Add(new FreeLookCam { m_Target = heroine.transform, m_AutoTargetPlayer = false });
        Create("Wall").At(wallAt).Add(new BoxCollider { size = wallSize });
        Host.Step(2);
    }

    [Fact]
    public void A_door_frame_beside_the_line_of_sight_still_pulls_the_camera_in()
    {
        // A post that the middle ray passes by but the edge of the view would cut.
        Build(new Vector3(0.35f, 1.7f, -1.5f), new Vector3(0.1f, 3, 0.1f));
        // The camera hangs 3 behind the pivot and the post stands at z = -1.5, so the camera must
        // come in to under half its rest distance.
        Assert.True(_cam.cameraDistance < 1.5f, $"the camera stayed {_cam.cameraDistance:0.00} m out");
    }

    [Fact]
    public void Backed_against_a_wall_her_body_is_hidden_and_comes_back_when_the_camera_is_clear()
    {
        // The wall's near face is at z = -0.55, just behind her at the origin.
        Build(new Vector3(0, 1.5f, -0.6f), new Vector3(4, 3, 0.1f));
        Assert.True(_cam.cameraDistance < _cam.m_HideBodyDistance);
        Assert.True(_cam.bodyHidden);
        Assert.False(_body.enabled);

        Scene.Find("Wall")!.transform.position = new Vector3(0, 1.5f, -10);
        Host.RunFor(1);
        Assert.False(_cam.bodyHidden);
        Assert.True(_body.enabled);
    }

    [Fact]
    public void A_renderer_hidden_by_someone_else_stays_hidden()
    {
        Build(new Vector3(0, 1.5f, -10), new Vector3(4, 3, 0.1f));
        // Switched off before the camera hides anything, so the camera has to tell the renderers
        // it disabled from one it found disabled.
        _face.enabled = false;
        Scene.Find("Wall")!.transform.position = new Vector3(0, 1.5f, -0.6f);
        Host.Step(2);
        Assert.True(_cam.bodyHidden);
        Scene.Find("Wall")!.transform.position = new Vector3(0, 1.5f, -10);
        Host.RunFor(1);
        Assert.True(_body.enabled);
        Assert.False(_face.enabled);
    }
}
