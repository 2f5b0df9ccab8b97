/*
 * Opens the wheel popup on the running map and follows a spin from the button to the gems, the
 * reserve and the closing popup. OpenWheel settles the map, shows the popup and gives every sector
 * the same prize, so the payment is known wherever the wheel stops. The tests then click or call
 * the wheel and run frames until the popup closes or the gems change. The reserve is held by
 * TimerCounter, apart from the wheel.
 */
using Tarvelle.Economy;
using Tarvelle.Menus;
using Tarvelle.Platform;
using Tarvelle.Rewards;
using Tarvelle.Tests.Map;

namespace Tarvelle.Tests.Rewards;

/// <summary>The wheel popup of the game scene, spun through its buttons as a player would.</summary>
public sealed class WheelPopupTests
{
    [Fact]
    public void ALandingPaysItsGemsClosesThePopupAndTakesTheSpin()
    {
        using var game = new MapFixture();
        var (popup, wheel, timer) = OpenWheel(game, prizes: 4);
        Assert.Equal(1, timer.fortuneWheelCounter);
        var gems = InitScript.Gems;

        game.Click(PopupNames.FortuneWheel, "Image/Spin");
        // Despite its name, the flag is true while the wheel is free to spin and false while it
        // turns.
        Assert.False(wheel.isSpinFortuneWheel);
        Assert.False(wheel.wheelGrayscale!.ActiveSelf);
        // Frames run until the popup hides, 900 at most, so a wheel that never lands fails the
        // test instead of hanging it.
        Assert.True(game.Host.RunUntil(() => !popup.ActiveSelf, 60 * 15), "the wheel never landed");

        Assert.Equal(gems + 4, InitScript.Gems);
        Assert.Equal(gems + 4, game.OnDisk().GetInt("Gems"));
        Assert.Equal(0, timer.fortuneWheelCounter);
        Assert.Equal(0, game.OnDisk().GetInt("FortuneWheelCounter"));
        Assert.True(wheel.isSpinFortuneWheel);
        Assert.True(wheel.wheelGrayscale.ActiveSelf);
        Assert.True(game.Host.Logged("finalAngle : " + wheel.finalAngle));
        Assert.Empty(game.Host.Exceptions);
    }

    [Fact]
    public void ANothingSectorClosesThePopupAndTakesASpinButPaysNothing()
    {
        using var game = new MapFixture();
        var (popup, wheel, timer) = OpenWheel(game, prizes: 0);
        // Raises the reserve from one to two, so the one left at the end shows that exactly one
        // spin was taken.
        timer.AddOrUpdateFortuneWheelCounter(1);
        var gems = InitScript.Gems;

        game.Click(PopupNames.FortuneWheel, "Image/Spin");
        Assert.True(game.Host.RunUntil(() => !popup.ActiveSelf, 60 * 15), "the wheel never landed");

        Assert.Equal(gems, InitScript.Gems);
        Assert.Equal(1, timer.fortuneWheelCounter);
        // Passes both when no reward popup exists and when it exists but is hidden.
        Assert.False(game.World.Find(PopupNames.Layer)!.Transform.Find("Reward") is { GameObject.ActiveSelf: true });
    }

    [Fact]
    public void AnEmptyReserveCannotSpinAndNeverGoesBelowNothing()
    {
        using var game = new MapFixture();
        var (_, wheel, timer) = OpenWheel(game, prizes: 1);
        timer.SpinDecrease();
        // The first call empties the reserve of one; the second finds nothing to take and must
        // leave zero, not -1.
        timer.SpinDecrease();
        Assert.Equal(0, timer.fortuneWheelCounter);
        var angle = wheel.EulerZ;

        // Called directly rather than clicked, so it is the method's own check of the reserve that
        // refuses. The ten frames after it would show any turning.
        wheel.buttonSpin();
        game.Host.Step(10);
        Assert.True(wheel.isSpinFortuneWheel);
        Assert.Equal(angle, wheel.EulerZ);
        Assert.True(game.Host.Logged("FortuneWheel.buttonSpin(): no spin is held in reserve"));
        Assert.Equal(0, game.OnDisk().GetInt("FortuneWheelCounter"));
    }

