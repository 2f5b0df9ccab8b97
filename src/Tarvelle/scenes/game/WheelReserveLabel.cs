using System.Globalization;
using Tarvelle.Platform;
using Tarvelle.Rewards;

namespace Tarvelle.Scenes.Game;

/// <summary>The wheel popup's line under the wheel: the spins held and, while more can come, the countdown to the next.</summary>
public sealed class WheelReserveLabel : Component
{
    /// <summary>The label written every frame.</summary>
    public Label? label;

    protected internal override void LateUpdate()
    {
        if (label == null || GetComponent<TimerCounter>() is not { } timer)
        {
            return;
        }

        var held = timer.fortuneWheelCounter;
        var spins = held == 1 ? "1 spin" : held.ToString(CultureInfo.InvariantCulture) + " spins";
        label.Text = held >= timer.fortuneWheelMaxCounter ? spins + " ready" : spins + " ready · next in " + timer.CurrentText;
    }
}
