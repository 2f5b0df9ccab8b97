using Tarvelle.Economy;
using Tarvelle.Platform;

namespace Tarvelle.Menus;

/// <summary>
/// The settings the player chooses beyond the sound and music toggles: the two volumes, the language,
/// reduced motion, the colour-blind patterns and the frame-rate counter. Each is read from the player
/// store of the world the code runs in and written there at once, so it is still set at the next start.
/// </summary>
public static class DeviceSettings
{
    /// <summary>The stored language that follows the system's language and region.</summary>
    public const string SystemLanguage = "";

    /// <summary>Called by the sound-effect player and the settings: the sound volume from 0 to 1 (absent: full).</summary>
    public static float SoundVolume => Level(PlayerStoreKeys.SoundVolume);

    /// <summary>Called by the music player and the settings: the music volume from 0 to 1 (absent: full).</summary>
    public static float MusicVolume => Level(PlayerStoreKeys.MusicVolume);

    /// <summary>Called by the localisation manager and the settings: the chosen language code, "" for the system's.</summary>
    public static string Language => Store?.GetString(PlayerStoreKeys.Language) ?? SystemLanguage;

    /// <summary>Called by the effects as they start: true when motion should be calm and nothing flashes.</summary>
    public static bool ReducedMotion => Platform.ReducedMotion.On;

    /// <summary>Called when the piece pictures are painted: true when each colour carries its pattern.</summary>
    public static bool ColourBlindMode => Flag(PlayerStoreKeys.ColourBlindMode);

    /// <summary>Called by the frame-rate counter each frame: true while it should show.</summary>
    public static bool ShowFrameRate => Flag(PlayerStoreKeys.ShowFrameRate);

    /// <summary>Called by the level screen's undo button and the undo key: true when the relaxed mode (undo) is on.</summary>
    public static bool RelaxedMode => Flag(PlayerStoreKeys.RelaxedMode);

    private static PlayerStore? Store => World.CurrentOrNull?.GetService<PlayerStore>();

    /// <summary>Called by a volume slider when it is let go or moved by a key: stores the volume (clamped to 0..1).</summary>
    public static void SetVolume(string key, float value) => Write(store => store.SetFloat(key, Math.Clamp(value, 0f, 1f)));

    /// <summary>Called by the language choice: stores the language code ("" for the system's).</summary>
    public static void SetLanguage(string code) => Write(store => store.SetString(PlayerStoreKeys.Language, code ?? SystemLanguage));

    /// <summary>Called by a settings check box: stores an on/off choice as 1 or 0.</summary>
    public static void SetFlag(string key, bool on) => Write(store => store.SetInt(key, on ? 1 : 0));

    /// <summary>True when an on/off choice is stored as on.</summary>
    public static bool Flag(string key) => Store?.GetInt(key) == 1;

    private static float Level(string key) => World.CurrentOrNull is { } world ? Audio.VolumeChannel.StoredLevel(world, key) : 1f;

    private static void Write(Action<PlayerStore> change)
    {
        if (Store is not { } store)
        {
            GameLog.Error("DeviceSettings: no player store, the choice is not kept");
            return;
        }

        change(store);
        store.Save();
    }
}
