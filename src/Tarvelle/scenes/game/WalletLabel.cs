using System.Globalization;
using Tarvelle.Economy;
using Tarvelle.Platform;

namespace Tarvelle.Scenes.Game;

/// <summary>Shows the player's lives or gems on the map's bar, refreshed every frame.</summary>
public sealed class WalletLabel : Component
{
    /// <summary>True for the gems, false for the lives.</summary>
    public bool gems;

    protected internal override void Update()
    {
        if (GetComponent<ITextTarget>() is { } label)
        {
            label.Text = (gems ? InitScript.Gems : InitScript.Lifes).ToString(CultureInfo.InvariantCulture);
        }
    }
}
