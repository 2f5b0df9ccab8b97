using System.Globalization;
using Tarvelle.Board;
using Tarvelle.Platform;

namespace Tarvelle.Menus;

/// <summary>
/// The target preview "PrePlay": when it opens it shows the level's target as the level screen's
/// counters will — collect or ingredient counters (two equal ones merged into one, a lone one
/// centred), the blocks to clear, or the score to reach — with its own two slots placed a little
/// closer together.
/// </summary>
public sealed class PrePlay : Component
{
    /// <summary>Local x of the first counter slot.</summary>
    public const float FirstSlotX = -74.37f;

    /// <summary>Local x of the second counter slot.</summary>
    public const float SecondSlotX = 50.1f;

    /// <summary>The collect and ingredient counters, with children "Ingr1" and "Ingr2".</summary>
    public GameObject? ingrObject;

    /// <summary>The blocks counter.</summary>
    public GameObject? blocksObject;

    /// <summary>The score-target display.</summary>
    public GameObject? scoreTargetObject;

    /// <summary>Counter icons: 1 and 2 the two ingredient kinds, v + 2 the collect colour v (1 to 6).</summary>
    public Sprite?[] targetSprites = new Sprite?[9];

    /// <summary>Lays the preview out for the level being prepared; called when the popup opens.</summary>
    public void Layout()
    {
        var manager = LevelManager.THIS;
        if (manager == null)
        {
            return;
        }

        blocksObject?.SetActive(false);
        ingrObject?.SetActive(false);
        scoreTargetObject?.SetActive(false);
        var first = ingrObject?.Transform.Find("Ingr1");
        var second = ingrObject?.Transform.Find("Ingr2");
        first?.GameObject.SetActive(true);
        second?.GameObject.SetActive(true);
        SetX(first, FirstSlotX);
        SetX(second, SecondSlotX);

        // The preview shows the merge without changing the level's own counts; the level screen merges those.
        var counts = new[] { manager.ingrCountTarget[0], manager.ingrCountTarget[1] };
        var collect = new[] { manager.collectItems[0], manager.collectItems[1] };
        var ingredients = new[] { manager.ingrTarget[0], manager.ingrTarget[1] };
        if (counts[0] > 0 || counts[1] > 0)
        {
            ingrObject?.SetActive(true);
            var same = manager.target == Target.COLLECT ? collect[0] == collect[1] : manager.target == Target.INGREDIENT && ingredients[0] == ingredients[1];
            if (counts[0] > 0 && counts[1] > 0 && same)
            {
                counts[0] += counts[1];
                counts[1] = 0;
            }

            for (var slot = 0; slot < 2; slot++)
            {
                var holder = slot == 0 ? first : second;
                var icon = manager.target == Target.COLLECT ? (int)collect[slot] + 2 : (int)ingredients[slot];
                Show(holder, counts[slot], icon);
            }

            if (counts[0] == 0 && counts[1] >= 1)
            {
                first?.GameObject.SetActive(false);
                SetX(second, 0f);
            }
            else if (counts[0] >= 1 && counts[1] == 0)
            {
                second?.GameObject.SetActive(false);
                SetX(first, 0f);
            }
        }

        if (manager.targetBlocks >= 1 && manager.CountsBlockLayers)
        {
            blocksObject?.SetActive(true);
            SetCount(blocksObject?.Transform, manager.targetBlocks);
        }
        else if (counts[0] <= 0 && counts[1] <= 0)
        {
            scoreTargetObject?.SetActive(true);
            SetCount(scoreTargetObject?.Transform, manager.star1);
        }
    }

    protected internal override void OnEnable() => Layout();

    private static void SetX(Transform? t, float x)
    {
        if (t != null)
        {
            t.LocalPosition = t.LocalPosition with { X = x };
        }
    }

    private static void SetCount(Transform? holder, int count)
    {
        if (holder?.Find("Count")?.GameObject.GetComponent<ITextTarget>() is { } label)
        {
            label.Text = count.ToString(CultureInfo.InvariantCulture);
        }
    }

    private void Show(Transform? holder, int count, int icon)
    {
        SetCount(holder, count);
        if (holder?.Find("Icon")?.GameObject.GetComponent<Image>() is { } image && icon >= 0 && icon < targetSprites.Length)
        {
            image.Sprite = targetSprites[icon];
        }
    }
}
