using Raylib_cs;
using Log = Ashgrove.Engine.Log;

namespace Ashgrove.Desktop;

/// <summary>
/// The UI's shader programs, one per <see cref="UiProgramKind"/>. Plain shapes sample no texture: a software GL fills
/// them several times faster that way. Every quad has one colour, so colours are not interpolated (a little less work
/// per triangle and pixel). Attribute locations follow Raylib's (position 0, texture coordinate 1, colour 3).
/// </summary>
internal sealed class UiPrograms : IDisposable
{
    private const string Vertex = """
        #version 330
        layout(location = 0) in vec2 vertexPosition;
        layout(location = 1) in vec2 vertexTexCoord;
        layout(location = 3) in vec4 vertexColor;
        layout(location = 5) in vec4 vertexShadow;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        flat out vec4 fragColor;
        flat out vec4 fragShadow;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragShadow = vertexShadow;
            gl_Position = mvp * vec4(vertexPosition, -0.5, 1.0);
        }
        """;

    private const string Flat = """
        #version 330
        flat in vec4 fragColor;
        out vec4 finalColor;
        void main() { finalColor = fragColor; }
        """;

    private const string Textured = """
        #version 330
        in vec2 fragTexCoord;
        flat in vec4 fragColor;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main() { finalColor = texture(texture0, fragTexCoord) * fragColor; }
        """;

    // The atlas keeps glyph coverage in red and shadow coverage in green; drawn here is the shadow, then the glyph over
    // it, as one colour, so blending it once gives what blending the two in turn would.
    private const string CachedText = """
        #version 330
        in vec2 fragTexCoord;
        flat in vec4 fragColor;
        flat in vec4 fragShadow;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main()
        {
            vec4 t = texture(texture0, fragTexCoord);
            float glyph = fragColor.a * t.r;
            float shadow = fragShadow.a * t.g * (1.0 - glyph);
            float a = glyph + shadow;
            finalColor = a > 0.0 ? vec4((fragColor.rgb * glyph + fragShadow.rgb * shadow) / a, a) : vec4(0.0);
        }
        """;

    private const string Coverage = """
        #version 330
        in vec2 fragTexCoord;
        flat in vec4 fragColor;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main() { finalColor = fragColor * texture(texture0, fragTexCoord).a; }
        """;

    private readonly Shader[] _shaders = new Shader[4];
    private readonly int[] _mvp = new int[4];

    /// <summary>False when a program did not build; the UI is then drawn through Raylib's own batch.</summary>
    public bool Ready { get; }

    public UiPrograms()
    {
        Ready = Load(UiProgramKind.Flat, Flat) & Load(UiProgramKind.Textured, Textured)
            & Load(UiProgramKind.CachedText, CachedText) & Load(UiProgramKind.Coverage, Coverage);
        if (!Ready) Log.Warning("The UI's shaders did not build; the UI is drawn through Raylib's batch, more slowly.");
    }

    public uint Id(UiProgramKind kind) => _shaders[(int)kind].Id;

    public int MvpLocation(UiProgramKind kind) => _mvp[(int)kind];

    private bool Load(UiProgramKind kind, string fragment)
    {
        var shader = Raylib.LoadShaderFromMemory(Vertex, fragment);
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault()) return false;
        _shaders[(int)kind] = shader;
        _mvp[(int)kind] = Raylib.GetShaderLocation(shader, "mvp");
        return true;
    }

    public void Dispose()
    {
        for (var i = 0; i < _shaders.Length; i++)
        {
            if (_shaders[i].Id != 0) Raylib.UnloadShader(_shaders[i]);
            _shaders[i] = default;
        }
    }
}
