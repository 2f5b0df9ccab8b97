using System.Numerics;
using Tarvelle.Economy;
using Tarvelle.Platform;

namespace Tarvelle.Board;

/// <summary>
/// Plays a level from the keyboard, for players who prefer it or cannot use a mouse: the arrows move
/// a frame over the board, Space or Enter picks the piece under it, and an arrow then swaps it with
/// its neighbour. The swap is swiped through the same pointer the mouse uses, so the game's own rules
/// decide whether it counts. The frame shows from the first arrow and goes as soon as the mouse is
/// pressed; mouse and keyboard mix freely.
/// </summary>
public sealed class KeyboardPlayInput : IInputBackend
{
    /// <summary>Name of the frame's picture in the sprite library.</summary>
    public const string CursorSprite = "board/keyboard_cursor";

    private const int DragFrames = 6;
    private const int CursorPixels = 200;

    private readonly World world;
    private readonly IInputBackend inner;
    private readonly Queue<(Vector2 Position, bool Held)> swipe = new();
    private readonly HashSet<Key> passed = new();
    private GameObject? cursor;
    private SpriteRenderer? cursorRenderer;
    private int col;
    private int row;
    private bool picked;
    private bool shown;

    /// <summary>Wraps the real input.</summary>
    public KeyboardPlayInput(World world, IInputBackend inner)
    {
        this.world = world;
        this.inner = inner;
    }

    /// <summary>True while a piece is picked and the next arrow swaps it.</summary>
    public bool Picked => picked;

    /// <summary>The cell under the frame, as (column, row).</summary>
    public (int Col, int Row) Cell => (col, row);

    /// <inheritdoc />
    public InputSnapshot Poll()
    {
        var real = inner.Poll();
        if (real.PointerHeld)
        {
            swipe.Clear();
            Hide();
            return real;
        }

        var keys = real.KeysDown;
        if (LevelManager.THIS is { IsDestroyed: false } manager && manager.World == world && manager.GameStatus == GameState.Playing)
        {
            keys = Steer(manager, keys);
        }
        else
        {
            Hide();
        }

        if (swipe.Count > 0)
        {
            var (position, held) = swipe.Dequeue();
            return real with { PointerPosition = position, PointerHeld = held, KeysDown = keys };
        }

        return real with { KeysDown = keys };
    }

    // Moves the frame, picks and swaps; gives the keys left for the game (a key used here is not
    // also a development key or a button press).
    private IReadOnlySet<Key> Steer(LevelManager manager, IReadOnlySet<Key> keys)
    {
        var direction = Direction(keys);
        var pick = keys.Contains(Key.Space) || keys.Contains(Key.Enter);
        if (direction == null && !(pick && shown))
        {
            return keys;
        }

        if (!shown)
        {
            // The first press only shows the frame, where the player can see it: the middle of the board.
            (col, row) = (manager.maxCols / 2, manager.maxRows / 2);
            shown = true;
            picked = false;
        }
        else if (pick)
        {
            picked = !picked && manager.GetSquare(col, row)?.item != null;
        }
        else if (direction is { } d)
        {
            if (picked)
            {
                Swap(manager, d);
                picked = false;
            }
            else
            {
                Move(manager, d);
            }
        }

        Place(manager);
        passed.Clear();
        foreach (var key in keys)
        {
            if (key is not (Key.Left or Key.Right or Key.Up or Key.Down or Key.Space or Key.Enter))
            {
                passed.Add(key);
            }
        }

        return passed;
    }

    private static (int Dx, int Dy)? Direction(IReadOnlySet<Key> keys) =>
        keys.Contains(Key.Left) ? (-1, 0) : keys.Contains(Key.Right) ? (1, 0) : keys.Contains(Key.Up) ? (0, -1) : keys.Contains(Key.Down) ? (0, 1) : null;

    // One step, jumping over holes in the board's shape; the frame stays put at the edge.
    private void Move(LevelManager manager, (int Dx, int Dy) d)
    {
        for (int c = col + d.Dx, r = row + d.Dy; c >= 0 && r >= 0 && c < manager.maxCols && r < manager.maxRows; c += d.Dx, r += d.Dy)
        {
            if (manager.GetSquare(c, r) is { } square && !square.IsNone())
            {
                (col, row) = (c, r);
                return;
            }
        }
    }

