using System.Runtime.InteropServices;

namespace Tarvelle.Desktop;

/// <summary>The framebuffer copy of the window's graphics library, which the binding exposes without its arguments.</summary>
internal static partial class RlglCopy
{
    /// <summary>Copies a rectangle of pixels from the bound read framebuffer to the bound draw framebuffer; each rectangle is given by two corners.</summary>
    [LibraryImport("raylib", EntryPoint = "rlBlitFramebuffer")]
    public static partial void BlitFramebuffer(int srcX0, int srcY0, int srcX1, int srcY1, int dstX0, int dstY0, int dstX1, int dstY1, int bufferMask);
}
