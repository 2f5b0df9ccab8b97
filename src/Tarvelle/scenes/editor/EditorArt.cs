using System.Numerics;
using Tarvelle.Platform;

namespace Tarvelle.Scenes.Editor;

/// <summary>The editor's own pictures, painted like the menu icons: a pencil over a grid for its button on the title screen, and the undo arrow.</summary>
public static class EditorArt
{
    /// <summary>Name of the title screen's editor icon.</summary>
    public const string Icon = "menu/icon_editor";

    /// <summary>Name of the undo arrow.</summary>
    public const string Undo = "editor/undo";

    /// <summary>Name of the frame around the chosen brush or the field being typed in.</summary>
    public const string Frame = "editor/frame";

    private const int Size = 96;

    /// <summary>Adds the pictures to the library unless they are there already.</summary>
    public static void Register(SpriteLibrary library)
    {
        if (library.Contains(Icon))
        {
            return;
        }

        library.Add(Icon, Size, Size, () => Paint(GridAndPencil()));
        library.Add(Undo, Size, Size, () => Paint(UndoArrow()));
        library.Add(Frame, Size, Size, FramePicture);
    }

    private static PixelImage Paint(Shape icon)
    {
        var img = new PixelImage(Size, Size);
        img.Shadow(icon, 2f, GamePalette.Shadow with { A = 0.5f }, 0f, 3f);
        img.Fill(icon, GamePalette.Cream);
        img.BleedEdges();
        return img;
    }

    private static Shape GridAndPencil()
    {
        var grid = Shape.RoundedRect(12, 12, 20, 20, 4);
        foreach (var (x, y) in new[] { (38f, 12f), (12f, 38f), (38f, 38f), (12f, 64f), (64f, 12f) })
        {
            grid = grid.Union(Shape.RoundedRect(x, y, 20, 20, 4));
        }

        var pencil = Shape.Line(new Vector2(46, 82), new Vector2(82, 46), 13f).Union(Shape.Circle(40, 88, 5));
        return grid.Union(pencil);
    }

    private static Shape UndoArrow()
    {
        var arc = Shape.Circle(52, 54, 30).Subtract(Shape.Circle(52, 54, 18)).Subtract(Shape.Rectangle(0, 54, 52, 50));
        var head = Shape.Line(new Vector2(22, 54), new Vector2(8, 36), 11f).Union(Shape.Line(new Vector2(22, 54), new Vector2(38, 38), 11f));
        return arc.Union(head);
    }

    private static PixelImage FramePicture()
    {
        var img = new PixelImage(Size, Size);
        img.Stroke(Shape.RoundedRect(4, 4, Size - 8, Size - 8, 12), 6f, GamePalette.Gold);
        img.BleedEdges();
        return img;
    }
}
