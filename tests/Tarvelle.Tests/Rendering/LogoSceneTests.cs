/*
 * Boots the logo scene in a GameHost and checks where its gems and title are drawn once the splash
 * has settled, then paints each registered logo picture by itself. The host is configured through
 * GameSetup with a temporary data folder, which has to outlive it. Positions are read from the
 * last draw list, so the scene must be stepped before they are checked.
 */
using Tarvelle.Platform;
using Tarvelle.Scenes;
using Tarvelle.Tests.Services;

namespace Tarvelle.Tests.Rendering;

public sealed class LogoSceneTests : IDisposable
{
    private readonly TempFolder data = new();
    private readonly GameHost host;

    /// <summary>
    /// The field initialiser has already made the folder when this body runs, so the setup can read
    /// its path.
    /// </summary>
    public LogoSceneTests() => host = new GameHost(setup: w => GameSetup.Configure(w, new GameOptions { DataFolder = data.Path }));

    public void Dispose()
    {
        // The host goes first, while its log and data folder still exist; the folder goes last,
        // once the log is closed.
        host.Dispose();
        GameLog.CloseFile();
        data.Dispose();
    }

    [Fact]
    public void TheLogoShowsTheNameAndTheGemsComeToRestOnScreen()
    {
        host.Boot(LogoScene.Name);
        host.Step();
        var gems = Enumerable.Range(0, 6).Select(i => GameObject.Find("Gem" + i)!).ToList();
        Assert.All(gems, g => Assert.True(g.Transform.Position.Y > 6.4f, "gems start above the screen"));

        // The extra tenth of a second carries the clock past the settling time, so the checks do
        // not hang on rounding at the exact moment.
        host.StepSeconds(LogoSplash.SettledAt + 0.1f);
        var list = host.LastDrawList!;
        Assert.Contains(list.Texts, t => t.Text == "Tarvelle" && t.FontSize > 80 && t.OutlineWidth > 0);
        var size = host.World.ScreenSize;
        var gemQuads = list.Commands.Where(c => c.Kind == DrawKind.Quad && c.Owner?.Name.StartsWith("Gem", StringComparison.Ordinal) == true).ToList();
        Assert.Equal(6, gemQuads.Count);
        Assert.All(gemQuads, q => Assert.True(new Rect(0, 0, size.X, size.Y).Contains(q.Center())));
        // Read from left to right, the drawn gems must be Gem0 to Gem5 in that order.
        Assert.Equal(gemQuads.OrderBy(q => q.Center().X).Select(q => q.Owner!.Name), gems.Select(g => g.Name));
        var title = list.Texts.Single(t => t.Owner?.Name == "Title");
        // Screen y grows downwards, so a gem is below the title when its y is greater than the
        // title's bottom edge.
        Assert.True(gemQuads.All(q => q.Corners()[0].Y > title.Position.Y + title.Size.Y), "the gems sit below the title");
        Assert.Empty(host.Exceptions);
    }

    [Fact]
    public void EveryLogoPictureIsPaintedAtItsSizeWithSomethingVisible()
    {
        var library = new SpriteLibrary();
        LogoArt.Register(library);
        // The fixed count keeps the loop from passing over an empty or partly filled library; it
        // must change along with the set of pictures.
        Assert.Equal(10, library.Count);
        foreach (var sprite in library.Sprites)
        {
            var pixels = sprite.Paint();
            Assert.Equal((sprite.Width, sprite.Height), (pixels.Width, pixels.Height));
            Assert.True(pixels.GetPixel(sprite.Width / 2, sprite.Height / 2).A > 0.2f, sprite.Name);
        }

        // A gem does not fill its square: the pixel near the corner has to be fully clear.
        Assert.Equal(0f, library.Get(LogoArt.Gem(2))!.Paint().GetPixel(1, 1).A);
        Assert.False(host.Logged("ERROR"));
    }
}
