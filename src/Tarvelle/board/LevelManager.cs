using System.Numerics;
using Tarvelle.Economy;
using Tarvelle.Platform;

namespace Tarvelle.Board;

/// <summary>
/// The level controller: it owns the level description, the board's cells and pieces, the score and
/// the game state, and runs a level attempt from the map to the result and back. One lives in the
/// game scene; everything else reaches it through <see cref="THIS"/>.
/// </summary>
public sealed partial class LevelManager : Component, IChosenLevelPlay
{
    /// <summary>The live controller of the current game; set when it wakes.</summary>
    public static LevelManager? THIS
    {
        get => Shared.Live;
        set => Shared.Live = value;
    }

    /// <summary>The live controller, under its second name.</summary>
    public static LevelManager? Instance
    {
        get => Shared.Live;
        set => Shared.Live = value;
    }

    /// <summary>The level's score; one for the whole game, 0 at the start of each level.</summary>
    public static int Score
    {
        get => Shared.Score;
        set => Shared.Score = value;
    }

    /// <summary>The level description the files are read into; one for the whole game so omitted lines carry over.</summary>
    public readonly LevelDescription level = new();

    /// <summary>The board's cells, row-major; made anew for each level.</summary>
    public Square?[] squaresArray = [];

    /// <summary>Level preparations since start-up; never reset.</summary>
    public int passLevelCounter;

    /// <summary>Accepted moves in this level attempt.</summary>
    public int moveID;

    /// <summary>Stars earned so far in this level.</summary>
    public int stars;

    /// <summary>Block layers still on the board.</summary>
    public int targetBlocks;

    /// <summary>Gem price of continuing after the limit ran out.</summary>
    public int FailedCost = 12;

    /// <summary>Moves a continue adds.</summary>
    public int ExtraFailedMoves = 5;

    /// <summary>Seconds a continue adds.</summary>
    public int ExtraFailedSecs = 30;

    /// <summary>In-app purchases are on; set on the first frame.</summary>
    public bool enableInApps;

    /// <summary>The social network is on; set on the first frame.</summary>
    public bool FacebookEnable;

    /// <summary>Score for a removed block layer.</summary>
    public int scoreForBlock = 100;

    /// <summary>Score for a removed wire block.</summary>
    public int scoreForWireBlock = 100;

    /// <summary>Score for a removed solid block.</summary>
    public int scoreForSolidBlock = 100;

    /// <summary>Score for a removed thriving block.</summary>
    public int scoreForThrivingBlock = 100;

    /// <summary>Score for a cleared piece.</summary>
    public int scoreForItem = 25;

    /// <summary>A thriving block was removed since the board last settled, so none grows this time.</summary>
    public bool thrivingBlockDestroyed;

    /// <summary>Horizontal distance between cell centres, in board units.</summary>
    public float squareWidth = 1.2f;

    /// <summary>Vertical distance between cell centres, in board units.</summary>
    public float squareHeight = 1.2f;

    /// <summary>Local position of cell (0, 0); the board's position when the level is prepared.</summary>
    public Vector2 firstSquarePosition;

    /// <summary>Last colour drawn for a new piece.</summary>
    public int lastRandColor;

    /// <summary>The dragged piece of the last accepted swap.</summary>
    public Item? lastDraggedItem;

    /// <summary>The other piece of the last accepted swap.</summary>
    public Item? lastSwitchedItem;

    /// <summary>Set when a piece's destroy animation has ended.</summary>
    public bool itemsHided;

    /// <summary>While set, the run search sees only newly made pieces.</summary>
    public bool onlyFalling;

    /// <summary>An icon is flying to a target counter.</summary>
    public bool ingredientFly;

    /// <summary>Pieces cleared at the next settle pass whatever matches exist.</summary>
    public readonly List<Item> destroyAnyway = new();

    /// <summary>Colour of the last match; −1 once the board has settled.</summary>
    public int latstMatchColor = -1;

    /// <summary>The pool of clear effects.</summary>
    public readonly List<GameObject> itemExplPool = new();

