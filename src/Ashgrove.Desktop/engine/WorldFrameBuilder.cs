using System.Runtime.CompilerServices;
using Ashgrove.Engine;
using EngineFog = Ashgrove.Engine.FogMode;
using EngineMesh = Ashgrove.Engine.Mesh;

namespace Ashgrove.Desktop;

/// <summary>
/// Turns the engine's cameras, renderers and lights into the 3D renderer's frame: only renderers in the rooms in
/// view (when the world has rooms) on the layers the camera draws, with baked light resolved for the lamps that are
/// on, and a pass for each camera that draws over it.
/// </summary>
internal sealed class WorldFrameBuilder
{
    private readonly ConditionalWeakTable<EngineMesh, MeshData> _meshes = new();
    private readonly ConditionalWeakTable<MeshRenderer, BakedMesh> _baked = new();
    private int _nextKey;

    // A renderer's mesh with baked light, one per state of its lamps: a flickering lamp switches between two, and each
    // stays uploaded under its own key, so a switch costs neither a bake nor an upload.
    private sealed class BakedMesh
    {
        public readonly List<BakedState> States = new();
        public MeshData? Source;
        public string Key = "";
        public int Revision;
    }

    private sealed record BakedState(int Stamp, MeshData Data);

    private const int BakedStatesKept = 8;

    /// <summary>Renderers left out of the last frame because no room in view holds them.</summary>
    public int RoomCulled { get; private set; }

    /// <summary>The rooms in view in the last frame, a bit per room of <see cref="RenderWorld.rooms"/> (all bits without rooms).</summary>
    public ulong VisibleRooms { get; private set; } = ulong.MaxValue;

    /// <summary>Fills the frame from the rendering camera; false when no camera renders (menus drawn as UI only).</summary>
    public bool Fill(GameEngine engine, RenderFrame frame)
    {
        frame.Clear();
        var world = engine.Rendering;
        var cam = world.RenderingCamera;
        if (cam == null) return false;

        frame.View = ViewOf(cam);
        frame.Background = cam.backgroundColor;
        frame.Ambient = world.ambientLight;
        frame.Brightness = world.brightness;
        frame.Fog = !world.fog ? FogSettings.Off : new FogSettings
        {
            Mode = world.fogMode switch
            {
                EngineFog.Linear => FogMode.Linear,
                EngineFog.Exponential => FogMode.Exponential,
                _ => FogMode.ExponentialSquared,
            },
            Color = world.fogColor,
            Density = world.fogDensity,
            Start = world.fogStartDistance,
            End = world.fogEndDistance,
        };

        var rooms = world.rooms;
        VisibleRooms = rooms != null ? rooms.Visible(cam.transform.position, cam.ViewMatrix * cam.ProjectionMatrix(world.aspect)) : ulong.MaxValue;
        RoomCulled = 0;
        foreach (var r in world.Renderers)
        {
            if (!r.isActiveAndEnabled || !cam.Draws(r.gameObject.layer)) continue;
            if (rooms != null && !rooms.MayShow(rooms.RoomsOf(r), r.bounds))
            {
                RoomCulled++;
                continue;
            }
            Add(frame.Items, r);
        }
        // What they draw is with the camera (a held lantern), so no room test.
        foreach (var overlay in world.OverlayCameras)
        {
            var pass = frame.AddOverlay();
            pass.View = ViewOf(overlay);
            foreach (var r in world.Renderers)
                if (r.isActiveAndEnabled && overlay.Draws(r.gameObject.layer)) Add(pass.Items, r);
        }

        foreach (var l in world.Lights)
        {
            if (!l.isActiveAndEnabled || l.intensity <= 0) continue;
            frame.Lights.Add(l.type switch
            {
                LightType.Spot => LightItem.Spot(l.position, l.direction, l.color, l.intensity, l.range, l.spotAngle),
                LightType.Directional => LightItem.Directional(l.direction, l.color, l.intensity) with { Baked = l.baked },
                _ when !l.highlights => LightItem.Fill(l.position, l.color, l.intensity, l.range) with { Baked = l.baked },
                _ => LightItem.Point(l.position, l.color, l.intensity, l.range) with { Baked = l.baked },
            });
        }
        frame.Particles.Fill(world.Emitters);
        return true;
    }

    private static RenderView ViewOf(Camera cam) => new()
    {
        Position = cam.transform.position,
        Rotation = cam.transform.rotation,
        FieldOfView = cam.fieldOfView,
        Near = cam.nearClipPlane,
        Far = cam.farClipPlane,
    };

