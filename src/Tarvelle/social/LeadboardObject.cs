using System.Globalization;
using System.Numerics;
using Tarvelle.Localisation;
using Tarvelle.Platform;

namespace Tarvelle.Social;

/// <summary>
/// One row of the level leaderboard: the player's picture, place, name and best score. Setting
/// <see cref="PlayerData"/> starts the fill-in, which waits for the picture; a picture that has not
/// arrived after <see cref="PictureWaitSeconds"/> is replaced by a placeholder so the row never stays
/// empty. Tapping a row shows it large over the popup, and tapping again puts it back.
/// </summary>
public sealed class LeadboardObject : Component
{
    /// <summary>How long a row waits for its picture (real seconds) before it shows the placeholder.</summary>
    public const float PictureWaitSeconds = 5f;

    /// <summary>How much larger a zoomed row is.</summary>
    public const float ZoomScale = 3.5f;

    /// <summary>The zoom layer under the popup layer.</summary>
    public const string ZoomPath = "CanvasGlobal/LeadboardZoom";

    /// <summary>The tag of the zoomed copy.</summary>
    public const string ZoomCopyTag = "CanBeDestroyed";

    /// <summary>The picture.</summary>
    public Image? icon;

    /// <summary>The place text.</summary>
    public Label? place;

    /// <summary>The name text.</summary>
    public Label? playerName;

    /// <summary>The score text.</summary>
    public Label? score;

    /// <summary>The sprite shown when the picture never arrives.</summary>
    public Sprite? placeholder;

    /// <summary>The popup layer the zoom lives under.</summary>
    public GameObject? _parent;

    /// <summary>The row template the zoom copies from.</summary>
    public Template? playerIconPrefab;

    private LeadboardPlayerData? playerData;

    // The large copy has room for the whole name; a row shows the first name.
    private bool zoomed;

    /// <summary>The entry shown; setting it starts the row's fill-in.</summary>
    public LeadboardPlayerData? PlayerData
    {
        get => playerData;
        set
        {
            playerData = value;
            if (value != null && GameObject.ActiveInHierarchy)
            {
                StartCoroutine(FillIn());
            }
        }
    }

    /// <summary>True when the row shows the player themself.</summary>
    public bool IsYou => playerData != null && NetworkManager.IsYou(playerData.userID);

    /// <summary>Bound to the row: shows a large copy of it over the popup, or puts the copy away.</summary>
    public void teste()
    {
        var layer = _parent ?? World.Find("CanvasGlobal");
        var zoom = layer?.Transform.Find("LeadboardZoom")?.GameObject;
        if (layer == null || zoom == null)
        {
            GameLog.Write("LeadboardObject.teste(): there is no " + ZoomPath);
            return;
        }

        if (!zoom.ActiveSelf)
        {
            var popup = ActivePopup(layer);
            if (popup == null || playerData == null || playerIconPrefab == null)
            {
                return;
            }

            zoom.SetActive(true);
            zoom.Tag = popup.Name;
            var copy = playerIconPrefab.Build(World);
            copy.Tag = ZoomCopyTag;
            copy.Transform.SetParent(zoom.Transform, worldPositionStays: false);
            var rect = copy.GetComponent<RectTransform>()!;
            rect.Pivot = new Vector2(0.5f, 0.5f);
            rect.AnchoredPosition = new Vector2(popup.Transform.LocalPosition.X, popup.Transform.LocalPosition.Y);
            copy.Transform.LocalScale = Transform.LocalScale * ZoomScale;
            copy.GetComponent<LeadboardObject>()!.ShowAs(this);
            return;
        }

        layer.Transform.Find(zoom.Tag)?.GameObject.SetActive(true);
        foreach (var child in zoom.Transform.Children.ToArray())
        {
            if (child.GameObject.Tag == ZoomCopyTag)
            {
                World.Destroy(child.GameObject);
            }
        }

        zoom.SetActive(false);
    }

    private static GameObject? ActivePopup(GameObject layer)
    {
        foreach (var name in new[] { "MenuPlay", "MenuComplete" })
        {
            if (layer.Transform.Find(name)?.GameObject is { ActiveSelf: true } popup)
            {
                return popup;
            }
        }

        return null;
    }

    // The zoomed copy shows what the row shows, at once.
    private void ShowAs(LeadboardObject row)
    {
        zoomed = true;
        playerData = row.playerData;
        if (icon != null && row.icon != null)
        {
            icon.Sprite = row.icon.Sprite;
        }

        Write();
    }

    private IEnumerator<Wait> FillIn()
    {
        GameLog.Write("wait for picture");
        var entry = playerData!;
        var waited = 0f;
        while (entry.friendData == null && waited < PictureWaitSeconds)
        {
            waited += Time.UnscaledDeltaTime;
            yield return Wait.NextFrame;
        }

        if (entry.friendData is { picture: null } friend)
        {
            AskForPicture(friend);
        }

        while (entry.friendData?.picture == null && entry.picture == null && waited < PictureWaitSeconds)
        {
            waited += Time.UnscaledDeltaTime;
            yield return Wait.NextFrame;
        }

        var picture = entry.friendData?.picture ?? entry.picture;
        if (picture == null)
        {
            GameLog.Write("LeadboardObject: no picture of " + entry.userID + " after " + PictureWaitSeconds + " s; a placeholder stands in");
        }

        entry.picture = picture;
        if (icon != null)
        {
            icon.Sprite = picture ?? placeholder;
        }

        Write();
    }

    // The friends' pictures are asked for again; a re-login would repeat the whole sync for one picture.
    private static void AskForPicture(FriendData friend)
    {
        if (FacebookManager.THIS is not { } social)
        {
            return;
        }

        if (NetworkManager.IsYou(friend.userID))
        {
            social.GetPicture(FacebookManager.userID);
        }
        else
        {
            social.GetFriendsPicture();
        }
    }

    private void Write()
    {
        if (playerData == null)
        {
            return;
        }

        if (place != null)
        {
            place.Text = playerData.position.ToString(CultureInfo.InvariantCulture);
        }

        if (score != null)
        {
            score.Text = playerData.score.ToString(CultureInfo.InvariantCulture);
        }

        if (playerName != null)
        {
            playerName.Text = IsYou ? YouText() : zoomed ? playerData.Name : FirstName(playerData.Name);
            if (IsYou)
            {
                playerName.Color = Color.Red;
            }
        }
    }

    private static string FirstName(string name)
    {
        var space = name.IndexOf(' ', StringComparison.Ordinal);
        return space > 0 ? name[..space] : name;
    }

    // A loaded table answers its own keys; "_EnglishOnly_" for a key means no table is in use.
    private static string YouText()
    {
        var table = LocalizationManager.instance;
        if (table is { IsDestroyed: false } && table.GetLocalizedValue("TextTargetPoints") != LocalizationManager.EnglishOnly)
        {
            return table.GetLocalizedValue("TextYou");
        }

        return "YOU";
    }
}
