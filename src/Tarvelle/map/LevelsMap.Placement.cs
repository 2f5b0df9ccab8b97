using System.Globalization;
using Tarvelle.Economy;
using Tarvelle.Platform;

namespace Tarvelle.Map;

/// <summary>The map's lifecycle and the placement of the camera and the character on the chosen level, one page per frame.</summary>
public sealed partial class LevelsMap
{
    /// <summary>Height of one background page in world units.</summary>
    public const float PageHeight = 12.8f;

    /// <summary>Levels on one page.</summary>
    public const int LevelsPerPage = 20;

    /// <summary>Height the camera rises per level within a page when it is placed on a level.</summary>
    public const float LevelStep = 0.35f;

    /// <summary>Name of the main camera the placement moves.</summary>
    public const string MainCameraName = "Main Camera";

    /// <summary>The page of a level: 0 for levels 1 to 20.</summary>
    public static int PageOfLevel(int level) => (int)Math.Ceiling(level / (double)LevelsPerPage) - 1;

    /// <summary>One step of the camera placement, started every frame until the character is placed:
    /// the camera climbs one page towards the chosen level's page, then settles on the level.</summary>
    public IEnumerator<Wait> AdjustPositionCamera()
    {
        // The character is placed this frame; the camera follows in the next one.
        yield return Wait.NextFrame;
        var lastUnlockedNumber = InitScript.openLevel;
        var posIdxForBackgroundLevel = PageOfLevel(lastUnlockedNumber);
        GameLog.Write("AdjustPositionCamera() - lastUnlockedNumber       : " + lastUnlockedNumber.ToString(CultureInfo.InvariantCulture));
        GameLog.Write("AdjustPositionCamera() - posIdxForBackgroundLevel : " + posIdxForBackgroundLevel.ToString(CultureInfo.InvariantCulture));
        GameLog.Write("AdjustPositionCamera() - mainCameraIdxPos         : " + mainCameraIdxPos.ToString(CultureInfo.InvariantCulture));
        float height;
        if (mainCameraIdxPos == posIdxForBackgroundLevel)
        {
            isCorrectPlacePlayer = true;
            GameLog.Write("AdjustPositionCamera() - Camera ajustada...");
            height = ((lastUnlockedNumber - (LevelsPerPage * posIdxForBackgroundLevel)) * LevelStep) + (posIdxForBackgroundLevel * PageHeight);
        }
        else
        {
            mainCameraIdxPos += Math.Sign(posIdxForBackgroundLevel - mainCameraIdxPos);
            height = mainCameraIdxPos * PageHeight;
        }

        GameLog.Write("AdjustPositionCamera() - Ajustadando a camera...");
        if (World.Find(MainCameraName) is { } cameraObject)
        {
            var p = cameraObject.Transform.Position;
            cameraObject.Transform.Position = p with { Y = height };
        }
    }

    protected internal override void Awake()
    {
        _instance = this;
        isCorrectPlacePlayer = false;
    }

    protected internal override void OnEnable()
    {
        if (IsGenerated)
        {
            Reset();
        }
    }

    protected internal override void Update()
    {
        var overlay = InitScript.Instance?.canvasAdjustPositionMap;
        if (!isCorrectPlacePlayer)
        {
            SetShown(overlay, true);
            StartCoroutine(AdjustPositionCamera());
            PlaceCharacterToLastUnlockedLevel();
        }
        else
        {
            SetShown(overlay, false);
        }
    }

    protected internal override void OnDestroy()
    {
        if (_instance == this)
        {
            _instance = null;
        }
    }

    private static void SetShown(GameObject? o, bool shown)
    {
        if (o != null && !o.IsDestroyed && o.ActiveSelf != shown)
        {
            o.SetActive(shown);
        }
    }
}
