using Raylib_cs;

namespace Tarvelle.Desktop;

/// <summary>How the frame's pictures are laid into the window's off-screen target.</summary>
internal static class WindowBlend
{
    /// <summary>Called as the frame's drawing starts, and after anything that laid pictures another way.</summary>
    public static void Restore()
    {
        // Colour blends as usual, but alpha adds up towards opaque so the target stays opaque.
        Rlgl.SetBlendFactorsSeparate(0x0302, 0x0303, 1, 0x0303, 0x8006, 0x8006);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
    }
}
