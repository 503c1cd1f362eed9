using System.Runtime.InteropServices;

namespace Turnery.Engine.Rendering;

/// <summary>Native raylib entry points that the C# binding declares without their parameters.</summary>
internal static partial class RaylibNative
{
    public const int ColorBufferBit = 0x00004000;
    public const int FilterNearest = 0x2600;
    public const int FilterLinear = 0x2601;

    // rlBlitFramebuffer(srcX, srcY, srcW, srcH, dstX, dstY, dstW, dstH, bufferMask): a GPU copy between
    // the read and draw framebuffers bound at the time.
    [LibraryImport("raylib", EntryPoint = "rlBlitFramebuffer")]
    public static partial void BlitFramebuffer(
        int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);

    // rlBindFramebuffer(target, framebuffer) with GL_READ_FRAMEBUFFER / GL_DRAW_FRAMEBUFFER.
    public const int ReadFramebuffer = 0x8CA8;
    public const int DrawFramebuffer = 0x8CA9;
}
