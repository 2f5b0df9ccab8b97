using System.Globalization;
using Tarvelle.Platform;
using Tarvelle.Rewards;

namespace Tarvelle.Scenes.Game;

/// <summary>The wheel popup's line under the wheel: the spins held and, while more can come, the countdown to the next.</summary>
public sealed class WheelReserveLabel : Component
{
    /// <summary>The label written every frame.</summary>
    public Label? label;

    /// <summary>The wheel; while it spins the label gives way to the wheel's own text.</summary>
    public Rewards.FortuneWheel? wheel;

    protected internal override void LateUpdate()
    {
        if (label == null || GetComponent<TimerCounter>() is not { } timer)
        {
            return;
        }

        var idle = wheel == null || wheel.isSpinFortuneWheel;
        if (label.GameObject.ActiveSelf != idle)
        {
            label.GameObject.SetActive(idle);
        }

        var held = timer.fortuneWheelCounter;
        var spins = held == 1 ? "1 spin" : held.ToString(CultureInfo.InvariantCulture) + " spins";
        label.Text = held >= timer.fortuneWheelMaxCounter ? spins + " ready" : spins + " ready · next in " + timer.CurrentText;
    }
}
