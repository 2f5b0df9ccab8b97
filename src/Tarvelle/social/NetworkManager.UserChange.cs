using System.Globalization;
using Tarvelle.Economy;
using Tarvelle.Map;
using Tarvelle.Platform;

namespace Tarvelle.Social;

/// <summary>
/// A different player logging in on this device. The previous player's values are erased from the
/// player store so the new account starts from its own, but first the whole store is kept as a dated
/// backup file beside it (their unsynced progress stays recoverable), and the device's own settings
/// (the accepted privacy terms, sound and music with their volumes, the language and accessibility choices, the notes of purchases in progress, and the
/// first-launch mark, so the set-up does not run again over them) are kept. The hub's wallet in memory is reset with the store: otherwise the
/// old player's gems would be pushed to the new account by the balance sync.
/// </summary>
public sealed partial class NetworkManager
{
    /// <summary>Store entries that belong to the device, not to the player, and survive a change of player.</summary>
    public static readonly IReadOnlyList<string> DeviceSettingKeys = new[]
    {
        PlayerStoreKeys.PrivacyTerms,
        PlayerStoreKeys.Music,
        PlayerStoreKeys.Sound,
        PlayerStoreKeys.Lauched,
        PlayerStoreKeys.Facebook_Logged,
        // Where and how big the window was: the machine's, not the player's.
        PlayerStoreKeys.WindowWidth,
        PlayerStoreKeys.WindowHeight,
        PlayerStoreKeys.WindowX,
        PlayerStoreKeys.WindowY,
        PlayerStoreKeys.WindowFullScreen,
        // The player's choices of volume, language and accessibility: also the machine's.
        PlayerStoreKeys.SoundVolume,
        PlayerStoreKeys.MusicVolume,
        PlayerStoreKeys.Language,
        PlayerStoreKeys.ReducedMotion,
        PlayerStoreKeys.ColourBlindMode,
        PlayerStoreKeys.ShowFrameRate,
        PlayerStoreKeys.RelaxedMode,
        // The purchases this device's store still holds: dropping their notes could credit one twice.
        PlayerStoreKeys.CreditedPurchases,
    };

    /// <summary>The start of a backup file's name; the date and time of the change follow.</summary>
    public const string BackupPrefix = "store-before-player-change-";

    /// <summary>Called by the login with the backend's id for the player: false (and nothing changed) when the previous player's store could not be kept.</summary>
    public static bool TrySetUserID(string id)
    {
        id ??= "";
        var store = PlayerStore.Instance;
        var stored = store.GetString(PlayerStoreKeys.UserID);
        if (id != stored && stored.Length > 0)
        {
            if (!ErasePreviousPlayer(store, stored))
            {
                return false;
            }
        }

        State.UserId = id;
        store.SetString(PlayerStoreKeys.UserID, id);
        store.Save();
        return true;
    }

    private static bool ErasePreviousPlayer(PlayerStore store, string previous)
    {
        var backup = KeepBackup(store);
        if (backup == null)
        {
            GameLog.Error("NetworkManager: the store of player " + previous + " could not be kept; the new player is not logged in so nothing of it is lost");
            return false;
        }

        GameLog.Write("NetworkManager: a different player logs in; the store of player " + previous + " is kept as " + Path.GetFileName(backup));
        var kept = new List<(string Key, StoreValue Value)>();
        foreach (var key in DeviceSettingKeys)
        {
            if (store.TryGetEntry(key, out var value))
            {
                kept.Add((key, value));
            }
        }

        store.DeleteAll();
        foreach (var (key, value) in kept)
        {
            store.SetEntry(key, value);
        }

        ResetHubForNewPlayer(store);
        store.Save();
        State.CurrentBalance = 0;
        State.LatestReachedLevel = 0;
        State.LevelScoreCurrentRecord = 0;
        State.LeadboardList.Clear();
        World.Current.FindObjectOfType<LevelsMap>(includeInactive: true)?.UpdateMapLevels();
        return true;
    }

    // The old store goes to disk first, then is copied under a dated name beside it.
    private static string? KeepBackup(PlayerStore store)
    {
        if (store.FilePath is not { } path)
        {
            // A store that lives only in memory has nothing on disk to lose.
            return "(memory)";
        }

        try
        {
            if (!store.Save() && !File.Exists(path))
            {
                return null;
            }

            var stamp = World.Current.Clock.LocalNow.ToString("yyyy-MM-dd-HHmmss", CultureInfo.InvariantCulture);
            var folder = Path.GetDirectoryName(path) ?? ".";
            var backup = Path.Combine(folder, BackupPrefix + stamp + ".txt");
            for (var n = 2; File.Exists(backup); n++)
            {
                backup = Path.Combine(folder, BackupPrefix + stamp + "-" + n.ToString(CultureInfo.InvariantCulture) + ".txt");
            }

            File.Copy(path, backup);
            return backup;
        }
        catch (IOException e)
        {
            GameLog.Error("NetworkManager: no backup of the store: " + e.Message);
            return null;
        }
        catch (UnauthorizedAccessException e)
        {
            GameLog.Error("NetworkManager: no backup of the store: " + e.Message);
            return null;
        }
    }

    // The new player starts with full lives and no gems of their own until the backend reports theirs.
    private static void ResetHubForNewPlayer(PlayerStore store)
    {
        var cap = InitScript.Instance?.CapOfLife ?? 5;
        InitScript.ResetWalletForNewPlayer(cap);
        store.SetInt(PlayerStoreKeys.Lifes, InitScript.Lifes);
        store.SetInt(PlayerStoreKeys.Gems, InitScript.Gems);
        store.SetInt(PlayerStoreKeys.OpenLevel, InitScript.openLevel);
    }
}
