using System.Numerics;
using Tarvelle.Economy;
using Tarvelle.Menus;
using Tarvelle.Platform;
using Tarvelle.Rewards;

namespace Tarvelle.Scenes.Game;

/// <summary>
/// The map's "Share Other" button: a round button with the share sign that shares the game through
/// the player's other apps for 3 gems. After a paid share the dark overlay "Time For Next Share" covers
/// it and the countdown over it shows the time left of the cool-down.
/// </summary>
internal static class ShareOtherButton
{
    /// <summary>Name of the button under the map's canvas.</summary>
    public const string Name = "Share Other";

    /// <summary>Name of the cool-down overlay under the button.</summary>
    public const string OverlayName = "Time For Next Share";

    /// <summary>Makes the button at the lower left of the map's canvas.</summary>
    public static Button Build(GameObject mapCanvas)
    {
        var library = SpriteLibrary.Of(mapCanvas.World);
        MenuIcons.Register(library);
        var rt = UiFactory.CreateElement(mapCanvas, Name, new Vector2(92f, 150f), new Vector2(128f, 128f), Vector2.Zero);
        var back = rt.GameObject.AddComponent<Image>();
        back.Sprite = library.Get(PopupArt.RoundButton);
        var button = rt.GameObject.AddComponent<Button>();
        button.GameObject.AddComponent<ButtonFeedback>();
        PopupKit.Icon(button.GameObject, "Icon", MenuIcons.Share, new Vector2(0f, 4f), new Vector2(78f, 78f));

        // The reward the button pays, on a small badge under it.
        var badge = UiFactory.CreateImage(button.GameObject, "Reward", new Vector2(0f, -70f), new Vector2(112f, 48f), Color.White, library.Get(PopupArt.Bar));
        badge.RaycastTarget = false;
        PopupKit.Icon(badge.GameObject, "Gem", PopupArt.Gem, new Vector2(-26f, 1f), new Vector2(40f, 40f));
        var amount = PopupKit.Text(badge.GameObject, "Amount", "+" + ShareCooldown.RewardGems, new Vector2(18f, 0f), new Vector2(56f, 40f), 30f, GamePalette.Cream);
        amount.OutlineColor = GamePalette.Shadow;
        amount.OutlineWidth = 3f;

        var overlay = UiFactory.CreateImage(button.GameObject, OverlayName, Vector2.Zero, new Vector2(124f, 124f), GamePalette.Shadow with { A = 0.72f }, library.Get(PopupArt.RoundButton));
        overlay.RaycastTarget = false;
        overlay.Type = ImageType.Filled;
        overlay.FillMethod = FillMethod.Radial360;
        overlay.FillOrigin = 2;
        overlay.FillAmount = 0f;

        var countdown = PopupKit.Text(button.GameObject, "TimeForNextShare", "", new Vector2(0f, 4f), new Vector2(118f, 50f), 34f, GamePalette.Cream);
        countdown.OutlineColor = GamePalette.Shadow;
        countdown.OutlineWidth = 3f;
        countdown.GameObject.AddComponent<OtherShareAddCounter>().text = countdown;

        var events = button.GameObject.AddComponent<GUIEvents>();
        button.OnClick.AddListener(events.ShareAppTeste);
        return button;
    }
}
