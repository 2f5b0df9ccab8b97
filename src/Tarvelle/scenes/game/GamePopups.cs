using System.Numerics;
using Tarvelle.Board;
using Tarvelle.Economy;
using Tarvelle.Menus;
using Tarvelle.Platform;

namespace Tarvelle.Scenes.Game;

/// <summary>Builds the popups of the level loop: the ones under the popup layer, the target preview
/// under the level canvas, the level screen's pause button, and the map's loading parts.</summary>
public static class GamePopups
{
    /// <summary>Registers the popups' pictures.</summary>
    public static void Register(World world) => PopupArt.Register(SpriteLibrary.Of(world));

    /// <summary>Makes every popup, hidden; gives the overlay shown while the map camera is placed.</summary>
    public static GameObject Build(World world, GameObject layer, GameObject levelCanvas, GameObject levelScreen)
    {
        PopupArt.Register(SpriteLibrary.Of(world));
        LeaderboardStrip.Register(world);
        MenuPopups.Build(layer);
        BoostShopPopup.Build(layer);
        ResultPopups.Build(layer);
        QuitPopup.Build(layer);
        FortuneWheelPopup.Build(layer);
        SettingsPopup.Build(layer);
        TutorialPopup.Build(layer);
        BoostInfoPopup.Build(layer);
        PreGameOverPopup.Build(layer);
        IntroductionPopup.Build(layer);
        NewsTemplate.Build(layer);
        CouponKeypad.Build(layer);
        PrePlayPopup.Build(levelCanvas);
        GameOverPopup.Build(levelCanvas);
        UpdateAppPopup.Build(levelCanvas);

        // Last, so they lie over the shops and popups that open them; a reward (a video watched in the
        // gem shop) lies over them all.
        GemsShopPopup.Build(layer);
        PurchaseDialogPopup.Build(layer);
        RewardPopup.Build(layer);
        LeaderboardStrip.BuildZoom(layer);
        PauseButton(levelScreen, layer);
        UndoButton.Build(levelScreen);
        return MapOverlays.BuildLayerParts(layer);
    }

    private static void PauseButton(GameObject levelScreen, GameObject layer)
    {
        var button = UiFactory.CreateButton(levelScreen, "Pause", new Vector2(280f, -560f), new Vector2(110f, 110f), Color.White, SpriteLibrary.Of(levelScreen.World).Get(PopupArt.RoundButton));
        button.GameObject.AddComponent<ButtonFeedback>();
        PopupKit.Icon(button.GameObject, "Icon", PopupArt.Pause, new Vector2(0f, 6f), new Vector2(66f, 66f));
        button.OnClick.AddListener(() =>
        {
            if (LevelManager.THIS?.gameStatus == GameState.Playing)
            {
                layer.Transform.Find(PopupNames.MenuPause)?.GameObject.SetActive(true);
            }
        });
    }
}
