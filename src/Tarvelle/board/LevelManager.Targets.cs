using System.Numerics;
using Tarvelle.Platform;

namespace Tarvelle.Board;

/// <summary>Score, stars and the layout of the target counters.</summary>
public sealed partial class LevelManager
{
    /// <summary>Adds points for a clear at a place: the score, the star bar and the stars follow.</summary>
    public void PopupScore(int value, Vector3 position, int color)
    {
        Score += value;
        UpdateBar();
        CheckStars();
    }

    /// <summary>Sets the star bar of the level screen to the score's share of the third star.</summary>
    public void UpdateBar()
    {
        StarBarFill = star3 > 0 ? Math.Clamp((float)Score / star3, 0f, 1f) : 0f;
    }

    /// <summary>How full the star bar is, from 0 to 1.</summary>
    public float StarBarFill { get; private set; }

    /// <summary>Raises the stars the score has reached and shows each star's effect, with its sound once per level.</summary>
    public void CheckStars()
    {
        if (Score >= star1 && stars < 1)
        {
            stars = 1;
        }

        if (Score >= star2 && stars < 2)
        {
            stars = 2;
        }

        if (Score >= star3 && stars < 3)
        {
            stars = 3;
        }

        var thresholds = new[] { star1, star2, star3 };
        var effects = new[] { star1Anim, star2Anim, star3Anim };
        for (var k = 0; k < 3; k++)
        {
            if (Score < thresholds[k] || effects[k] == null)
            {
                continue;
            }

            if (!effects[k]!.ActiveSelf)
            {
                BoardAudio.PlaySound(World, "getStarIngr", 0);
            }

            effects[k]!.SetActive(true);
        }
    }

    /// <summary>Called for every cleared piece and every removed block layer: counts it towards the target.</summary>
    public void CheckCollectedTarget(GameObject cleared)
    {
        // The flying icons and their counting come with the target counters; the blocks count itself
        // is lowered by the hit on the cell.
    }

    /// <summary>Called when the board is generated: lays the target counters out for the level's target.</summary>
    public void InitTargets()
    {
        blocksObject?.SetActive(false);
        ingrObject?.SetActive(false);
        scoreTargetObject?.SetActive(false);
        var first = ingrObject?.Transform.Find("Ingr1");
        var second = ingrObject?.Transform.Find("Ingr2");
        first?.GameObject.SetActive(true);
        second?.GameObject.SetActive(true);
        SetLocalX(first, -105.2f);
        SetLocalX(second, 33.5f);
        if (ingrCountTarget[0] > 0 || ingrCountTarget[1] > 0)
        {
            blocksObject?.SetActive(false);
            ingrObject?.SetActive(true);
            MergeEqualSlots();
            if (ingrCountTarget[0] == 0 && ingrCountTarget[1] >= 1)
            {
                first?.GameObject.SetActive(false);
                SetLocalX(second, 0f);
            }
            else if (ingrCountTarget[0] >= 1 && ingrCountTarget[1] == 0)
            {
                second?.GameObject.SetActive(false);
                SetLocalX(first, 0f);
            }
        }
        else
        {
            ingrObject?.SetActive(false);
        }

        if (targetBlocks >= 1)
        {
            blocksObject?.SetActive(true);
        }
        else if (ingrCountTarget[0] == 0 && ingrCountTarget[1] == 0)
        {
            ingrObject?.SetActive(false);
            blocksObject?.SetActive(false);
            scoreTargetObject?.SetActive(true);
        }
    }

    private void MergeEqualSlots()
    {
        if (ingrCountTarget[0] <= 0 || ingrCountTarget[1] <= 0)
        {
            return;
        }

        if (target == Target.COLLECT && collectItems[0] == collectItems[1])
        {
            ingrCountTarget[0] += ingrCountTarget[1];
            ingrCountTarget[1] = 0;
            collectItems[1] = CollectItems.None;
        }
        else if (target == Target.INGREDIENT && ingrTarget[0] == ingrTarget[1])
        {
            ingrCountTarget[0] += ingrCountTarget[1];
            ingrCountTarget[1] = 0;
            ingrTarget[1] = Ingredients.None;
        }
    }

    private static void SetLocalX(Transform? t, float x)
    {
        if (t != null)
        {
            t.LocalPosition = t.LocalPosition with { X = x };
        }
    }
}
