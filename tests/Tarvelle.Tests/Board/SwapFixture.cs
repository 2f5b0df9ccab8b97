using System.Numerics;
using Tarvelle.Board;
using Tarvelle.Economy;
using Tarvelle.Platform;

namespace Tarvelle.Tests.Board;

/// <summary>A level played through the host up to the first move, with its pieces painted as a test asks and swipes on its cells.</summary>
internal sealed class SwapFixture : IDisposable
{
    /// <summary>Starts the level with the hint finder switched off, so a board without a move is not reshuffled under the test; <see cref="StartHints"/> switches it on.</summary>
    public SwapFixture(string[] cells, int limitType = 0, string mode = "MODE 0", string extra = "")
    {
        var cols = cells[0].Split(' ', StringSplitOptions.RemoveEmptyEntries).Length;
        var text = mode + "\nSIZE " + cols + "/" + cells.Length + "\nLIMIT " + limitType + "/20\nCOLOR LIMIT 5\nSTARS 100000/200000/300000\n"
            + extra + string.Join("\n", cells) + "\n";
        Board = new BoardFixture(startLevel: 9);
        Board.World.Resources.AddText("Levels/9", text);
        AI.THIS!.GameObject.SetActive(false);

        Assert.True(Board.Host.RunUntil(() => Manager.GameStatus == GameState.Playing && !Manager.DragBlocked, 600), "the level did not start");
    }

    public BoardFixture Board { get; }

    public LevelManager Manager => Board.Manager;

    public GameHost Host => Board.Host;

    public SilentAudioBackend Audio => (SilentAudioBackend)Board.World.GetService<IAudioBackend>()!;

    public Camera Camera => Manager.GetComponent<Camera>()!;

    public Item Piece(int col, int row) => Board.Cell(col, row).item ?? throw new InvalidOperationException("no piece at " + col + "," + row);

    public Vector2 Screen(int col, int row) => Camera.WorldToScreenPoint(Board.Cell(col, row).Transform.Position);

    public void Paint(params string[] rows)
    {
        PieceLayout.Paint(Board, rows);
        Host.Step();
        Audio.ClearCalls();
    }

    /// <summary>Presses on one cell, drags to another over four frames and lets go.</summary>
    public void Swipe(int fromCol, int fromRow, int toCol, int toRow) => Host.Swipe(Screen(fromCol, fromRow), Screen(toCol, toRow));

    public int Played(string clip) => Audio.PlayedClips.Count(c => c == clip);

    /// <summary>Each cell's piece and whether the piece points back at it, as "col,row:id" pairs.</summary>
    public string Links() => string.Join(" ", Manager.squaresArray.Where(s => s?.item != null)
        .Select(s => s!.col + "," + s.row + ":" + s.item!.GameObject.Id + (s.item.square == s ? "" : "!")));

    /// <summary>Switches the hint finder on and starts a search, as the settled board does.</summary>
    public void StartHints()
    {
        AI.THIS!.GameObject.SetActive(true);
        Manager.StartHintSearch();
    }

    public void Settle() => Assert.True(Host.RunUntil(() => !Manager.DragBlocked, 1800), "the board never settled");

    public void Dispose() => Board.Dispose();
}
