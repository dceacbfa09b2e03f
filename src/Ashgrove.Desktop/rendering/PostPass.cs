using System.Numerics;
using Raylib_cs;
using Log = Ashgrove.Engine.Log;
using RlColor = Raylib_cs.Color;

namespace Ashgrove.Desktop;

/// <summary>
/// Scales the finished 3D view up over the window, darkening its corners, with or without antialiasing. The two
/// are separate programs: a software GPU runs both sides of a branch, so a switched-off antialiasing would still
/// pay for its nine texture reads per pixel.
/// </summary>
internal sealed unsafe class PostPass : IDisposable
{
    private readonly struct Program
    {
        public readonly Shader Shader;
        public readonly int Texel, Vignette;

        public Program(Shader shader)
        {
            Shader = shader;
            Texel = Raylib.GetShaderLocation(shader, "texel");
            Vignette = Raylib.GetShaderLocation(shader, "vignette");
        }

        public bool Valid => Shader.Id != 0;
    }

    private readonly Program _plain, _antialiased;

    public PostPass()
    {
        _plain = Load(false);
        _antialiased = _plain.Valid ? Load(true) : default;
        if (!_plain.Valid) Log.Warning("The post shader did not compile; the 3D view is shown without antialiasing and vignette.");
        else if (!_antialiased.Valid) Log.Warning("The antialiasing shader did not compile; the 3D view is shown without it.");
    }

    /// <summary>False when not even the plain pass compiled: the view is then copied as it is.</summary>
    public bool Valid => _plain.Valid;

    /// <summary>Whether antialiasing can be had at all.</summary>
    public bool CanAntialias => _antialiased.Valid;

    private static Program Load(bool fxaa)
    {
        var shader = Raylib.LoadShaderFromMemory(LightingShader.PostVertex, LightingShader.PostFragment(fxaa));
        return Raylib.IsShaderValid(shader) && shader.Id != Rlgl.GetShaderIdDefault() ? new Program(shader) : default;
    }

    /// <summary>Draws <paramref name="view"/> (w × h, upside down as render targets are) over the whole window.</summary>
    public void Draw(Texture2D view, int w, int h, int screenWidth, int screenHeight, bool antialias, float vignette)
    {
        var dest = new Rectangle(0, 0, screenWidth, screenHeight);
        var source = new Rectangle(0, 0, w, -h);
        var p = antialias && _antialiased.Valid ? _antialiased : _plain;
        if (!p.Valid)
        {
            Raylib.DrawTexturePro(view, source, dest, Vector2.Zero, 0, RlColor.White);
            return;
        }
        var texel = new Vector2(1f / w, 1f / h);
        Raylib.SetShaderValue(p.Shader, p.Texel, &texel, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(p.Shader, p.Vignette, &vignette, ShaderUniformDataType.Float);
        Raylib.BeginShaderMode(p.Shader);
        Raylib.DrawTexturePro(view, source, dest, Vector2.Zero, 0, RlColor.White);
        Raylib.EndShaderMode();
    }

    public void Dispose()
    {
        if (_antialiased.Valid) Raylib.UnloadShader(_antialiased.Shader);
        if (_plain.Valid) Raylib.UnloadShader(_plain.Shader);
    }
}
