using Tarvelle.Economy;
using Tarvelle.Platform;

namespace Tarvelle.Menus;

/// <summary>
/// The controller of the consent scene: the play button stays locked until the player ticks the
/// consent toggle; pressing it records the consent, writes it to disk at once and moves on to the
/// title scene a moment later.
/// </summary>
public sealed class UserPrivacyTerms : Component
{
    /// <summary>Name of the consent toggle in the scene.</summary>
    public const string ToggleName = "Toggle";

    /// <summary>Name of the play button in the scene.</summary>
    public const string PlayButtonName = "BtnPlayNow";

    /// <summary>The value written once the terms are accepted.</summary>
    public const string Accepted = "YES";

    /// <summary>Seconds between accepting and the title scene.</summary>
    public const float LeaveSeconds = 3.0f;

    /// <summary>The consent toggle, found by name when the scene starts.</summary>
    public Toggle? inGameToggle;

    /// <summary>Bound to the toggle's value-changed notification: follows the toggle's state.</summary>
    public void ChangeValueTo()
    {
        if (inGameToggle == null)
        {
            GameLog.Error("UserPrivacyTerms.ChangeValueTo(): there is no consent toggle");
            return;
        }

        if (inGameToggle.IsOn)
        {
            ChangeValueToTrue();
        }
        else
        {
            ChangeValueToFalse();
        }
    }

    /// <summary>Switches the toggle on and unlocks the play button.</summary>
    public void ChangeValueToTrue() => SetConsent(true);

    /// <summary>Switches the toggle off and locks the play button.</summary>
    public void ChangeValueToFalse() => SetConsent(false);

    /// <summary>Bound to the play button: records the consent, flushes it and leaves for the title scene.</summary>
    public void btnPlayNow()
    {
        var store = PlayerStore.Instance;
        store.SetString(PlayerStoreKeys.PrivacyTerms, Accepted);

        // Written to disk before the wait: closing the window during it must not ask again next time.
        if (!store.Save())
        {
            GameLog.Error("UserPrivacyTerms.btnPlayNow(): the consent could not be written now; it stays in memory and is written again when the game quits");
        }

        StartCoroutine(LoadMainScene(LeaveSeconds));
    }

    /// <summary>Waits <paramref name="delay"/> seconds, then loads the title scene.</summary>
    public IEnumerator<Wait> LoadMainScene(float delay)
    {
        yield return Wait.Seconds(delay);
        World.Scenes.LoadScene(Logo.TitleSceneName);
    }

    protected internal override void Awake()
    {
        inGameToggle = World.Find(ToggleName)?.GetComponent<Toggle>();
        if (inGameToggle == null)
        {
            GameLog.Error("UserPrivacyTerms: the scene has no toggle named " + ToggleName);
        }
        else
        {
            inGameToggle.IsOn = false;
        }

        if (PlayButton() is { } button)
        {
            button.Interactable = false;
        }
    }

    private void SetConsent(bool on)
    {
        if (inGameToggle != null)
        {
            // Setting the state it already has raises nothing, so this never loops back into ChangeValueTo.
            inGameToggle.IsOn = on;
        }

        if (PlayButton() is { } button)
        {
            button.Interactable = on;
        }
    }

    private Button? PlayButton()
    {
        var button = World.Find(PlayButtonName)?.GetComponent<Button>();
        if (button == null)
        {
            GameLog.Error("UserPrivacyTerms: the scene has no button named " + PlayButtonName);
        }

        return button;
    }
}
