/*
 * Declares raw OpenGL calls and the constants they take. They act on the context current on the
 * calling thread, so raylib's window must be open first. The library is looked up at the first
 * call, not at start-up, so a missing one surfaces there as DllNotFoundException, which
 * DepthBuffer.Clear catches.
 */
using System.Runtime.InteropServices;

namespace Engine.Raylib;

/// <summary>The few GL 1.1 entry points rlgl does not wrap, taken straight from the system's libGL.</summary>
internal static partial class Gl
{
    const string Library = "libGL.so.1";

    public const uint DepthBufferBit = 0x00000100;
    public const uint Texture2D = 0x0DE1;
    public const uint TextureMagFilter = 0x2800, TextureMinFilter = 0x2801, TextureWrapS = 0x2802, TextureWrapT = 0x2803;
    /// <summary>
    /// Signed, unlike the names above, because glTexParameteri takes its value as an int.
    /// </summary>
    public const int Linear = 0x2601, ClampToEdge = 0x812F;
    public const int DepthComponent16 = 0x81A5;
    public const uint DepthComponent = 0x1902, UnsignedShort = 0x1403;
    public const uint TextureCompareMode = 0x884C;
    public const int CompareRefToTexture = 0x884E;

    [LibraryImport(Library)]
    public static partial void glClear(uint mask);

    [LibraryImport(Library)]
    public static partial void glFlush();

    [LibraryImport(Library)]
    public static partial void glBindTexture(uint target, uint texture);

    [LibraryImport(Library)]
    public static unsafe partial void glGenTextures(int count, uint* textures);

    /// <summary>
    /// Null pixels allocate the storage without filling it.
    /// </summary>
    [LibraryImport(Library)]
    public static unsafe partial void glTexImage2D(uint target, int level, int internalFormat, int width, int height, int border, uint format, uint type, void* pixels);

    [LibraryImport(Library)]
    public static partial void glTexParameteri(uint target, uint name, int value);
}
