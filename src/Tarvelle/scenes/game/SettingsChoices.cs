using Tarvelle.Audio;
using Tarvelle.Economy;
using Tarvelle.Localisation;
using Tarvelle.Menus;
using Tarvelle.Platform;

namespace Tarvelle.Scenes.Game;

/// <summary>
/// The Settings popup's choices beyond the toggles: shows the stored volumes, language and check boxes
/// each time the popup opens, and puts a change to work at once (the players' volumes, the texts'
/// language, the piece patterns); each control stores its own value.
/// </summary>
public sealed class SettingsChoices : Component
{
    /// <summary>The sound volume slider.</summary>
    public Slider? SoundVolume { get; set; }

    /// <summary>The music volume slider.</summary>
    public Slider? MusicVolume { get; set; }

    /// <summary>The text of the language button.</summary>
    public Label? LanguageLabel { get; set; }

    /// <summary>The check boxes by the store key they keep.</summary>
    public Dictionary<string, Toggle> Checks { get; } = new(StringComparer.Ordinal);

    private bool wired;

    // The table the language button's text was made with; a newly read table makes it again.
    private object? shownTable;

    /// <summary>Called by the language button: moves to the next language of the shipped tables (after the last, the system's again).</summary>
    public void NextLanguage()
    {
        var choices = LocalizationManager.Languages;
        var at = 0;
        for (var i = 0; i < choices.Count; i++)
        {
            if (choices[i].Code == DeviceSettings.Language)
            {
                at = i;
            }
        }

        var next = choices[(at + 1) % choices.Count].Code;
        DeviceSettings.SetLanguage(next);
        LocalizationManager.instance?.ApplyLanguage(next);
        ShowLanguage();
    }

    protected internal override void OnEnable()
    {
        Wire();
        SoundVolume?.SetValueWithoutNotify(DeviceSettings.SoundVolume);
        MusicVolume?.SetValueWithoutNotify(DeviceSettings.MusicVolume);
        foreach (var (key, toggle) in Checks)
        {
            toggle.SetIsOnWithoutNotify(DeviceSettings.Flag(key));
        }

        ShowLanguage();
    }

    // A chosen language's table is read a few frames after the choice; its word for "Language" shows then.
    protected internal override void Update()
    {
        if (LocalizationManager.instance?.localizedText is { } table && !ReferenceEquals(table, shownTable))
        {
            ShowLanguage();
        }
    }

    // The players follow a slider while it is dragged, so the player hears the level being chosen.
    private void Wire()
    {
        if (wired)
        {
            return;
        }

        wired = true;
        SoundVolume?.OnValueChanged.AddListener(v =>
        {
            if (SoundBase.Instance is { } sound)
            {
                sound.Level = v;
            }
        });
        SoundVolume?.OnValueCommitted.AddListener(_ => SoundBase.Instance?.PlayOneShot(SoundBase.Instance.click));
        MusicVolume?.OnValueChanged.AddListener(v =>
        {
            if (World.Find(InitScript.MusicObjectName)?.GetComponent<MusicBase>() is { } music)
            {
                music.Level = v;
            }
        });
        if (Checks.TryGetValue(PlayerStoreKeys.ColourBlindMode, out var patterns))
        {
            patterns.OnValueChanged.AddListener(_ => PieceLook.Of(World).Refresh());
        }
    }

    private void ShowLanguage()
    {
        if (LanguageLabel == null)
        {
            return;
        }

        // The system's choice also says which language it gives on this machine: "System (Deutsch)".
        shownTable = LocalizationManager.instance?.localizedText;
        var code = DeviceSettings.Language;
        var name = code == DeviceSettings.SystemLanguage || !LocalizationManager.Languages.Any(l => l.Code == code)
            ? LocalizationManager.TextOr(LocalizationManager.SystemWordKey, "System") + " (" + NameOf(LocalizationManager.instance?.SystemChoice() ?? "en") + ")"
            : NameOf(code);
        LanguageLabel.Text = LocalizationManager.TextOr("TextLanguage", "Language") + ": " + name;
    }

    private static string NameOf(string code) => LocalizationManager.Languages.FirstOrDefault(l => l.Code == code).Name ?? "English";
}
