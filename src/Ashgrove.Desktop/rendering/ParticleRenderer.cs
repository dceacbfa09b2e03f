/*
 * Turns a frame's particle batches into textured quads through Raylib's immediate-mode calls. Draw
 * orders whole batches by the depth of their centres, then DrawBatch orders the sprites within an
 * alpha batch and emits four corners for each. The puff texture is generated once in the
 * constructor, so a window with its graphics context must exist before construction and still
 * exist at Dispose. The sorting arrays are scratch space shared between calls, which rules out
 * overlapping calls to Draw.
 */
using System.Numerics;
using Ashgrove.Engine;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Ashgrove.Desktop;

/// <summary>
/// Draws particle batches as camera-facing quads with a soft puff texture: one draw per batch, after the scene's
/// transparent surfaces, depth-tested but not writing depth. Alpha batches are sorted back to front.
/// </summary>
public sealed unsafe class ParticleRenderer : IDisposable
{
    private const int TextureSize = 64;

    private readonly Texture2D _puff;
    /// <summary>
    /// Sort keys paired by index with _order; both grow together and are refilled for each batch,
    /// so old contents need not survive a resize.
    /// </summary>
    private float[] _depth = new float[64];
    private int[] _order = new int[64];
    private float[] _batchDepth = new float[16];
    private int[] _batchOrder = new int[16];

    public ParticleRenderer() => _puff = MakePuff();

    /// <summary>Draws the frame's particles inside the 3D pass; returns the number of draws.</summary>
    public int Draw(ParticleFrame particles, in RenderView view, float exposure, in FogSettings fog)
    {
        var n = particles.Count;
        if (n == 0) return 0;
        var forward = view.Forward;
        var right = Vector3.Transform(Vector3.UnitX, view.Rotation);
        var up = view.Up;
        if (_batchDepth.Length < n) { _batchDepth = new float[n * 2]; _batchOrder = new int[n * 2]; }
        for (var i = 0; i < n; i++)
        {
            var b = particles[i];
            // Negated so that an ascending sort puts the farthest first: depths 2 and 9 become
            // keys -2 and -9, and -9 sorts to the front.
            _batchDepth[i] = -Vector3.Dot(b.Centre - view.Position, forward);
            _batchOrder[i] = i;
        }
        Array.Sort(_batchDepth, _batchOrder, 0, n);

        // Rlgl queues vertices, so whatever is pending must be flushed before the depth and
        // culling state changes, or it would be drawn with the particles' state.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        // An sRGB colour lit at exposure e shows as c · e^(1/γ) (see the lighting shader), so sprites match surfaces.
        var gain = MathF.Pow(MathF.Max(0, exposure), 1 / ColorSpace.SourceGamma);
        for (var k = 0; k < n; k++)
        {
            var batch = particles[_batchOrder[k]];
            if (batch.Count == 0) continue;
            Raylib.BeginBlendMode(batch.Blend == ParticleBlend.Additive ? BlendMode.Additive : BlendMode.Alpha);
            DrawBatch(batch, view.Position, forward, right, up, gain, fog);
            // Flushes while this batch's blend mode is still set.
            Rlgl.DrawRenderBatchActive();
            Raylib.EndBlendMode();
        }
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        return n;
    }

