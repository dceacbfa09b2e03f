namespace Ashgrove.Engine;

/// <summary>
/// Cameras, lights, renderers and video players of one engine (those running: active and enabled), the scene-wide
/// look (ambient light, fog, brightness), and the visibility callbacks.
/// </summary>
/// <remarks>
/// A frame is drawn from <see cref="RenderingCamera"/> (nothing but its background without one): each of
/// <see cref="Renderers"/> (its mesh at its transform, in its material's colour and emission, opaque before
/// transparent), lit by <see cref="Lights"/>, <see cref="ambientLight"/> and fogged; then, full-screen, the current
/// shot of each of <see cref="VideoPlayers"/> that <see cref="VideoPlayer.isShowing"/>. See <see cref="Camera"/> for the axes.
/// </remarks>
public sealed class RenderWorld
{
    private const string MainCameraTag = "MainCamera";

    private readonly GameEngine _engine;
    private readonly List<MeshRenderer> _renderers = new();
    private readonly List<Light> _lights = new();
    private readonly List<Camera> _cameras = new();
    private readonly List<VideoPlayer> _videoPlayers = new();
    private readonly List<ParticleEmitter> _emitters = new();
    private readonly List<MeshRenderer> _dropped = new();
    private MeshRenderer[] _snapshot = new MeshRenderer[64];
    private long _enableCounter;
    private float _aspect = 16f / 9f;
    private float _brightness = 1f;
    private float _fogDensity = 0.01f;

    internal RenderWorld(GameEngine engine) => _engine = engine;

    public IReadOnlyList<MeshRenderer> Renderers => _renderers;
    public IReadOnlyList<Light> Lights => _lights;
    public IReadOnlyList<Camera> Cameras => _cameras;
    public IReadOnlyList<VideoPlayer> VideoPlayers => _videoPlayers;

    /// <summary>The rooms the renderer draws by (only those in view), or null to draw everything in the frustum.</summary>
    public RoomVisibility? rooms { get; internal set; }

    /// <summary>The running particle emitters, drawn after the transparent renderers.</summary>
    public IReadOnlyList<ParticleEmitter> Emitters => _emitters;

    /// <summary>Light that reaches every surface from no direction.</summary>
    public Color ambientLight { get; set; } = new(0.2f, 0.2f, 0.2f);

    public bool fog { get; set; }
    public FogMode fogMode { get; set; } = FogMode.ExponentialSquared;
    public Color fogColor { get; set; } = Color.Gray;

