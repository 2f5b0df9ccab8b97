using System.Globalization;
using Tarvelle.Board;
using Tarvelle.Platform;

namespace Tarvelle.Menus;

/// <summary>The continue offer "PreFailed": when it opens it shows the continue's price, the moves or the
/// time picture by the level's limit, and which targets were met.</summary>
public sealed class PreFailed : Component
{
    /// <summary>The pictures of the continue: [0] extra moves, [1] extra time.</summary>
    public Sprite?[] buyButtons = new Sprite?[2];

    /// <summary>The picture on the buy button that shows what the continue gives.</summary>
    public Image? buyButton;

    /// <summary>The continue's price in gems, copied from the level controller.</summary>
    public int FailedCost;

    /// <summary>Shows the offer for the level that ran out; called when the popup opens.</summary>
    public void Refresh()
    {
        var manager = LevelManager.THIS;
        if (manager == null)
        {
            return;
        }

        FailedCost = manager.FailedCost;
        if (Transform.Find("Buy/Price")?.GameObject.GetComponent<ITextTarget>() is { } price)
        {
            price.Text = FailedCost.ToString(CultureInfo.InvariantCulture);
        }

        if (buyButton != null)
        {
            buyButton.Sprite = buyButtons[manager.limitType == LIMIT.TIME ? 1 : 0];
        }

        if (!manager.enableInApps)
        {
            Transform.Find("Buy")?.GameObject.SetActive(false);
        }

        AnimationManager.MarkTargets((met, n) =>
        {
            Transform.Find("Banner/Targets/TargetCheck" + n)?.GameObject.SetActive(met);
            Transform.Find("Banner/Targets/TargetUnCheck" + n)?.GameObject.SetActive(!met);
        });
    }

    protected internal override void OnEnable() => Refresh();
}
