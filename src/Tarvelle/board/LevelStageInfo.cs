using Tarvelle.Analytics;
using Tarvelle.Economy;

namespace Tarvelle.Board;

/// <summary>What the analytics read about the level being played, taken from the live level controller.</summary>
internal sealed class LevelStageInfo : IStageInfo
{
    /// <inheritdoc />
    public int Stars => LevelManager.THIS?.stars ?? 0;

    /// <inheritdoc />
    public int Score => LevelManager.Score;

    /// <inheritdoc />
    public int TargetScore => LevelManager.THIS?.star1 ?? 0;

    /// <inheritdoc />
    public int Gems => InitScript.Gems;

    /// <inheritdoc />
    public int CurrentLevel => LevelManager.THIS?.currentLevel ?? 0;
}
