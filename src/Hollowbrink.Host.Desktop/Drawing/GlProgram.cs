/*
 * Builds a shader program from an embedded file and sets its uniforms. The constructor puts
 * symbols and shared code before the file's text, compiles the result once per stage, links it and
 * looks up the uniforms' locations. Afterwards a caller must make the program current with Use
 * before calling Set, since OpenGL writes uniforms to the program in use. Single vectors are
 * remembered, so an unchanged one is not sent again.
 */
using System.Text;

namespace Hollowbrink.Host.Desktop;

/// <summary>The values that shaders read, each declared there as "u" and its name. All are vectors or matrices.</summary>
internal enum Uniform
{
    /// <summary>
    /// The numbers index the location and value arrays, so they must run from 0 without gaps.
    /// </summary>
    ViewProjection,
    FromClip,
    ToClipBefore,
    ToShadowMap,
    ToWorld,
    Eye,
    Viewport,
    SunDirection,
    SunColour,
    Shadow,
    Ambient,
    Fog,
    Zenith,
    Horizon,
    Ground,
    Clouds,
    Tint,
    Window,
    Emission,
    Finish,
    Effects,
    LightmapWindow,
    RimDirection,
    RimColour,
    Brush,
    BrushShape,
    Capsules,
    CapsuleLight,
    Step,
    Strengths,
    Blurs,
    RadialBlur,
    Gain,
    Grade,
    Lens,
    Flare,
    FlareColour,
    FlareImages,
}

/// <summary>The texture units, each declared in shaders as "t" and its name.</summary>
internal enum Sampler
{
    /// <summary>
    /// The number is the texture unit itself, and also the index into GlTexture's record of bound
    /// textures.
    /// </summary>
    Main,
    Shadow,
    Paint,
    Lightmap,
    Depth,
    Bloom,
    Scratch,
}

/// <summary>One variant of a shader file, compiled and linked.</summary>
internal sealed unsafe class GlProgram
{
    private static readonly Uniform[] Uniforms = Enum.GetValues<Uniform>();
    private static GlProgram? s_current;

    private readonly uint _name = Gl.CreateProgram();
    private readonly int[] _locations;
    /// <summary>
    /// Starts at zero, as uniforms do after linking, so a first Set to zero can be skipped. An
    /// initial value written in a shader would break that match.
    /// </summary>
    private readonly Vector4[] _values = new Vector4[Uniforms.Length];

    /// <param name="file">Holds both stages, told apart by the symbols VERTEX and FRAGMENT.</param>
    /// <param name="features">Flags, each of which is defined as a symbol of its own name.</param>
    public GlProgram(string file, Enum? features = null)
    {
        // Flags A and B print as "A, B", which splits into two symbols with a #define line for
        // each.
        var symbols = features?.ToString().Split(", ") ?? [];
        var source = string.Concat(symbols.Select(symbol => $"#define {symbol}\n")) + Read("common.glsl") + Read(file);
        var log = Attach(Gl.VertexShader, "VERTEX", source) + Attach(Gl.FragmentShader, "FRAGMENT", source);
        Gl.LinkProgram(_name);

        int isLinked;
        Gl.GetProgramiv(_name, Gl.LinkStatus, &isLinked);
        // A failed build is logged and not thrown. Compile errors surface here as well, through
        // the logs that Attach returned.
        if (isLinked == 0)
            HostLog.Error($"The shader {file} ({features}) does not build: {log}{LogOf(Gl.GetProgramInfoLog, _name)}");

        _locations = [.. Uniforms.Select(uniform => Locate("u" + uniform))];
        Use();
        foreach (var sampler in Enum.GetValues<Sampler>())
            Gl.Uniform1i(Locate("t" + sampler), (int)sampler);
    }

    /// <summary>Which state of the view and the light this program was last given.</summary>
    public int SceneVersion { get; set; } = -1;

    public GlProgram Use()
    {
        if (s_current != this)
            Gl.UseProgram(_name);
        return s_current = this;
    }

    public void Set(Uniform uniform, Colour colour) => Set(uniform, colour.ToVector());

    public void Set(Uniform uniform, float x, float y = 0, float z = 0, float w = 0) =>
        Set(uniform, new Vector4(x, y, z, w));

    public void Set(Uniform uniform, Vector4 value)
    {
        var index = (int)uniform;
        // A location of -1 means that this variant does not use the uniform.
        if (_locations[index] < 0 || _values[index] == value)
            return;

        _values[index] = value;
        Gl.Uniform4fv(_locations[index], 1, &value);
    }

    /// <summary>
    /// Arrays bypass the remembered values, so a uniform set here should not also be set as a
    /// single vector, which would be compared with an old value.
    /// </summary>
    public void Set(Uniform uniform, ReadOnlySpan<Vector4> values)
    {
        fixed (Vector4* first = values)
            Gl.Uniform4fv(_locations[(int)uniform], values.Length, first);
    }

    /// <summary>
    /// Sent without transposing: the rows of a .NET matrix arrive as GLSL columns, so shaders
    /// multiply matrix by vector.
    /// </summary>
    public void Set(Uniform uniform, Matrix4x4 matrix) => Gl.UniformMatrix4fv(_locations[(int)uniform], 1, 0, &matrix);

    private static string Read(string file)
    {
        using var reader = new StreamReader(typeof(GlProgram).Assembly.GetManifestResourceStream(file)!);
        return reader.ReadToEnd();
    }

    private static string LogOf(delegate* unmanaged<uint, int, int*, byte*, void> read, uint name)
    {
        const int capacity = 4096;
        var text = stackalloc byte[capacity];
        var length = 0;
        read(name, capacity, &length, text);
        return Encoding.UTF8.GetString(text, length);
    }

    private string Attach(int kind, string stage, string source)
    {
        var shader = Gl.CreateShader(kind);
        // The version has to come first in the text, and the closing zero marks its end, since no
        // length is passed below.
        fixed (byte* bytes = Encoding.UTF8.GetBytes($"#version 330 core\n#define {stage}\n{source}\0"))
        {
            var text = bytes;
            Gl.ShaderSource(shader, 1, &text, null);
        }

        Gl.CompileShader(shader);
        Gl.AttachShader(_name, shader);
        var log = LogOf(Gl.GetShaderInfoLog, shader);
        // Deleting an attached shader just marks it; it lives on until the program lets go of it.
        Gl.DeleteShader(shader);
        return log;
    }

    private int Locate(string name)
    {
        fixed (byte* text = Encoding.UTF8.GetBytes(name + '\0'))
            return Gl.GetUniformLocation(_name, text);
    }
}
