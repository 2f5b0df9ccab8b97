namespace Tarvelle.Platform;

/// <summary>
/// The player's persistent key/value store: int, float and string entries by key, kept as one file
/// in the data folder. Writes stay in memory until <see cref="Save"/> flushes them (and once more when
/// the app quits). Reading an absent entry, or an entry of another type, gives the caller's default.
/// </summary>
public sealed class PlayerStore
{
    /// <summary>File name of the store in the data folder.</summary>
    public const string FileName = "store.txt";

    private readonly Dictionary<string, StoreValue> entries;
    private string lastBackupProblem = "";

    /// <summary>Opens the store kept in the file (null keeps it in memory only); a damaged file is logged, never thrown.
    /// A read-only store (its folder cannot be written) loads the file but never writes it.</summary>
    public PlayerStore(string? filePath, bool readOnly = false)
    {
        FilePath = filePath;
        IsReadOnly = readOnly;
        if (readOnly)
        {
            // Known from the start (the data folder said so): no save is tried, and none is told as new.
            LastSaveProblem = "the data folder " + Path.GetDirectoryName(filePath) + " cannot be written";
        }

        if (filePath == null)
        {
            entries = new Dictionary<string, StoreValue>(StringComparer.Ordinal);
            return;
        }

        entries = PlayerStoreFile.Load(filePath, out var fromBackup);

        // The real file is damaged or gone: the next flush writes it again from what the backup held.
        IsDirty = fromBackup;
    }

    /// <summary>Raised once when saving stops working (and again only after it has worked in between), with a
    /// sentence for the player; the game shows it on screen.</summary>
    public event Action<string>? SaveProblem;

    /// <summary>The store of the world the game code is running in.</summary>
    public static PlayerStore Instance
    {
        get
        {
            var world = World.Current;
            var store = world.GetService<PlayerStore>();
            if (store == null)
            {
                GameLog.Error("PlayerStore: no store was set up for this game; entries are kept in memory only");
                store = new PlayerStore(null);
                world.SetService(store);
            }

            return store;
        }
    }

    /// <summary>The store file; null for a store kept in memory.</summary>
    public string? FilePath { get; }

    /// <summary>True when the store's folder cannot be written: entries change in memory only.</summary>
    public bool IsReadOnly { get; }

    /// <summary>The reason the last save failed; null while saving works.</summary>
    public string? LastSaveProblem { get; private set; }

    /// <summary>True when some write has not been flushed yet.</summary>
    public bool IsDirty { get; private set; }

    /// <summary>Number of entries.</summary>
    public int Count => entries.Count;

    /// <summary>The keys of every entry, in no particular order.</summary>
    public IReadOnlyCollection<string> Keys => entries.Keys;

    /// <summary>Opens the store file and makes it the world's store; it is flushed when the world quits.</summary>
    public static PlayerStore Attach(World world, string filePath, bool readOnly = false)
    {
        var store = new PlayerStore(filePath, readOnly);
        world.SetService(store);
        world.Quitting += () => store.Save();
        return store;
    }

    /// <summary>Reads an int entry; the default when absent or not an int.</summary>
    public int GetInt(string key, int defaultValue = 0) =>
        entries.TryGetValue(Key(key), out var v) && v.Type == StoreValue.IntType ? v.Int : defaultValue;

    /// <summary>Reads a float entry; the default when absent or not a float.</summary>
    public float GetFloat(string key, float defaultValue = 0f) =>
        entries.TryGetValue(Key(key), out var v) && v.Type == StoreValue.FloatType ? v.Float : defaultValue;

    /// <summary>Reads a string entry; the default when absent or not a string.</summary>
    public string GetString(string key, string defaultValue = "") =>
        entries.TryGetValue(Key(key), out var v) && v.Type == StoreValue.StringType ? v.Text : defaultValue;

    /// <summary>Writes an int entry (replacing an entry of any type under the key).</summary>
    public void SetInt(string key, int value) => Put(key, StoreValue.Of(value));