    [Fact]
    public void DuringASpinTheButtonsRestAndAWatchedVideoSpinsForFreeOnceTheWheelIsIdle()
    {
        using var game = new MapFixture();
        var (popup, wheel, timer) = OpenWheel(game, prizes: 2);
        // Makes three spins, of which the clicked one takes one; the count must then stay at two
        // through the video spin.
        timer.AddOrUpdateFortuneWheelCounter(2);
        game.Click(PopupNames.FortuneWheel, "Image/Spin");
        game.Host.Step();
        Assert.False(wheel.spinButton!.Interactable);
        Assert.False(wheel.closeButton!.Interactable);
        Assert.False(wheel.buttonVideoAds!.ActiveSelf);
        Assert.False(wheel.noAdsText!.ActiveSelf);

        // A video spin asked for meanwhile follows this spin's landing and turns without taking from the reserve.
        wheel.SpinForVideo();
        var gems = InitScript.Gems;
        // The first landing pays 2 gems. The total of 4 awaited below can only come from the
        // queued video spin.
        Assert.True(game.Host.RunUntil(() => InitScript.Gems == gems + 2, 60 * 15));
        Assert.Equal(2, timer.fortuneWheelCounter);
        Assert.True(game.Host.RunUntil(() => InitScript.Gems == gems + 4, 60 * 15));
        // The popup is still open when the second payment arrives, and closes a little later, once
        // no spin is waiting.
        Assert.True(popup.ActiveSelf);
        Assert.Equal(2, timer.fortuneWheelCounter);
        Assert.True(game.Host.RunUntil(() => !popup.ActiveSelf, 60 * 5));
        Assert.True(wheel.isSpinFortuneWheel);
    }

    [Fact]
    public void TheOddsShownAreTheShippedMeasurement()
    {
        using var game = new MapFixture();
        var odds = game.Popup(PopupNames.FortuneWheel).Transform.Find("Image/Odds")!;
        // Read through the game's own resources and grouped as the popup's rows are, so row i of
        // the list belongs to the object named Row plus i.
        var rows = WheelOdds.ByPrize(WheelSettings.Prizes, WheelOdds.Parse(game.World.Resources.LoadText(WheelOdds.ResourcePath), WheelSettings.Prizes)!);
        for (var i = 0; i < rows.Count; i++)
        {
            var share = odds.Find("Row" + i + "/Share")!.GameObject.GetComponent<Label>()!.Text;
            // The invariant culture keeps the decimal point whatever the machine's language is.
            Assert.Equal(rows[i].Percent.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture) + " %", share);
        }
    }

    [Fact]
    public void TheMapsWheelButtonShowsTheCountdownWhileSpinsCanComeAndThePromptWhenTheReserveIsFull()
    {
        using var game = new MapFixture();
        game.Settle();
        var caption = game.Map.Transform.Find("CanvasMap/FortuneWheel/Caption/Text")!.GameObject.GetComponent<Label>()!;
        // Settling the map uses up some seconds of the hour, so the last digit is left open.
        Assert.Matches(@"^00:59:5\d$", caption.Text);

        TimerCounter.Instance!.AddOrUpdateFortuneWheelCounter(5);
        game.Host.Step();
        // Adding five goes past the limit, and the reserve is cut to the maximum. The frame
        // stepped before lets the caption follow.
        Assert.Equal(WheelSettings.MaxReserve, TimerCounter.Instance.fortuneWheelCounter);
        Assert.Equal("Spin!", caption.Text);
    }

    private static (GameObject Popup, FortuneWheel Wheel, TimerCounter Timer) OpenWheel(MapFixture game, int prizes)
    {
        game.Settle();
        var timer = TimerCounter.Instance!;
        game.Hub.FortuneWheelDisplay(true);
        // Gives the popup time to open before its state is checked and its buttons are clicked.
        game.Host.StepSeconds(0.6f);
        var popup = game.Popup(PopupNames.FortuneWheel);
        Assert.True(popup.ActiveSelf);
        var wheel = FortuneWheel.Instance!;
        // Makes sure that the shared instance is the wheel inside this popup, since the prizes set
        // next must be those of the wheel the buttons spin.
        Assert.Same(popup.Transform.Find("Image/WheelFrame/Wheel")!.GameObject.GetComponent<FortuneWheel>(), wheel);
        Array.Fill(wheel.PrizeRewards, prizes);
        return (popup, wheel, timer);
    }
}
