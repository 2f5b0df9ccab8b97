/*
 * Checks the automated play run from both sides: a 3000-move run over the shipped levels must
 * report no violation and enough real activity, and the checks themselves must notice damage done
 * on purpose. The second test brings a level to play, requires a clean result first, damages the
 * board in one named way and expects the next result to contain the matching words.
 */
using Tarvelle.Board;
using Tarvelle.Bot;
using Tarvelle.Scenes.Player;

namespace Tarvelle.Tests.Tools;

public sealed class MonkeyTests
{
    [Fact]
    public void AShortMonkeyRunOverTheShippedLevelsBreaksNoRule()
    {
        var levels = LevelNumbers.Shipped();
        Assert.Contains(1, levels);
        var report = new MonkeyRun(3000, 7, levels).Run();

        Assert.Null(report.Violation);
        Assert.Equal(3000, report.Moves);
        // Swipes, taps and boost taps must add up to the move count, so a move counted under none
        // of them, or under two, fails here.
        Assert.Equal(report.Moves, report.Swipes + report.Taps + report.BoostTaps);
        Assert.True(report.BoostsTaken >= 50, "only " + report.BoostsTaken + " of " + report.BoostTaps + " boost-button taps armed or used a boost");
        Assert.True(report.PreLevelTaps >= 5, "only " + report.PreLevelTaps + " pre-level boosts were chosen");

        // The run must really play: many swaps taken and several levels brought to an end.
        Assert.True(report.Accepted >= 800, "only " + report.Accepted + " swaps were taken");
        Assert.True(report.Won + report.Lost >= 20, "only " + (report.Won + report.Lost) + " levels ended");
    }

    public static TheoryData<string, string> Breakages => new()
    {
        { "a link to another cell", "names (1,0)" },
        { "a piece held twice", "names (0,0)" },
        { "an open cell left empty", "left empty" },
        { "a line left", "line of three" },
        { "a piece without a cell", "without a cell" },
        { "a move past the limit", "below zero" },
    };

    [Theory]
    [MemberData(nameof(Breakages))]
    public void TheChecksCatchABrokenBoard(string breakage, string expected)
    {
        using var session = new LevelSession(1, 5);
        Assert.True(session.RunToPlay());
        var m = session.Manager!;
        var checks = new MonkeyChecks(session);
        // A clean result before the damage ties whatever is found later to the breakage.
        Assert.Null(checks.AfterSettle());

        var a = m.GetSquare(0, 0)!;
        var b = m.GetSquare(1, 0)!;
        var c = m.GetSquare(2, 0)!;
        switch (breakage)
        {
            case "a link to another cell":
                // The piece still sits in (0,0) but links to (1,0), the cell the message must
                // name.
                a.item!.square = b;
                break;
            case "a piece held twice":
                // Cell (1,0) drops its own piece and holds the one from (0,0), whose link still
                // names (0,0).
                b.item!.square = null;
                b.item = a.item;
                break;
            case "an open cell left empty":
                a.item!.RemoveFromBoard(false);
                session.Host.Step();
                break;
            case "a line left":
                a.item!.SetColor(2);
                b.item!.SetColor(2);
                c.item!.SetColor(2);
                break;
            case "a piece without a cell":
                // The piece stays alive and the cell takes another, as a lost piece would.
                a.item!.square = null;
                a.item = m.GetSquare(1, 1)!.item;
                m.GetSquare(1, 1)!.item = null;
                a.item!.square = a;
                m.GetSquare(1, 1)!.GenItem(false);
                session.Host.Step();
                // With both cells filled and linked again, only the stray piece is wrong; it is
                // tolerated after one frame and reported after two more seconds.
                Assert.Null(checks.AfterSettle());
                session.Host.StepSeconds(2f);
                break;
            case "a move past the limit":
                m.Limit = -1;
                break;
        }

        var found = checks.AfterSettle();
        Assert.NotNull(found);
        Assert.Contains(expected, found);
    }
}
