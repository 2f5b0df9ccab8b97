using System.Globalization;
using Tarvelle.Board;
using Tarvelle.Platform;

namespace Tarvelle.Scenes.Game;

/// <summary>The points each star of the chosen level needs, written under the level popup's three stars,
/// so a player can see why a score earned the stars it did.</summary>
public sealed class StarThresholds : Component
{
    /// <summary>The labels under star 1, 2 and 3.</summary>
    public ITextTarget?[] labels = new ITextTarget?[3];

    private (int, int, int) shown = (-1, -1, -1);

    protected internal override void Update()
    {
        if (LevelManager.THIS is not { } manager)
        {
            return;
        }

        var now = (manager.star1, manager.star2, manager.star3);
        if (now == shown)
        {
            return;
        }

        shown = now;
        int[] points = [now.Item1, now.Item2, now.Item3];
        for (var i = 0; i < 3; i++)
        {
            if (labels[i] is { } label)
            {
                label.Text = points[i].ToString(CultureInfo.InvariantCulture);
            }
        }
    }
}
