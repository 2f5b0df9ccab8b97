using Tarvelle.Platform;

namespace Tarvelle.Localisation;

/// <summary>
/// Loads the table of texts for the player's country and answers texts by key. There is one manager,
/// kept alive across scene loads; while no table is loaded every answer is "_EnglishOnly_" and callers
/// show their own English text.
/// </summary>
public sealed class LocalizationManager : Component
{
    /// <summary>The answer that tells the caller to keep its built-in English text.</summary>
    public const string EnglishOnly = "_EnglishOnly_";

    /// <summary>The marker in table values that stands for a line break.</summary>
    public const string NewlineMarker = "_newline_";

    /// <summary>Folder under the content folder that holds the tables.</summary>
    public const string TablesFolder = "localization";

    /// <summary>The languages the player can choose, each by its stored code and its own name: first the
    /// system's (the table of the system's language and region), then English and the shipped tables.</summary>
    public static readonly IReadOnlyList<(string Code, string Name)> Languages =
    [
        ("", "System"), ("en", "English"), ("de", "Deutsch"), ("es", "Español"), ("fr", "Français"), ("br", "Português"),
    ];

    /// <summary>The table key of the word the language button shows for the system's language.</summary>
    public const string SystemWordKey = "TextLanguageSystem";

    /// <summary>The one manager; null until its object is created.</summary>
    public static LocalizationManager? instance
    {
        get => WorldInstance<LocalizationManager>.Current;
        set => WorldInstance<LocalizationManager>.Current = value;
    }

    /// <summary>The loaded table; empty while the game runs in English.</summary>
    public Dictionary<string, string> localizedText = new();

    /// <summary>True once a table file has been loaded and read.</summary>
    public bool isReady;

    /// <summary>The start of the answer for a key the loaded table lacks.</summary>
    public string missingTextString = "Localized text not found";

    private Routine? loading;

    /// <summary>Looks a key up through the manager, or gives the English text when no table is loaded; called by labels in code.</summary>
    public static string TextOr(string key, string english)
    {
        var value = instance is { IsDestroyed: false } m ? m.GetLocalizedValue(key) : EnglishOnly;
        return value == EnglishOnly ? english : value;
    }

    /// <summary>The table file for a language and region: "br" for Portuguese, else the region's code in lower case.</summary>
    public static string FileNameFor(string language, string region)
    {
        var code = string.Equals(language, "pt", StringComparison.OrdinalIgnoreCase) ? "br" : (region ?? "").ToLowerInvariant();
        return "localized_" + code + ".json";
    }

    /// <summary>The table file for a stored language choice: the system's rule for "", else the chosen table ("en" has none).</summary>
    public static string FileNameForChoice(string choice, string language, string region) =>
        string.IsNullOrEmpty(choice) ? FileNameFor(language, region) : "localized_" + choice.ToLowerInvariant() + ".json";

    /// <summary>Called by the language button: the code of the language the system's choice shows here,
    /// the shipped table's that the system's language and region lead to, or "en" when they lead to none.</summary>
    public string SystemChoice()
    {
        var file = FileNameFor(SystemLanguage(), SystemRegion());
        var code = file["localized_".Length..^".json".Length];
        return code.Length > 0 && Languages.Any(l => l.Code == code) && File.Exists(TablePath(file)) ? code : "en";
    }

    /// <summary>Called by the language choice: loads that language's table (or none, for English) and
    /// shows every label in it as soon as it is read; "" goes back to the system's language.</summary>
    public void ApplyLanguage(string choice)
    {
        var known = Languages.Any(l => l.Code == (choice ?? ""));
        if (!known)
        {
            GameLog.Write("LocalizationManager: the language \"" + choice + "\" is not one the game ships; the system's is used");
            choice = "";
        }

        LoadLocalizedText(FileNameForChoice(choice!, SystemLanguage(), SystemRegion()));
        RefreshLabels();
    }

