using Tarvelle.Map;

namespace Tarvelle.Tests.Map;

/// <summary>Stars kept in a dictionary, to test the progress rules apart from the player store.</summary>
internal sealed class MemoryMapProgressManager : IMapProgressManager
{
    public Dictionary<int, int> Stars { get; } = new();

    public int LoadLevelStarsCount(int level) => Stars.GetValueOrDefault(level);

    public void SaveLevelStarsCount(int level, int starsCount) => Stars[level] = starsCount;

    public void ClearLevelProgress(int level) => Stars.Remove(level);
}
