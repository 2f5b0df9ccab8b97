using System.Numerics;
using Tarvelle.Platform;

namespace Tarvelle.Scenes;

/// <summary>The game's name as the logo and title screens show it: cream letters with a plum outline
/// over a soft shadow a little below.</summary>
internal static class GameTitle
{
    /// <summary>Makes the shadow "TitleShadow" and the name "Title" on a canvas, centred at the height given.</summary>
    public static (Label Title, Label Shadow) Build(GameObject canvas, float y, Vector2 box, float fontSize)
    {
        var shadow = Label(canvas, "TitleShadow", new Vector2(0, y - 8f), box, fontSize, GamePalette.Shadow with { A = 0.35f }, Color.Clear, 0f);
        var title = Label(canvas, "Title", new Vector2(0, y), box, fontSize, GamePalette.Cream, GamePalette.Plum, 10f);
        return (title, shadow);
    }

    private static Label Label(GameObject canvas, string name, Vector2 position, Vector2 box, float fontSize, Color color, Color outline, float outlineWidth)
    {
        var label = UiFactory.CreateLabel(canvas, name, "Tarvelle", position, box, fontSize, color);
        label.Bold = true;
        label.WordWrap = false;
        label.ShrinkToFit = true;
        label.OutlineColor = outline;
        label.OutlineWidth = outlineWidth;
        return label;
    }
}
