namespace Ashgrove.Desktop;

/// <summary>
/// What a camera drawing over the frame adds: its own view (near and far planes of its own) and its items, drawn after
/// the frame's in front of everything the frame drew, lit by the frame's lights.
/// </summary>
public sealed class OverlayPass
{
    public RenderView View;
    public readonly List<DrawItem> Items = new();
}
