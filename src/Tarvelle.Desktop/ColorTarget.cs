using Raylib_cs;

namespace Tarvelle.Desktop;

/// <summary>Pictures to draw into that hold colour only.</summary>
internal static unsafe class ColorTarget
{
    /// <summary>Called where a picture to draw into is made: like the library's own, but without the
    /// depth buffer it adds. Nothing the game draws tests depth, and the software rasteriser keeps
    /// four bytes a pixel for one; where the graphics library refuses such a picture, the library's
    /// own is made instead.</summary>
    public static RenderTexture2D Load(int width, int height)
    {
        var framebuffer = Rlgl.LoadFramebuffer();
        if (framebuffer == 0)
        {
            return Raylib.LoadRenderTexture(width, height);
        }

        var texture = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        Rlgl.FramebufferAttach(framebuffer, texture, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        if (!Rlgl.FramebufferComplete(framebuffer))
        {
            Rlgl.UnloadFramebuffer(framebuffer);
            Rlgl.UnloadTexture(texture);
            return Raylib.LoadRenderTexture(width, height);
        }

        Rlgl.DisableFramebuffer();
        return new RenderTexture2D
        {
            Id = framebuffer,
            Texture = new Texture2D { Id = texture, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
        };
    }
}
