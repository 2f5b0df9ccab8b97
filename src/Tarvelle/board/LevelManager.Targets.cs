using System.Globalization;
using System.Numerics;
using Tarvelle.Platform;

namespace Tarvelle.Board;

/// <summary>Score, its popups, the stars and the layout of the target counters.</summary>
public sealed partial class LevelManager
{
    /// <summary>Name of the scene object the score popups are put under.</summary>
    public const string ScoreCanvasName = "CanvasScore";

    /// <summary>Seconds a score popup stays.</summary>
    public const float PopupScoreLifetime = 0.3f;

    /// <summary>Local x of "Ingr1" and "Ingr2" when both counters show.</summary>
    public static readonly float[] IngrCounterX = [-105.2f, 33.5f];

    /// <summary>Whether clears show their points over the board.</summary>
    public bool showPopupScores = true;

    /// <summary>The score popup; its label shows the points.</summary>
    public Template? popupScore;

    /// <summary>Popup text colour per piece colour.</summary>
    public Color[] scoresColors = [];

    /// <summary>Popup outline colour per piece colour.</summary>
    public Color[] scoresColorsOutline = [];

    /// <summary>Counter icons: [1] and [2] the ingredient kinds, [v + 2] the collect colour v (1 to 6).</summary>
    public Sprite?[] ingrediendSprites = [];

    /// <summary>English target texts: [0] the score target with "%n" for the points, [1] blocks, [2] ingredients, [3] collect.</summary>
    public string[] targetDiscriptions =
    [
        "Make %n points",
        "Clear all the blocks",
        "Bring the ingredients down",
        "Collect the pieces",
    ];

    private GameObject? scoreCanvas;

    /// <summary>How full the star bar is, from 0 to 1; kept here too so a screen without a bar still knows it.</summary>
    public float StarBarFill { get; private set; }

    /// <summary>Called for every clear that pays points: adds them, moves the star bar, checks the stars and shows the popup.</summary>
    public void PopupScore(int value, Vector3 position, int color)
    {
        Score += value;
        UpdateBar();
        CheckStars();
        if (showPopupScores)
        {
            ShowScorePopup(value, position, color);
        }
    }

    /// <summary>Called whenever the score changes: sets the star bar to the score's share of the third star.</summary>
    public void UpdateBar()
    {
        // A level read without thresholds has every star reached at once, so the bar shows full.
        var share = star3 > 0 ? (float)Score / star3 : 1f;
        StarBarFill = Math.Clamp(share, 0f, 1f);
        ProgressBarScript.Instance?.UpdateDisplay(share);
    }

    /// <summary>Called whenever the score changes: raises the stars reached and shows each star's effect, with its sound once per level.</summary>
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

        ShowStar(star1, star1Anim);
        ShowStar(star2, star2Anim);
        ShowStar(star3, star3Anim);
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
        SetLocalX(first, IngrCounterX[0]);
        SetLocalX(second, IngrCounterX[1]);
        if (ingrCountTarget[0] > 0 || ingrCountTarget[1] > 0)
        {
            blocksObject?.SetActive(false);
            ingrObject?.SetActive(true);
            MergeEqualSlots();
            ShowCounterIcons(first, second);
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

        // The blocks counter would cover the collect or ingredient counters, which hold the level's target.
        if (targetBlocks >= 1 && CountsBlockLayers)
        {
            blocksObject?.SetActive(true);
        }
        else if (ingrCountTarget[0] == 0 && ingrCountTarget[1] == 0)
        {
            ingrObject?.SetActive(false);
            blocksObject?.SetActive(false);
            scoreTargetObject?.SetActive(true);
        }

        // The bar's markers follow this level's thresholds, which were only read after the screen appeared.
        ProgressBarScript.Instance?.InitBar();
    }

    private void ShowStar(int threshold, GameObject? effect)
    {
        if (Score < threshold || effect == null)
        {
            return;
        }

        if (!effect.ActiveSelf)
        {
            BoardAudio.PlaySound(World, "getStarIngr", 0);
        }

        effect.SetActive(true);
    }

    private void ShowScorePopup(int value, Vector3 position, int color)
    {
        var popup = popupScore?.Build(World);
        if (popup == null)
        {
            return;
        }

        popup.Transform.Position = position;
        var label = popup.GetComponent<Label>() ?? popup.GetComponentInChildren<Label>();
        if (label != null)
        {
            label.Text = value.ToString(CultureInfo.InvariantCulture);
            if (color >= 0 && color <= scoresColors.Length - 1)
            {
                label.Color = scoresColors[color];
                if (color < scoresColorsOutline.Length)
                {
                    label.OutlineColor = scoresColorsOutline[color];
                }
            }
        }

        if (scoreCanvas == null || scoreCanvas.IsDestroyed)
        {
            scoreCanvas = World.Find(ScoreCanvasName);
        }

        var canvas = scoreCanvas;
        if (canvas == null)
        {
            GameLog.Error("LevelManager.PopupScore: there is no " + ScoreCanvasName + "; the popup is not shown");
            World.Destroy(popup);
            return;
        }

        popup.Transform.SetParent(canvas.Transform, true);
        popup.Transform.LocalScale = new Vector3(1f / 1.5f, 1f / 1.5f, 1f);
        World.Destroy(popup, PopupScoreLifetime);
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

    private void ShowCounterIcons(Transform? first, Transform? second)
    {
        if (target == Target.COLLECT)
        {
            SetIcon(first, (int)collectItems[0] + 2);
            SetIcon(second, (int)collectItems[1] + 2);
        }
        else if (target == Target.INGREDIENT)
        {
            SetIcon(first, (int)ingrTarget[0]);
            SetIcon(second, (int)ingrTarget[1]);
        }
    }

    private void SetIcon(Transform? counter, int index)
    {
        var image = counter?.GameObject.GetComponent<Image>();
        if (image == null)
        {
            return;
        }

        image.Sprite = index >= 0 && index < ingrediendSprites.Length ? ingrediendSprites[index] : null;

        // Without a picture the image would draw a plain panel, so it draws nothing instead.
        image.Enabled = image.Sprite != null;
    }

    private static void SetLocalX(Transform? t, float x)
    {
        if (t != null)
        {
            t.LocalPosition = t.LocalPosition with { X = x };
        }
    }
}