    private void Add(List<DrawItem> items, MeshRenderer r)
    {
        var mesh = r.mesh ?? (r.primitive is { } p ? EngineMesh.ForPrimitive(p) : null);
        if (mesh == null || mesh.vertexCount == 0) return;
        var data = MeshDataFor(mesh);
        if (data == null) return;
        if (r.bakedLighting is { } baked && baked.vertexCount == mesh.vertexCount) data = WithBakedLight(r, baked, data);
        var m = r.material;
        items.Add(new DrawItem
        {
            Mesh = data,
            World = r.transform.localToWorldMatrix,
            BaseColor = m.transparent ? m.color : m.color.WithAlpha(1),
            Emission = m.emission,
            Unlit = m.unlit,
            Pattern = m.surface switch
            {
                SurfaceDetail.None => SurfacePattern.None,
                SurfaceDetail.Planks => SurfacePattern.Planks,
                SurfaceDetail.Wallpaper => SurfacePattern.Wallpaper,
                SurfaceDetail.Plaster => SurfacePattern.Plaster,
                _ => SurfacePattern.Grain,
            },
            Gloss = m.gloss,
        });
    }

    // The mesh's data with the light of the lamps that are on; made again only for a state not seen lately.
    private MeshData WithBakedLight(MeshRenderer r, BakedLighting baked, MeshData plain)
    {
        var entry = _baked.GetOrCreateValue(r);
        if (entry.Source != plain)
        {
            entry.States.Clear();
            entry.Source = plain;
        }
        var stamp = baked.Stamp();
        var states = entry.States;
        for (var i = 0; i < states.Count; i++)
        {
            if (states[i].Stamp != stamp) continue;
            var hit = states[i];
            // Most recent first, so the oldest is the one let go.
            if (i > 0) { states.RemoveAt(i); states.Insert(0, hit); }
            return hit.Data;
        }
        if (entry.Key.Length == 0) entry.Key = $"{plain.Key}+baked#{++_nextKey}";
        var light = new float[plain.VertexCount * 3];
        baked.Resolve(light);
        // The slot names the GPU copy: a state let go hands its slot (and key) to the new one.
        var slot = states.Count < BakedStatesKept ? states.Count : SlotOf(states[^1].Data.Key);
        if (states.Count >= BakedStatesKept) states.RemoveAt(states.Count - 1);
        var data = new MeshData($"{entry.Key}:{slot}", plain.Positions, plain.Normals, plain.Indices, ++entry.Revision)
        {
            Colors = plain.Colors,
            BakedLight = light,
        };
        states.Insert(0, new BakedState(stamp, data));
        return data;
    }

    private static int SlotOf(string key) => int.Parse(key.AsSpan(key.LastIndexOf(':') + 1));

    private MeshData? MeshDataFor(EngineMesh mesh)
    {
        if (_meshes.TryGetValue(mesh, out var data) && data.Version == mesh.Version) return data;
        if (mesh.vertexCount > MeshData.MaxVertices)
        {
            Log.Warning($"{mesh} has more vertices than one draw takes; it is not drawn.");
            return null;
        }
        var key = data?.Key ?? $"{mesh.name}#{++_nextKey}";
        data = Convert(mesh, key);
        _meshes.AddOrUpdate(mesh, data);
        return data;
    }

    private static MeshData Convert(EngineMesh mesh, string key)
    {
        var v = mesh.vertices;
        var n = mesh.normals;
        var positions = new float[v.Length * 3];
        var normals = new float[v.Length * 3];
        for (var i = 0; i < v.Length; i++)
        {
            positions[i * 3] = v[i].X; positions[i * 3 + 1] = v[i].Y; positions[i * 3 + 2] = v[i].Z;
            var nn = i < n.Length ? n[i] : System.Numerics.Vector3.UnitY;
            normals[i * 3] = nn.X; normals[i * 3 + 1] = nn.Y; normals[i * 3 + 2] = nn.Z;
        }
        // The engine's front faces have cross(c - a, b - a) outward; the renderer's have cross(b - a, c - a).
        var t = mesh.triangles;
        var indices = new ushort[t.Length];
        for (var i = 0; i + 2 < t.Length; i += 3)
        {
            indices[i] = (ushort)t[i];
            indices[i + 1] = (ushort)t[i + 2];
            indices[i + 2] = (ushort)t[i + 1];
        }
        byte[]? colors = null;
        if (mesh.hasColors)
        {
            var c = mesh.colors;
            colors = new byte[c.Length * 4];
            for (var i = 0; i < c.Length; i++)
            {
                colors[i * 4] = ToByte(c[i].r); colors[i * 4 + 1] = ToByte(c[i].g);
                colors[i * 4 + 2] = ToByte(c[i].b); colors[i * 4 + 3] = ToByte(c[i].a);
            }
        }
        return new MeshData(key, positions, normals, indices, mesh.Version) { Colors = colors };
    }

    private static byte ToByte(float x) => (byte)Math.Clamp((int)MathF.Round(x * 255f), 0, 255);
}
