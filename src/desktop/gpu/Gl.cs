using System.Runtime.InteropServices;

namespace KivoCity.Desktop;

/// <summary>The few OpenGL calls that the window library does not pass on. Usable once the window is open.</summary>
internal static unsafe class Gl
{
    public const int UnsignedByte = 0x1401, Float = 0x1406;

    private const int UnsignedInt = 0x1405, Triangles = 4, Clockwise = 0x900, CounterClockwise = 0x901;
    private const int Texture2D = 0xDE1, CompareMode = 0x884C, CompareToReference = 0x884E;
    private const int ArrayBuffer = 0x8892, StreamDraw = 0x88E0, PolygonOffsetFill = 0x8037, Renderer = 0x1F01;
    private const int DepthComponent = 0x1902, Depth32F = 0x8CAC, Rgba = 0x1908, MaxLevel = 0x813D;
    private const int Renderbuffer = 0x8D41, Rgba8 = 0x8058, Depth24 = 0x81A6, ColorBit = 0x4000, Nearest = 0x2600;

    private static readonly string[] s_softwareRenderers = ["llvmpipe", "softpipe", "Software", "Basic Render"];

    private static readonly nint s_library = NativeLibrary.Load(
        OperatingSystem.IsWindows() ? "opengl32.dll"
        : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
        : "libGL.so.1");

    private static readonly nint s_genRenderbuffers = Find("glGenRenderbuffers");
    private static readonly nint s_bindRenderbuffer = Find("glBindRenderbuffer");
    private static readonly nint s_renderbufferStorage = Find("glRenderbufferStorageMultisample");
    private static readonly nint s_deleteRenderbuffers = Find("glDeleteRenderbuffers");
    private static readonly nint s_blitFramebuffer = Find("glBlitFramebuffer");
    private static readonly nint s_bufferData = Find("glBufferData");
    private static readonly nint s_drawElementsInstanced = Find("glDrawElementsInstanced");
    private static readonly nint s_drawArrays = Find("glDrawArrays");
    private static readonly nint s_enable = Find("glEnable");
    private static readonly nint s_frontFace = Find("glFrontFace");
    private static readonly nint s_getString = Find("glGetString");
    private static readonly nint s_polygonOffset = Find("glPolygonOffset");
    private static readonly nint s_texImage2D = Find("glTexImage2D");
    private static readonly nint s_texParameteri = Find("glTexParameteri");

    /// <summary>Counts up; whoever wants a figure for a frame resets it.</summary>
    public static int DrawCalls { get; set; }

    /// <inheritdoc cref="DrawCalls"/>
    public static int TrianglesDrawn { get; set; }

    public static string RendererName =>
        Marshal.PtrToStringUTF8(((delegate* unmanaged<int, nint>)s_getString)(Renderer)) ?? "Unknown";

    /// <summary>Whether the processor is doing a graphics card's work.</summary>
    public static bool IsSoftware { get; } = s_softwareRenderers.Any(RendererName.Contains);

    /// <summary>
    /// Gives the bound vertex buffer new storage, so that draws still reading the old need not be waited for.
    /// </summary>
    public static void Stream<T>(ReadOnlySpan<T> data) where T : unmanaged
    {
        var bufferData = (delegate* unmanaged<int, nint, void*, int, void>)s_bufferData;
        fixed (T* first = data)
            bufferData(ArrayBuffer, data.Length * sizeof(T), first, StreamDraw);
    }

    public static void DrawIndexed(int indexCount, int instances)
    {
        var draw = (delegate* unmanaged<int, int, int, nint, int, void>)s_drawElementsInstanced;
        draw(Triangles, indexCount, UnsignedInt, 0, instances);
        Count(indexCount * instances);
    }

    public static void Draw(int vertexCount)
    {
        ((delegate* unmanaged<int, int, int, void>)s_drawArrays)(Triangles, 0, vertexCount);
        Count(vertexCount);
    }

    public static void SetFrontFace(bool clockwise) =>
        ((delegate* unmanaged<int, void>)s_frontFace)(clockwise ? Clockwise : CounterClockwise);

    /// <summary>Pushes what is drawn next away from the viewer, or towards them when negative.</summary>
    public static void SetDepthBias(float bias)
    {
        ((delegate* unmanaged<int, void>)s_enable)(PolygonOffsetFill);
        ((delegate* unmanaged<float, float, void>)s_polygonOffset)(bias, bias);
    }

    /// <summary>
    /// Turns the bound texture into a square of depths that answers a look-up with how much of it lies behind the
    /// given depth. Floating-point depths spare a software rasteriser a conversion.
    /// </summary>
    public static void MakeShadowMap(int size)
    {
        var allocate = (delegate* unmanaged<int, int, int, int, int, int, int, int, nint, void>)s_texImage2D;
        allocate(Texture2D, 0, Depth32F, size, size, 0, DepthComponent, UnsignedInt, 0);
        ((delegate* unmanaged<int, int, int, void>)s_texParameteri)(Texture2D, CompareMode, CompareToReference);
    }

    /// <summary>
    /// Gives the bound texture the smaller pictures of its mipmaps, from level 1 on, and samples no level below them.
    /// </summary>
    public static void SetMipmaps(IReadOnlyList<MipLevel> levels)
    {
        var upload = (delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void>)s_texImage2D;
        for (int i = 0; i < levels.Count; i++)
        {
            fixed (uint* pixels = levels[i].Pixels)
                upload(Texture2D, i + 1, Rgba8, levels[i].Width, levels[i].Height, 0, Rgba, UnsignedByte, pixels);
        }

        ((delegate* unmanaged<int, int, int, void>)s_texParameteri)(Texture2D, MaxLevel, levels.Count);
    }

    /// <param name="samples">For each pixel; 0 for a plain buffer.</param>
    public static uint CreateRenderbuffer(int width, int height, int samples, bool isDepth)
    {
        uint id;
        ((delegate* unmanaged<int, uint*, void>)s_genRenderbuffers)(1, &id);
        ((delegate* unmanaged<int, uint, void>)s_bindRenderbuffer)(Renderbuffer, id);
        var allocate = (delegate* unmanaged<int, int, int, int, int, void>)s_renderbufferStorage;
        allocate(Renderbuffer, samples, isDepth ? Depth24 : Rgba8, width, height);
        return id;
    }

    public static void DeleteRenderbuffer(uint id) =>
        ((delegate* unmanaged<int, uint*, void>)s_deleteRenderbuffers)(1, &id);

    /// <summary>From the framebuffer bound for reading to the one bound for drawing.</summary>
    public static void CopyColor(int width, int height)
    {
        var blit = (delegate* unmanaged<int, int, int, int, int, int, int, int, int, int, void>)s_blitFramebuffer;
        blit(0, 0, width, height, 0, 0, width, height, ColorBit, Nearest);
    }

    private static void Count(int vertices)
    {
        DrawCalls++;
        TrianglesDrawn += vertices / 3;
    }

    private static nint Find(string name)
    {
        if (NativeLibrary.TryGetExport(s_library, name, out nint function))
            return function;

        // Windows exports only the oldest calls; the driver hands out the rest.
        var find = (delegate* unmanaged<byte*, nint>)NativeLibrary.GetExport(s_library, "wglGetProcAddress");
        fixed (byte* text = System.Text.Encoding.ASCII.GetBytes(name + '\0'))
            return find(text);
    }
}
