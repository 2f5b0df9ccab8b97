/*
 * Covers the operations that change the stock of lives: spending, adding, restoring, giving back
 * after a win, and repairing a count above the cap. Each test calls the hub and compares the
 * static InitScript.Lifes with the count OnDisk finds in the file, since a change held only in
 * memory would be lost with the run. The stock stays between 0 and the hub's cap, which is 5
 * unless a test sets another.
 */
using Tarvelle.Economy;
using Tarvelle.Platform;

namespace Tarvelle.Tests.Economy;

public sealed class LivesWalletTests
{
    private static HubFixture Launched(int lives) => new(s =>
    {
        s.SetInt("Lauched", 1);
        s.SetInt("OpenLevel", 1);
        s.SetInt("Lifes", lives);
    });

    /// <summary>
    /// Spending more than is held empties the stock: 1 held less 3 spent gives 0, not -2.
    /// </summary>
    [Theory]
    [InlineData(3, 1, 2)]
    [InlineData(1, 1, 0)]
    [InlineData(1, 3, 0)]
    [InlineData(0, 1, 0)]
    public void SpendingLowersTheLivesButNeverBelowZero(int held, int spent, int left)
    {
        using var game = Launched(held);
        var hub = game.StartHub();
        hub.SpendLife(spent);
        Assert.Equal(left, InitScript.Lifes);
        Assert.Equal(left, game.OnDisk().GetInt("Lifes"));
    }

    [Fact]
    public void SpendingWithNoLivesWritesNothing()
    {
        // Lifes is left out of the store, so the count starts at zero and a needless write would
        // show as a new key.
        using var game = new HubFixture(s => s.SetInt("Lauched", 1));
        var hub = game.StartHub();
        hub.SpendLife(1);
        Assert.False(game.OnDisk().HasKey("Lifes"));
    }

    [Fact]
    public void AddingStopsAtTheCapAndRestoringFillsItEachFlushedAtOnce()
    {
        using var game = Launched(1);
        var hub = game.StartHub(h => h.CapOfLife = 6);
        hub.AddLife(2);
        Assert.Equal(3, game.OnDisk().GetInt("Lifes"));
        // 3 + 10 would be 13; the cap of 6 cuts it.
        hub.AddLife(10);
        Assert.Equal(6, InitScript.Lifes);
        Assert.Equal(6, game.OnDisk().GetInt("Lifes"));

        hub.SpendLife(5);
        hub.RestoreLifes();
        Assert.Equal(6, game.OnDisk().GetInt("Lifes"));
    }

    [Fact]
    public void AStoredCountAboveTheCapIsRepairedAtStartAndByGetLife()
    {
        using var game = Launched(9);
        var hub = game.StartHub();
        Assert.Equal(5, InitScript.Lifes);
        Assert.Equal(5, hub.GetLife());
        hub.SaveLifeRemainTime();
        Assert.Equal(5, game.OnDisk().GetInt("Lifes"));

        // Set past the hub's own methods, so GetLife has to bring the count down and save it too.
        InitScript.Lifes = 7;
        Assert.Equal(5, hub.GetLife());
        Assert.Equal(5, game.OnDisk().GetInt("Lifes"));
    }

    [Theory]
    [InlineData(false, 5)]
    [InlineData(true, 4)]
    public void AWonLevelCostsNoLifeUnlessEveryGameCostsOne(bool losingLifeEveryGame, int livesAfterTheWin)
    {
        using var game = new HubFixture();
        var hub = game.StartHub(h => h.losingLifeEveryGame = losingLifeEveryGame);
        game.AddCounter();
        game.Host.Step();

        hub.SpendLife(1);
        game.Host.StepSeconds(90.5f);
        // GiveBackLifeForWonLevel returns true when it gives the life back. If it does not, the
        // period begun by the loss runs on: 1800 - 90.5 = 1709.5 s, shown as 28:29.
        Assert.Equal(losingLifeEveryGame, !hub.GiveBackLifeForWonLevel());
        game.Host.Step();

        Assert.Equal(livesAfterTheWin, InitScript.Lifes);
        Assert.Equal(livesAfterTheWin, game.OnDisk().GetInt("Lifes"));
        Assert.Equal(losingLifeEveryGame ? "28:29" : "   Full", game.Label!.Text);
    }

    [Fact]
    public void SaveLifeRemainTimeWritesTheLivesTheTimerAndNow()
    {
        using var game = Launched(2);
        var hub = game.StartHub();
        game.AddCounter();
        game.Host.Step();
        game.Host.StepSeconds(10);
        hub.SaveLifeRemainTime();

        var disk = game.OnDisk();
        Assert.Equal(2, disk.GetInt("Lifes"));
        // No timer was stored, so a whole period began with the counter, and ten seconds later
        // about 1790 s are left.
        Assert.InRange(disk.GetFloat("RestLifeTimer"), 1789.9f, 1790.1f);
        Assert.Equal(LocalDateText.Format(game.Clock.LocalNow), disk.GetString("DateOfExit"));
    }
}
