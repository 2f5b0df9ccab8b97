using Tarvelle.Board;
using Tarvelle.Platform;
using Tarvelle.Scenes;

namespace Tarvelle.Tests.Board;

/// <summary>A booted game scene whose board is built from a small level text, without running frames.</summary>
internal sealed class BoardFixture : IDisposable
{
    private readonly string dataFolder = Path.Combine(Path.GetTempPath(), "tarvelle-board-" + Guid.NewGuid().ToString("N"));

    public BoardFixture(int? startLevel = null, int seed = 1, bool devKeys = false)
    {
        Directory.CreateDirectory(dataFolder);
        Host = new GameHost(seed, w => GameSetup.Configure(w, new GameOptions { DataFolder = dataFolder, StartLevel = startLevel, DevelopmentKeys = devKeys }));
        Host.Boot("game");
        Manager = LevelManager.THIS ?? throw new InvalidOperationException("the game scene has no level controller");
        if (startLevel == null)
        {
            // The first frame starts the controller on the map, which clears the board; boards are built after it.
            Host.Step();
        }
    }

    public GameHost Host { get; }

    public LevelManager Manager { get; }

    public World World => Host.World;

    /// <summary>Reads a level text into the controller and builds its cells (and the outline when asked).</summary>
    public LevelManager Build(string levelText, bool outline = false)
    {
        var result = LevelFileReader.ProcessGameDataFromString(Manager.level, levelText, 1);
        Assert.True(result.Succeeded, result.ErrorReason);
        Manager.GenerateLevel();
        if (outline)
        {
            Manager.GenerateOutline();
        }

        return Manager;
    }

    /// <summary>A level text for a grid given as rows of pieces.</summary>
    public static string Level(params string[] rows)
    {
        var cols = rows[0].Split(' ', StringSplitOptions.RemoveEmptyEntries).Length;
        return "MODE 0\nSIZE " + cols + "/" + rows.Length + "\nLIMIT 0/20\nCOLOR LIMIT 5\nSTARS 100/200/300\n" + string.Join("\n", rows) + "\n";
    }

    public Square Cell(int col, int row) => Manager.GetSquare(col, row) ?? throw new InvalidOperationException("no cell " + col + "," + row);

    /// <summary>Puts a new piece into a cell at once, coloured and plain.</summary>
    public Item Put(int col, int row, int color = 0, ItemsTypes kind = ItemsTypes.NONE)
    {
        var piece = Cell(col, row).GenItem(false) ?? throw new InvalidOperationException("no piece made");
        piece.COLOR = color;
        piece.currentType = kind;
        return piece;
    }

    public void Dispose()
    {
        Host.Dispose();
        try
        {
            Directory.Delete(dataFolder, true);
        }
        catch (IOException)
        {
        }
    }
}
