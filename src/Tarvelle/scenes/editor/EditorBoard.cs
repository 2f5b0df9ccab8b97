using System.Numerics;
using Tarvelle.Board;
using Tarvelle.Platform;
using Tarvelle.Scenes.Game;

namespace Tarvelle.Scenes.Editor;

/// <summary>
/// The board being painted: the level's cells drawn with the game's own cell, block and obstacle
/// pictures, and a stroke of the mouse that paints every cell it passes with the chosen brush. A stroke
/// that starts on a cell already showing the brush takes that brush away along its way instead, and a
/// whole stroke is one step of undo.
/// </summary>
public sealed class EditorBoard : Component
{
    /// <summary>The side of the square the board is drawn in, in canvas units.</summary>
    public const float Area = 490f;

    private readonly List<(RectTransform Rect, Image Base, Image Layer, Image Obstacle)> cells = new();
    private readonly List<Image> exits = new();
    private EditorScreen? screen;
    private Image? hover;
    private bool stroking;
    private bool erasing;
    private bool strokeChanged;
    private (int Col, int Row) last = (-1, -1);

    /// <summary>True while a paint stroke is under way.</summary>
    public bool Stroking => stroking;

    /// <summary>Makes the board's frame; the cells are made by <see cref="Rebuild"/>.</summary>
    internal static EditorBoard Create(GameObject parent, Vector2 centre, EditorScreen screen)
    {
        var frame = UiFactory.CreateImage(parent, "Board", centre, new Vector2(Area + 24f, Area + 24f), GamePalette.Shadow with { A = 0.45f });
        var board = frame.GameObject.AddComponent<EditorBoard>();
        board.screen = screen;
        return board;
    }

    /// <summary>Makes the cells anew for the level's size; called when a level is opened or the board resized.</summary>
    public void Rebuild()
    {
        foreach (var cell in cells)
        {
            World.Destroy(cell.Rect.GameObject);
        }

        foreach (var arrow in exits)
        {
            World.Destroy(arrow.GameObject);
        }

        cells.Clear();
        exits.Clear();
        if (hover != null)
        {
            World.Destroy(hover.GameObject);
            hover = null;
        }

        if (screen == null)
        {
            return;
        }

        var level = screen.Draft.Level;
        var side = Math.Min(Area / level.maxCols, Area / level.maxRows);
        var library = SpriteLibrary.Of(World);
        var origin = new Vector2(-(level.maxCols - 1) * side / 2f, (level.maxRows - 1) * side / 2f);
        for (var r = 0; r < level.maxRows; r++)
        {
            for (var c = 0; c < level.maxCols; c++)
            {
                var position = origin + new Vector2(c * side, -r * side);
                var size = new Vector2(side, side);
                var back = UiFactory.CreateImage(GameObject, "Cell" + c + "_" + r, position, size, Color.White, library.Get((c + r) % 2 == 0 ? BoardArt.CellDark : BoardArt.CellLight));
                var layer = UiFactory.CreateImage(back.GameObject, "Layer", Vector2.Zero, size * 0.96f, Color.White);
                var obstacle = UiFactory.CreateImage(back.GameObject, "Obstacle", Vector2.Zero, size * 0.96f, Color.White);
                layer.RaycastTarget = obstacle.RaycastTarget = false;
                cells.Add((back.GetComponent<RectTransform>()!, back, layer, obstacle));
            }
        }

        for (var c = 0; c < level.maxCols; c++)
        {
            var arrow = UiFactory.CreateImage(GameObject, "Exit" + c, origin + new Vector2(c * side, -((level.maxRows - 1) * side) - (side * 0.62f)), new Vector2(side * 0.5f, side * 0.42f), Color.White, library.Get(BoardArt.Arrow));
            arrow.RaycastTarget = false;
            exits.Add(arrow);
        }

        // The gold frame over the cell the mouse is on, so a stroke's first cell is never a guess.
        hover = EditorKit.Frame(GameObject, "Hover", new Vector2(side + 6f, side + 6f));
        hover.Enabled = false;
        Show();
    }

