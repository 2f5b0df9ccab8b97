using Tarvelle.Board;
using Tarvelle.Economy;
using Tarvelle.Platform;

namespace Tarvelle.Tests.Board.Boosts;

/// <summary>A level in play (moves or seconds) with the level screen's boost buttons, the player's stock of boosts and taps on the board.</summary>
internal sealed class BoostFixture : IDisposable
{
    /// <summary>A 5 × 5 board without a line, painted over whatever the fill made.</summary>
    public static readonly string[] NoLines =
    [
        "0 1 2 3 4",
        "1 2 3 4 0",
        "2 3 4 0 1",
        "3 4 0 1 2",
        "4 0 1 2 3",
    ];

    public BoostFixture(LIMIT limit = LIMIT.MOVES)
    {
        Swap = new SwapFixture(Enumerable.Repeat("10 10 10 10 10", 5).ToArray(), (int)limit);
    }

    public SwapFixture Swap { get; }

    public LevelManager Manager => Swap.Manager;

    public GameHost Host => Swap.Host;

    public World World => Swap.Board.World;

    public Square Board(int col, int row) => Swap.Board.Cell(col, row);

    public BoostIcon Icon(BoostType type) => Manager.InGameBoosts.First(b => b?.type == type)!;

    public static void Own(BoostType type, int count)
    {
        PlayerStore.Instance.SetInt(type.ToString(), count);
    }

    public static int Owned(BoostType type) => PlayerStore.Instance.GetInt(type.ToString());

    /// <summary>Clicks a boost button as the pointer does, after a frame so its count label shows the stock.</summary>
    public void Click(BoostIcon icon)
    {
        Host.Step();
        icon.GetComponent<Button>()!.Click();
    }

    /// <summary>Touches a cell of the board, a frame after the boost buttons were last refreshed.</summary>
    public void TapCell(int col, int row)
    {
        Host.Step();
        Host.PointerDown(Swap.Screen(col, row));
    }

    public void Release(int col, int row) => Host.PointerUp(Swap.Screen(col, row));

    /// <summary>Whether the analytics adapter logged the event.</summary>
    public bool LoggedEvent(string category, string action, string label) => LoggedEvent(Host, category, action, label);

    /// <summary>Whether the analytics adapter logged the event on a host.</summary>
    public static bool LoggedEvent(GameHost host, string category, string action, string label) => host.Log.Any(l =>
        l.Contains("LogEvent", StringComparison.Ordinal) && l.Contains(": " + category + " ", StringComparison.Ordinal)
        && l.Contains(": " + action + " ", StringComparison.Ordinal) && l.Contains(": " + label + " ", StringComparison.Ordinal));

    public void Dispose() => Swap.Dispose();
}