    private void DrawBatch(ParticleBatch batch, Vector3 eye, Vector3 forward, Vector3 right, Vector3 up, float gain, in FogSettings fog)
    {
        var count = batch.Count;
        var sprites = batch.Sprites;
        if (_order.Length < count) { _order = new int[count * 2]; _depth = new float[count * 2]; }
        for (var i = 0; i < count; i++)
        {
            _order[i] = i;
            _depth[i] = -Vector3.Dot(sprites[i].position - eye, forward);
        }
        // Additive blending gives the same sum in any order, so only alpha batches pay for the
        // sort.
        if (batch.Blend == ParticleBlend.Alpha) Array.Sort(_depth, _order, 0, count);
        var additive = batch.Blend == ParticleBlend.Additive;

        Rlgl.SetTexture(_puff.Id);
        Rlgl.Begin(DrawMode.Quads);
        for (var k = 0; k < count; k++)
        {
            ref readonly var s = ref sprites[_order[k]];
            var c = s.color;
            // The sort moved _depth along with _order, so entry k of both belongs to the same
            // sprite; negating restores the distance along the view direction.
            var seen = fog.Visibility(-_depth[k]);
            // Fog hides light-giving particles by dimming them, and veils the others towards its colour.
            var r = c.r * gain; var g = c.g * gain; var b = c.b * gain;
            // With red 1, fog red 0.5 and visibility 0.25, an additive sprite gets 0.25 and an
            // alpha one 0.5 + 0.5 · 0.25 = 0.625.
            if (additive) { r *= seen; g *= seen; b *= seen; }
            else if (seen < 1)
            {
                r = fog.Color.r + (r - fog.Color.r) * seen;
                g = fog.Color.g + (g - fog.Color.g) * seen;
                b = fog.Color.b + (b - fog.Color.b) * seen;
            }
            Rlgl.Color4ub(Byte(r), Byte(g), Byte(b), Byte(c.a));
            var turn = s.rotation * (MathF.PI / 180f);
            var (sin, cos) = MathF.SinCos(turn);
            var h = s.size * 0.5f;
            // Rotates the camera's axes within the view plane: at 90 degrees ax points along up
            // and ay along minus right, each half the sprite's size long.
            var ax = (right * cos + up * sin) * h;
            var ay = (up * cos - right * sin) * h;
            Corner(s.position - ax - ay, 0, 1);
            Corner(s.position + ax - ay, 1, 1);
            Corner(s.position + ax + ay, 1, 0);
            Corner(s.position - ax + ay, 0, 0);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Corner(Vector3 enginePoint, float u, float v)
    {
        var p = CoordinateMapping.ToRaylib(enginePoint);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    /// <summary>
    /// Rounds to nearest and saturates: 0.5 gives 128, and a colour pushed to 1.5 by the gain gives
    /// 255.
    /// </summary>
    private static byte Byte(float x) => (byte)Math.Clamp((int)(x * 255f + 0.5f), 0, 255);

    // A soft round puff, a little lumpy so that turned copies of it do not read as one repeated blob.
    private static Texture2D MakePuff()
    {
        var image = Raylib.GenImageColor(TextureSize, TextureSize, new RlColor(255, 255, 255, 0));
        var pixels = (RlColor*)image.Data;
        for (var y = 0; y < TextureSize; y++)
            for (var x = 0; x < TextureSize; x++)
            {
                // Samples at pixel centres, so the range is symmetric: x = 0 gives -0.984 and x =
                // 63 gives +0.984.
                var dx = (x + 0.5f) / TextureSize * 2 - 1;
                var dy = (y + 0.5f) / TextureSize * 2 - 1;
                var d = MathF.Sqrt(dx * dx + dy * dy);
                var angle = MathF.Atan2(dy, dx);
                // Whole-number multiples of the angle keep the outline continuous where Atan2
                // jumps from π to -π.
                var lump = 1 + 0.12f * MathF.Sin(angle * 3 + 0.7f) + 0.08f * MathF.Sin(angle * 5 + 2.1f);
                var t = Math.Clamp(1 - d * lump, 0, 1);
                // Smoothstep flattens the falloff at the middle and the rim: t = 0.25 gives 0.156,
                // t = 0.5 gives 0.5.
                var a = t * t * (3 - 2 * t);
                pixels[y * TextureSize + x] = new RlColor((byte)255, (byte)255, (byte)255, (byte)(a * 255));
            }
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        // Trilinear filtering blends between mipmap levels, so they have to be generated first.
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    public void Dispose() => Raylib.UnloadTexture(_puff);
}
