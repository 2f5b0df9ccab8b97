using System.Numerics;
using Tarvelle.Platform;

namespace Tarvelle.Board;

/// <summary>
/// A piece lying in a board cell: its colour code and kind, the link to its cell, its pictures and
/// animator, and the swipe that swaps it with a neighbour. A new piece chooses its colour on its
/// first frame.
/// </summary>
public sealed partial class Item : Component, IAnimationEventReceiver
{
    /// <summary>The tag every piece carries; the targets and the consistency checks find pieces by it.</summary>
    public const string ItemTag = "Item";

    /// <summary>Resource template of the time-bonus marker on time levels.</summary>
    public const string TimeBonusTemplate = "Prefabs/5sec";

    /// <summary>Colour code of a colour bomb.</summary>
    public const int BombColor = 555;

    /// <summary>Colour code of an ingredient is this plus its ingredient kind.</summary>
    public const int IngredientColorBase = 1000;

    /// <summary>Name of the event at the end of the appear animation.</summary>
    public const string AppearedEvent = "SetAppeared";

    /// <summary>Name of the event at the end of the destroy animation.</summary>
    public const string DestroyedEvent = "SetAnimationDestroyingFinished";

    /// <summary>The plain picture of each ordinary colour, by colour code.</summary>
    public List<Sprite> items = new();

    /// <summary>Optional per-colour visuals; when there are any, the piece shows one of them instead of its own picture.</summary>
    public List<Template> prefabs = new();

    /// <summary>The two striped pictures of each colour, by colour code.</summary>
    public List<StripedItem> stripedItems = new();

    /// <summary>The package picture of each colour, by colour code.</summary>
    public List<Sprite> packageItems = new();

    /// <summary>Element 0 is the colour-bomb picture.</summary>
    public List<Sprite> bombItems = new();

    /// <summary>Element k is the picture of an ingredient spawned from target slot k.</summary>
    public List<Sprite> ingredientItems = new();

    /// <summary>Draws the piece.</summary>
    public SpriteRenderer? sprRenderer;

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

    /// <summary>Mirror of <see cref="currentType"/>; setting it from outside makes the piece change kind.</summary>
    public ItemsTypes debugType;

    /// <summary>Mirror of <see cref="COLOR"/>, refreshed every frame, for inspection only.</summary>
    public int COLORView;

    /// <summary>Colour code: 0 to n − 1 ordinary colours, 555 a colour bomb, 1000 + kind an ingredient; −1 until the piece has chosen.</summary>
    public int COLOR = -1;

    /// <summary>The piece's animator.</summary>
    public Animator? anim;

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

    /// <summary>Called by the piece's animator at the events of its clips.</summary>
    public void OnAnimationEvent(string name)
    {
        if (name == AppearedEvent)
        {
            SetAppeared();
        }
        else if (name == DestroyedEvent)
        {
            SetAnimationDestroyingFinished();
        }
    }

    protected internal override void Awake()
    {
        anim ??= GetComponent<Animator>();
        sprRenderer ??= GetComponent<SpriteRenderer>() ?? Transform.Find("Sprite")?.GameObject.GetComponent<SpriteRenderer>();
    }

    protected internal override void Start()
    {
        falling = true;
        GenColor();
        if (nextType != ItemsTypes.NONE)
        {
            // Made to become a special in place of a cleared piece: it is one at once, in its cell.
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
        restingScale = new Vector2(xScale, yScale);
    }

    protected internal override void Update()
    {
        if (dragThis && LevelManager.THIS is { } manager)
        {
            deltaPos = mousePos - manager.PointerWorld();
            if (switchDirection == Vector3.Zero)
            {
                SwitchDirection(deltaPos);
            }
        }

        COLORView = COLOR;
        if (currentType != ItemsTypes.INGREDIENT && currentType != debugType && !changingType && !destroying)
        {
            nextType = debugType;
            ChangeType();
        }
    }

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
