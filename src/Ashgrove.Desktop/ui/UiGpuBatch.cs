using System.Numerics;
using Raylib_cs;

namespace Ashgrove.Desktop;

/// <summary>
/// A vertex array for the UI's quads: a dynamic vertex buffer filled with a frame's quads in one upload, and a fixed
/// index buffer that cuts every quad into two triangles (0-1-2, 0-2-3), as Raylib's batch does.
/// </summary>
internal sealed unsafe class UiGpuBatch : IDisposable
{
    private const int GlFloat = 0x1406, GlUnsignedByte = 0x1401;

    private readonly uint _vao, _vbo, _ebo;

    public bool Ready => _vao != 0;

    public UiGpuBatch()
    {
        _vao = Rlgl.LoadVertexArray();
        if (_vao == 0) return;
        Rlgl.EnableVertexArray(_vao);
        _vbo = Rlgl.LoadVertexBuffer(null, UiQuadList.Capacity * 4 * UiVertex.Stride, true);
        Rlgl.SetVertexAttribute(0, 2, GlFloat, false, UiVertex.Stride, 0);
        Rlgl.EnableVertexAttribute(0);
        Rlgl.SetVertexAttribute(1, 2, GlFloat, false, UiVertex.Stride, 8);
        Rlgl.EnableVertexAttribute(1);
        Rlgl.SetVertexAttribute(3, 4, GlUnsignedByte, true, UiVertex.Stride, 16);
        Rlgl.EnableVertexAttribute(3);
        Rlgl.SetVertexAttribute(5, 4, GlUnsignedByte, true, UiVertex.Stride, 20);
        Rlgl.EnableVertexAttribute(5);
        var indices = new ushort[UiQuadList.Capacity * 6];
        for (var q = 0; q < UiQuadList.Capacity; q++)
        {
            var v = (ushort)(q * 4);
            var i = q * 6;
            indices[i] = v;
            indices[i + 1] = (ushort)(v + 1);
            indices[i + 2] = (ushort)(v + 2);
            indices[i + 3] = v;
            indices[i + 4] = (ushort)(v + 2);
            indices[i + 5] = (ushort)(v + 3);
        }
        fixed (ushort* p = indices) _ebo = Rlgl.LoadVertexBufferElement(p, indices.Length * sizeof(ushort), false);
        Rlgl.DisableVertexArray();
    }

    /// <summary>Uploads the quads and draws them span by span, with what Raylib had queued drawn first.</summary>
    public void Draw(UiQuadList quads, UiPrograms programs)
    {
        if (quads.QuadCount == 0) return;
        Rlgl.DrawRenderBatchActive();
        // Raylib's batch draws with the product of its two matrices; so do these quads.
        var mvp = Matrix4x4.Multiply(Rlgl.GetMatrixProjection(), Rlgl.GetMatrixModelview());
        Rlgl.EnableVertexArray(_vao);
        var vertices = quads.Vertices;
        fixed (UiVertex* p = vertices) Rlgl.UpdateVertexBuffer(_vbo, p, vertices.Length * UiVertex.Stride, 0);
        Rlgl.ActiveTextureSlot(0);
        var program = -1;
        var texture = uint.MaxValue;
        foreach (var span in quads.Spans)
        {
            if ((int)span.Program != program)
            {
                program = (int)span.Program;
                Rlgl.EnableShader(programs.Id(span.Program));
                Rlgl.SetUniformMatrix(programs.MvpLocation(span.Program), mvp);
            }
            if (span.Texture != texture)
            {
                texture = span.Texture;
                Rlgl.EnableTexture(texture);
            }
            Rlgl.DrawVertexArrayElements(span.First * 6, span.Count * 6, null);
        }
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
        Rlgl.DisableTexture();
    }

    public void Dispose()
    {
        if (_vao == 0) return;
        Rlgl.UnloadVertexBuffer(_vbo);
        Rlgl.UnloadVertexBuffer(_ebo);
        Rlgl.UnloadVertexArray(_vao);
    }
}
