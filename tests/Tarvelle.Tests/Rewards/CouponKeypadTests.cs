/*
 * Opens the coupon popup, taps its keys by their position on screen and compares the joined text
 * of all places with the expected row, where an underscore marks an empty place. Key names in a
 * case are split at spaces and match the button objects, so BS presses KeyBS.
 */
using Tarvelle.Platform;
using Tarvelle.Rewards;

namespace Tarvelle.Tests.Rewards;

/// <summary>The coupon keypad pressed key by key through the pointer, as a player types a code.</summary>
public sealed class CouponKeypadTests
{
    /// <summary>
    /// In "1 2 BS 3" the BS empties the second place and the 3 fills it again, giving 13 and seven
    /// underscores. A tenth digit is dropped, BS on an empty row does nothing, and OK leaves the
    /// typed digits standing.
    /// </summary>
    [Theory]
    [InlineData("1 2 BS 3", "13_______")]
    [InlineData("BS", "_________")]
    [InlineData("BS BS 7", "7________")]
    [InlineData("OK", "_________")]
    [InlineData("4 OK 2", "42_______")]
    [InlineData("1 2 3 4 5 6 7 8 9 0", "123456789")]
    [InlineData("1 2 3 4 5 6 7 8 9 BS 0", "123456780")]
    [InlineData("5 BS BS BS", "_________")]
    public void KeysFillThePlacesFromTheFirstAndClearThemFromTheLast(string keys, string places)
    {
        using var game = new RewardsGame();
        var keypad = game.Layer.Transform.Find("Cupom")!.GameObject;
        keypad.SetActive(true);
        game.Host.StepSeconds(0.5f);
        foreach (var key in keys.Split(' '))
        {
            var button = keypad.Transform.Find("Image/Key" + key)!.GameObject.GetComponent<Button>()!;
            game.Host.Tap(button.GetComponent<RectTransform>()!.ScreenCenter);
            game.Host.Step();
        }

        var cupom = keypad.GetComponent<Cupom>()!;
        Assert.Equal(Cupom.Places, cupom.cupomDigits.Count);
        Assert.Equal(places, string.Concat(cupom.cupomDigits.Select(d => d.Text)));
    }
}
