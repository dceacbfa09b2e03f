/*
 * Turns a filled frame into draw calls through Raylib. Render picks the window or an off-screen
 * target, prepares the lights, and has Collect cull and sort the items into shared scratch arrays,
 * which DrawCollected walks. For each item Draw chooses lights, asks ProgramFor for a matching
 * shader, sends the uniforms that changed and draws the mesh. Overlays take the same route with
 * their own camera and overwrite the same arrays and planes, so a list has to be drawn before the
 * next is collected. Shaders compile and meshes upload on first use, so a graphics context must
 * exist from construction to Dispose.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Log = Ashgrove.Engine.Log;
using Raylib_cs;
using Color = Ashgrove.Engine.Color;
using RlColor = Raylib_cs.Color;

namespace Ashgrove.Desktop;

/// <summary>
/// Draws a <see cref="RenderFrame"/> with the lighting shader into an off-screen target at
/// <see cref="RenderScale"/> of the window, then scales it up over the whole window.
/// Meshes are uploaded once per key and version and reused.
/// </summary>
public sealed unsafe class Renderer3D : IDisposable
{
    /// <summary>
    /// Numbered as rlgl numbers its cull faces. Front faces are dropped while items are drawn, and
    /// DrawCollected returns to dropping back faces afterwards.
    /// </summary>
    private const int CullFront = 0, CullBack = 1;
    /// <summary>
    /// Counted in Render calls and checked on every 120th. A mesh last seen in frame 1000 is due
    /// after frame 1600 and goes at frame 1680, the next multiple of 120.
    /// </summary>
    private const int EvictAfterFrames = 600;

    /// <summary>
    /// An uploaded mesh with its bounds in the mesh's own space; Collect moves the bounds into the
    /// world for each item, so one upload serves many items.
    /// </summary>
    private sealed class GpuMesh
    {
        public Mesh Mesh;
        /// <summary>
        /// Compared with the data's version in MeshFor; a difference causes a new upload.
        /// </summary>
        public int Version;
        public Vector3 Centre;
        public Vector3 Extents;
        public float Radius;
        public int Triangles;
        /// <summary>
        /// The frame in which an item with this mesh last passed culling. Being listed but out of
        /// view does not count as use.
        /// </summary>
        public long LastUsed;
        /// <summary>
        /// Set when the mesh carries baked light. Draw then chooses from the lights that are not
        /// baked, so that no lamp is counted twice.
        /// </summary>
        public bool Baked;
    }

    // One compiled program per permutation: index 0 is unlit, then the lit ones by baked or not, pattern and
    // how many lights of each kind their loops add (see LitIndex).
    private sealed class Program
    {
        public Shader Shader;
        public bool Baked;
        // How many light slots its loops read, exactly: slots past the chosen lights are uploaded dark.
        public int Points, Spots, Dirs, Fills;
        /// <summary>
        /// Uniform locations. A permutation that lacks a uniform gets -1 for it, and setting a
        /// value there has no effect.
        /// </summary>
        public int Base, Emission, Gloss, Scale;
        public int ViewPos, Ambient, Exposure, InvGamma, FogColor, FogParams, Vignette, ScreenSize;
        public int PointPos, PointColor, SpotPos, SpotDir, SpotColor, DirDir, DirColor, FillPos, FillColor;
        /// <summary>
        /// The frame whose shared uniforms this program holds. Render counts from 1, so -1 makes
        /// the first use upload them.
        /// </summary>
        public long FrameSet = -1;
        /// <summary>
        /// Which lights sit in the shader now, as indices into _lights. They mean something within
        /// one frame, because the next may list its lights differently.
        /// </summary>
        public readonly int[] LastPoints = new int[LightingShader.MaxPoints];
        public readonly int[] LastSpots = new int[LightingShader.MaxSpots];
        public readonly int[] LastFills = new int[LightingShader.MaxFills];
        /// <summary>
        /// No count equals -1, not even zero, so the first draw after a reset uploads its lights.
        /// </summary>
        public int LastPointCount = -1, LastSpotCount = -1, LastFillCount = -1;
        /// <summary>
        /// Gloss is clamped to 0 to 1 before the comparison, so -1 forces an upload.
        /// </summary>
        public float LastGloss = -1;
    }

    /// <summary>
    /// LitIndex uses the enum's value as a digit, so the patterns have to be numbered from 0
    /// without gaps.
    /// </summary>
    private static readonly int Patterns = Enum.GetValues<SurfacePattern>().Length;
    // A surface adds 0 to 4 or 8 points, 0 to 2 spots and (unbaked) 0 to 2 directional lights; unused slots are dark.
    private static readonly int[] PointTiers = { 0, 1, 2, 3, 4, LightingShader.MaxPoints };
    private static readonly int[] SpotTiers = { 0, 1, LightingShader.MaxSpots };
    /// <summary>
    /// Directional and fill lights need no tier table: their count, 0 up to the maximum, is itself
    /// the digit in LitIndex.
    /// </summary>
    private const int DirTiers = LightingShader.MaxDirectional + 1;
    private const int FillTiers = LightingShader.MaxFills + 1;
    private static readonly int LitPrograms = Patterns * PointTiers.Length * SpotTiers.Length * DirTiers * FillTiers;
    /// <summary>
    /// One unlit program, then the unbaked lit block, then the baked block of the same size.
    /// </summary>
    private static readonly int ProgramCount = 1 + 2 * LitPrograms;
    // Every permutation again per kind of fog: the frame's fog picks the set.
    private static readonly int FogModes = Enum.GetValues<FogMode>().Length;
    /// <summary>
    /// Null means not compiled yet or failed; _failed tells the two apart, so a bad permutation is
    /// compiled and logged once.
    /// </summary>
    private readonly Program?[] _programs = new Program?[ProgramCount * FogModes];
    private readonly bool[] _failed = new bool[ProgramCount * FogModes];
    /// <summary>
    /// Read by ProgramFor as part of the index, so Render sets it before the first item is drawn.
    /// The constructor's programs are compiled with fog off.
    /// </summary>
    private FogMode _fog = FogMode.Off;
    private Material _material;
    private readonly Dictionary<string, GpuMesh> _meshes = new(StringComparer.Ordinal);
    /// <summary>
    /// Indexed by the kind's value, uploaded on first use and kept until Dispose; eviction and
    /// ClearMeshCache leave them alone.
    /// </summary>
    private readonly GpuMesh?[] _primitives = new GpuMesh?[Enum.GetValues<PrimitiveKind>().Length];
    private RenderTexture2D _target;
    private bool _hasTarget;
    private readonly PostPass _post;
    private readonly ParticleRenderer _particles = new();
    /// <summary>
    /// The clock that FrameSet, LastUsed and eviction are measured against.
    /// </summary>
    private long _frame;
    private bool _disposed;
    /// <summary>
    /// Set while a frame's items are being drawn, for SetFrameUniforms to read; null between
    /// frames.
    /// </summary>
    private RenderFrame? _current;
    private Vector3 _eye;
    private float _exposure;
    /// <summary>
    /// Above zero just when drawing straight to the window. Otherwise the post pass darkens the
    /// corners, and doing it here too would apply it twice.
    /// </summary>
    private float _shaderVignette;
    private Vector2 _screenSize;

    // Per-frame scratch, grown as needed and reused.
    private LightItem[] _lights = new LightItem[32];
    /// <summary>
    /// These three run parallel to _lights. Position is in Raylib space with the range in W; colour
    /// is linear and multiplied by intensity, with the cosine of the inner cone in W; direction has
    /// the cosine of the outer cone in W.
    /// </summary>
    private Vector4[] _lightPos = new Vector4[32];
    private Vector4[] _lightColor = new Vector4[32];
    private Vector4[] _lightDir = new Vector4[32];
    private int _lightCount;
    // The lights that are not baked, and where each sits among all of them: what baked meshes are lit by.
    private LightItem[] _liveLights = new LightItem[32];
    private int[] _liveToAll = new int[32];
    private int _liveCount;
    /// <summary>
    /// Filled by Collect from slot 0 for each list. The opaque and clear arrays hold slots in here,
    /// not item indices.
    /// </summary>
    private Visible[] _visible = new Visible[256];
    /// <summary>
    /// Sort keys parallel to _opaque and _clear; the smallest is drawn first.
    /// </summary>
    private float[] _opaqueKeys = new float[256], _clearKeys = new float[256];
    private int[] _opaque = new int[256], _clear = new int[256];
    /// <summary>
    /// Filled anew by Draw for each lit item; once Draw has remapped baked ones, the entries are
    /// indices into _lights.
    /// </summary>
    private readonly int[] _chosenPoints = new int[LightingShader.MaxPoints];
    private readonly int[] _chosenSpots = new int[LightingShader.MaxSpots];
    private readonly int[] _chosenFills = new int[LightingShader.MaxFills];
    /// <summary>
    /// Staging arrays that gather the chosen lights side by side, since a uniform array is sent
    /// from contiguous memory.
    /// </summary>
    private readonly Vector4[] _upFillPos = new Vector4[LightingShader.MaxFills];
    private readonly Vector3[] _upFillColor = new Vector3[LightingShader.MaxFills];
    private readonly Vector4[] _upPos = new Vector4[LightingShader.MaxPoints];
    private readonly Vector3[] _upColor = new Vector3[LightingShader.MaxPoints];
    private readonly Vector4[] _upSpotPos = new Vector4[LightingShader.MaxSpots];
    private readonly Vector4[] _upSpotDir = new Vector4[LightingShader.MaxSpots];
    private readonly Vector4[] _upSpotColor = new Vector4[LightingShader.MaxSpots];
    /// <summary>
    /// Normals point into the view and have unit length. They belong to the camera in use and are
    /// replaced for each overlay.
    /// </summary>
    private readonly Vector4[] _planes = new Vector4[6];
    private readonly Vector3[] _dirDirs = new Vector3[LightingShader.MaxDirectional];
    private readonly Vector3[] _dirColors = new Vector3[LightingShader.MaxDirectional];
    private int _dirCount;

    /// <summary>
    /// An item that passed culling, with its bounds in engine space, where the lights are chosen
    /// and the distances measured.
    /// </summary>
    private struct Visible
    {
        /// <summary>
        /// Index into the list given to Collect, so it is valid for that list alone.
        /// </summary>
        public int Item;
        public GpuMesh Mesh;
        public Vector3 Centre;
        // The world box round it (half-size, axis-aligned, centred on Centre).
        public Vector3 Extents;
        public float Radius;
    }

    /// <summary>Share of the window's size the 3D view is drawn at (0.25 to 1); the UI is always drawn at full size.</summary>
    public float RenderScale
    {
        get => _renderScale;
        // Math.Clamp lets NaN through, so anything not finite becomes full scale first; 0.1
        // becomes 0.25.
        set => _renderScale = float.IsFinite(value) ? Math.Clamp(value, 0.25f, 1f) : 1f;
    }
    private float _renderScale = 1f;

    /// <summary>Smooth jagged edges of the 3D view in the pass that scales it up. It runs only near full render
    /// scale: below that the upscale's own filtering softens edges and the pass would cost more than it saves.</summary>
    public bool Antialias { get; set; } = true;

    /// <summary>How dark the corners of the view get (0 = none).</summary>
    public float Vignette { get; set; } = 0.6f;

    /// <summary>
    /// Written at the end of Render, overlays included. Culled also counts items without a mesh and
    /// fully transparent ones.
    /// </summary>
    public RenderStats Stats { get; private set; }

    /// <summary>Counts Render calls; the host compares it across a frame to know whether the window was covered.</summary>
    public long FramesRendered => _frame;

    public Renderer3D()
    {
        // The two permutations nearly every scene uses must work; the others compile on first use.
        if (ProgramFor(true, SurfacePattern.Grain) == null || ProgramFor(false, SurfacePattern.Grain) == null)
            throw new InvalidOperationException("The lighting shader did not compile; see the log above for the driver's message.");
        // One material serves every draw; Draw swaps its shader just before each mesh.
        _material = Raylib.LoadMaterialDefault();

        _post = new PostPass();
    }

    /// <summary>
    /// Packs the choices into one number like digits of differing bases. With six point tiers and
    /// three spot tiers, the first pattern unbaked with point tier 2, spot tier 1 and no other
    /// lights gives 1 + (2 * 3 + 1) * DirTiers * FillTiers. A new choice needs a digit here and a
    /// factor in LitPrograms.
    /// </summary>
    private static int LitIndex(bool baked, SurfacePattern pattern, int pointTier, int spotTier, int dirs, int fills) =>
        1 + (baked ? LitPrograms : 0) + ((((int)pattern * PointTiers.Length + pointTier) * SpotTiers.Length + spotTier) * DirTiers + dirs) * FillTiers + fills;

    /// <summary>
    /// Finds or compiles the program for these choices. After a failure the result can be a simpler
    /// program with fewer light slots than asked for, or null, so callers must check its slot
    /// counts.
    /// </summary>
    private Program? ProgramFor(bool unlit, SurfacePattern pattern, bool baked = false, int pointTier = 0, int spotTier = 0, int dirs = 0, int fills = 0)
    {
        baked &= !unlit;
        // Baked light already includes the directional lights, so every count of them shares one
        // baked program.
        if (baked) dirs = 0;
        // Each fog mode owns a block of ProgramCount entries, with its own unlit program at the
        // start.
        var index = (unlit ? 0 : LitIndex(baked, pattern, pointTier, spotTier, dirs, fills)) + (int)_fog * ProgramCount;
        if (_programs[index] is { } ready) return ready;
        // A failed permutation is not retried. Each request walks the fallbacks again, which are
        // array lookups once compiled.
        if (_failed[index]) return Fallback(unlit, pattern, baked, pointTier, spotTier, dirs, fills);
        // True when nothing but the baked light reaches the surface; the vertex source is
        // generated differently for that case.
        var bakedOnly = baked && pointTier == 0 && spotTier == 0 && fills == 0;
        var shader = Raylib.LoadShaderFromMemory(LightingShader.Vertex(baked, bakedOnly),
            LightingShader.Fragment(unlit, pattern, baked, PointTiers[pointTier], SpotTiers[spotTier], dirs, fills, _fog));
        // Raylib hands back its default shader when compiling fails, and that one passes as valid,
        // so the id is compared as well.
        if (!Raylib.IsShaderValid(shader) || shader.Id == Rlgl.GetShaderIdDefault())
        {
            _failed[index] = true;
            Log.Error($"The lighting shader for {(unlit ? "unlit surfaces" : (baked ? "baked " : "") + pattern)} did not compile.");
            return Fallback(unlit, pattern, baked, pointTier, spotTier, dirs, fills);
        }
        int Loc(string name) => Raylib.GetShaderLocation(shader, name);
        var p = new Program
        {
            Shader = shader,
            Baked = baked,
            Points = unlit ? 0 : PointTiers[pointTier],
            Spots = unlit ? 0 : SpotTiers[spotTier],
            Dirs = unlit ? 0 : dirs,
            Fills = unlit ? 0 : fills,
            Base = Loc("baseColor"), Emission = Loc("emission"), Gloss = Loc("gloss"), Scale = Loc("objectScale"),
            ViewPos = Loc("viewPos"), Ambient = Loc("ambient"), Exposure = Loc("exposure"), InvGamma = Loc("invGamma"),
            FogColor = Loc("fogColor"), FogParams = Loc("fogParams"),
            Vignette = Loc("vignette"), ScreenSize = Loc("screenSize"),
            PointPos = Loc("pointPos"), PointColor = Loc("pointColor"),
            SpotPos = Loc("spotPos"), SpotDir = Loc("spotDir"), SpotColor = Loc("spotColor"),
            DirDir = Loc("dirDir"), DirColor = Loc("dirColor"),
            FillPos = Loc("fillPos"), FillColor = Loc("fillColor"),
        };
        _programs[index] = p;
        return p;
    }

    // A pattern that fails falls back to the grain; a baked program that fails, to the unbaked one (without the
    // baked light, but lit by the live lights: darker, never broken); a grain with lights, to the grain without.
    private Program? Fallback(bool unlit, SurfacePattern pattern, bool baked, int pointTier, int spotTier, int dirs, int fills)
    {
        // Each step drops something, so the recursion ends. A baked pattern with two points tries
        // itself unbaked, then grain with two points, then grain without lights, and then gives
        // null.
        if (unlit) return null;
        if (baked) return ProgramFor(false, pattern, false, pointTier, spotTier, 0, fills);
        if (pattern != SurfacePattern.Grain) return ProgramFor(false, SurfacePattern.Grain, false, pointTier, spotTier, dirs, fills);
        return pointTier + spotTier + dirs + fills > 0 ? ProgramFor(false, SurfacePattern.Grain) : null;
    }

    /// <summary>True when the last frame went straight to the window (full render scale, no antialiasing).</summary>
    public bool DrewDirect { get; private set; }

    /// <summary>Draws the frame's 3D view over the whole window (screen size in pixels).</summary>
    public void Render(RenderFrame frame, int screenWidth, int screenHeight)
    {
        if (_disposed) throw new ObjectDisposedException(nameof(Renderer3D));
        // Advancing the count makes every program's FrameSet out of date, so each receives this
        // frame's uniforms on its first draw.
        _frame++;
        // At full size without antialiasing there is nothing for an off-screen pass to do: skip its copy.
        var direct = _renderScale >= 0.999f && (!Antialias || !_post.CanAntialias);
        // At least one pixel each way, so a window without area still gives a usable target and no
        // division by zero in the aspect. A width of 1920 at scale 0.75 gives 1440.
        var w = direct ? Math.Max(1, screenWidth) : Math.Max(1, (int)MathF.Round(screenWidth * _renderScale));
        var h = direct ? Math.Max(1, screenHeight) : Math.Max(1, (int)MathF.Round(screenHeight * _renderScale));
        if (!direct) EnsureTarget(w, h);
        DrewDirect = direct;

        var view = frame.View;
        // Written as a negation so that NaN is caught along with zero and negatives. The view is a
        // copy, so the frame keeps its own values.
        if (!(view.Near > 0)) view.Near = 0.05f;
        if (!(view.Far > view.Near)) view.Far = view.Near + 100;
        var aspect = (float)w / h;
        // Must come before Collect, which tests items against these planes.
        ExtractPlanes(CoordinateMapping.ViewProjection(view, aspect));
        var exposure = MathF.Max(0, frame.Brightness);

        // With fog on, the empty background takes the fog's colour, so distant surfaces fade into
        // it without an edge.
        var backdrop = ColorSpace.ToLinear(frame.Fog.Mode != FogMode.Off ? frame.Fog.Color : frame.Background);
        // The backdrop gets exposure and gamma here because no surface shader runs on cleared
        // pixels.
        var bg = ColorSpace.ToDisplay(backdrop, exposure, frame.Gamma);
        var clearColor = new RlColor((byte)(bg.X * 255 + 0.5f), (byte)(bg.Y * 255 + 0.5f), (byte)(bg.Z * 255 + 0.5f), (byte)255);

        if (direct)
        {
            // Sends out whatever Raylib has batched before the clear; left waiting, it would be
            // drawn later, on top of the new picture.
            Rlgl.DrawRenderBatchActive();
            Raylib.ClearBackground(clearColor);
        }
        else
        {
            Raylib.BeginTextureMode(_target);
            Raylib.ClearBackground(clearColor);
        }
        // BeginMode3D builds its projection from these planes, so they are set first.
        Rlgl.SetClipPlanes(view.Near, view.Far);
        var camera = CoordinateMapping.ToRaylibCamera(view);
        var eye = camera.Position;
        Raylib.BeginMode3D(camera);

        PrepareLights(frame);
        // The mode becomes part of an array index, so a value outside the known range is treated
        // as ExponentialSquared.
        _fog = frame.Fog.Mode is >= FogMode.Off and <= FogMode.ExponentialSquared ? frame.Fog.Mode : FogMode.ExponentialSquared;
        _current = frame;
        // In Raylib space for the shaders, whereas Collect below gets the engine-space position.
        _eye = eye;
        _exposure = exposure;
        _shaderVignette = direct ? Math.Clamp(Vignette, 0, 1) : 0;
        _screenSize = new Vector2(w, h);
        var (opaque, clear, culled) = Collect(frame.Items, view.Position);

        var drawCalls = 0;
        var triangles = 0;
        DrawCollected(frame.Items, opaque, clear, ref drawCalls, ref triangles);
        drawCalls += _particles.Draw(frame.Particles, view, exposure, frame.Fog);
        // Overlays reuse the scratch arrays, which is possible here because the main list has
        // already been drawn.
        for (var i = 0; i < frame.OverlayCount; i++) culled += DrawOverlay(frame.Overlays[i], aspect, ref drawCalls, ref triangles);
        Raylib.EndMode3D();
        // The planes outlast EndMode3D, so fixed values go back in and later 3D drawing does not
        // inherit this frame's.
        Rlgl.SetClipPlanes(0.01, 1000);
        _current = null;

        if (!direct)
        {
            // The target has to be released for drawing before Present reads it as a texture.
            Raylib.EndTextureMode();
            Present(w, h, screenWidth, screenHeight);
        }
        else
        {
            // The UI draws over the 3D view without depth testing against it.
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableDepthTest();
        }

        // After drawing, when no collected item still needs the meshes that are unloaded.
        if (_frame % 120 == 0) EvictUnused();
        Stats = new RenderStats(drawCalls, culled, triangles, w, h, _meshes.Count);
    }

    /// <summary>
    /// Draws what Collect left in the scratch arrays, opaque items first so that the clear ones
    /// blend over them. It must get the list that was collected, because the slots refer to it.
    /// </summary>
    private void DrawCollected(List<DrawItem> list, int opaque, int clear, ref int drawCalls, ref int triangles)
    {
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullFront);
        // Gives references into the list's own storage, so the list must not grow while the loops
        // run.
        var items = CollectionsMarshal.AsSpan(list);
        for (var i = 0; i < opaque; i++) { ref var v = ref _visible[_opaque[i]]; Draw(ref items[v.Item], ref v); drawCalls++; triangles += v.Mesh.Triangles; }
        if (clear > 0)
        {
            // Clear items are still hidden by nearer opaque ones, but write no depth, so one pane
            // does not cut out another drawn after it.
            Rlgl.DisableDepthMask();
            for (var i = 0; i < clear; i++) { ref var v = ref _visible[_clear[i]]; Draw(ref items[v.Item], ref v); drawCalls++; triangles += v.Mesh.Triangles; }
            Rlgl.EnableDepthMask();
        }
        Rlgl.SetCullFace(CullBack);
    }

    // Share of the depth range an overlay's own projection squeezes its depth into. Everything drawn before lies
    // behind it, so the overlay needs no depth clear (which Raylib does not offer apart from the colour).
    private const float OverlayDepthShare = 1f / 1024;

    /// <summary>Draws a pass over the picture with its own view and planes, in front of all drawn before; returns what it culled.</summary>
    private int DrawOverlay(OverlayPass pass, float aspect, ref int drawCalls, ref int triangles)
    {
        // Leaves before the matrices and planes are touched.
        if (pass.Items.Count == 0) return 0;
        var view = pass.View;
        if (!(view.Near > 0)) view.Near = 0.01f;
        if (!(view.Far > view.Near)) view.Far = view.Near + 10;
        // Particles go through Raylib's batch: out with them under the frame's matrices.
        Rlgl.DrawRenderBatchActive();
        ExtractPlanes(CoordinateMapping.ViewProjection(view, aspect));
        var camera = CoordinateMapping.ToRaylibCamera(view);
        // DrawMesh reads view and projection from rlgl's current matrices, so setting them here
        // redirects the draws below. Each pass sets its own, and EndMode3D restores those for 2D
        // drawing.
        Rlgl.SetMatrixModelView(Raymath.MatrixLookAt(camera.Position, camera.Target, camera.Up));
        Rlgl.SetMatrixProjection(CoordinateMapping.SqueezedProjection(view, aspect, OverlayDepthShare));
        var (opaque, clear, culled) = Collect(pass.Items, view.Position);
        DrawCollected(pass.Items, opaque, clear, ref drawCalls, ref triangles);
        return culled;
    }

    private void Present(int w, int h, int screenWidth, int screenHeight)
    {
        // Smoothing is asked for above a scale of 0.8: a view at 0.9 gets it, one at 0.8 or 0.7 is
        // just scaled up.
        _post.Draw(_target.Texture, w, h, screenWidth, screenHeight, Antialias && _renderScale > 0.8f, Math.Clamp(Vignette, 0, 1));
    }

    /// <summary>Forgets every uploaded mesh (for instance when a scene is unloaded); they upload again on next use.</summary>
    public void ClearMeshCache()
    {
        // The built-in primitives are held elsewhere and stay. Not to be called during Render,
        // whose collected items point at these meshes.
        foreach (var m in _meshes.Values) Raylib.UnloadMesh(m.Mesh);
        _meshes.Clear();
    }

    /// <summary>
    /// Draws one item: choose its lights, find the program with room for them, send what changed,
    /// draw. The order matters, because the counts of chosen lights decide the program.
    /// </summary>
    private void Draw(ref DrawItem item, ref Visible v)
    {
        var baked = v.Mesh.Baked && !item.Unlit;
        int points = 0, spots = 0, fills = 0;
        if (!item.Unlit)
        {
            // A baked surface already holds the lamps that do not move: only the others are chosen for it.
            var pool = baked ? new ReadOnlySpan<LightItem>(_liveLights, 0, _liveCount) : new ReadOnlySpan<LightItem>(_lights, 0, _lightCount);
            // Each call fills its array with indices into the pool and returns how many it chose
            // for the item's world box.
            points = LightSelector.Select(pool, LightKind.Point, v.Centre, v.Extents, 0, _chosenPoints);
            spots = LightSelector.Select(pool, LightKind.Spot, v.Centre, v.Extents, 0, _chosenSpots);
            fills = LightSelector.Select(pool, LightKind.Fill, v.Centre, v.Extents, 0, _chosenFills);
            if (baked)
            {
                // The choice was made among the live lights, but the uploaded arrays and the Last
                // lists are numbered by all lights.
                ToAll(_chosenPoints, points);
                ToAll(_chosenSpots, spots);
                ToAll(_chosenFills, fills);
            }
        }
        // Point and spot counts are rounded up to a tier, so five points use the program with
        // MaxPoints slots. Fills and directional lights are matched exactly.
        var program = item.Unlit ? ProgramFor(true, item.Pattern)
            : ProgramFor(false, item.Pattern, baked, Tier(PointTiers, points), Tier(SpotTiers, spots), _dirCount, fills);
        // Not even a fallback compiled, so the item is left out of the picture.
        if (program == null) return;
        var shader = program.Shader;
        if (program.FrameSet != _frame) SetFrameUniforms(program);

        var b = new Vector4(ColorSpace.ToLinear(item.BaseColor), Math.Clamp(item.BaseColor.a, 0, 1));
        Raylib.SetShaderValue(shader, program.Base, &b, ShaderUniformDataType.Vec4);
        var e = ColorSpace.ToLinear(item.Emission);
        Raylib.SetShaderValue(shader, program.Emission, &e, ShaderUniformDataType.Vec3);

        if (!item.Unlit)
        {
            var gloss = Math.Clamp(item.Gloss, 0, 1);
            // Neighbouring items often share a gloss, so it is sent when it differs from what this
            // program holds.
            if (gloss != program.LastGloss) { Raylib.SetShaderValue(shader, program.Gloss, &gloss, ShaderUniformDataType.Float); program.LastGloss = gloss; }
            ref readonly var m = ref item.World;
            // With row vectors, each of the first three rows is where one object axis ends up, so
            // its length is the scale along that axis: a first row of (0, 0, 2) means X is scaled
            // by 2.
            var scale = new Vector3(
                new Vector3(m.M11, m.M12, m.M13).Length(),
                new Vector3(m.M21, m.M22, m.M23).Length(),
                new Vector3(m.M31, m.M32, m.M33).Length());
            Raylib.SetShaderValue(shader, program.Scale, &scale, ShaderUniformDataType.Vec3);
            // A fallback program can have fewer slots than lights were chosen, and the extra ones
            // are dropped: three points for a program with none become zero.
            UploadLights(program, Math.Min(points, program.Points), Math.Min(spots, program.Spots), Math.Min(fills, program.Fills));
        }

        _material.Shader = shader;
        Raylib.DrawMesh(v.Mesh.Mesh, _material, CoordinateMapping.ToRaylibModel(item.World));
    }

    /// <summary>
    /// Copies the frame's lights and works out their shader form once, so the draws that follow
    /// just pick by index. Runs before any item is drawn.
    /// </summary>
    private void PrepareLights(RenderFrame frame)
    {
        var n = frame.Lights.Count;
        // The four arrays share an index and grow together, at least doubling: 33 lights give 64
        // places, 100 give 100. Old contents are not kept, as everything is refilled below.
        if (_lights.Length < n)
        {
            var size = Math.Max(n, _lights.Length * 2);
            _lights = new LightItem[size];
            _lightPos = new Vector4[size];
            _lightColor = new Vector4[size];
            _lightDir = new Vector4[size];
        }
        frame.Lights.CopyTo(_lights);
        _lightCount = n;
        if (_liveLights.Length < n)
        {
            _liveLights = new LightItem[_lights.Length];
            _liveToAll = new int[_lights.Length];
        }
        _liveCount = 0;
        // Keeps the live lights in list order and remembers each one's place among all: if lights
        // 0 and 2 are baked out of four, the map holds 1 and 3.
        for (var i = 0; i < n; i++)
        {
            if (_lights[i].Baked) continue;
            _liveLights[_liveCount] = _lights[i];
            _liveToAll[_liveCount++] = i;
        }
        for (var i = 0; i < n; i++)
        {
            ref var l = ref _lights[i];
            var p = CoordinateMapping.ToRaylib(l.Position);
            // The range stays above zero even for a light given none or a negative one.
            _lightPos[i] = new Vector4(p, MathF.Max(l.Range, 0.001f));
            // A direction too short to normalise would give NaN, so such a light points straight
            // down.
            var dir = l.Direction.LengthSquared() > 1e-12f ? Vector3.Normalize(CoordinateMapping.ToRaylib(l.Direction)) : -Vector3.UnitY;
            // SpotAngle is the full cone in degrees. An angle of 60 gives a half angle of 30 and a
            // cosine of 0.866; softness 0.5 puts the inner cone at 15 degrees, cosine 0.966.
            var half = Math.Clamp(l.SpotAngle, 1f, 179f) * 0.5f * MathF.PI / 180f;
            // Softness of at least 0.02 keeps the inner cone narrower than the outer, so the two
            // cosines differ and the edge has some width.
            var inner = half * (1 - Math.Clamp(l.SpotSoftness, 0.02f, 1f));
            _lightDir[i] = new Vector4(dir, MathF.Cos(half));
            _lightColor[i] = new Vector4(ColorSpace.ToLinear(l.Color) * MathF.Max(0, l.Intensity), MathF.Cos(inner));
        }
        _dirCount = 0;
        // The first lit directional lights in list order win, up to the maximum. Baked ones count
        // too, because surfaces without baked light still need them.
        for (var i = 0; i < n && _dirCount < LightingShader.MaxDirectional; i++)
        {
            if (_lights[i].Kind != LightKind.Directional || _lights[i].Intensity <= 0) continue;
            _dirDirs[_dirCount] = new Vector3(_lightDir[i].X, _lightDir[i].Y, _lightDir[i].Z);
            _dirColors[_dirCount++] = new Vector3(_lightColor[i].X, _lightColor[i].Y, _lightColor[i].Z);
        }
    }

    /// <summary>
    /// Sends what is the same for all items of a frame, once per program and frame, on the
    /// program's first draw.
    /// </summary>
    private void SetFrameUniforms(Program p)
    {
        var frame = _current!;
        var shader = p.Shader;
        p.FrameSet = _frame;
        // Light indices from the previous frame may now stand for other lights, so the memory of
        // what was uploaded is dropped.
        p.LastPointCount = p.LastSpotCount = p.LastFillCount = -1;
        p.LastGloss = -1;
        var eye = _eye;
        var exposure = _exposure;
        Raylib.SetShaderValue(shader, p.ViewPos, &eye, ShaderUniformDataType.Vec3);
        var ambient = ColorSpace.ToLinear(frame.Ambient);
        Raylib.SetShaderValue(shader, p.Ambient, &ambient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, p.Exposure, &exposure, ShaderUniformDataType.Float);
        // The shader raises to this power, so it gets the reciprocal: gamma 2.2 gives about 0.455.
        // The clamp also rules out dividing by zero.
        var invGamma = 1f / Math.Clamp(frame.Gamma, 0.5f, 5f);
        Raylib.SetShaderValue(shader, p.InvGamma, &invGamma, ShaderUniformDataType.Float);
        var fog = frame.Fog;
        var fogColor = ColorSpace.ToLinear(fog.Color);
        Raylib.SetShaderValue(shader, p.FogColor, &fogColor, ShaderUniformDataType.Vec3);
        // Packed as density, start, end; the fog mode itself is compiled into the program.
        var fogParams = new Vector3(MathF.Max(0, fog.Density), fog.Start, fog.End);
        Raylib.SetShaderValue(shader, p.FogParams, &fogParams, ShaderUniformDataType.Vec3);
        var vignette = _shaderVignette;
        Raylib.SetShaderValue(shader, p.Vignette, &vignette, ShaderUniformDataType.Float);
        var size = _screenSize;
        Raylib.SetShaderValue(shader, p.ScreenSize, &size, ShaderUniformDataType.Vec2);
        // Baked surfaces hold the moonlight already; the others were given a program with a loop per directional light.
        var count = Math.Min(p.Dirs, _dirCount);
        if (count == 0) return;
        fixed (Vector3* d = _dirDirs) Raylib.SetShaderValueV(shader, p.DirDir, d, ShaderUniformDataType.Vec3, count);
        fixed (Vector3* c = _dirColors) Raylib.SetShaderValueV(shader, p.DirColor, c, ShaderUniformDataType.Vec3, count);
    }

    // Uploads the chosen lights unless the program has them already. A baked program's loops read all of its
    // slots, so the ones past the chosen lights get lights of no colour.
    private void UploadLights(Program p, int points, int spots, int fills)
    {
        var shader = p.Shader;
        // Compares indices in order, so the same lights chosen in another order are sent again,
        // with the same result.
        if (!Same(_chosenFills, p.LastFills, fills, p.LastFillCount))
        {
            // Fill programs read exactly their fills, all of them chosen.
            for (var i = 0; i < fills; i++)
            {
                var k = _chosenFills[i];
                _upFillPos[i] = _lightPos[k];
                _upFillColor[i] = new Vector3(_lightColor[k].X, _lightColor[k].Y, _lightColor[k].Z);
                p.LastFills[i] = k;
            }
            if (fills > 0)
            {
                fixed (Vector4* pos = _upFillPos) Raylib.SetShaderValueV(shader, p.FillPos, pos, ShaderUniformDataType.Vec4, fills);
                fixed (Vector3* c = _upFillColor) Raylib.SetShaderValueV(shader, p.FillColor, c, ShaderUniformDataType.Vec3, fills);
            }
            p.LastFillCount = fills;
        }
        if (!Same(_chosenPoints, p.LastPoints, points, p.LastPointCount))
        {
            var slots = p.Points;
            // Five points in a program of MaxPoints slots fill the first five, and the rest are
            // black with a range of 1, so nothing from an earlier item shines through.
            for (var i = 0; i < slots; i++)
            {
                if (i < points)
                {
                    var k = _chosenPoints[i];
                    _upPos[i] = _lightPos[k];
                    _upColor[i] = new Vector3(_lightColor[k].X, _lightColor[k].Y, _lightColor[k].Z);
                    p.LastPoints[i] = k;
                }
                else (_upPos[i], _upColor[i]) = (new Vector4(0, 0, 0, 1), Vector3.Zero);
            }
            if (slots > 0)
            {
                fixed (Vector4* pos = _upPos) Raylib.SetShaderValueV(shader, p.PointPos, pos, ShaderUniformDataType.Vec4, slots);
                fixed (Vector3* c = _upColor) Raylib.SetShaderValueV(shader, p.PointColor, c, ShaderUniformDataType.Vec3, slots);
            }
            p.LastPointCount = points;
        }

        if (!Same(_chosenSpots, p.LastSpots, spots, p.LastSpotCount))
        {
            var slots = p.Spots;
            // Unused slots are black as well, and their cone cosines, 0.5 outside and 0.9 inside,
            // keep the order that real spots have.
            for (var i = 0; i < slots; i++)
            {
                if (i < spots)
                {
                    var k = _chosenSpots[i];
                    _upSpotPos[i] = _lightPos[k];
                    _upSpotDir[i] = _lightDir[k];
                    _upSpotColor[i] = _lightColor[k];
                    p.LastSpots[i] = k;
                }
                else (_upSpotPos[i], _upSpotDir[i], _upSpotColor[i]) = (new Vector4(0, 0, 0, 1), new Vector4(0, -1, 0, 0.5f), new Vector4(0, 0, 0, 0.9f));
            }
            if (slots > 0)
            {
                fixed (Vector4* pos = _upSpotPos) Raylib.SetShaderValueV(shader, p.SpotPos, pos, ShaderUniformDataType.Vec4, slots);
                fixed (Vector4* d = _upSpotDir) Raylib.SetShaderValueV(shader, p.SpotDir, d, ShaderUniformDataType.Vec4, slots);
                fixed (Vector4* c = _upSpotColor) Raylib.SetShaderValueV(shader, p.SpotColor, c, ShaderUniformDataType.Vec4, slots);
            }
            p.LastSpotCount = spots;
        }
    }

    /// <summary>
    /// Index of the first tier that holds the count, so tiers must be in ascending order. Among the
    /// point tiers 3 gives index 3 and 5 gives index 5; a count beyond the last tier gets the last.
    /// </summary>
    private static int Tier(int[] tiers, int count)
    {
        for (var i = 0; i < tiers.Length; i++) if (tiers[i] >= count) return i;
        return tiers.Length - 1;
    }

    /// <summary>
    /// Rewrites the choices in place, so it must run once per choice.
    /// </summary>
    private void ToAll(int[] chosen, int count)
    {
        for (var i = 0; i < count; i++) chosen[i] = _liveToAll[chosen[i]];
    }

    /// <summary>
    /// Entries past the count are leftovers and are not compared. A last count of -1 matches
    /// nothing.
    /// </summary>
    private static bool Same(int[] now, int[] last, int count, int lastCount)
    {
        if (count != lastCount) return false;
        for (var i = 0; i < count; i++) if (now[i] != last[i]) return false;
        return true;
    }

    /// <summary>
    /// Culls the list against the current planes and leaves the survivors sorted in _opaque and
    /// _clear. The returned counts tell how much of those arrays is valid until the next call.
    /// </summary>
    private (int opaque, int clear, int culled) Collect(List<DrawItem> list, Vector3 eye)
    {
        var n = list.Count;
        if (_visible.Length < n)
        {
            var size = Math.Max(n, _visible.Length * 2);
            _visible = new Visible[size];
            _opaque = new int[size]; _opaqueKeys = new float[size];
            _clear = new int[size]; _clearKeys = new float[size];
        }
        var items = CollectionsMarshal.AsSpan(list);
        int opaque = 0, clear = 0, culled = 0, slot = 0;
        for (var i = 0; i < n; i++)
        {
            ref var item = ref items[i];
            // Uploads a new mesh even if the item turns out to be out of view, since the bounds
            // for the test come with it.
            var mesh = MeshFor(ref item);
            if (mesh == null) { culled++; continue; }
            ref readonly var m = ref item.World;
            var centre = Vector3.Transform(mesh.Centre, m);
            // The largest axis scale, so the sphere still encloses the mesh when it is stretched:
            // radius 1 scaled by (1, 2, 3) becomes 3.
            var maxScale = MathF.Sqrt(MathF.Max(
                new Vector3(m.M11, m.M12, m.M13).LengthSquared(),
                MathF.Max(new Vector3(m.M21, m.M22, m.M23).LengthSquared(), new Vector3(m.M31, m.M32, m.M33).LengthSquared())));
            var radius = mesh.Radius * maxScale;
            // A fully transparent item is still drawn if it glows.
            var invisible = item.BaseColor.a <= 0.001f && item.Emission.r + item.Emission.g + item.Emission.b <= 0;
            // The planes are in Raylib space, so the centre is converted for this test alone.
            if (invisible || !InFrustum(CoordinateMapping.ToRaylib(centre), radius))
            {
                culled++;
                continue;
            }
            mesh.LastUsed = _frame;
            var e = mesh.Extents;
            // Half-size of the world box round the turned mesh, each axis adding up what the three
            // object axes reach along it. A cube of half-size 1 turned 45 degrees about Y gets
            // about 1.414 in X and Z and keeps 1 in Y.
            var extents = new Vector3(
                MathF.Abs(m.M11) * e.X + MathF.Abs(m.M21) * e.Y + MathF.Abs(m.M31) * e.Z,
                MathF.Abs(m.M12) * e.X + MathF.Abs(m.M22) * e.Y + MathF.Abs(m.M32) * e.Z,
                MathF.Abs(m.M13) * e.X + MathF.Abs(m.M23) * e.Y + MathF.Abs(m.M33) * e.Z);
            _visible[slot] = new Visible { Item = i, Mesh = mesh, Centre = centre, Extents = extents, Radius = radius };
            if (item.BaseColor.a < 0.999f)
            {
                _clear[clear] = slot;
                // Negated so that the ascending sort puts the farthest first, as blending needs:
                // distances 3 and 10 become -3 and -10, and -10 is drawn first.
                _clearKeys[clear++] = -Vector3.Distance(eye, centre);
            }
            else
            {
                _opaque[opaque] = slot;
                _opaqueKeys[opaque++] = DrawOrder.Key(eye, centre, extents, radius);
            }
            slot++;
        }
        // Sorts just the part filled in this call, moving the slots along with their keys; what
        // lies beyond is left from earlier lists.
        Array.Sort(_opaqueKeys, _opaque, 0, opaque);
        Array.Sort(_clearKeys, _clear, 0, clear);
        return (opaque, clear, culled);
    }

    /// <summary>
    /// Returns the uploaded mesh for an item, uploading if needed. An item's own mesh takes
    /// precedence over its primitive, and an item with neither gives null and counts as culled.
    /// </summary>
    private GpuMesh? MeshFor(ref DrawItem item)
    {
        if (item.Mesh is { } data)
        {
            if (_meshes.TryGetValue(data.Key, out var cached))
            {
                // An outdated mesh is unloaded at once, so items collected together are expected
                // to agree on the version of a key.
                if (cached.Version == data.Version) return cached;
                Raylib.UnloadMesh(cached.Mesh);
                _meshes.Remove(data.Key);
            }
            var uploaded = Upload(data);
            _meshes[data.Key] = uploaded;
            return uploaded;
        }
        var kind = item.Primitive;
        if (kind == PrimitiveKind.None) return null;
        return _primitives[(int)kind] ??= Upload(PrimitiveMeshes.Build(kind));
    }

    /// <summary>
    /// Copies the data into memory that Raylib owns and sends it to the graphics card. The data's
    /// arrays are not held on to.
    /// </summary>
    private static GpuMesh Upload(MeshData data)
    {
        var mesh = new Mesh { VertexCount = data.VertexCount, TriangleCount = data.Indices.Length / 3 };
        // Allocated with Raylib's own allocator because UnloadMesh frees these buffers with it.
        mesh.Vertices = (float*)Raylib.MemAlloc((uint)(data.Positions.Length * sizeof(float)));
        mesh.Normals = (float*)Raylib.MemAlloc((uint)(data.Normals.Length * sizeof(float)));
        // Indices are 16 bits wide, so one mesh can address at most 65536 vertices.
        mesh.Indices = (ushort*)Raylib.MemAlloc((uint)(data.Indices.Length * sizeof(ushort)));
        data.Positions.AsSpan().CopyTo(new Span<float>(mesh.Vertices, data.Positions.Length));
        data.Normals.AsSpan().CopyTo(new Span<float>(mesh.Normals, data.Normals.Length));
        data.Indices.AsSpan().CopyTo(new Span<ushort>(mesh.Indices, data.Indices.Length));
        // Colours need four bytes for each vertex; an array of another length is left out.
        if (data.Colors is { } colors && colors.Length == data.VertexCount * 4)
        {
            mesh.Colors = (byte*)Raylib.MemAlloc((uint)colors.Length);
            colors.AsSpan().CopyTo(new Span<byte>(mesh.Colors, colors.Length));
        }
        if (data.BakedLight is { } light)
        {
            // The baked light rides in the tangent slot (four floats a vertex), which the lighting never uses.
            mesh.Tangents = (float*)Raylib.MemAlloc((uint)(data.VertexCount * 4 * sizeof(float)));
            var t = new Span<float>(mesh.Tangents, data.VertexCount * 4);
            for (var i = 0; i < data.VertexCount; i++)
            {
                // Three floats in, four out: vertex 2 reads light 6 to 8 and writes tangent 8 to
                // 10, with 1 in 11. The light array must hold three floats for every vertex.
                t[i * 4] = light[i * 3]; t[i * 4 + 1] = light[i * 3 + 1]; t[i * 4 + 2] = light[i * 3 + 2]; t[i * 4 + 3] = 1;
            }
        }
        // Writes the buffer ids into the struct, so the copy kept below has to be taken after this
        // call. False means the contents will not be updated later.
        Raylib.UploadMesh(ref mesh, false);
        return new GpuMesh
        {
            Mesh = mesh, Version = data.Version, Centre = data.BoundsCentre, Extents = data.BoundsExtents, Radius = data.BoundsRadius,
            Triangles = mesh.TriangleCount,
            Baked = data.BakedLight != null,
        };
    }

    private void EvictUnused()
    {
        // Created when the first stale mesh turns up, so a check that finds none allocates no
        // list.
        List<string>? stale = null;
        foreach (var (key, m) in _meshes)
            if (_frame - m.LastUsed > EvictAfterFrames) (stale ??= new()).Add(key);
        if (stale == null) return;
        foreach (var key in stale)
        {
            Raylib.UnloadMesh(_meshes[key].Mesh);
            _meshes.Remove(key);
        }
    }

    private void EnsureTarget(int w, int h)
    {
        // Runs every off-screen frame, so the target is rebuilt just when the window's size or the
        // render scale has changed its dimensions.
        if (_hasTarget && _target.Texture.Width == w && _target.Texture.Height == h) return;
        if (_hasTarget) Raylib.UnloadRenderTexture(_target);
        _target = Raylib.LoadRenderTexture(w, h);
        Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
        _hasTarget = true;
    }

    // Planes of the view volume in Raylib space, from the combined matrix (row-vector order).
    private void ExtractPlanes(Matrix4x4 m)
    {
        // A point times the matrix gives clip coordinates, each the dot product with one column.
        // Inside means X and Y between -W and W, so each side plane is the fourth column plus or
        // minus another.
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        _planes[0] = c4 + c1;
        _planes[1] = c4 - c1;
        _planes[2] = c4 + c2;
        _planes[3] = c4 - c2;
        // Depth runs from 0 to W rather than from -W, so the near plane is the third column alone.
        _planes[4] = c3;
        _planes[5] = c4 - c3;
        for (var i = 0; i < 6; i++)
        {
            // Unit normals make the plane equation a true distance, which InFrustum compares with
            // a radius. A plane without a normal is left as it is.
            var len = new Vector3(_planes[i].X, _planes[i].Y, _planes[i].Z).Length();
            if (len > 0) _planes[i] /= len;
        }
    }

    /// <summary>
    /// Rejects a sphere that lies wholly behind one plane. Near a corner of the view a sphere can
    /// pass although it is outside, which costs a draw but loses nothing visible.
    /// </summary>
    private bool InFrustum(Vector3 centre, float radius)
    {
        for (var i = 0; i < 6; i++)
        {
            var p = _planes[i];
            if (p.X * centre.X + p.Y * centre.Y + p.Z * centre.Z + p.W < -radius) return false;
        }
        return true;
    }

    public void Dispose()
    {
        // A second call does nothing, so nothing is unloaded twice.
        if (_disposed) return;
        _disposed = true;
        ClearMeshCache();
        _particles.Dispose();
        // Primitives are not in the mesh cache, so clearing that did not free them.
        foreach (var p in _primitives) if (p != null) Raylib.UnloadMesh(p.Mesh);
        if (_hasTarget) Raylib.UnloadRenderTexture(_target);
        // The default material's maps belong to the material; the shaders are ours and unloaded here.
        _material.Shader = new Shader { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() };
        Raylib.UnloadMaterial(_material);
        // Fallback programs are stored under their own index alone, not under the one that failed,
        // so each shader is unloaded once.
        foreach (var p in _programs) if (p != null) Raylib.UnloadShader(p.Shader);
        _post.Dispose();
    }
}
