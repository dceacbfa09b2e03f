namespace Ashgrove.Desktop;

/// <summary>What runs inside the window: one frame of logic, then its 3D view and its UI.</summary>
public interface IDesktopContent : IDisposable
{
    /// <summary>Called once the window, renderers, icons and audio exist.</summary>
    void Load(DesktopHost host);

    /// <summary>One frame of logic, <paramref name="dt"/> seconds long (already clamped). False ends the run.</summary>
    bool Update(float dt, DesktopInput input);

    /// <summary>Draws the 3D view over the whole window.</summary>
    void Draw3D(Renderer3D renderer, int screenWidth, int screenHeight);

    /// <summary>Draws the UI on top, at full resolution.</summary>
    void DrawUi(UiRenderer ui);
}
