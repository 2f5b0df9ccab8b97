using System.Numerics;
using Tarvelle.Board;
using Tarvelle.Platform;

namespace Tarvelle.Scenes.Game;

/// <summary>The line of "MenuComplete" that says the level was won with undo, and so earned one star at most; shown only then.</summary>
public sealed class WonWithUndoLine : Component
{
    private GameObject? line;

    /// <summary>Makes the line under the popup's stars, hidden; called as "MenuComplete" is built.</summary>
    public static void Build(GameObject panel, float y)
    {
        var holder = UiFactory.CreateElement(panel, "UndoMark", new Vector2(0f, y), new Vector2(480f, 36f)).GameObject;
        var label = PopupKit.Text(holder, "TextWonWithUndo", "Won with undo: one star at most", Vector2.Zero, new Vector2(480f, 36f), 24f, GamePalette.Plum, "TextWonWithUndo");
        label.RaycastTarget = false;
        holder.AddComponent<WonWithUndoLine>().line = label.GameObject;
        label.GameObject.SetActive(false);
    }

    /// <inheritdoc />
    protected internal override void OnEnable() => line?.SetActive(LevelManager.THIS?.UndoUsed == true);
}
