/*
 * Stores a raw sensitivity in the preferences, lets a FreeLookCam start on a small rig, feeds it
 * one frame of mouse movement and compares the yaw with a formula. The preference is written
 * before the camera is added, so the value is already there when the camera starts.
 */
using Ashgrove.Engine;
using Ashgrove.Game;
using Ashgrove.Tests.Support;

namespace Ashgrove.Tests.Game.GamePlay;

/// <summary>Whatever sensitivity the preferences hold, a mouse move turns the camera by a finite angle.</summary>
public class FreeLookSensitivityTests : EngineTest
{
    [Theory]
    [InlineData(3.4e38f, 1f)]
    [InlineData(-1e30f, 0f)]
    [InlineData(0.5f, 0.5f)]
    public void The_camera_turns_by_a_finite_angle_with_the_sensitivity_brought_into_range(float stored, float used)
    {
        Prefs.SetFloat(FreeLookCam.SensitivityPref, stored);
        var rig = Create("CameraRig");
        var pivot = Create("Pivot", rig);
        Create("Camera", pivot).At(0, 0, -3).Add(new Camera());
        var cam = rig.Add(new FreeLookCam { m_AutoTargetPlayer = false, m_ProtectFromWallClip = false });
        Host.Step();

        Engine.Input.SetAxisOverride(InputState.MouseX, 1);
        Host.Step();

        var turned = cam.lookAngle;
        Assert.True(float.IsFinite(turned));
        // A stored 3.4e38 counts as 1, a factor of 1.01; -1e30 counts as 0, and the added 0.01
        // still turns the camera.
        Assert.Equal(1 * cam.m_TurnSpeed * 3f * (used + 0.01f), turned, 3);
        var q = rig.transform.rotation;
        Assert.True(float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W), $"rotation {q}");
    }
}
