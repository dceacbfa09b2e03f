namespace Ashgrove.Desktop;

/// <summary>The type faces the UI uses.</summary>
public enum FontFace
{
    /// <summary>Plain sans for labels and body text.</summary>
    Ui,
    /// <summary>Bold sans for buttons and key caps.</summary>
    UiBold,
    /// <summary>A serif for titles and headings.</summary>
    Title,
}
