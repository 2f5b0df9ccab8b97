using Tarvelle.Economy;
using Tarvelle.Platform;

namespace Tarvelle.Board;

/// <summary>
/// A boost button: on the level screen it arms an in-level boost, in the before-level popup it selects a
/// pre-level one. It shows the owned count, a plus when none is owned, a mark when selected and a lock
/// while another boost is armed.
/// </summary>
public sealed partial class BoostIcon : Component
{
    /// <summary>Path of the whole indicator (count badge, selection mark and plus).</summary>
    public const string IndicatorPath = "Indicator";

    /// <summary>Path of the selection mark.</summary>
    public const string CheckPath = "Indicator/Image/Check";

    /// <summary>Path of the count badge.</summary>
    public const string CountPath = "Indicator/Image/Count";

    /// <summary>Path of the plus shown when none is owned.</summary>
    public const string PlusPath = "Indicator/Plus";

    /// <summary>Path of the lock overlay.</summary>
    public const string LockPath = "Lock";

    /// <summary>Path of the optional glow shown while this button's boost is armed.</summary>
    public const string ArmedPath = "Armed";

    /// <summary>The label showing the owned count; set when the button is built.</summary>
    public Label? boostCount;

    /// <summary>The boost this button is for; set when the button is built.</summary>
    public BoostType type = BoostType.None;

    /// <summary>Set while this pre-level boost is selected for the coming level.</summary>
    public bool check;

    // Set while the boost shop opened from this pre-level button may sell the boost.
    private bool chooseWhenBought;

    private int shownCount = -1;

    /// <summary>Called by the before-level popup when it opens: clears the pre-level selection and shows the count.</summary>
    public void InitBoost()
    {
        SetChild(CheckPath, false);
        SetChild(CountPath, true);
        if (LevelManager.THIS is { } manager)
        {
            manager.BoostColorfullBomb = 0;
            manager.BoostPackage = 0;
            manager.BoostStriped = 0;
        }

        check = false;
    }

    /// <summary>Called when a pre-level boost is chosen: marks it selected, the mark taking the count badge's place.</summary>
    public void Check()
    {
        check = true;
        SetChild(CountPath, false);
        SetChild(CheckPath, true);
    }

    /// <summary>Called when the armed button is tapped again: disarms it without spending anything and frees the other buttons.</summary>
    public void UnCheckBoost()
    {
        if (LevelManager.THIS is { } manager)
        {
            // Written past the property, which would spend the boost.
            manager.activatedBoost = null;
            manager.UnLockBoosts();
        }
    }

    /// <summary>Called while another boost is armed: shows the lock over the button.</summary>
    public void LockBoost()
    {
        SetChild(LockPath, true);
        SetChild(IndicatorPath, false);
    }

    /// <summary>Called when no boost is armed any more: takes the lock away.</summary>
    public void UnLockBoost()
    {
        SetChild(LockPath, false);
        SetChild(IndicatorPath, true);
    }

    /// <summary>Whether the lock is shown; a locked button ignores taps.</summary>
    public bool IsLocked() => Transform.Find(LockPath)?.GameObject.ActiveSelf ?? false;

    /// <summary>The count the label shows; a label that does not read as a number counts as none.</summary>
    public int BoostCount() => int.TryParse(boostCount?.Text, out var n) ? n : 0;

    /// <summary>Called every frame: shows the plus when <paramref name="show"/> is set, hides it otherwise.</summary>
    public void ShowPlus(bool show) => SetChild(PlusPath, show);

    protected internal override void Update()
    {
        var owned = InitScript.BoostsOwned(type);
        // The text is only rebuilt when the stock changes, not on every frame.
        if (boostCount != null && (owned != shownCount || boostCount.Text.Length == 0))
        {
            boostCount.Text = owned.ToString(System.Globalization.CultureInfo.InvariantCulture);
            shownCount = owned;
        }

        if (!check)
        {
            ShowPlus(owned < 1);
        }

        // A tap boost waits for the player's next touch, so the button says it is armed.
        if (Transform.Find(ArmedPath)?.GameObject is { } armed)
        {
            var isArmed = LevelManager.THIS is { } manager && manager.activatedBoost == this;
            if (armed.ActiveSelf != isArmed)
            {
                armed.SetActive(isArmed);
            }
        }

        // After the count label is up to date, which choosing the boost reads.
        ChooseWhenBought();
    }

    protected internal override void OnEnable()
    {
        // The camera carries a copy for the editor's sake; it is never a button.
        if (Name == "Main Camera" || LevelManager.THIS is not { } manager)
        {
            return;
        }

        if (manager.gameStatus == GameState.Map)
        {
            SetChild(CheckPath, false);
        }
        else if (!manager.enableInApps)
        {
            GameObject.SetActive(false);
        }
    }

    private void SetChild(string path, bool active) => Transform.Find(path)?.GameObject.SetActive(active);
}