    /// <summary>Writes a float entry (replacing an entry of any type under the key).</summary>
    public void SetFloat(string key, float value) => Put(key, StoreValue.Of(value));

    /// <summary>Writes a string entry (replacing an entry of any type under the key).</summary>
    public void SetString(string key, string value) => Put(key, StoreValue.Of(value ?? ""));

    /// <summary>True when an entry of any type exists under the key.</summary>
    public bool HasKey(string key) => entries.ContainsKey(Key(key));

    /// <summary>Removes the entry under the key, if any.</summary>
    public void DeleteKey(string key)
    {
        if (entries.Remove(Key(key)))
        {
            IsDirty = true;
        }
    }

    /// <summary>Removes every entry (a different player signs in).</summary>
    public void DeleteAll()
    {
        entries.Clear();
        IsDirty = true;
    }

    /// <summary>While true, <see cref="Save"/> keeps the entries in memory only (they stay unsaved for the next flush);
    /// set while undo plays an attempt again on a store that is put back afterwards.</summary>
    public bool WritesHeld { get; set; }

    /// <summary>Flushes the entries to disk; false when the file could not be written. The disk keeps the last
    /// good copy, the entries stay in memory and the next flush tries again; the first failure is logged and told.</summary>
    public bool Save()
    {
        if (FilePath == null || !IsDirty || WritesHeld)
        {
            return true;
        }

        if (IsReadOnly)
        {
            return false;
        }

        if (!PlayerStoreFile.Save(FilePath, PlayerStoreFormat.Serialize(entries), out var problem, out var backupProblem))
        {
            Failed(problem);
            return false;
        }

        if (backupProblem.Length > 0 && backupProblem != lastBackupProblem)
        {
            GameLog.Warning("PlayerStore: saved " + FilePath + ", but " + backupProblem);
        }

        lastBackupProblem = backupProblem;
        if (LastSaveProblem != null)
        {
            GameLog.Write("PlayerStore: saving " + FilePath + " works again");
            LastSaveProblem = null;
        }

        IsDirty = false;
        return true;
    }

    /// <summary>The entries in the file form a save writes; the crash and kill checks compare stores by it.</summary>
    internal byte[] ToBytes() => PlayerStoreFormat.Serialize(entries);

    private static string Key(string? key) => key ?? "";

    // Every failed save is counted in LastSaveProblem, but only the first of a run of them is logged and told.
    private void Failed(string problem)
    {
        var first = LastSaveProblem == null;
        LastSaveProblem = problem;
        if (first)
        {
            GameLog.Error("PlayerStore: cannot save " + FilePath + ": " + problem + "; the last good copy stays on disk and progress is kept in memory");
            var reason = problem.Contains("No space left", StringComparison.OrdinalIgnoreCase) ? "the disk is full" : problem;
            SaveProblem?.Invoke("Your progress cannot be saved right now: " + reason + ". Play on; the game keeps trying.");
        }
    }

    /// <summary>The entry under a key whatever its type; called when entries are carried over a wipe of the store.</summary>
    internal bool TryGetEntry(string key, out StoreValue value) => entries.TryGetValue(Key(key), out value);

    /// <summary>A copy of every entry; taken as a level attempt starts, so undo can play it again on the store it began with.</summary>
    internal IReadOnlyDictionary<string, StoreValue> Snapshot() => new Dictionary<string, StoreValue>(entries, StringComparer.Ordinal);

    /// <summary>Makes the entries exactly those of a <see cref="Snapshot"/>; they are saved with the next flush.</summary>
    internal void Restore(IReadOnlyDictionary<string, StoreValue> snapshot)
    {
        entries.Clear();
        foreach (var (key, value) in snapshot)
        {
            entries[key] = value;
        }

        IsDirty = true;
    }

    /// <summary>Writes an entry taken with <see cref="TryGetEntry"/> back under its key.</summary>
    internal void SetEntry(string key, StoreValue value) => Put(key, value);

    private void Put(string key, StoreValue value)
    {
        entries[Key(key)] = value;
        IsDirty = true;
    }
}
