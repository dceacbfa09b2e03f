using Raylib_cs;

namespace Ashgrove.Desktop;

/// <summary>Draws UI quads through Raylib's own batch, corner by corner: the stand-in where the UI's shaders did not build.</summary>
internal static class UiImmediate
{
    public static void Draw(UiQuadList quads)
    {
        var vertices = quads.Vertices;
        foreach (var span in quads.Spans)
        {
            // Flat spans take Raylib's white texture, which its default shader needs to show the vertex colour.
            Rlgl.SetTexture(span.Program == UiProgramKind.Flat ? Rlgl.GetTextureIdDefault() : span.Texture);
            Rlgl.Begin(DrawMode.Quads);
            for (var i = span.First * 4; i < (span.First + span.Count) * 4; i++)
            {
                ref readonly var v = ref vertices[i];
                if (i % 4 == 0) Rlgl.CheckRenderBatchLimit(4);
                Rlgl.Color4ub(v.Color.R, v.Color.G, v.Color.B, v.Color.A);
                Rlgl.TexCoord2f(v.U, v.V);
                Rlgl.Vertex2f(v.X, v.Y);
            }
            Rlgl.End();
        }
        Rlgl.SetTexture(0);
    }
}
