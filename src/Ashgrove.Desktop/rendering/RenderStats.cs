namespace Ashgrove.Desktop;

/// <summary>What the last 3D frame cost: draw calls, objects culled, triangles, and the size it was drawn at.</summary>
public readonly record struct RenderStats(int DrawCalls, int Culled, int Triangles, int TargetWidth, int TargetHeight, int MeshesCached);
