using Tarvelle.Audio;
using Tarvelle.Platform;

namespace Tarvelle.Board;

/// <summary>The board's sounds and music, played through the game's sound banks; silent when a bank is missing.</summary>
internal static class BoardAudio
{
    /// <summary>Plays one clip of the sound bank by its field name; lists take an index.</summary>
    public static void PlaySound(World world, string clip, int index)
    {
        var bank = SoundBase.Instance;
        if (bank == null)
        {
            return;
        }

        AudioClip? chosen = clip switch
        {
            "strippedExplosion" => bank.strippedExplosion,
            "destroyPackage" => bank.destroyPackage,
            "explosion" => bank.explosion,
            "boostBomb" => bank.boostBomb,
            "boostColorReplace" => bank.boostColorReplace,
            "colorBombExpl" => bank.colorBombExpl,
            "complete" => At(bank.complete, index),
            "getStarIngr" => bank.getStarIngr,
            "block_destroy" => bank.block_destroy,
            "noMatch" => bank.noMatch,
            "wrongMatch" => bank.wrongMatch,
            "appearStipedColorBomb" => bank.appearStipedColorBomb,
            "appearPackage" => bank.appearPackage,
            "gratzWords" => At(bank.gratzWords, index),
            _ => null,
        };
        bank.PlayOneShot(chosen);
    }

    /// <summary>Plays a random clip of the sound bank's list of clears.</summary>
    public static void PlayRandom(World world, string list)
    {
        if (SoundBase.Instance is { } bank && list == "destroy")
        {
            bank.PlayRandom(bank.destroy);
        }
    }

    /// <summary>Plays a random clip of a list of the sound bank.</summary>
    public static void PlayRandomDrop() => SoundBase.Instance?.PlayRandom(SoundBase.Instance.drop);

    /// <summary>Restarts the music with a looping track.</summary>
    public static void PlayMusic(World world, int track) => MusicBase.Instance?.PlayTrack(track);

    private static AudioClip? At(AudioClip[] clips, int index) => index >= 0 && index < clips.Length ? clips[index] : null;
}
