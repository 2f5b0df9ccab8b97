namespace Tarvelle.Map;

/// <summary>Where the stars of each level are kept; the map asks it when it refreshes its level nodes.</summary>
public interface IMapProgressManager
{
    /// <summary>The stars (0..3) stored for a level; 0 when none are.</summary>
    int LoadLevelStarsCount(int level);

    /// <summary>Stores a level's stars as given; the caller keeps the higher of old and new.</summary>
    void SaveLevelStarsCount(int level, int starsCount);

    /// <summary>Forgets a level's stars, so it reads 0 again.</summary>
    void ClearLevelProgress(int level);
}
