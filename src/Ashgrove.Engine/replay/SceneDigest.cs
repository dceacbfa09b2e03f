using System.Numerics;
using System.Security.Cryptography;
using System.Text;

namespace Ashgrove.Engine;

/// <summary>
/// A fingerprint of everything loaded: the clock, each scene's objects in creation order with their names, tags,
/// layers, active flags, exact transforms, which behaviours are on and what every text label says. Two runs that
/// end in the same state give the same digest; any difference in any of these gives another.
/// </summary>
public static class SceneDigest
{
    public static string Of(GameEngine engine)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        var w = new Writer(hash);
        w.Int(engine.Time.frameCount);
        w.Int(BitConverter.DoubleToInt64Bits(engine.Time.time));
        w.Float(engine.Time.timeScale);
        foreach (var scene in engine.Scenes.Loaded)
        {
            w.Text(scene.name);
            foreach (var o in scene.Objects)
            {
                w.Text(o.name);
                w.Text(o.tag);
                w.Int(o.layer);
                w.Int(o.activeSelf ? 1 : 0);
                var t = o.transform;
                w.Vector(t.localPosition);
                var q = t.localRotation;
                w.Vector(new Vector3(q.X, q.Y, q.Z));
                w.Float(q.W);
                w.Vector(t.localScale);
                foreach (var c in o.Components)
                {
                    if (c is Transform) continue;
                    w.Text(c.GetType().Name);
                    if (c is Behaviour b) w.Int(b.enabled ? 1 : 0);
                    if (c is TextLabel label) w.Text(label.text);
                }
            }
        }
        return Convert.ToHexString(hash.GetHashAndReset()).ToLowerInvariant();
    }

    private readonly struct Writer(IncrementalHash hash)
    {
        public void Int(long v) => hash.AppendData(BitConverter.GetBytes(v));
        public void Float(float v) => hash.AppendData(BitConverter.GetBytes(BitConverter.SingleToInt32Bits(v)));
        public void Vector(Vector3 v) { Float(v.X); Float(v.Y); Float(v.Z); }

        public void Text(string? s)
        {
            var bytes = Encoding.UTF8.GetBytes(s ?? "");
            Int(bytes.Length);
            hash.AppendData(bytes);
        }
    }
}
