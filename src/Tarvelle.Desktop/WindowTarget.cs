using System.Runtime.InteropServices;
using Raylib_cs;

namespace Tarvelle.Desktop;

/// <summary>
/// The off-screen picture the world is drawn into and kept between frames. It is stored the way the
/// window stores its own pixels: top row first, blue first. Showing it is then a plain copy of rows;
/// any difference of either made the software rasteriser redraw the whole picture through a shader
/// every frame.
/// </summary>
internal static unsafe class WindowTarget
{
    private const int Texture2D = 0x0DE1;
    private const int Rgba = 0x1908;
    private const int Bgra = 0x80E1;
    private const int UnsignedByte = 0x1401;
    private const int ReadFramebuffer = 0x8CA8;
    private const int DrawFramebuffer = 0x8CA9;
    private const int ColorBufferBit = 0x4000;

    private static readonly Color Bars = new(24, 10, 22, 255);

    /// <summary>Called when the window's viewport takes a new size: a picture of that size, stored like the window's.</summary>
    public static RenderTexture2D Load(int width, int height)
    {
        var target = ColorTarget.Load(width, height);
        if (Gl.Function("glad_glTexImage2D") is { } texImage && Gl.Function("glad_glGetError") is { } getError)
        {
            // An unsized format with blue first is stored blue first, the order of the window's own
            // pixels on the desktops the game runs on (the library does not say which it is).
            // Errors left by earlier calls are cleared first, so the one read after is this call's.
            var error = (delegate* unmanaged<int>)getError;
            for (var stale = 0; stale < 8 && error() != 0; stale++)
            {
            }

            Rlgl.EnableTexture(target.Texture.Id);
            ((delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void>)texImage)(Texture2D, 0, Rgba, width, height, 0, Bgra, UnsignedByte, null);
            Rlgl.DisableTexture();
            if (error() != 0)
            {
                Raylib.UnloadRenderTexture(target);
                target = ColorTarget.Load(width, height);
            }
        }

        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        return target;
    }

    /// <summary>Called as a frame's drawing starts: drawing goes into the picture, the screen's top at its first row.</summary>
    public static void Begin(RenderTexture2D target)
    {
        Raylib.BeginTextureMode(target);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, target.Texture.Width, 0, target.Texture.Height, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
    }

    /// <summary>Called inside <see cref="Begin"/> to keep the drawing to one area of the screen (pixels from the top left).</summary>
    public static void Clip(int x, int y, int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, y, width, height);
    }

    /// <summary>Called when the window's frame is drawn: copies the picture into the window at the viewport, with bars around it.</summary>
    public static void Show(RenderTexture2D target, Letterbox viewport)
    {
        // Copied before anything else is drawn into the window: a clear first would have the
        // rasteriser finish a pass over the whole window only for the copy to cover it.
        Rlgl.DrawRenderBatchActive();
        var w = target.Texture.Width;
        var h = target.Texture.Height;
        var x = (int)viewport.Offset.X;
        var y = Raylib.GetRenderHeight() - (int)viewport.Offset.Y - h;
        Rlgl.BindFramebuffer(ReadFramebuffer, target.Id);
        Rlgl.BindFramebuffer(DrawFramebuffer, 0);
        // The picture's first row is the screen's top, the window's last row in the library's terms.
        RlglCopy.BlitFramebuffer(0, h, w, 0, x, y, x + w, y + h, ColorBufferBit);
        Rlgl.BindFramebuffer(ReadFramebuffer, 0);
        var right = viewport.Offset.X + w;
        var bottom = viewport.Offset.Y + h;
        var windowWidth = Raylib.GetScreenWidth();
        var windowHeight = Raylib.GetScreenHeight();
        Bar(0, 0, viewport.Offset.X, windowHeight);
        Bar(right, 0, windowWidth - right, windowHeight);
        Bar(viewport.Offset.X, 0, w, viewport.Offset.Y);
        Bar(viewport.Offset.X, bottom, w, windowHeight - bottom);
    }

    private static void Bar(float x, float y, float width, float height)
    {
        if (width > 0f && height > 0f)
        {
            Raylib.DrawRectangleRec(new Rectangle(x, y, width, height), Bars);
        }
    }

    // The graphics library's entry points as the window's library loaded them, where it exports them.
    private static class Gl
    {
        private static readonly nint Library = NativeLibrary.TryLoad("raylib", typeof(WindowTarget).Assembly, null, out var handle) ? handle : 0;

        public static nint? Function(string slot) =>
            Library != 0 && NativeLibrary.TryGetExport(Library, slot, out var address) && *(nint*)address is var function && function != 0 ? function : null;
    }
}
