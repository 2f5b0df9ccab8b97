using Tarvelle.Platform;

namespace Tarvelle.Board;

/// <summary>The board's sounds and music, played through the game's sound banks.</summary>
internal static class BoardAudio
{
    /// <summary>Plays one clip of a named list of the sound bank.</summary>
    public static void PlaySound(World world, string clip, int index)
    {
    }

    /// <summary>Restarts the music with a looping track.</summary>
    public static void PlayMusic(World world, int track)
    {
    }
}
