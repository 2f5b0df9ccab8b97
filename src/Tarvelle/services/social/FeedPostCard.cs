using System.Numerics;
using Tarvelle.Platform;

namespace Tarvelle.Services.Social;

/// <summary>
/// The card that shows the player what was just posted to their feed: their picture and name, the
/// caption, and the link, with a button to close it.
/// </summary>
public static class FeedPostCard
{
    /// <summary>Name of the card's canvas.</summary>
    public const string ObjectName = "SocialFeedPost";

    /// <summary>Shows the card for a post by <paramref name="authorName"/>; called when a post has been kept.</summary>
    public static ServiceDialog Show(World world, FeedPost post, string authorName)
    {
        var dialog = ServiceDialog.Open(world, ObjectName, new Vector2(620f, 620f), "Posted!");
        var picture = new Sprite("social/post/" + post.UserId, 128, 128, () => ProfilePictures.Paint(post.UserId, 128));
        UiFactory.CreateImage(dialog.Card, "Picture", new Vector2(-200f, 150f), new Vector2(120f, 120f), Color.White, picture).RaycastTarget = false;
        var author = dialog.Text("Author", authorName, new Vector2(70f, 170f), new Vector2(380f, 54f), 38f);
        author.Alignment = TextAlignment.MiddleLeft;
        var when = dialog.Text("Where", "on your feed, just now", new Vector2(70f, 120f), new Vector2(380f, 40f), 24f);
        when.Alignment = TextAlignment.MiddleLeft;
        when.Bold = false;
        UiFactory.CreateImage(dialog.Card, "Bubble", new Vector2(0f, -10f), new Vector2(540f, 150f), dialog.Style.Field).RaycastTarget = false;
        dialog.Text("Caption", post.Caption, new Vector2(0f, -10f), new Vector2(500f, 130f), 34f);
        var link = dialog.Text("Link", post.Link, new Vector2(0f, -120f), new Vector2(540f, 40f), 22f, Color.FromHex("#2B7FDA"));
        link.Bold = false;
        dialog.Button("Ok", "OK", new Vector2(0f, -220f), new Vector2(260f, 100f), confirm: true, dialog.Close).GameObject.AddComponent<BackButton>();
        return dialog;
    }
}
