using System.Numerics;
using Tarvelle.Platform;
using Tarvelle.Services.Store;

namespace Tarvelle.Scenes.Game;

/// <summary>Builds the desktop store's purchase dialog under the popup layer, over the shops: the pack
/// asked about, its price in the store's currency, and Buy / Cancel.</summary>
internal static class PurchaseDialogPopup
{
    /// <summary>Makes the dialog, hidden, and hands it to the world's desktop store.</summary>
    public static void Build(GameObject layer)
    {
        var popup = PopupKit.Create(layer, PurchaseDialog.ObjectName, new Vector2(560f, 640f), "TextPurchase", "Purchase");
        var panel = popup.Panel;
        var dialog = popup.Root.AddComponent<PurchaseDialog>();
        dialog.closed = Menus.PopupCloseFade.Begin;
        PopupKit.Icon(panel, "Plate", PopupArt.Plate, new Vector2(0f, 150f), new Vector2(170f, 170f));
        PopupKit.Icon(panel, "Gem", PopupArt.Gem, new Vector2(0f, 154f), new Vector2(120f, 120f));
        dialog.product = PopupKit.Text(panel, "Product", "", new Vector2(0f, 20f), new Vector2(460f, 64f), 46f, GamePalette.Plum);
        dialog.price = PopupKit.Text(panel, "Price", "", new Vector2(0f, -50f), new Vector2(460f, 60f), 40f, Color.FromHex("#A8304D"));
        PopupKit.Text(panel, "Note", "Desktop store: no money is taken", new Vector2(0f, -108f), new Vector2(460f, 40f), 24f, GamePalette.Plum with { A = 0.7f }, "TextDesktopStore");
        PopupKit.Button(panel, "Buy", new Vector2(-122f, -210f), new Vector2(220f, 110f), "green", "TextBuy", "Buy", dialog.Buy);
        PopupKit.Button(panel, "Cancel", new Vector2(122f, -210f), new Vector2(220f, 110f), "pink", "TextCancel", "Cancel", dialog.Cancel);
        PopupKit.Close(panel, new Vector2(242f, 280f), dialog.Cancel);
        dialog.Register();
    }
}
