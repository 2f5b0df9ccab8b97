/*
 * Paints the registered menu pictures headless and checks that each has its declared size, enough
 * solid pixels and a clear top left corner, and that its slicing borders fit inside it.
 */
using Tarvelle.Platform;
using Tarvelle.Scenes;

namespace Tarvelle.Tests.Menus;

public sealed class StartupArtTests
{
    // Headless runs never paint, so a painter that throws or paints nothing would only show in the window.
    [Fact]
    public void EveryMenuPicturePaintsSomethingAndSlicedOnesLeaveAMiddleToStretch()
    {
        var library = new SpriteLibrary();
        MenuArt.Register(library);
        Assert.Equal(13, library.Count);
        foreach (var sprite in library.Sprites)
        {
            var pixels = sprite.Paint();
            Assert.Equal((sprite.Width, sprite.Height), (pixels.Width, pixels.Height));
            var opaque = 0;
            for (var y = 0; y < pixels.Height; y++)
            {
                for (var x = 0; x < pixels.Width; x++)
                {
                    // A pixel counts only when it is more than half opaque, so faint glow or
                    // shadow does not help a picture pass.
                    opaque += pixels.GetPixel(x, y).A > 0.5f ? 1 : 0;
                }
            }

            // More than a tenth must be solid: 64 by 64 is 4096 pixels, the integer division gives
            // 409, so 410 are needed.
            Assert.True(opaque > pixels.Width * pixels.Height / 10, sprite.Name + " is nearly empty");
            Assert.Equal(0f, pixels.GetPixel(0, 0).A, 2);
            if (sprite.HasBorder)
            {
                // Left plus right must leave some width, while top plus bottom may use up the full
                // height.
                Assert.True(sprite.Border.X + sprite.Border.Z < sprite.Width && sprite.Border.Y + sprite.Border.W <= sprite.Height, sprite.Name);
            }
        }
    }
}
