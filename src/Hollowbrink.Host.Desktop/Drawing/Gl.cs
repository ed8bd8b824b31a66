/*
 * Reads each OpenGL function pointer out of raylib's native library and keeps it in a typed static
 * field, beside the constants that the calls take. Find looks up an exported variable by the
 * field's name and copies the pointer it holds. The copies are made once, when the type is first
 * used, so that must follow the opening of the window. Calls act on the thread's current OpenGL
 * context and on whatever is bound there. Create, Delete and Switch wrap the one-object and on-off
 * calls.
 */
using System.Runtime.InteropServices;

namespace Hollowbrink.Host.Desktop;

// csharpier-ignore
/// <summary>
/// The OpenGL calls that the backend makes, taken from the table that the window library fills when it opens.
/// That library's own drawing layer has no 32-bit indices, depth comparison or shadow samplers.
/// </summary>
internal static unsafe class Gl
{
    /// <summary>
    /// The numbers here are fixed by the OpenGL standard and cannot be reassigned. Zero and One are
    /// blend factors, for BlendFuncSeparate.
    /// </summary>
    public const int Zero = 0,
        One = 1,
        SourceAlpha = 0x302,
        OneMinusSourceAlpha = 0x303,
        DestinationColour = 0x306;
    /// <summary>
    /// Lines has the same value as One. All constants are plain ints, so the compiler cannot catch
    /// one passed in the wrong place.
    /// </summary>
    public const int Lines = 1,
        Triangles = 4,
        Front = 0x404,
        Back = 0x405,
        Clockwise = 0x900,
        CounterClockwise = 0x901;
    /// <summary>
    /// DepthBit and ColourBit are masks to be joined with or; the comparisons are single choices.
    /// </summary>
    public const int LessOrEqual = 0x203,
        Greater = 0x204,
        DepthBit = 0x100,
        ColourBit = 0x4000,
        Renderer = 0x1F01;
    public const int Culling = 0xB44,
        DepthTest = 0xB71,
        Dither = 0xBD0,
        Blending = 0xBE2,
        OffsetFill = 0x8037;
    public const int UnsignedByte = 0x1401,
        UnsignedInt = 0x1405,
        Float = 0x1406;
    /// <summary>
    /// Rgba and Depth describe a pixel's channels; the sized names choose how a texture stores
    /// them.
    /// </summary>
    public const int Rgba = 0x1908,
        Rgba8 = 0x8058,
        Rgba16F = 0x881A,
        Depth = 0x1902,
        Depth24 = 0x81A6;
    /// <summary>
    /// Texture units are numbered in sequence, so unit 3 is Texture0 + 3.
    /// </summary>
    public const int Texture2D = 0xDE1,
        Texture0 = 0x84C0,
        MagFilter = 0x2800,
        MinFilter = 0x2801;
    /// <summary>
    /// Trilinear blends between mipmaps, so it suits MinFilter alone and needs a texture with a
    /// full set of levels.
    /// </summary>
    public const int Nearest = 0x2600,
        Linear = 0x2601,
        Trilinear = 0x2703;
    public const int WrapS = 0x2802,
        WrapT = 0x2803,
        Repeat = 0x2901,
        ClampToEdge = 0x812F;
    /// <summary>
    /// With this mode on, sampling a depth texture gives the result of a comparison instead of the
    /// depth, as shadow samplers require.
    /// </summary>
    public const int CompareMode = 0x884C,
        CompareToReference = 0x884E;
    public const int VertexBuffer = 0x8892,
        IndexBuffer = 0x8893,
        DynamicDraw = 0x88E8;
    public const int FragmentShader = 0x8B30,
        VertexShader = 0x8B31,
        LinkStatus = 0x8B82;
    /// <summary>
    /// Framebuffer binds for both drawing and reading; ReadFramebuffer changes the reading side and
    /// leaves the drawing side alone.
    /// </summary>
    public const int Framebuffer = 0x8D40,
        ReadFramebuffer = 0x8CA8,
        ColourAttachment = 0x8CE0,
        DepthAttachment = 0x8D00;

    /// <summary>
    /// Must stay above the function fields: static initialisers run in textual order, and Find
    /// reads this handle. Loading on behalf of the binding's assembly resolves the name as the
    /// binding does, which leads to the table that its window filled.
    /// </summary>
    private static readonly nint Library = NativeLibrary.Load("raylib", typeof(Raylib_cs.Raylib).Assembly, null);

