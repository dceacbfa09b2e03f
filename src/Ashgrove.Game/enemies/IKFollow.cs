using System.Numerics;
using Ashgrove.Engine;

namespace Ashgrove.Game;

/// <summary>The smooth follow of the IK target movers: each frame closes the share Speed × frame time of the gap.</summary>
public static class IKFollow
{
    public static Vector3 Step(Vector3 from, Vector3 to, float speed) =>
        Vector3.Lerp(from, to, Math.Clamp(speed * Time.deltaTime, 0f, 1f));
}