    private void Swap(LevelManager manager, (int Dx, int Dy) d)
    {
        var from = manager.GetSquare(col, row);
        var to = manager.GetSquare(col + d.Dx, row + d.Dy);
        if (from?.item == null || to == null || to.IsNone() || manager.DragBlocked || manager.GetComponent<Camera>() is not { } camera)
        {
            return;
        }

        var start = camera.WorldToScreenPoint(from.item.Transform.Position);
        var end = camera.WorldToScreenPoint(to.Transform.Position);
        swipe.Enqueue((start, false));
        swipe.Enqueue((start, true));
        for (var i = 1; i <= DragFrames; i++)
        {
            swipe.Enqueue((Vector2.Lerp(start, end, i / (float)DragFrames), true));
        }

        swipe.Enqueue((end, false));
        (col, row) = (col + d.Dx, row + d.Dy);
    }

    private void Place(LevelManager manager)
    {
        if (manager.GetSquare(col, row) is not { } square)
        {
            return;
        }

        if (cursor == null || cursor.IsDestroyed)
        {
            cursor = new GameObject("KeyboardCursor", world);
            cursorRenderer = cursor.AddComponent<SpriteRenderer>();
            cursorRenderer.Sprite = CursorPicture(world);
        }

        cursor.SetActive(true);
        cursor.Transform.SetParent(square.Transform, false);
        cursor.Transform.LocalPosition = Vector3.Zero;
        // One cell across: the distance to the next cell, in the cell's own units.
        if ((manager.GetSquare(col + 1, row) ?? manager.GetSquare(col - 1, row)) is { } neighbour && square.Transform.LossyScale.X > 0f)
        {
            var cell = MathF.Abs(neighbour.Transform.Position.X - square.Transform.Position.X) / square.Transform.LossyScale.X;
            var side = cell / (CursorPixels / 100f);
            cursor.Transform.LocalScale = new Vector3(side, side, 1f);
        }
        if (cursorRenderer != null)
        {
            // Over the pieces, whatever layer they are drawn in.
            var piece = square.item?.sprRenderer;
            cursorRenderer.SortingLayerName = piece?.SortingLayerName ?? SortingLayers.Default;
            cursorRenderer.SortingOrder = (piece?.SortingOrder ?? 0) + 50;
            cursorRenderer.Color = picked ? new Color(1f, 0.55f, 0.2f, 1f) : new Color(1f, 0.85f, 0.35f, 1f);
        }
    }

    private void Hide()
    {
        shown = false;
        picked = false;
        if (cursor is { IsDestroyed: false })
        {
            cursor.SetActive(false);
        }
    }

    // A rounded frame, painted once per world: white, tinted gold (orange while a piece is picked).
    private static Sprite CursorPicture(World world)
    {
        var library = SpriteLibrary.Of(world);
        if (library.Contains(CursorSprite))
        {
            return library.Get(CursorSprite)!;
        }

        return library.Add(CursorSprite, CursorPixels, CursorPixels, static () =>
        {
            var image = new PixelImage(CursorPixels, CursorPixels);
            const float half = CursorPixels / 2f;
            const float corner = 34f;
            const float band = 18f;
            for (var y = 0; y < CursorPixels; y++)
            {
                for (var x = 0; x < CursorPixels; x++)
                {
                    var qx = MathF.Abs(x + 0.5f - half) - (half - corner - 2f);
                    var qy = MathF.Abs(y + 0.5f - half) - (half - corner - 2f);
                    var edge = MathF.Sqrt((MathF.Max(qx, 0f) * MathF.Max(qx, 0f)) + (MathF.Max(qy, 0f) * MathF.Max(qy, 0f))) + MathF.Min(MathF.Max(qx, qy), 0f) - corner;
                    var coverage = Math.Clamp(0.5f - MathF.Abs(edge + (band / 2f)) + (band / 2f), 0f, 1f);
                    if (coverage > 0f)
                    {
                        image.BlendPixel(x, y, Color.White, coverage);
                    }
                }
            }

            return image;
        });
    }
}
