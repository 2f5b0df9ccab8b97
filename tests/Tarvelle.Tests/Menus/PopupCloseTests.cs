/*
 * Checks that closing a popup counts for the game at once, while a picture of it is still drawn
 * and fades. The tests open a popup, give it about half a second, click one of its buttons and
 * then look at two separate things. The popup's active flag and the game status must change
 * immediately, while PopupCloseFade goes on for its own time. Since the popup is already inactive
 * by then, DrawnAlpha asks the canvas layout what is still drawn.
 */
using System.Numerics;
using Tarvelle.Board;
using Tarvelle.Economy;
using Tarvelle.Menus;
using Tarvelle.Platform;
using Tarvelle.Tests.Map;

namespace Tarvelle.Tests.Menus;

public sealed class PopupCloseTests
{
    [Fact]
    public void AClosedPopupIsGoneForTheGameAtOnceWhileItsPictureFadesOut()
    {
        using var game = new MapFixture();
        game.Settle();
        game.TapNode(1);
        game.Host.StepSeconds(0.5f);
        var popup = game.Popup(PopupNames.MenuPlay);
        // The button's place is taken while the popup is open and at full size, because the later
        // tap goes to a bare screen position, not to a named button.
        var play = popup.Transform.Find("Image/Play")!.GameObject.GetComponent<RectTransform>()!.ScreenCenter;
        var lives = InitScript.Lifes;

        game.Click(PopupNames.MenuPlay, "Image/Close");
        Assert.False(popup.ActiveSelf);
        Assert.Equal(GameState.Map, game.Manager.gameStatus);

        // Halfway: the dim lifts, the card has shrunk and begun to thin out.
        game.Host.Step(6);
        // A part that is not drawn counts as 0, which is below 0.05, so a picture that vanished
        // too early fails as well.
        Assert.InRange(DrawnAlpha(popup, "Dim") ?? 0f, 0.05f, 0.95f);
        Assert.InRange(DrawnAlpha(popup, PopupNames.Image) ?? 0f, 0.05f, 0.95f);
        Assert.InRange(popup.Transform.Find(PopupNames.Image)!.LocalScale.X, PopupCloseFade.EndScale, 0.99f);

        // The fading picture takes no input: a tap on its Play button starts nothing.
        game.Host.Tap(play);
        game.Host.Step();
        Assert.Equal(lives, InitScript.Lifes);
        Assert.Equal(GameState.Map, game.Manager.gameStatus);

        // Seven frames of the fade have already passed, so waiting its full length again surely
        // goes beyond its end.
        game.Host.StepSeconds(PopupCloseFade.Seconds);
        Assert.Null(DrawnAlpha(popup, PopupNames.Image));
        Assert.False(popup.ActiveSelf);
        // The fade shrinks the card's own transform, so the scale has to be put back to one when
        // it ends.
        Assert.Equal(Vector3.One, popup.Transform.Find(PopupNames.Image)!.LocalScale);
        Assert.False(PopupCloseFade.IsFading(popup));
    }

    [Fact]
    public void APopupOpenedAgainWhileItsCloseFadesOpensWhole()
    {
        using var game = new MapFixture();
        game.Settle();
        game.TapNode(1);
        game.Host.StepSeconds(0.5f);
        var popup = game.Popup(PopupNames.MenuPlay);
        game.Click(PopupNames.MenuPlay, "Image/Close");
        // Two frames keep the test well inside the fade, which the next line confirms.
        game.Host.Step(2);
        Assert.True(PopupCloseFade.IsFading(popup));

        // The fading picture lets the tap through to the map, which opens the popup again.
        game.TapNode(1);
        Assert.True(popup.ActiveSelf);
        Assert.False(PopupCloseFade.IsFading(popup));
        Assert.Equal(1f, DrawnAlpha(popup, PopupNames.Image));
        Assert.True(popup.GetComponent<Animation>()!.IsPlaying);

        // Waiting on shows that the cancelled fade does not come back to hide the popup or leave
        // the card small. The click on Play then shows that it takes input again.
        game.Host.StepSeconds(0.6f);
        Assert.True(popup.ActiveSelf);
        Assert.Equal(1f, DrawnAlpha(popup, PopupNames.Image));
        Assert.Equal(Vector3.One, popup.Transform.Find(PopupNames.Image)!.LocalScale);
        game.Click(PopupNames.MenuPlay, "Image/Play");
        Assert.Equal(GameState.PrepareGame, game.Manager.gameStatus);
    }

    [Fact]
    public void ContinuingAPausedLevelResumesPlayAtOnce()
    {
        using var game = new MapFixture();
        game.StartLevel(1);
        var pause = game.Popup(PopupNames.MenuPause);
        pause.SetActive(true);
        game.Host.StepSeconds(0.6f);
        Assert.Equal(GameState.Pause, game.Manager.gameStatus);

        game.Click(PopupNames.MenuPause, "Image/Continue");
        Assert.Equal(GameState.Playing, game.Manager.gameStatus);
        Assert.False(pause.ActiveSelf);
        Assert.True(PopupCloseFade.IsFading(pause));
        // The extra 0.05 seconds covers the rounding to whole frames. The status is read again
        // because the end of the fade must not change it a second time.
        game.Host.StepSeconds(PopupCloseFade.Seconds + 0.05f);
        Assert.False(PopupCloseFade.IsFading(pause));
        Assert.Equal(GameState.Playing, game.Manager.gameStatus);
    }

    [Fact]
    public void ABoughtPackClosesTheBoostShopAtOnceAndItFadesLikeEveryPopup()
    {
        // The gems are stored before the scene starts, so that the purchase below can go through.
        using var game = new MapFixture(s => s.SetInt(PlayerStoreKeys.Gems, 100));
        game.Settle();
        game.TapNode(1);
        game.Host.StepSeconds(0.5f);
        game.Click(PopupNames.MenuPlay, "Image/Boost1");
        var shop = game.Popup(BoostIcon.ShopName);
        Assert.True(shop.ActiveSelf);
        game.Host.StepSeconds(0.5f);

        game.Click(BoostIcon.ShopName, "Image/BuyBoost1");
        Assert.False(shop.ActiveSelf);
        Assert.Equal(1, PlayerStore.Instance.GetInt("Packages"));
        Assert.True(PopupCloseFade.IsFading(shop));
        // The shop was opened from the level popup, and closing it must leave that one open.
        Assert.True(game.Popup(PopupNames.MenuPlay).ActiveSelf);
        game.Host.StepSeconds(PopupCloseFade.Seconds + 0.05f);
        Assert.False(PopupCloseFade.IsFading(shop));
    }

    // The alpha a part of the popup is laid out with on its canvas, or null when it is not drawn at all.
    private static float? DrawnAlpha(GameObject popup, string part)
    {
        // Lays the popup's parent canvas out afresh and looks for the part among the resulting
        // nodes, so the answer is what would be drawn and not what the active flags say.
        var target = popup.Transform.Find(part)!.GameObject;
        var canvas = popup.Transform.Parent!.GameObject.GetComponent<Canvas>()!;
        var nodes = new List<UiNode>();
        CanvasLayout.Build(canvas, canvas.CanvasToScreenMatrix(null), nodes);
        var node = nodes.Find(n => n.Object == target);
        // Find gives a default node when nothing matches; its null Object becomes a null alpha,
        // which differs from a part drawn with alpha 0.
        return node.Object == null ? null : node.Alpha;
    }
}
