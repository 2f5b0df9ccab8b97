using System.Globalization;
using Tarvelle.Platform;

namespace Tarvelle.Board;

/// <summary>A level button: its number once the level before it has a best score, and the stars stored for it.</summary>
public sealed class Level : Component
{
    /// <summary>The level the button opens.</summary>
    public int number;

    /// <summary>The label that shows the number.</summary>
    public Label? label;

    /// <summary>The lock shown while the level is not open.</summary>
    public GameObject? lockimage;

    protected internal override void Start()
    {
        var store = PlayerStore.Instance;

        // The first level has nothing before it and is always open.
        if (number == 1 || store.GetInt(LevelManager.ScoreKey(number - 1)) > 0)
        {
            lockimage?.SetActive(false);
            if (label != null)
            {
                label.Text = number.ToString(CultureInfo.InvariantCulture);
            }
        }

        var stars = store.GetInt(LevelManager.StarsKey(number));
        for (var i = 1; i <= Math.Min(stars, 3); i++)
        {
            Transform.Find("Star" + i.ToString(CultureInfo.InvariantCulture))?.GameObject.SetActive(true);
        }
    }
}
