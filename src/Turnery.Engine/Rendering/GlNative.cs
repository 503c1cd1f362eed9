using System.Reflection;
using System.Runtime.InteropServices;

namespace Turnery.Engine.Rendering;

/// <summary>The few OpenGL entry points rlgl does not expose in the form we need.</summary>
/// <remarks>
/// rlgl draws indexed geometry with 16-bit indices only; a turned blank after many cuts can pass 65 535
/// vertices, so meshes are drawn with 32-bit indices through glDrawElements directly. These are OpenGL
/// 1.1 entry points, exported by the system's GL library on every desktop platform.
/// </remarks>
internal static partial class GlNative
{
    public const int Triangles = 0x0004;
    public const int Lines = 0x0001;
    public const int UnsignedInt = 0x1405;
    public const int Renderer = 0x1F01;
    public const int Vendor = 0x1F00;
    public const int Version = 0x1F02;
    public const int DepthBufferBit = 0x00000100;
    public const int ColorBufferBit = 0x00004000;
    public const int StencilBufferBit = 0x00000400;

    /// <summary>
    /// The depth buffer's clear, with the stencil that shares its words: nothing draws with a stencil, and clearing
    /// depth alone makes a software rasteriser keep the stencil bits of every pixel, word by word.
    /// </summary>
    public const int DepthBuffers = DepthBufferBit | StencilBufferBit;
    public const int Rgba = 0x1908;
    public const int UnsignedByte = 0x1401;

    private const string Library = "turnery-gl";

    static GlNative()
    {
        NativeLibrary.SetDllImportResolver(typeof(GlNative).Assembly, Resolve);
    }

    [LibraryImport(Library, EntryPoint = "glDrawElements")]
    public static partial void DrawElements(int mode, int count, int type, nint indices);

    public const int ClipDistance0 = 0x3000;

    [LibraryImport(Library, EntryPoint = "glEnable")]
    public static partial void Enable(int capability);

    [LibraryImport(Library, EntryPoint = "glDisable")]
    public static partial void Disable(int capability);

    [LibraryImport(Library, EntryPoint = "glGetString")]
    public static partial nint GetString(int name);

    [LibraryImport(Library, EntryPoint = "glClear")]
    public static partial void Clear(int mask);

    /// <summary>Whether a texture name is alive (created and not deleted); tests use it to check what is freed.</summary>
    [LibraryImport(Library, EntryPoint = "glIsTexture")]
    public static partial byte IsTexture(uint texture);

    public const int Always = 0x0207;
    public const int LessOrEqual = 0x0203;

    /// <summary>rlgl tests depth less-or-equal from its start and never changes it; a copy that must pass everywhere sets it for a moment.</summary>
    [LibraryImport(Library, EntryPoint = "glDepthFunc")]
    public static partial void DepthFunc(int function);

    [LibraryImport(Library, EntryPoint = "glFlush")]
    public static partial void Flush();

    [LibraryImport(Library, EntryPoint = "glFinish")]
    public static partial void Finish();

    [LibraryImport(Library, EntryPoint = "glReadPixels")]
    public static unsafe partial void ReadPixels(int x, int y, int width, int height, int format, int type, void* pixels);

    /// <summary>Clears the bound target's colour, depth and stencil in one pass (rlgl's own clear leaves the stencil).</summary>
    public static void ClearAll() => Clear(ColorBufferBit | DepthBuffers);

    public static string GetText(int name)
    {
        var p = GetString(name);
        return p == 0 ? string.Empty : Marshal.PtrToStringUTF8(p) ?? string.Empty;
    }

    private static nint Resolve(string name, Assembly assembly, DllImportSearchPath? path)
    {
        if (name != Library)
        {
            return 0;
        }

        string[] candidates = OperatingSystem.IsWindows()
            ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS()
                ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
                : ["libGL.so.1", "libGL.so"];
        foreach (var candidate in candidates)
        {
            if (NativeLibrary.TryLoad(candidate, out var handle))
            {
                return handle;
            }
        }

        return 0;
    }
}
