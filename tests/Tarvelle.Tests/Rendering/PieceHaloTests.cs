/*
 * Turns pieces of a small board into different kinds and watches the halo renderer beneath each
 * piece's picture as the host steps. The halo is read only after a step, since that is when it
 * catches up with changes to the piece. Whether it shows is read from Enabled, and its pulse and
 * fading from the alpha of its colour.
 */
using Tarvelle.Board;
using Tarvelle.Platform;
using Tarvelle.Scenes.Game;
using Tarvelle.Tests.Board;

namespace Tarvelle.Tests.Rendering;

/// <summary>Specials wear a pulsing halo that plain pieces and ingredients never show.</summary>
public sealed class PieceHaloTests : IDisposable
{
    private readonly SwapFixture f = new(["10 10 10", "10 10 10"]);

    public void Dispose() => f.Dispose();

    /// <summary>
    /// Changes an existing piece and returns the renderer of its halo child. No step runs between
    /// the change and the lookup, so the child has to exist for plain kinds too.
    /// </summary>
    private SpriteRenderer Make(int col, int row, int color, ItemsTypes kind)
    {
        var piece = f.Piece(col, row);
        piece.COLOR = color;
        piece.currentType = kind;
        return piece.sprRenderer!.Transform.Find(PieceHalo.HaloName)!.GameObject.GetComponent<SpriteRenderer>()!;
    }

    [Theory]
    [InlineData(ItemsTypes.NONE, false)]
    [InlineData(ItemsTypes.INGREDIENT, false)]
    [InlineData(ItemsTypes.HORIZONTAL_STRIPPED, true)]
    [InlineData(ItemsTypes.VERTICAL_STRIPPED, true)]
    [InlineData(ItemsTypes.PACKAGE, true)]
    [InlineData(ItemsTypes.BOMB, true)]
    public void OnlySpecialsShowTheHaloAndItPulses(ItemsTypes kind, bool shows)
    {
        var halo = Make(1, 1, 2, kind);
        f.Host.StepSeconds(0.5f);

        var alphas = new List<float>();
        for (var i = 0; i < 8; i++)
        {
            // Eight steps of an eighth cover one whole period, so the samples take in both the
            // bright and the dim part wherever the pulse happens to start.
            f.Host.StepSeconds(PieceHalo.Period / 8f);
            Assert.Equal(shows, halo.Enabled);
            alphas.Add(halo.Color.A);
        }

        if (shows)
        {
            Assert.True(alphas.Max() - alphas.Min() > 0.25f, "the halo does not pulse: " + string.Join(", ", alphas));
        }
    }

    [Fact]
    public void TheHaloFollowsThePieceWhenItTurnsPlainAndFadesWithItsPicture()
    {
        var halo = Make(0, 0, 1, ItemsTypes.PACKAGE);
        var piece = f.Piece(0, 0);
        f.Host.StepSeconds(0.5f);
        Assert.True(halo.Enabled);

        // Only the picture's alpha changes here and the piece stays a special, so the halo's zero
        // must come from following the picture.
        piece.sprRenderer!.Color = piece.sprRenderer.Color.WithAlpha(0f);
        f.Host.Step();
        Assert.Equal(0f, halo.Color.A, 3);

        piece.currentType = ItemsTypes.NONE;
        f.Host.Step();
        Assert.False(halo.Enabled);
    }
}