    /// <summary>Thickness for the exponential modes.</summary>
    public float fogDensity
    {
        get => _fogDensity;
        set => _fogDensity = value >= 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), "Fog density must be 0 or more.");
    }

    /// <summary>Where linear fog begins and where it hides everything, in world units from the camera.</summary>
    public float fogStartDistance { get; set; }
    public float fogEndDistance { get; set; } = 300f;

    /// <summary>The player's brightness setting, applied to the final picture as a gamma-like curve (1: unchanged).</summary>
    public float brightness
    {
        get => _brightness;
        set => _brightness = value > 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), "Brightness must be positive.");
    }

    /// <summary>Width over height of the picture; the desktop sets it from its window. Visibility uses it.</summary>
    public float aspect
    {
        get => _aspect;
        set => _aspect = value > 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), "The aspect ratio must be positive.");
    }

    /// <summary>
    /// The camera the frame is drawn from: of the enabled cameras that clear to a colour, the one with the highest depth
    /// (on a tie, the one enabled last); with none of those, the highest of all. Null without cameras.
    /// </summary>
    public Camera? RenderingCamera => Best(null, solidOnly: true) ?? Best(null);

    /// <summary>What <see cref="Camera.main"/> returns.</summary>
    public Camera? MainCamera => Best(MainCameraTag) ?? RenderingCamera;

    /// <summary>
    /// The cameras that draw over the rendering camera's picture, lowest depth first: enabled, clearing depth only or
    /// nothing, and ranked above it. Each draws only the layers of its <see cref="Camera.cullingMask"/>, with its own
    /// near and far planes (a hand-held object drawn this way never sinks into a wall it is held against).
    /// </summary>
    public IReadOnlyList<Camera> OverlayCameras
    {
        get
        {
            _overlays.Clear();
            var below = RenderingCamera;
            if (below == null) return _overlays;
            foreach (var c in _cameras)
                if (c != below && c.clearFlags != CameraClearFlags.SolidColor && Above(c, below)) _overlays.Add(c);
            _overlays.Sort(static (a, b) => Above(a, b) ? 1 : Above(b, a) ? -1 : 0);
            return _overlays;
        }
    }

    private readonly List<Camera> _overlays = new();

    private static bool Above(Camera a, Camera b) => a.depth > b.depth || (a.depth == b.depth && a.EnableOrder > b.EnableOrder);

    private Camera? Best(string? tag, bool solidOnly = false)
    {
        Camera? best = null;
        foreach (var c in _cameras)
        {
            if (tag != null && !c.CompareTag(tag)) continue;
            if (solidOnly && c.clearFlags != CameraClearFlags.SolidColor) continue;
            if (best == null || Above(c, best)) best = c;
        }
        return best;
    }

    internal void Add(MeshRenderer r)
    {
        if (r.WorldIndex >= 0) return;
        r.WorldIndex = _renderers.Count;
        _renderers.Add(r);
    }

    internal void Remove(MeshRenderer r)
    {
        var i = r.WorldIndex;
        if (i < 0) return;
        var last = _renderers[^1];
        _renderers[i] = last;
        last.WorldIndex = i;
        _renderers.RemoveAt(_renderers.Count - 1);
        r.WorldIndex = -1;
        // A renderer that goes away while seen is reported invisible at the next visibility pass.
        if (r.isVisible && !r.Dropped)
        {
            r.Dropped = true;
            _dropped.Add(r);
        }
    }

    internal void Add(Camera c)
    {
        c.EnableOrder = ++_enableCounter;
        if (!_cameras.Contains(c)) _cameras.Add(c);
    }

    internal void Remove(Camera c) => _cameras.Remove(c);

    internal void Add(Light l)
    {
        if (!_lights.Contains(l)) _lights.Add(l);
    }

    internal void Remove(Light l) => _lights.Remove(l);

    internal void Add(VideoPlayer v)
    {
        if (!_videoPlayers.Contains(v)) _videoPlayers.Add(v);
    }

    internal void Remove(VideoPlayer v) => _videoPlayers.Remove(v);

    internal void Add(ParticleEmitter e)
    {
        if (!_emitters.Contains(e)) _emitters.Add(e);
    }

    internal void Remove(ParticleEmitter e) => _emitters.Remove(e);

    /// <summary>
    /// The frame's visibility phase: tests each renderer's bounds against the rendering camera and tells the
    /// behaviours on its object when it became visible or invisible (once per change).
    /// </summary>
    internal void UpdateVisibility()
    {
        var cam = RenderingCamera;
        var frustum = cam != null ? new Frustum(cam.ViewMatrix * cam.ProjectionMatrix(_aspect)) : default;

        // Callbacks may switch renderers on or off; work through a copy.
        var n = _renderers.Count;
        if (_snapshot.Length < n) _snapshot = new MeshRenderer[Math.Max(n, _snapshot.Length * 2)];
        _renderers.CopyTo(_snapshot);
        for (var i = 0; i < n; i++)
        {
            var r = _snapshot[i];
            _snapshot[i] = null!;
            if (r.WorldIndex < 0) continue;
            var visible = cam != null && r.mesh != null && frustum.Intersects(r.bounds);
            if (visible == r.isVisible) continue;
            r.isVisible = visible;
            Deliver(r, visible);
        }

        for (var i = 0; i < _dropped.Count; i++)
        {
            var r = _dropped[i];
            r.Dropped = false;
            if (r.WorldIndex >= 0 || !r.isVisible) continue;
            r.isVisible = false;
            Deliver(r, false);
        }
        _dropped.Clear();
    }

    // Every behaviour on the object hears it, enabled or not: the object going inactive is one of the changes.
    private void Deliver(MeshRenderer r, bool visible)
    {
        var comps = r.gameObject.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour b || b == r || b.IsDestroyed) continue;
            if (visible) _engine.SafeCall(b, static x => x.OnBecameVisible());
            else _engine.SafeCall(b, static x => x.OnBecameInvisible());
        }
    }
}
