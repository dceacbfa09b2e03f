namespace Ashgrove.Desktop;

/// <summary>How a UI quad's pixels are coloured.</summary>
internal enum UiProgramKind : byte
{
    /// <summary>The vertex colour alone: no texture is sampled.</summary>
    Flat,
    /// <summary>The texture times the vertex colour.</summary>
    Textured,
    /// <summary>Cached text: glyph and shadow coverage from the text atlas, tinted by the vertex's two colours.</summary>
    CachedText,
    /// <summary>Into the text atlas: the texture's alpha times the vertex colour, which picks the channel it lands in.</summary>
    Coverage,
}
