using Color = Ashgrove.Engine.Color;

namespace Ashgrove.Desktop;

/// <summary>Everything the 3D view shows in one frame; filled anew each frame, its lists reused.</summary>
public sealed class RenderFrame
{
    public RenderView View = RenderView.LookingAt(new(0, 1.6f, 0), new(0, 1.6f, 1));
    /// <summary>sRGB; seen where nothing is drawn and fog is off.</summary>
    public Color Background = Color.Black;
    /// <summary>sRGB light that reaches every surface from everywhere.</summary>
    public Color Ambient = new(0.05f, 0.05f, 0.06f);
    public FogSettings Fog = FogSettings.Off;
    /// <summary>Exposure: 1 shows colours as authored; the player's brightness setting scales it.</summary>
    public float Brightness = 1f;
    /// <summary>Display gamma the lit colour is encoded for.</summary>
    public float Gamma = 2.2f;
    public readonly List<DrawItem> Items = new();
    public readonly List<LightItem> Lights = new();
    public readonly ParticleFrame Particles = new();
    /// <summary>Drawn after everything else, in order; passes past <see cref="OverlayCount"/> are spare.</summary>
    public readonly List<OverlayPass> Overlays = new();
    public int OverlayCount;

    /// <summary>The next overlay pass to fill, cleared (reused from earlier frames).</summary>
    public OverlayPass AddOverlay()
    {
        if (OverlayCount == Overlays.Count) Overlays.Add(new OverlayPass());
        var pass = Overlays[OverlayCount++];
        pass.Items.Clear();
        return pass;
    }

    public void Clear()
    {
        Items.Clear();
        Lights.Clear();
        Particles.Clear();
        OverlayCount = 0;
    }
}
