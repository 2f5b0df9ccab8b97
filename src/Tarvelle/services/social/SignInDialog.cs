using System.Numerics;
using Tarvelle.Platform;

namespace Tarvelle.Services.Social;

/// <summary>
/// The desktop social network's sign-in: the player types a display name (no password; the network
/// knows players by name) and signs in or cancels. Typing goes to the name field; Enter signs in,
/// Backspace takes the last letter away. A name that cannot be used is said on the card and the
/// dialog stays open.
/// </summary>
public sealed class SignInDialog : Component
{
    /// <summary>Name of the dialog's canvas.</summary>
    public const string ObjectName = "SocialSignIn";

    /// <summary>Longest display name.</summary>
    public const int MaximumNameLength = 24;

    private ServiceDialog? dialog;
    private Label? field;
    private Label? problem;
    private Action<string>? signIn;
    private Action? cancel;
    private bool answered;

    /// <summary>The name typed so far.</summary>
    public string DisplayName { get; private set; } = "";

    /// <summary>The permissions the card asks for, as the player reads them.</summary>
    public string PermissionsText { get; private set; } = "";

    /// <summary>Opens the dialog offering <paramref name="suggestedName"/>; exactly one of the callbacks runs, once.</summary>
    public static SignInDialog Open(World world, string appName, IReadOnlyList<string> permissions, string suggestedName, Action<string> signIn, Action cancel)
    {
        var dialog = ServiceDialog.Open(world, ObjectName, new Vector2(620f, 740f), "Sign in");
        var component = dialog.Root.AddComponent<SignInDialog>();
        component.dialog = dialog;
        component.signIn = signIn;
        component.cancel = cancel;
        component.DisplayName = Clean(suggestedName);
        component.PermissionsText = appName + " would like your " + Describe(permissions) + ".";
        component.Build(dialog);
        return component;
    }

    /// <summary>True when the name can be signed in with: 1 to 24 letters, digits, spaces and - ' . _ after trimming.</summary>
    public static bool IsUsableName(string? name, out string reason)
    {
        var trimmed = (name ?? "").Trim();
        if (trimmed.Length == 0)
        {
            reason = "Type the name your friends know you by.";
            return false;
        }

        if (trimmed.Length > MaximumNameLength)
        {
            reason = "A name has at most " + MaximumNameLength + " letters.";
            return false;
        }

        if (!trimmed.All(c => char.IsLetterOrDigit(c) || c is ' ' or '-' or '\'' or '.' or '_'))
        {
            reason = "Use letters, digits, spaces and - ' . _ only.";
            return false;
        }

        reason = "";
        return true;
    }

    /// <summary>Bound to the "Sign in" button, and to Enter: signs in with the typed name when it can be used.</summary>
    public void SignIn()
    {
        if (answered)
        {
            return;
        }

        if (!IsUsableName(DisplayName, out var reason))
        {
            if (problem != null)
            {
                problem.Text = reason;
            }

            return;
        }

        answered = true;
        dialog?.Close();
        signIn?.Invoke(DisplayName.Trim());
    }

    /// <summary>Bound to the "Cancel" button: closes the dialog without signing in.</summary>
    public void Cancel()
    {
        if (answered)
        {
            return;
        }

        answered = true;
        dialog?.Close();
        cancel?.Invoke();
    }

    /// <summary>Reads what was typed this frame.</summary>
    protected internal override void Update()
    {
        if (answered)
        {
            return;
        }

        var typed = Input.TypedText;
        var changed = false;
        foreach (var c in typed)
        {
            if (!char.IsControl(c) && DisplayName.Length < MaximumNameLength)
            {
                DisplayName += c;
                changed = true;
            }
        }

        if (Input.GetKeyDown(Key.Backspace) && DisplayName.Length > 0)
        {
            DisplayName = DisplayName[..^1];
            changed = true;
        }

        if (changed)
        {
            ShowName();
        }

        if (Input.GetKeyDown(Key.Enter))
        {
            SignIn();
        }
    }

    /// <summary>A closed scene takes the dialog with it; that counts as backing out.</summary>
    protected internal override void OnDestroy()
    {
        if (!answered)
        {
            answered = true;
            cancel?.Invoke();
        }
    }

    private void Build(ServiceDialog d)
    {
        d.Text("Intro", PermissionsText, new Vector2(0f, 190f), new Vector2(520f, 100f), 32f);
        d.Text("NameCaption", "Your name", new Vector2(-150f, 95f), new Vector2(220f, 44f), 30f).Alignment = TextAlignment.MiddleLeft;
        UiFactory.CreateImage(d.Card, "NameField", new Vector2(0f, 30f), new Vector2(500f, 84f), d.Style.DarkText);
        UiFactory.CreateImage(d.Card, "NameFieldInside", new Vector2(0f, 30f), new Vector2(492f, 76f), d.Style.Field).RaycastTarget = false;
        field = d.Text("Name", "", new Vector2(0f, 30f), new Vector2(460f, 70f), 40f);
        field.Alignment = TextAlignment.MiddleLeft;
        field.Bold = false;
        problem = d.Text("Problem", "", new Vector2(0f, -40f), new Vector2(520f, 44f), 26f, Color.FromHex("#D2335C"));
        d.Text("NoPassword", "No password is asked or kept: this network knows you by your name.", new Vector2(0f, -105f), new Vector2(520f, 70f), 24f).Bold = false;
        d.Button("SignIn", "Sign in", new Vector2(0f, -200f), new Vector2(340f, 110f), confirm: true, SignIn);
        d.Button("Cancel", "Cancel", new Vector2(0f, -300f), new Vector2(260f, 90f), confirm: false, Cancel);
        ShowName();
    }

    private void ShowName()
    {
        if (field != null)
        {
            field.Text = DisplayName + "|";
        }

        if (problem != null)
        {
            problem.Text = "";
        }
    }

    private static string Clean(string name) => new string((name ?? "").Where(c => !char.IsControl(c)).Take(MaximumNameLength).ToArray());

    private static string Describe(IReadOnlyList<string> permissions)
    {
        var words = permissions.Select(p => p switch
        {
            "public_profile" => "public profile",
            "email" => "email address",
            "user_friends" => "friends list",
            "publish_actions" => "permission to post for you",
            _ => p.Replace('_', ' '),
        }).ToList();
        return words.Count switch
        {
            0 => "public profile",
            1 => words[0],
            _ => string.Join(", ", words.Take(words.Count - 1)) + " and " + words[^1],
        };
    }
}
