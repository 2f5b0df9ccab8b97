using System.Globalization;
using Tarvelle.Board;
using Tarvelle.Localisation;
using Tarvelle.Platform;

namespace Tarvelle.Scenes.Game;

/// <summary>The lines of the popups at the end of a level, written each time the popup opens from the
/// level played: the points beside the second target mark, what ran out, and what a continue adds.</summary>
public sealed class PopupLevelTexts : Component
{
    /// <summary>The label that shows the points of the first star.</summary>
    public ITextTarget? points;

    /// <summary>The label that says whether the moves or the time ran out.</summary>
    public ITextTarget? limitTitle;

    /// <summary>The label that shows what a continue adds.</summary>
    public ITextTarget? amount;

    /// <summary>"Make N points" for the first star of the level read.</summary>
    public static string PointsText()
    {
        var star1 = LevelManager.THIS?.star1 ?? 0;
        return LocalizationManager.TextOr("TextTargetPoints", "Make %n points").Replace("%n", star1.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
    }

    protected internal override void OnEnable()
    {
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