    /// <summary>The text of a key: "_EnglishOnly_" with no table, the missing-text string when the key is absent.</summary>
    public string GetLocalizedValue(string key)
    {
        if (localizedText.Count == 0)
        {
            return EnglishOnly;
        }

        if (!localizedText.TryGetValue(key ?? "", out var value))
        {
            return missingTextString + " : " + key;
        }

        return value.Replace(NewlineMarker, Environment.NewLine, StringComparison.Ordinal);
    }

    /// <summary>True while no table is loaded; news boxes ask before passing their keys.</summary>
    public bool IsEnglishOnly() => localizedText.Count == 0;

    /// <summary>True once a table has been loaded.</summary>
    public bool GetIsReady() => isReady;

    /// <summary>Empties the table and starts loading the named file from the shipped tables.</summary>
    public void LoadLocalizedText(string fileName)
    {
        localizedText = new Dictionary<string, string>();
        isReady = false;
        StopCoroutine(loading);
        var file = TablePath(fileName);
        if (!File.Exists(file))
        {
            // Most regions have no table of their own; English is the game's own language, not a fault.
            GameLog.Quiet("LocalizationManager: there is no " + fileName + " for this region; the texts stay in English");
            return;
        }

        var filePath = "file://" + file;
        GameLog.Write("LoadLocalizedText(string fileName) - Start");
        GameLog.Write("filePath  : " + filePath);
        GameLog.Write("LoadLocalizedText(string fileName) - End");
        loading = StartCoroutine(Load(filePath, fileName));
    }

    protected internal override void Awake()
    {
        // A manager left from an earlier world (a test, a restarted game) does not count as the one manager.
        if (instance != null && instance != this && !instance.IsDestroyed && instance.World == World)
        {
            World.Destroy(GameObject);
            return;
        }

        instance = this;
        World.DontDestroyOnLoad(GameObject);
        // The player's choice of language, kept in the store as "Language" ("" follows the system).
        var choice = World.GetService<PlayerStore>()?.GetString("Language") ?? "";
        if (!Languages.Any(l => l.Code == choice))
        {
            GameLog.Write("LocalizationManager: the stored language \"" + choice + "\" is not one the game ships; the system's is used");
            choice = "";
        }

        LoadLocalizedText(FileNameForChoice(choice, SystemLanguage(), SystemRegion()));
    }

    private string TablePath(string fileName) => Path.Combine(Path.GetFullPath(World.Resources.ContentFolder), TablesFolder, fileName);

    private string SystemLanguage() => World.GetService<AppServices>()?.SystemLanguage ?? SystemLocale.Language();

    private string SystemRegion() => World.GetService<AppServices>()?.Region ?? SystemLocale.Region();

    // Labels already on screen take the new table's texts (or their English ones back).
    private void RefreshLabels()
    {
        foreach (var label in World.FindObjectsOfType<LocalizedText>(includeInactive: true))
        {
            label.Refresh();
        }
    }

    protected internal override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    private IEnumerator<Wait> Load(string address, string fileName)
    {
        var request = WebRequest.Get(World, address);
        yield return request.UntilDone;
        if (request.Error != null)
        {
            GameLog.Write(request.Error);
            yield break;
        }

        var data = LocalizationData.FromJson(request.Text, out var problem);
        if (data == null)
        {
            GameLog.Write("LocalizationManager: " + fileName + " cannot be read, the game stays in English: " + problem);
            yield break;
        }

        var table = new Dictionary<string, string>();
        foreach (var item in data.items!)
        {
            if (item?.key == null || item.value == null)
            {
                GameLog.Write("LocalizationManager: an entry of " + fileName + " has no key or no value and is skipped");
                continue;
            }

            if (table.ContainsKey(item.key))
            {
                GameLog.Write("LocalizationManager: the key \"" + item.key + "\" appears more than once in " + fileName + "; the later entry is used");
            }

            table[item.key] = item.value;
        }

        localizedText = table;
        isReady = true;
        GameLog.Write("Data loaded, dictionary contains: " + localizedText.Count + " entries");
        RefreshLabels();
    }
}
