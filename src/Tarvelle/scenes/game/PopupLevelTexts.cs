using System.Globalization;
using Tarvelle.Board;
using Tarvelle.Economy;
using Tarvelle.Localisation;
using Tarvelle.Platform;

namespace Tarvelle.Scenes.Game;

/// <summary>The level's title and goal on a popup ("Level 12", "Reach 3000 points"), written each time
/// the popup opens from the chosen level and the level file that was read for it.</summary>
public sealed class PopupLevelTexts : Component
{
    /// <summary>The label that shows "Level" and the number.</summary>
    public ITextTarget? title;

    /// <summary>The label that shows what the level asks for.</summary>
    public ITextTarget? goal;

    /// <summary>The label that shows the points of the first star.</summary>
    public ITextTarget? points;

    /// <summary>The label that says whether the moves or the time ran out.</summary>
    public ITextTarget? limitTitle;

    /// <summary>The label that shows what a continue adds.</summary>
    public ITextTarget? amount;

    /// <summary>The goal of the level the controller has read, in the player's language.</summary>
    public static string GoalText()
    {
        var manager = LevelManager.THIS;
        if (manager == null)
        {
            return "";
        }

        return manager.target switch
        {
            Target.BLOCKS => LocalizationManager.TextOr("TextTargetBlocks", "Clear all the blocks"),
            Target.INGREDIENT => LocalizationManager.TextOr("TextTargetIngredients", "Bring the ingredients down"),
            Target.COLLECT => LocalizationManager.TextOr("TextTargetItems", "Collect the pieces"),
            _ => PointsText(),
        };
    }

    /// <summary>"Reach N points" for the first star of the level read.</summary>
    public static string PointsText()
    {
        var star1 = LevelManager.THIS?.star1 ?? 0;
        return LocalizationManager.TextOr("TextTargetPoints", "Reach %n points").Replace("%n", star1.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
    }

    protected internal override void OnEnable()
    {
        if (title != null)
        {
            title.Text = LocalizationManager.TextOr("TextLevel", "Level") + " " + InitScript.openLevel.ToString(CultureInfo.InvariantCulture);
        }

        if (goal != null)
        {
            goal.Text = GoalText();
        }

        if (points != null)
        {
            // On a score level both marks ask for the first star's points, so the second line gives the score reached.
            points.Text = LevelManager.THIS?.target == Target.SCORE
                ? LocalizationManager.TextOr("TextScore", "Score") + ": " + LevelManager.Score.ToString(CultureInfo.InvariantCulture)
                : PointsText();
        }

        var manager = LevelManager.THIS;
        var time = manager?.limitType == LIMIT.TIME;
        if (limitTitle != null)
        {
            limitTitle.Text = time ? LocalizationManager.TextOr("TextOutOfTime", "Out of time!") : LocalizationManager.TextOr("TextOutOfMoves", "Out of moves!");
        }

        if (amount != null && manager != null)
        {
            amount.Text = "+" + (time ? manager.ExtraFailedSecs.ToString(CultureInfo.InvariantCulture) + "s" : manager.ExtraFailedMoves.ToString(CultureInfo.InvariantCulture));
        }
    }
}
