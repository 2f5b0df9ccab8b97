using System.Numerics;
using Tarvelle.Menus;
using Tarvelle.Platform;

namespace Tarvelle.Scenes.Game;

/// <summary>Builds the popups at the end of a level: "MenuComplete" (stars and the score counting up),
/// "MenuFailed" (which targets were met, retry or back to the map) and the continue offer "PreFailed".</summary>
internal static class ResultPopups
{
    /// <summary>Makes the three popups under the popup layer, hidden.</summary>
    public static void Build(GameObject layer)
    {
        MenuComplete(layer);
        MenuFailed(layer);
        FailedOffer.Build(layer);
    }

    /// <summary>Adds a met and an unmet mark for target n and the text beside them.</summary>
    public static Label TargetRow(GameObject parent, int n, float y)
    {
        PopupKit.Icon(parent, "TargetCheck" + n, PopupArt.Check, new Vector2(-210f, y), new Vector2(76f, 76f));
        PopupKit.Icon(parent, "TargetUnCheck" + n, PopupArt.Cross, new Vector2(-210f, y), new Vector2(76f, 76f));
        // The first line is the level's goal, which the counter of that name writes.
        var text = PopupKit.Text(parent, n == 1 ? "TargetDescription1" : "Target" + n, "", new Vector2(40f, y), new Vector2(400f, 60f), 34f, GamePalette.Plum);
        text.Alignment = TextAlignment.MiddleLeft;
        if (n == 1)
        {
            text.GameObject.AddComponent<Board.Counter_>();
        }

        return text;
    }

    private static void MenuComplete(GameObject layer)
    {
        var popup = PopupKit.Create(layer, PopupNames.MenuComplete, new Vector2(600f, 720f), "TextLevelComplete", "Level complete!");
        var controller = popup.Root.GetComponent<AnimationManager>()!;
        var panel = popup.Panel;
        MenuPopups.Stars(panel, 180f);
        PopupKit.Text(panel, "TextScore", "Score", new Vector2(0f, 40f), new Vector2(300f, 50f), 34f, Color.FromHex("#A8304D"), "TextScore");
        var score = PopupKit.Text(panel, "Score", "0", new Vector2(0f, -40f), new Vector2(460f, 96f), 76f, GamePalette.Gold);
        score.OutlineColor = GamePalette.Plum;
        score.OutlineWidth = 5f;
        PopupKit.Button(panel, "Next", new Vector2(0f, -240f), new Vector2(340f, 124f), "green", "TextNext", "Next", controller.Next);
        WatchButton(panel, -128f);
        WonWithUndoLine.Build(panel, 92f);
        PopupKit.Close(panel, new Vector2(262f, 320f), controller.CloseMenu);
        LeaderboardStrip.Build(popup.Root, -360f);
    }

    private static void MenuFailed(GameObject layer)
    {
        var popup = PopupKit.Create(layer, PopupNames.MenuFailed, new Vector2(600f, 720f), "TextLevelFailed", "Level failed");
        var controller = popup.Root.GetComponent<AnimationManager>()!;
        var panel = popup.Panel;
        TargetRow(panel, 1, 170f);
        var points = TargetRow(panel, 2, 60f);
        PopupKit.Button(panel, "Retry", new Vector2(0f, -110f), new Vector2(340f, 120f), "orange", "TextRetry", "Retry", controller.Next);
        PopupKit.Button(panel, "Map", new Vector2(0f, -245f), new Vector2(300f, 110f), "blue", "TextMap", "Map", controller.CloseMenu);
        WatchButton(panel, -6f);
        PopupKit.Close(panel, new Vector2(262f, 320f), controller.CloseMenu);
        var texts = popup.Root.AddComponent<PopupLevelTexts>();
        texts.points = points;
    }

    // A small button above the popup's main one: shows the attempt just played in a window of its own.
    private static void WatchButton(GameObject panel, float y) =>
        PopupKit.Button(panel, "Watch", new Vector2(0f, y), new Vector2(240f, 72f), "pink", "TextWatch", "Watch", () => Board.Replay.ReplayViewer.WatchLast(panel.World));
}
