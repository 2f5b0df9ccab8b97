/*
 * Pauses a started level, gives the popup 0.6 seconds to open, then checks the backdrop's alpha
 * and reach.
 */
using Tarvelle.Menus;
using Tarvelle.Platform;
using Tarvelle.Tests.Map;

namespace Tarvelle.Tests.Menus;

/// <summary>The pause hides the whole board, not only what its card covers.</summary>
public sealed class PauseCoverTests
{
    [Fact]
    public void ThePausesBackdropEndsFullyOpaqueOverTheWholeScreen()
    {
        using var game = new MapFixture();
        game.StartLevel(1);
        game.Popup(PopupNames.MenuPause).SetActive(true);
        game.Host.StepSeconds(0.6f);
        var dim = game.Popup(PopupNames.MenuPause).Transform.Find("Dim")!.GameObject;
        Assert.Equal(1f, dim.GetComponent<Image>()!.Color.A, 0.001f);
        var rect = dim.GetComponent<RectTransform>()!;
        // Two opposite corners are enough for an upright rectangle, and points one or two units
        // inside keep rounding at the very edge from deciding the result.
        Assert.True(rect.ContainsScreenPoint(new System.Numerics.Vector2(1f, 1f)) && rect.ContainsScreenPoint(game.World.ScreenSize - new System.Numerics.Vector2(2f)), "the backdrop does not reach the screen's corners");
    }
}
