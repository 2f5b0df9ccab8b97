namespace Tarvelle.Audio;

/// <summary>
/// The names the sound bank knows the game's clips by. A single clip is named after its field
/// ("click"); a list's clips after the field and the index ("drop_0", "drop_1", ...).
/// </summary>
public static class SoundNames
{
    /// <summary>The music track of the map (track 0).</summary>
    public const string MapMusic = "music_map";

    /// <summary>The music track of a level (track 1).</summary>
    public const string LevelMusic = "music_level";

    /// <summary>Every sound-effect field and how many clips it holds; 0 marks a single clip, not a list.</summary>
    public static readonly IReadOnlyList<(string Field, int Count)> Fields = new (string, int)[]
    {
        ("click", 0), ("swish", 2), ("drop", 3), ("alert", 0), ("timeOut", 0), ("star", 3), ("gameOver", 2),
        ("cash", 0), ("destroy", 3), ("boostBomb", 0), ("boostColorReplace", 0), ("explosion", 0),
        ("getStarIngr", 0), ("strippedExplosion", 0), ("complete", 2), ("block_destroy", 0), ("wrongMatch", 0),
        ("noMatch", 0), ("appearStipedColorBomb", 0), ("appearPackage", 0), ("destroyPackage", 0),
        ("colorBombExpl", 0), ("gratzWords", 4),
    };

    /// <summary>The music tracks in track order.</summary>
    public static readonly IReadOnlyList<string> MusicTracks = new[] { MapMusic, LevelMusic };

    /// <summary>The name of clip <paramref name="index"/> of a list field.</summary>
    public static string Of(string field, int index) => field + "_" + index;

    /// <summary>Every clip name, in field order.</summary>
    public static IEnumerable<string> AllClips()
    {
        foreach (var (field, count) in Fields)
        {
            if (count == 0)
            {
                yield return field;
                continue;
            }

            for (var i = 0; i < count; i++)
            {
                yield return Of(field, i);
            }
        }
    }
}
