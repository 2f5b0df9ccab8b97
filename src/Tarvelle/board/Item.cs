using System.Collections;
using System.Numerics;
using Tarvelle.Platform;

namespace Tarvelle.Board;

/// <summary>
/// A piece lying in a board cell: its colour code and kind, the link to its cell, and its way into
/// the cell. A new piece chooses its colour on its first frame.
/// </summary>
public sealed partial class Item : Component
{
    /// <summary>The tag every piece carries; the targets and the consistency checks find pieces by it.</summary>
    public const string ItemTag = "Item";

    /// <summary>Resource template of the time-bonus marker on time levels.</summary>
    public const string TimeBonusTemplate = "Prefabs/5sec";

    /// <summary>Colour code of a colour bomb.</summary>
    public const int BombColor = 555;

    /// <summary>Colour code of an ingredient is this plus its ingredient kind.</summary>
    public const int IngredientColorBase = 1000;

    /// <summary>The cell the piece belongs to; kept in step with the cell's <see cref="Square.item"/>.</summary>
    public Square? square;

    /// <summary>A swipe that started on this piece is in progress.</summary>
    public bool dragThis;

    /// <summary>World position of the pointer when the swipe started.</summary>
    public Vector3 mousePos;

    /// <summary>The start of the swipe minus the pointer now.</summary>
    public Vector3 deltaPos;

    /// <summary>The chosen swipe direction; zero until one is chosen.</summary>
    public Vector3 switchDirection;

    /// <summary>The cell in the chosen direction.</summary>
    public Square? neighborSquare;

    /// <summary>The piece in that cell.</summary>
    public Item? switchItem;

    /// <summary>The piece is moving into its cell.</summary>
    public bool falling;

    /// <summary>The kind the piece is to become; NONE when nothing is pending.</summary>
    public ItemsTypes nextType;

    /// <summary>The piece's kind now.</summary>
    public ItemsTypes currentType;

    /// <summary>Mirror of <see cref="currentType"/>.</summary>
    public ItemsTypes debugType;

    /// <summary>Mirror of <see cref="COLOR"/>, refreshed every frame, for inspection only.</summary>
    public int COLORView;

    /// <summary>Colour code: 0 to n − 1 ordinary colours, 555 a colour bomb, 1000 + kind an ingredient; −1 until the piece has chosen.</summary>
    public int COLOR = -1;

    /// <summary>The piece is being destroyed.</summary>
    public bool destroying;

    /// <summary>The piece's appear animation has reached its end.</summary>
    public bool appeared;

    /// <summary>The piece's destroy animation has reached its end.</summary>
    public bool animationFinished;

    /// <summary>Made above its cell and not yet brought into it by a fall.</summary>
    public bool justCreatedItem;

    /// <summary>The resting x scale, and the live one of the idle animation.</summary>
    public float xScale;

    /// <summary>The resting y scale, and the live one of the idle animation.</summary>
    public float yScale;

    /// <summary>Set on pieces a pre-level boost turned into specials.</summary>
    public bool boost;

    /// <summary>The swipe that made this piece striped.</summary>
    public Vector2 moveDirection;

    /// <summary>The colour code.</summary>
    public int color
    {
        get => COLOR;
        set => COLOR = value;
    }

    /// <summary>The pending kind.</summary>
    public ItemsTypes NextType
    {
        get => nextType;
        set => nextType = value;
    }

    /// <summary>Sets the colour code; the piece's look follows it.</summary>
    public void SetColor(int col) => COLOR = col;

    /// <summary>Starts the fall into the piece's own cell unless it is already moving; the settle loop calls it after gravity.</summary>
    public void StartFalling()
    {
        if (!falling && square != null)
        {
            StartCoroutine(FallingCor(square, true));
        }
    }

    /// <summary>Hands the piece to another cell: the cell takes it, the old cell lets it go.</summary>
    public void CheckNeedToFall(Square cell)
    {
        if (square != null && square.item == this)
        {
            square.item = null;
        }

        cell.item = this;
        square = cell;
    }

    /// <summary>The piece in the cell to the left, or none; match finding reads it.</summary>
    public Item? GetLeftItem() => square?.GetNeighborLeft()?.item;

    /// <summary>The piece in the cell above, or none; match finding reads it.</summary>
    public Item? GetTopItem() => square?.GetNeighborTop()?.item;

    /// <summary>Ends a gesture.</summary>
    public void ResetDrag()
    {
        dragThis = false;
        switchDirection = Vector3.Zero;
        neighborSquare = null;
        switchItem = null;
    }

    /// <summary>Moves the piece into a cell with an accelerating speed; at the end it rests 0.2 in front of the cell.</summary>
    public IEnumerator FallingCor(Square cell, bool animate)
    {
        falling = true;
        var start = Transform.Position;
        var speed = 10f;
        var end = cell.Transform.Position + new Vector3(0f, 0f, -0.2f);
        var distance = Vector3.Distance(start, cell.Transform.Position);
        if (distance > 0.5f)
        {
            var elapsed = 0f;
            while (true)
            {
                speed += 0.2f;
                var f = elapsed * speed / distance;
                if (f >= 1f)
                {
                    break;
                }

                Transform.Position = Vector3.Lerp(start, end, f);
                yield return Wait.FixedStep;
                elapsed += Time.FixedDeltaTime;
            }
        }

        Transform.Position = end;
        if (distance > 0.5f && animate)
        {
            Landed();
        }

        falling = false;
        justCreatedItem = false;
    }

    protected internal override void Start()
    {
        falling = true;
        GenColor();
        if (nextType != ItemsTypes.NONE)
        {
            currentType = nextType;
            debugType = nextType;
            nextType = ItemsTypes.NONE;
            if (square != null)
            {
                Transform.Position = square.Transform.Position + new Vector3(0f, 0f, -0.2f);
            }

            falling = false;
        }
        else if (LevelManager.THIS is { limitType: LIMIT.TIME } && Random.Range(0, 28) == 1)
        {
            AddTimeBonus();
        }

        xScale = Transform.LocalScale.X;
        yScale = Transform.LocalScale.Y;
    }

    protected internal override void Update() => COLORView = COLOR;

    protected internal override void OnDestroy()
    {
        // A destroyed piece must not stay behind in its cell.
        if (square != null && square.item == this)
        {
            square.item = null;
        }
    }

    private void AddTimeBonus()
    {
        var marker = World.Resources.Instantiate(TimeBonusTemplate);
        if (marker == null)
        {
            return;
        }

        marker.Name = "5sec";
        marker.Transform.SetParent(Transform, false);
        marker.Transform.LocalPosition = Vector3.Zero;
        marker.Transform.LocalScale = marker.Transform.LocalScale * 2f;
    }
}