    /// <summary>Draws every cell as the level has it; called after each change.</summary>
    public void Show()
    {
        if (screen == null)
        {
            return;
        }

        var level = screen.Draft.Level;
        if (cells.Count != level.maxCols * level.maxRows)
        {
            Rebuild();
            return;
        }

        var library = SpriteLibrary.Of(World);
        for (var i = 0; i < cells.Count; i++)
        {
            var (col, row) = (i % level.maxCols, i / level.maxCols);
            var record = level.GetLayout(col, row);
            var (_, back, layer, obstacle) = cells[i];
            var hole = record.block == SquareTypes.NONE;
            back.Sprite = hole ? null : library.Get((col + row) % 2 == 0 ? BoardArt.CellDark : BoardArt.CellLight);
            back.Color = hole ? GamePalette.Shadow with { A = 0.25f } : Color.White;
            layer.Sprite = record.block switch
            {
                SquareTypes.BLOCK => library.Get(BoardArt.Block),
                SquareTypes.DOUBLEBLOCK => library.Get(BoardArt.DoubleBlock),
                _ => null,
            };
            layer.Enabled = layer.Sprite != null;
            obstacle.Sprite = record.obstacle switch
            {
                SquareTypes.WIREBLOCK => library.Get(BoardArt.Wire),
                SquareTypes.SOLIDBLOCK => library.Get(BoardArt.Solid),
                SquareTypes.UNDESTROYABLE => library.Get(BoardArt.Undestroyable),
                SquareTypes.THRIVING => library.Get(BoardArt.Thriving),
                _ => null,
            };
            obstacle.Enabled = obstacle.Sprite != null && !hole;
        }

        // Ingredients leave the board under the lowest cell of each column, where the game shows its arrows.
        for (var c = 0; c < exits.Count; c++)
        {
            exits[c].Enabled = level.target == Target.INGREDIENT && level.GetLayout(c, level.maxRows - 1).block != SquareTypes.NONE;
        }
    }

    /// <summary>Follows the mouse while a stroke is under way.</summary>
    protected internal override void Update()
    {
        if (screen == null)
        {
            return;
        }

        var under = screen.DialogOpen ? null : CellUnder(Input.PointerPosition, topmostOnly: !stroking);
        if (hover != null)
        {
            hover.Enabled = under != null;
            if (under is { } shown)
            {
                hover.GetComponent<RectTransform>()!.AnchoredPosition = cells[(shown.Row * screen.Draft.Level.maxCols) + shown.Col].Rect.AnchoredPosition;
            }
        }

        if (Input.PointerDown && under is { } first)
        {
            stroking = true;
            strokeChanged = false;
            screen.History.Keep(screen.Draft);
            erasing = screen.Brush != Brush.Cell && screen.Draft.Has(first.Col, first.Row, screen.Brush);
            last = (-1, -1);
        }

        if (!stroking)
        {
            return;
        }

        if (Input.PointerHeld && CellUnder(Input.PointerPosition, topmostOnly: false) is { } cell && cell != last)
        {
            last = cell;
            if (screen.Draft.Paint(cell.Col, cell.Row, screen.Brush, erasing))
            {
                strokeChanged = true;
                Show();
            }
        }

        if (!Input.PointerHeld)
        {
            stroking = false;
            if (strokeChanged)
            {
                screen.Changed();
            }
            else
            {
                screen.History.Drop();
            }
        }
    }

    /// <summary>The cell under a screen point, or null; a stroke only starts where nothing lies over the board.</summary>
    public (int Col, int Row)? CellUnder(Vector2 point, bool topmostOnly)
    {
        if (screen == null)
        {
            return null;
        }

        if (topmostOnly && UiRaycaster.RaycastAll(World, point).FirstOrDefault() is { } top && cells.TrueForAll(c => c.Rect.GameObject != top))
        {
            return null;
        }

        var cols = screen.Draft.Level.maxCols;
        for (var i = 0; i < cells.Count; i++)
        {
            if (cells[i].Rect.ContainsScreenPoint(point))
            {
                return (i % cols, i / cols);
            }
        }

        return null;
    }

    /// <summary>The screen point of a cell's centre; used by tests and the keyboard's painting.</summary>
    public Vector2 ScreenPointOf(int col, int row) => cells[(row * (screen?.Draft.Level.maxCols ?? 1)) + col].Rect.ScreenCenter;
}
