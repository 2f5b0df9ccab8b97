using System.Collections;
using Tarvelle.Economy;
using Tarvelle.Platform;
using Tarvelle.Services.Social;

namespace Tarvelle.Social;

/// <summary>The manager's picture loads: the player's own picture and the friends' pictures, fetched only from the network's picture host.</summary>
public sealed partial class FacebookManager
{
    /// <summary>Called once the player is signed in: asks for the player's picture and, when it arrives, keeps it in the
    /// hub, gives it to the player's entry and tells the backend (the map's player avatar shows it).</summary>
    public void GetPicture(string id)
    {
        Network?.Get("/" + id + "/picture?g&width=128&height=128&redirect=false", result =>
        {
            if (!string.IsNullOrEmpty(result.Error))
            {
                GameLog.Write("FacebookManager.GetPicture: " + result.Error);
                return;
            }

            var address = result.ResultDictionary?.GetValueOrDefault("data") is IReadOnlyDictionary<string, object?> data
                ? GraphJson.AsText(data.GetValueOrDefault("url"))
                : "";
            Load(address, "player", sprite =>
            {
                InitScript.profilePic = sprite;
                SetPicture(Backend.UserID, sprite);
                Backend.PlayerPictureLoaded();
            });
        });
    }

    /// <summary>Called by the backend's friends loader and the leaderboard's rows: fetches the pictures of the friends in
    /// <see cref="Friends"/>; network friends who are not there are skipped.</summary>
    public void GetFriendsPicture()
    {
        Network?.Get("me/friends?fields=picture", result =>
        {
            if (string.IsNullOrEmpty(result.RawResult))
            {
                if (!string.IsNullOrEmpty(result.Error))
                {
                    GameLog.Write(result.Error);
                }

                return;
            }

            if (result.ResultDictionary?.GetValueOrDefault("data") is not IReadOnlyList<object?> entries)
            {
                return;
            }

            foreach (var entry in entries.OfType<IReadOnlyDictionary<string, object?>>())
            {
                var id = GraphJson.AsText(entry.GetValueOrDefault("id"));
                var address = PictureAddressOf(entry);
                var friend = Friends.Find(f => f.FacebookID == id);
                if (friend != null)
                {
                    Load(address, id, sprite => friend.picture = sprite);
                }
            }
        });
    }

    // The entry's "picture", then its "data", then its "url".
    private static string PictureAddressOf(IReadOnlyDictionary<string, object?> entry) =>
        entry.GetValueOrDefault("picture") is IReadOnlyDictionary<string, object?> picture
        && picture.GetValueOrDefault("data") is IReadOnlyDictionary<string, object?> data
            ? GraphJson.AsText(data.GetValueOrDefault("url"))
            : "";

    // An answer names the address to fetch; only the network's own picture host over https is fetched,
    // so a forged or mistaken answer cannot send the game to another machine or read a local file.
    private void Load(string address, string whose, Action<Sprite> arrived)
    {
        if (!Settings.IsPictureAddress(address))
        {
            GameLog.Write("FacebookManager: the picture address for " + whose + " is not on " + Settings.PictureHost + " over https; not fetched");
            return;
        }

        if (!IsActiveAndEnabled)
        {
            return;
        }

        StartCoroutine(Download(address, whose, arrived));
    }

    private static IEnumerator<Wait> Download(string address, string whose, Action<Sprite> arrived)
    {
        var request = WebRequest.Get(address);
        yield return request.UntilDone;
        if (request.Error != null)
        {
            GameLog.Write("FacebookManager: the picture for " + whose + " did not load: " + request.Error);
            yield break;
        }

        var sprite = PictureSprites.FromPng("social/picture/" + whose, request.Data, out var problem);
        if (sprite == null)
        {
            GameLog.Write("FacebookManager: the picture for " + whose + " cannot be read: " + problem);
            yield break;
        }

        arrived(sprite);
    }
}
