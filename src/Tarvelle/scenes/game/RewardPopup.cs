using System.Numerics;
using Tarvelle.Menus;
using Tarvelle.Platform;

namespace Tarvelle.Scenes.Game;

/// <summary>Builds the reward popup "Reward": a glowing plate with the gems or the life icon, the amount
/// won under it, and one button that takes the reward and closes the popup.</summary>
internal static class RewardPopup
{
    /// <summary>Makes the popup under the popup layer, hidden.</summary>
    public static void Build(GameObject layer)
    {
        var popup = PopupKit.Create(layer, PopupNames.Reward, new Vector2(560f, 620f), "TextReward", "Reward");
        var controller = popup.Root.GetComponent<AnimationManager>()!;
        var panel = popup.Panel;
        var library = SpriteLibrary.Of(layer.World);
        PopupKit.Text(panel, "TextYouGot", "You got", new Vector2(0f, 190f), new Vector2(420f, 56f), 38f, GamePalette.Plum, "TextYouGot");
        PopupKit.Icon(panel, "Plate", PopupArt.Plate, new Vector2(0f, 50f), new Vector2(210f, 210f));
        var icon = PopupKit.Icon(panel, "Icon", PopupArt.Gem, new Vector2(0f, 54f), new Vector2(140f, 140f));
        var amount = PopupKit.Text(panel, "Amount", "", new Vector2(0f, -95f), new Vector2(320f, 84f), 68f, GamePalette.Gold);
        amount.OutlineColor = GamePalette.Plum;
        amount.OutlineWidth = 5f;
        amount.GameObject.SetActive(false);

        var reward = popup.Root.AddComponent<RewardIcon>();
        reward.sprites.Add(library.Get(PopupArt.Gem)!);
        reward.sprites.Add(library.Get(PopupArt.Heart)!);
        reward.icon = icon;
        reward.amount = amount;

        PopupKit.Button(panel, "Collect", new Vector2(0f, -220f), new Vector2(320f, 116f), "green", "TextCollect", "Collect", controller.CloseMenu);
        PopupKit.Close(panel, new Vector2(240f, 270f), controller.CloseMenu);
    }
}
