using Raylib_cs;

namespace Ashgrove.Desktop;

internal static class TextureFilters
{
    /// <summary>Bilinear within the nearest mip level: smooth when scaled down, at half the cost of trilinear.</summary>
    public static void MipmapLinear(Texture2D texture)
    {
        Rlgl.TextureParameters(texture.Id, Rlgl.TEXTURE_MIN_FILTER, Rlgl.TEXTURE_FILTER_LINEAR_MIP_NEAREST);
        Rlgl.TextureParameters(texture.Id, Rlgl.TEXTURE_MAG_FILTER, Rlgl.TEXTURE_FILTER_LINEAR);
    }
}
