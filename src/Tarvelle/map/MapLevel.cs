using System.Globalization;
using System.Numerics;
using Tarvelle.Economy;
using Tarvelle.Platform;

namespace Tarvelle.Map;

/// <summary>
/// One level node on the map: its number, whether it is locked and how many stars it has, as of the
/// last refresh. It grows a little under the pointer, shrinks while pressed, and reports a completed
/// tap to the map.
/// </summary>
public sealed class MapLevel : Component
{
    /// <summary>The node's scale when it was created.</summary>
    public Vector3 _originalScale;

    /// <summary>Set once the node was scaled by the pointer.</summary>
    public bool _isScaled;

    /// <summary>Scale factor while the pointer is over the node.</summary>
    public float OverScale = 1.05f;

    /// <summary>Scale factor while the node is pressed.</summary>
    public float ClickScale = 0.95f;

    /// <summary>The level number, from 1.</summary>
    public int Number;

    /// <summary>Lock state from the last refresh.</summary>
    public bool IsLocked;

    /// <summary>The lock picture, shown exactly when locked.</summary>
    public GameObject? Lock;

    /// <summary>The coming-soon picture, shown instead of the lock when the game has no file for the level.</summary>
    public GameObject? ComingSoon;

    /// <summary>Where the character stands on this node.</summary>
    public Transform? PathPivot;

    /// <summary>When not empty, reaching this node loads the scene of this name.</summary>
    public string SceneName = "";

    /// <summary>Stars from the last refresh.</summary>
    public int StarsCount;

    /// <summary>Holder of the three separate stars.</summary>
    public GameObject? StarsHoster;

    /// <summary>The first separate star.</summary>
    public GameObject? Star1;

    /// <summary>The second separate star.</summary>
    public GameObject? Star2;

    /// <summary>The third separate star.</summary>
    public GameObject? Star3;

    /// <summary>Holder of the one-picture-per-count stars.</summary>
    public GameObject? SolidStarsHoster;

    /// <summary>The picture for no star.</summary>
    public GameObject? SolidStars0;

    /// <summary>The picture for one star.</summary>
    public GameObject? SolidStars1;

    /// <summary>The picture for two stars.</summary>
    public GameObject? SolidStars2;

    /// <summary>The picture for three stars.</summary>
    public GameObject? SolidStars3;

    /// <summary>The colour index of a level (from 0) among <paramref name="maxIdx"/> colours: the level is divided
    /// by <paramref name="maxIdx"/> until the quotient is below it. Called by <see cref="ChangeColors"/>.</summary>
    public int GetColorIdx(int level, int maxIdx)
    {
        var q = maxIdx <= 1 ? 0 : level / maxIdx;
        while (maxIdx > 1 && q >= maxIdx)
        {
            q /= maxIdx;
        }

        GameLog.Write("Level : " + Number.ToString(CultureInfo.InvariantCulture) + " - Color Idx : " + q.ToString(CultureInfo.InvariantCulture));
        return q;
    }

    /// <summary>The tint of a colour index: red, green, blue, green, yellow, orange, red.</summary>
    public static Color ColorOfIndex(int idx) => idx switch
    {
        2 => Constants.ColorBlue,
        4 => Constants.ColorYellow,
        5 => Constants.ColorOrange,
        1 or 3 => Constants.ColorGreen,
        _ => Constants.ColorRed,
    };

    /// <summary>Tints the node's picture by its level number; called when the node gets its number.</summary>
    public void ChangeColors()
    {
        var color = ColorOfIndex(GetColorIdx(Number - 1, 7));
        if (GetComponent<SpriteRenderer>() is { } renderer)
        {
            renderer.Color = color;
        }
    }

    /// <summary>Stores the refreshed state and shows it; called whenever the map refreshes its nodes.</summary>
    public void UpdateState(int starsCount, bool isLocked)
    {
        StarsCount = starsCount;
        IsLocked = isLocked;
        UpdateStars(starsCount);
        Lock?.SetActive(isLocked);
    }

    /// <summary>Shows the node as a level still to come (its number hidden behind the coming-soon picture) or as it is; called after each refresh.</summary>
    public void ShowComingSoon(bool comingSoon)
    {
        ComingSoon?.SetActive(comingSoon);
        if (comingSoon)
        {
            Lock?.SetActive(false);
        }
    }

    /// <summary>Shows the separate stars up to the count and the one whole-row picture of the count.</summary>
    public void UpdateStars(int starsCount)
    {
        Star1?.SetActive(starsCount > 0);
        Star2?.SetActive(starsCount > 1);
        Star3?.SetActive(starsCount > 2);
        SolidStars0?.SetActive(starsCount == 0);
        SolidStars1?.SetActive(starsCount == 1);
        SolidStars2?.SetActive(starsCount == 2);
        SolidStars3?.SetActive(starsCount == 3);
    }

    /// <summary>Shows the holder of the given kind of stars and hides the other.</summary>
    public void UpdateStarsType(StarsType type)
    {
        StarsHoster?.SetActive(type == StarsType.Separated);
        SolidStarsHoster?.SetActive(type == StarsType.Solid);
    }

    protected internal override void Awake() => _originalScale = Transform.LocalScale;

    protected internal override void OnPointerEnter()
    {
        if (TouchesCount())
        {
            ScaleBy(OverScale);
        }
    }

    protected internal override void OnPointerDown()
    {
        if (TouchesCount())
        {
            ScaleBy(ClickScale);
        }
    }

    protected internal override void OnPointerExit()
    {
        if (TouchesCount())
        {
            RestoreScale();
        }
    }

    protected internal override void OnPointerClick()
    {
        if (!TouchesCount())
        {
            return;
        }

        RestoreScale();
        // A press that turned into a drag of the map is not a tap on the node it started on.
        if (World.FindObjectOfType<MapCamera>() is { } mapCamera && mapCamera.IsDragging(Input.PointerPosition))
        {
            return;
        }

        LevelsMap.OnLevelSelected(Number);
    }

    protected internal override void OnDisable()
    {
        if (LevelsMap.GetIsClickEnabled())
        {
            RestoreScale();
        }
    }

    private static bool TouchesCount() => !(InitScript.Instance?.isLoadingLevels ?? false) && LevelsMap.GetIsClickEnabled();

    private void ScaleBy(float factor)
    {
        Transform.LocalScale = _originalScale * factor;
        _isScaled = true;
    }

    private void RestoreScale()
    {
        if (_isScaled)
        {
            Transform.LocalScale = _originalScale;
        }
    }
}