    /// <summary>
    /// The field's name is part of the lookup: nameof gives ActiveTexture, and Find asks for
    /// glad_glActiveTexture. Renaming a field breaks its lookup at run time, not at compile time.
    /// </summary>
    public static readonly delegate* unmanaged<int, void> ActiveTexture = (delegate* unmanaged<int, void>)Find(
        nameof(ActiveTexture)
    );
    public static readonly delegate* unmanaged<uint, uint, void> AttachShader = (delegate* unmanaged<
        uint,
        uint,
        void>)Find(nameof(AttachShader));
    public static readonly delegate* unmanaged<int, uint, void> BindBuffer = (delegate* unmanaged<int, uint, void>)Find(
        nameof(BindBuffer)
    );
    public static readonly delegate* unmanaged<int, uint, void> BindFramebuffer = (delegate* unmanaged<
        int,
        uint,
        void>)Find(nameof(BindFramebuffer));
    public static readonly delegate* unmanaged<int, uint, void> BindTexture = (delegate* unmanaged<
        int,
        uint,
        void>)Find(nameof(BindTexture));
    public static readonly delegate* unmanaged<uint, void> BindVertexArray = (delegate* unmanaged<uint, void>)Find(
        nameof(BindVertexArray)
    );
    public static readonly delegate* unmanaged<int, int, int, int, void> BlendFuncSeparate = (delegate* unmanaged<
        int,
        int,
        int,
        int,
        void>)Find(nameof(BlendFuncSeparate));
    /// <summary>
    /// Takes two corners of the source, two of the destination, a mask and a filter. Copying depth
    /// requires the Nearest filter.
    /// </summary>
    public static readonly delegate* unmanaged<int, int, int, int, int, int, int, int, int, int, void> BlitFramebuffer =
        (delegate* unmanaged<int, int, int, int, int, int, int, int, int, int, void>)Find(nameof(BlitFramebuffer));
    public static readonly delegate* unmanaged<int, nint, void*, int, void> BufferData = (delegate* unmanaged<
        int,
        nint,
        void*,
        int,
        void>)Find(nameof(BufferData));
    public static readonly delegate* unmanaged<int, void> Clear = (delegate* unmanaged<int, void>)Find(nameof(Clear));
    public static readonly delegate* unmanaged<float, float, float, float, void> ClearColor = (delegate* unmanaged<
        float,
        float,
        float,
        float,
        void>)Find(nameof(ClearColor));
    public static readonly delegate* unmanaged<uint, void> CompileShader = (delegate* unmanaged<uint, void>)Find(
        nameof(CompileShader)
    );
    public static readonly delegate* unmanaged<int, int, int, int, int, int, int, int, void> CopyTexImage2D =
        (delegate* unmanaged<int, int, int, int, int, int, int, int, void>)Find(nameof(CopyTexImage2D));
    public static readonly delegate* unmanaged<uint> CreateProgram = (delegate* unmanaged<uint>)Find(
        nameof(CreateProgram)
    );
    public static readonly delegate* unmanaged<int, uint> CreateShader = (delegate* unmanaged<int, uint>)Find(
        nameof(CreateShader)
    );
    public static readonly delegate* unmanaged<int, void> CullFace = (delegate* unmanaged<int, void>)Find(
        nameof(CullFace)
    );
    public static readonly delegate* unmanaged<int, uint*, void> DeleteBuffers = (delegate* unmanaged<
        int,
        uint*,
        void>)Find(nameof(DeleteBuffers));
    public static readonly delegate* unmanaged<int, uint*, void> DeleteFramebuffers = (delegate* unmanaged<
        int,
        uint*,
        void>)Find(nameof(DeleteFramebuffers));
    public static readonly delegate* unmanaged<uint, void> DeleteShader = (delegate* unmanaged<uint, void>)Find(
        nameof(DeleteShader)
    );
    public static readonly delegate* unmanaged<int, uint*, void> DeleteTextures = (delegate* unmanaged<
        int,
        uint*,
        void>)Find(nameof(DeleteTextures));
    public static readonly delegate* unmanaged<int, uint*, void> DeleteVertexArrays = (delegate* unmanaged<
        int,
        uint*,
        void>)Find(nameof(DeleteVertexArrays));
    public static readonly delegate* unmanaged<int, void> DepthFunc = (delegate* unmanaged<int, void>)Find(
        nameof(DepthFunc)
    );
    public static readonly delegate* unmanaged<int, void> DepthMask = (delegate* unmanaged<int, void>)Find(
        nameof(DepthMask)
    );
    public static readonly delegate* unmanaged<int, void> Disable = (delegate* unmanaged<int, void>)Find(
        nameof(Disable)
    );
    /// <summary>
    /// A disabled attribute takes the constant set by VertexAttrib4f for every vertex.
    /// </summary>
    public static readonly delegate* unmanaged<int, void> DisableVertexAttribArray = (delegate* unmanaged<
        int,
        void>)Find(nameof(DisableVertexAttribArray));
    public static readonly delegate* unmanaged<int, int, int, void> DrawArrays = (delegate* unmanaged<
        int,
        int,
        int,
        void>)Find(nameof(DrawArrays));
    public static readonly delegate* unmanaged<int, void> DrawBuffer = (delegate* unmanaged<int, void>)Find(
        nameof(DrawBuffer)
    );
    /// <summary>
    /// The fourth argument is a byte offset into the bound index buffer, not a pointer to indices:
    /// starting at 32-bit index 6 takes 24.
    /// </summary>
    public static readonly delegate* unmanaged<int, int, int, nint, int, void> DrawElementsInstanced =
        (delegate* unmanaged<int, int, int, nint, int, void>)Find(nameof(DrawElementsInstanced));
    public static readonly delegate* unmanaged<int, void> Enable = (delegate* unmanaged<int, void>)Find(nameof(Enable));
    public static readonly delegate* unmanaged<int, void> EnableVertexAttribArray = (delegate* unmanaged<
        int,
        void>)Find(nameof(EnableVertexAttribArray));
    public static readonly delegate* unmanaged<int, int, int, uint, int, void> FramebufferTexture2D =
        (delegate* unmanaged<int, int, int, uint, int, void>)Find(nameof(FramebufferTexture2D));
    public static readonly delegate* unmanaged<int, void> FrontFace = (delegate* unmanaged<int, void>)Find(
        nameof(FrontFace)
    );
    public static readonly delegate* unmanaged<int, uint*, void> GenBuffers = (delegate* unmanaged<
        int,
        uint*,
        void>)Find(nameof(GenBuffers));
    public static readonly delegate* unmanaged<int, uint*, void> GenFramebuffers = (delegate* unmanaged<
        int,
        uint*,
        void>)Find(nameof(GenFramebuffers));
    public static readonly delegate* unmanaged<int, uint*, void> GenTextures = (delegate* unmanaged<
        int,
        uint*,
        void>)Find(nameof(GenTextures));
    public static readonly delegate* unmanaged<int, uint*, void> GenVertexArrays = (delegate* unmanaged<
        int,
        uint*,
        void>)Find(nameof(GenVertexArrays));
    /// <summary>
    /// Builds the smaller levels from level 0 as it stands, so it has to run again after an upload.
    /// </summary>
    public static readonly delegate* unmanaged<int, void> GenerateMipmap = (delegate* unmanaged<int, void>)Find(
        nameof(GenerateMipmap)
    );
    public static readonly delegate* unmanaged<uint, int, int*, byte*, void> GetProgramInfoLog = (delegate* unmanaged<
        uint,
        int,
        int*,
        byte*,
        void>)Find(nameof(GetProgramInfoLog));
    public static readonly delegate* unmanaged<uint, int, int*, void> GetProgramiv = (delegate* unmanaged<
        uint,
        int,
        int*,
        void>)Find(nameof(GetProgramiv));
    public static readonly delegate* unmanaged<uint, int, int*, byte*, void> GetShaderInfoLog = (delegate* unmanaged<
        uint,
        int,
        int*,
        byte*,
        void>)Find(nameof(GetShaderInfoLog));
    /// <summary>
    /// The text ends in a zero byte and belongs to OpenGL, so callers copy it and must not free it.
    /// </summary>
    public static readonly delegate* unmanaged<int, byte*> GetString = (delegate* unmanaged<int, byte*>)Find(
        nameof(GetString)
    );
    /// <summary>
    /// Returns -1 for a name that the linked program does not use; the Uniform calls ignore that
    /// location.
    /// </summary>
    public static readonly delegate* unmanaged<uint, byte*, int> GetUniformLocation = (delegate* unmanaged<
        uint,
        byte*,
        int>)Find(nameof(GetUniformLocation));
    public static readonly delegate* unmanaged<uint, void> LinkProgram = (delegate* unmanaged<uint, void>)Find(
        nameof(LinkProgram)
    );
    public static readonly delegate* unmanaged<float, float, void> PolygonOffset = (delegate* unmanaged<
        float,
        float,
        void>)Find(nameof(PolygonOffset));
    public static readonly delegate* unmanaged<int, void> ReadBuffer = (delegate* unmanaged<int, void>)Find(
        nameof(ReadBuffer)
    );
    public static readonly delegate* unmanaged<int, int, int, int, int, int, void*, void> ReadPixels =
        (delegate* unmanaged<int, int, int, int, int, int, void*, void>)Find(nameof(ReadPixels));
    public static readonly delegate* unmanaged<uint, int, byte**, int*, void> ShaderSource = (delegate* unmanaged<
        uint,
        int,
        byte**,
        int*,
        void>)Find(nameof(ShaderSource));
    public static readonly delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void> TexImage2D =
        (delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void>)Find(nameof(TexImage2D));
    public static readonly delegate* unmanaged<int, int, int, void> TexParameteri = (delegate* unmanaged<
        int,
        int,
        int,
        void>)Find(nameof(TexParameteri));
    /// <summary>
    /// Uniform calls write to the current program, so UseProgram comes first. For a sampler the
    /// value is the unit's number, such as 3, not Texture0 + 3.
    /// </summary>
    public static readonly delegate* unmanaged<int, int, void> Uniform1i = (delegate* unmanaged<int, int, void>)Find(
        nameof(Uniform1i)
    );
    public static readonly delegate* unmanaged<int, int, Vector4*, void> Uniform4fv = (delegate* unmanaged<
        int,
        int,
        Vector4*,
        void>)Find(nameof(Uniform4fv));
    /// <summary>
    /// The third argument asks for a transpose. Matrix4x4 stores row after row for row vectors,
    /// which is the layout OpenGL expects for column vectors, so 0 suits it.
    /// </summary>
    public static readonly delegate* unmanaged<int, int, int, Matrix4x4*, void> UniformMatrix4fv = (delegate* unmanaged<
        int,
        int,
        int,
        Matrix4x4*,
        void>)Find(nameof(UniformMatrix4fv));
    public static readonly delegate* unmanaged<uint, void> UseProgram = (delegate* unmanaged<uint, void>)Find(
        nameof(UseProgram)
    );
    public static readonly delegate* unmanaged<int, float, float, float, float, void> VertexAttrib4f =
        (delegate* unmanaged<int, float, float, float, float, void>)Find(nameof(VertexAttrib4f));
    /// <summary>
    /// A divisor of 0 advances the attribute per vertex, and 1 per instance.
    /// </summary>
    public static readonly delegate* unmanaged<int, int, void> VertexAttribDivisor = (delegate* unmanaged<
        int,
        int,
        void>)Find(nameof(VertexAttribDivisor));
    /// <summary>
    /// Remembers the buffer bound to VertexBuffer at the time of the call, so BindBuffer comes
    /// first. The last argument is a byte offset into it.
    /// </summary>
    public static readonly delegate* unmanaged<int, int, int, int, int, nint, void> VertexAttribPointer =
        (delegate* unmanaged<int, int, int, int, int, nint, void>)Find(nameof(VertexAttribPointer));
    public static readonly delegate* unmanaged<int, int, int, int, void> Viewport = (delegate* unmanaged<
        int,
        int,
        int,
        int,
        void>)Find(nameof(Viewport));

    // Declared, so that the table is read at the first call, when the window is open, and never sooner.
    static Gl() { }

    /// <summary>
    /// Takes one of the Gen functions. The Delete functions have the same signature, so the
    /// compiler accepts them here too.
    /// </summary>
    public static uint Create(delegate* unmanaged<int, uint*, void> generate)
    {
        uint name;
        generate(1, &name);
        return name;
    }

    /// <summary>
    /// The parameter's own address serves as an array of one. OpenGL ignores the name 0, so
    /// deleting an object that was not made does nothing.
    /// </summary>
    public static void Delete(delegate* unmanaged<int, uint*, void> delete, uint name) => delete(1, &name);

    public static void Switch(int capability, bool isOn) => (isOn ? Enable : Disable)(capability);

    /// <summary>
    /// The export is a variable that holds the function's address, hence the read through it.
    /// GetExport throws if the name is missing, and that surfaces as a failure to initialise the
    /// type.
    /// </summary>
    private static void* Find(string name) => *(void**)NativeLibrary.GetExport(Library, "glad_gl" + name);
}
