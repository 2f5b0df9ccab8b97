using Tarvelle.Economy;
using Tarvelle.Platform;

namespace Tarvelle.Map;

/// <summary>
/// Level stars in the player store under "Level.{0:000}.StarsCount". Its writes wait for the store's
/// next flush: stars are not wallet values, and the quit flush takes them to disk.
/// </summary>
public sealed class PlayerStoreMapProgressManager : IMapProgressManager
{
    /// <summary>The key of a level's stars: the number with at least three digits.</summary>
    public string GetLevelKey(int number) => PlayerStoreKeys.LevelStars(number);

    /// <inheritdoc/>
    public int LoadLevelStarsCount(int level) => PlayerStore.Instance.GetInt(GetLevelKey(level));

    /// <inheritdoc/>
    public void SaveLevelStarsCount(int level, int starsCount) => PlayerStore.Instance.SetInt(GetLevelKey(level), starsCount);

    /// <inheritdoc/>
    public void ClearLevelProgress(int level) => PlayerStore.Instance.DeleteKey(GetLevelKey(level));
}
