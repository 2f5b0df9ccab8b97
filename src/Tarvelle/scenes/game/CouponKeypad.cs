using System.Numerics;
using Tarvelle.Menus;
using Tarvelle.Platform;
using Tarvelle.Rewards;

namespace Tarvelle.Scenes.Game;

/// <summary>
/// The coupon popup "Cupom": a row of nine places for the code and a keypad of the digits with "BS"
/// (clear the last place) and "OK". Every key hands itself to the keypad's controller.
/// </summary>
internal static class CouponKeypad
{
    /// <summary>Name of the popup under the popup layer.</summary>
    public const string Name = "Cupom";

    private static readonly string[] Keys = ["1", "2", "3", "4", "5", "6", "7", "8", "9", Cupom.Backspace, "0", Cupom.Confirm];

    /// <summary>Makes the hidden popup.</summary>
    public static GameObject Build(GameObject layer)
    {
        var popup = PopupKit.Create(layer, Name, new Vector2(640f, 800f), "TextCoupon", "Coupon");
        var controller = popup.Root.GetComponent<AnimationManager>()!;
        var cupom = popup.Root.AddComponent<Cupom>();
        var panel = popup.Panel;
        var library = SpriteLibrary.Of(layer.World);

        var code = UiFactory.CreateImage(panel, "Code", new Vector2(0f, 230f), new Vector2(560f, 100f), Color.White, library.Get(PopupArt.Bar));
        code.RaycastTarget = false;
        for (var i = 0; i < Cupom.Places; i++)
        {
            var digit = PopupKit.Text(code.GameObject, "Digit" + (i + 1), Cupom.Empty, new Vector2((i - 4) * 58f, 2f), new Vector2(54f, 70f), 48f, GamePalette.Gold);
            cupom.cupomDigits.Add(digit);
        }

        for (var k = 0; k < Keys.Length; k++)
        {
            var (column, row) = (k % 3, k / 3);
            var label = Keys[k];
            var colour = label == Cupom.Confirm ? "green" : label == Cupom.Backspace ? "pink" : "blue";
            var key = PopupKit.Button(panel, "Key" + label, new Vector2((column - 1) * 170f, 90f - row * 120f), new Vector2(160f, 108f), colour, null, label, () => { });
            key.OnClick.AddListener(() => cupom.buttonAction(key.GameObject));
        }

        PopupKit.Close(panel, new Vector2(282f, 360f), controller.CloseMenu);
        return popup.Root;
    }
}
