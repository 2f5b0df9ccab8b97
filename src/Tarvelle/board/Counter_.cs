using System.Globalization;
using System.Numerics;
using Tarvelle.Audio;
using Tarvelle.Economy;
using Tarvelle.Localisation;
using Tarvelle.Platform;

namespace Tarvelle.Board;

/// <summary>
/// A counter label of the level screen and the popups: its object's name says which value it shows
/// ("Score", "Limit", "TargetIngr1", ...), refreshed every frame. The "Limit" label also warns when
/// the moves or seconds run low.
/// </summary>
public sealed class Counter_ : Component
{
    /// <summary>Text colour of the limit in its normal look.</summary>
    public static readonly Color NormalText = Color.White;

    /// <summary>Outline of the limit in its normal look.</summary>
    public static readonly Color NormalOutline = Color.FromBytes(148, 61, 95);

    /// <summary>Text colour of the limit when it runs low.</summary>
    public static readonly Color WarningText = Color.FromBytes(216, 0, 0);

    /// <summary>Outline of the limit when it runs low.</summary>
    public static readonly Color WarningOutline = Color.White;

    /// <summary>Moves left at which the limit warns.</summary>
    public const int MovesWarning = 5;

    /// <summary>Seconds left at which the limit warns.</summary>
    public const int SecondsWarning = 30;

    /// <summary>Seconds of game time between two time-out sounds.</summary>
    public const float TimeOutRepeat = 30f;

    /// <summary>Text scale of a time limit, whose "00:00" is wider than a move count.</summary>
    public const float TimeTextScale = 0.68f;

    private Label? label;
    private long? lastNumber;
    private bool alertPlayed;
    private double? lastTimeOut;

    /// <summary>The text the counter shows now, or null when it has nothing to show.</summary>
    public string? Value()
    {
        var manager = LevelManager.THIS;
        switch (Name)
        {
            case "Score":
                return Number(LevelManager.Score);
            case "BestScore":
                var best = Daily.DailyBoard.IsDaily(InitScript.openLevel) && Daily.DailyBoard.Prepared is { } daily
                    ? Daily.DailyRecord.BestOn(PlayerStore.Instance, daily.Date)
                    : PlayerStore.Instance.GetInt(LevelManager.ScoreKey(InitScript.openLevel));
                return LocalizationManager.TextOr("TextBestScore", "Best score:") + " " + Number(best);
            case "Lifes":
                return Number(InitScript.Lifes);
            case "Gems":
                return Number(InitScript.Gems);
            case "Level":
                return Daily.DailyBoard.IsDaily(InitScript.openLevel) ? LocalizationManager.TextOr("TextDaily", "Daily") : Number(InitScript.openLevel);
        }

        if (manager == null)
        {
            return null;
        }

        return Name switch
        {
            "Limit" => LimitText(manager),
            "TargetBlocks" => Number(manager.targetBlocks),
            "TargetIngr1" => Number(manager.ingrCountTarget[0]),
            "TargetIngr2" => Number(manager.ingrCountTarget[1]),
            "TargetScore" => Number(manager.star1),
            "TargetDescription1" => TargetDescription(manager),
            "TargetDescription3" => manager.target == Target.SCORE ? "" : PointsText(manager),
            _ => null,
        };
    }

    /// <summary>The moves as a number, or the seconds as minutes and seconds ("01:30").</summary>
    public static string LimitText(LevelManager manager)
    {
        if (manager.limitType != LIMIT.TIME)
        {
            return Number(manager.Limit);
        }

        var minutes = manager.Limit / 60;
        var seconds = manager.Limit - 60 * minutes;
        return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", minutes, seconds);
    }

    protected internal override void Awake() => label = GetComponent<Label>();

    protected internal override void OnEnable()
    {
        lastNumber = null;
        alertPlayed = false;
        lastTimeOut = null;
    }

    protected internal override void Update()
    {
        if (label == null)
        {
            return;
        }

        // Numbers are formatted only when they change, so a still screen makes no garbage.
        var number = NumberShown(LevelManager.THIS);
        if (number == null || number != lastNumber)
        {
            var text = Value();
            if (text != null && text != label.Text)
            {
                label.Text = text;
            }

            lastNumber = number;
        }

        if (Name == "Limit" && LevelManager.THIS is { } manager)
        {
            UpdateLimitLook(manager, label);
        }
    }

    private void UpdateLimitLook(LevelManager manager, Label shown)
    {
        var scale = manager.limitType == LIMIT.TIME ? TimeTextScale : 1f;
        Transform.LocalScale = new Vector3(scale, scale, Transform.LocalScale.Z);
        bool warn;
        if (manager.limitType == LIMIT.MOVES)
        {
            warn = manager.Limit <= MovesWarning;
            if (warn && !alertPlayed)
            {
                alertPlayed = true;
                SoundBase.Instance?.PlayOneShot(SoundBase.Instance.alert);
            }
            else if (!warn)
            {
                alertPlayed = false;
            }
        }
        else
        {
            warn = manager.Limit <= SecondsWarning && manager.gameStatus == GameState.Playing;
            if (warn && (lastTimeOut == null || Time.Time - lastTimeOut.Value >= TimeOutRepeat))
            {
                lastTimeOut = Time.Time;
                SoundBase.Instance?.PlayOneShot(SoundBase.Instance.timeOut);
            }
        }

        shown.Color = warn ? WarningText : NormalText;
        shown.OutlineColor = warn ? WarningOutline : NormalOutline;
    }

    // The number behind a numeric counter (the limit's kind folded in), or null for texts that are rebuilt every frame.
    private long? NumberShown(LevelManager? manager) => Name switch
    {
        "Score" => LevelManager.Score,
        "Lifes" => InitScript.Lifes,
        "Gems" => InitScript.Gems,
        "Level" => InitScript.openLevel,
        "Limit" when manager != null => manager.Limit * 2L + (manager.limitType == LIMIT.TIME ? 1 : 0),
        "TargetBlocks" when manager != null => manager.targetBlocks,
        "TargetIngr1" when manager != null => manager.ingrCountTarget[0],
        "TargetIngr2" when manager != null => manager.ingrCountTarget[1],
        "TargetScore" when manager != null => manager.star1,
        _ => null,
    };

    private static string TargetDescription(LevelManager manager)
    {
        var (key, index) = manager.target switch
        {
            Target.BLOCKS => ("TextTargetBlocks", 1),
            Target.INGREDIENT => ("TextTargetIngredients", 2),
            Target.COLLECT => ("TextTargetItems", 3),
            _ => ("TextTargetPoints", 0),
        };
        var english = index < manager.targetDiscriptions.Length ? manager.targetDiscriptions[index] : "";
        return LocalizationManager.TextOr(key, english).Replace("%n", Number(manager.star1), StringComparison.Ordinal);
    }

    private static string PointsText(LevelManager manager) =>
        LocalizationManager.TextOr("TextTargetPoints", "Make %n points").Replace("%n", Number(manager.star1), StringComparison.Ordinal);

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