    /// <summary>The board object; cells, pieces, layers and the outline live below it.</summary>
    public GameObject? GameField;

    /// <summary>The level screen (counters, limit, boosts).</summary>
    public GameObject? Level;

    /// <summary>The level map.</summary>
    public GameObject? LevelsMap;

    /// <summary>The blocks counter of the level screen.</summary>
    public GameObject? blocksObject;

    /// <summary>The collect and ingredient counters ("Ingr1", "Ingr2").</summary>
    public GameObject? ingrObject;

    /// <summary>The score-target display.</summary>
    public GameObject? scoreTargetObject;

    /// <summary>The star effect shown when the first threshold is passed.</summary>
    public GameObject? star1Anim;

    /// <summary>The star effect shown when the second threshold is passed.</summary>
    public GameObject? star2Anim;

    /// <summary>The star effect shown when the third threshold is passed.</summary>
    public GameObject? star3Anim;

    /// <summary>The praise words shown after a long cascade.</summary>
    public readonly List<GameObject> gratzWords = new();

    private bool dragBlocked;

    /// <summary>Touches start no drag while set; a swap, a tap boost or a reshuffle sets it, the settled board clears it.</summary>
    public bool DragBlocked
    {
        get => dragBlocked;
        set => dragBlocked = value;
    }

    /// <summary>Number of the level being played.</summary>
    public int currentLevel
    {
        get => level.currentLevel;
        set => level.currentLevel = value;
    }

    /// <summary>Kind of level target.</summary>
    public Target target
    {
        get => level.target;
        set => level.target = value;
    }

    /// <summary>Number of columns of the grid.</summary>
    public int maxCols => level.maxCols;

    /// <summary>Number of rows of the grid.</summary>
    public int maxRows => level.maxRows;

    /// <summary>Whether <see cref="Limit"/> counts moves or seconds.</summary>
    public LIMIT limitType
    {
        get => level.limitType;
        set => level.limitType = value;
    }

    /// <summary>Moves or seconds left.</summary>
    public int Limit
    {
        get => level.Limit;
        set => level.Limit = value;
    }

    /// <summary>Number of piece colours in play.</summary>
    public int colorLimit
    {
        get => level.colorLimit;
        set => level.colorLimit = value;
    }

    /// <summary>Score for the first star.</summary>
    public int star1
    {
        get => level.star1;
        set => level.star1 = value;
    }

    /// <summary>Score for the second star.</summary>
    public int star2
    {
        get => level.star2;
        set => level.star2 = value;
    }

    /// <summary>Score for the third star.</summary>
    public int star3
    {
        get => level.star3;
        set => level.star3 = value;
    }

    /// <summary>Pieces still to collect per target slot.</summary>
    public int[] ingrCountTarget => level.ingrCountTarget;

    /// <summary>Colour to collect per target slot.</summary>
    public CollectItems[] collectItems => level.collectItems;

    /// <summary>Ingredient kind per target slot.</summary>
    public Ingredients[] ingrTarget => level.ingrTarget;

    /// <summary>Per-cell layout of the level.</summary>
    public SquareBlocks[] levelSquaresFile => level.levelSquaresFile;

    protected internal override void Awake()
    {
        // Cells and pieces made in the controller's first frame already look it up.
        THIS = this;
        WorldInstance<IChosenLevelPlay>.Current = this;
        WorldInstance<IGemPackSettings>.Current = this;
        World.SetService<Analytics.IStageInfo>(new LevelStageInfo());
    }

    protected internal override void Start() => StartUp();

    protected internal override void OnDestroy()
    {
        if (THIS == this)
        {
            THIS = null;
        }

        if (WorldInstance<IChosenLevelPlay>.Current == this)
        {
            WorldInstance<IChosenLevelPlay>.Current = null;
        }

        if (WorldInstance<IGemPackSettings>.Current == this)
        {
            WorldInstance<IGemPackSettings>.Current = null;
        }
    }

    /// <inheritdoc/>
    void IChosenLevelPlay.LoadChosenLevel() => LoadLevel();
}
