/*
 * Forwards the host's per-frame calls to delegates fixed at construction; loading and disposal do
 * nothing, so whatever the delegates capture stays the caller's to release.
 */
namespace Ashgrove.Desktop;

/// <summary>Content made of plain delegates: a logic step and optional draw calls.</summary>
public sealed class DelegateContent : IDesktopContent
{
    private readonly Func<float, bool> _frame;
    private readonly Action<Renderer3D, int, int>? _draw3D;
    private readonly Action<UiRenderer>? _drawUi;

    public DelegateContent(Func<float, bool> frame, Action<Renderer3D, int, int>? draw3D = null, Action<UiRenderer>? drawUi = null)
    {
        _frame = frame ?? throw new ArgumentNullException(nameof(frame));
        _draw3D = draw3D;
        _drawUi = drawUi;
    }

    public void Load(DesktopHost host) { }
    /// <summary>
    /// False ends DesktopHost.Run once the current frame is drawn; a bench run ignores it.
    /// </summary>
    public bool Update(float dt, DesktopInput input) => _frame(dt);
    /// <summary>
    /// With no delegate FramesRendered stays put, so the host clears the window to black.
    /// </summary>
    public void Draw3D(Renderer3D renderer, int screenWidth, int screenHeight) => _draw3D?.Invoke(renderer, screenWidth, screenHeight);
    public void DrawUi(UiRenderer ui) => _drawUi?.Invoke(ui);
    public void Dispose() { }
}
