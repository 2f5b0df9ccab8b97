using Tarvelle.Audio;
using Tarvelle.Localisation;
using Tarvelle.Menus;
using Tarvelle.Platform;

namespace Tarvelle.Scenes;

/// <summary>
/// The objects that live through every scene load: the sound bank, the music player, the
/// frame-rate counter and the localisation manager. Every scene asks for them, so a run that starts in any scene has them,
/// and they are made only once.
/// </summary>
public static class PersistentObjects
{
    /// <summary>Makes whichever of the kept-alive objects the world does not have yet.</summary>
    public static void Ensure(World world)
    {
        if (world.FindObjectOfType<SoundBase>(includeInactive: true) == null)
        {
            new GameObject("SoundBase", world).AddComponent<SoundBase>();
        }

        if (world.FindObjectOfType<MusicBase>(includeInactive: true) == null)
        {
            new GameObject("Music", world).AddComponent<MusicBase>();
        }

        if (world.FindObjectOfType<FrameRateCounter>(includeInactive: true) == null)
        {
            FrameRateCounter.Create(world);
        }

        if (world.FindObjectOfType<LocalizationManager>(includeInactive: true) == null)
        {
            new GameObject("LocalizationManager", world).AddComponent<LocalizationManager>();
        }
    }
}
