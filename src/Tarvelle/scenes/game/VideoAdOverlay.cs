using System.Numerics;
using Tarvelle.Platform;
using Tarvelle.Services.Ads;

namespace Tarvelle.Scenes.Game;

/// <summary>Builds the full-window overlay a video plays on, above every popup: the dark stage with the
/// drifting pictures and the caption, the "Ad" tag, the countdown disc, the Skip button, the bar at the
/// bottom and, hidden, the message of a video that could not be played. The desktop video stand-in is
/// given this builder by the game's set-up, so the service keeps to its layer and the video wears the game's look.</summary>
internal static class VideoAdOverlay
{
    /// <summary>Name of the overlay's canvas object.</summary>
    public const string Name = "VideoAd";

    /// <summary>Drawn above the popup layer.</summary>
    public const int SortingOrder = 100;

    /// <summary>Makes the overlay and its player, which starts with the next frame; called by the stand-in as it shows a placement.</summary>
    public static VideoAdPlayer Build(World world, string placement, float seconds, bool failing)
    {
        PopupArt.Register(SpriteLibrary.Of(world));
        var canvas = UiFactory.CreateCanvas(world, Name, SortingOrder).GameObject;
        var player = canvas.AddComponent<VideoAdPlayer>();
        player.Placement = placement;
        player.Length = seconds;
        player.Failing = failing;

        // The stage catches the pointer, so nothing behind the video can be pressed while it plays.
        var stage = UiFactory.CreateStretched(canvas, "Stage").GameObject.AddComponent<Image>();
        stage.Color = GamePalette.Shadow;
        var screen = UiFactory.CreateImage(canvas, "Screen", new Vector2(0f, 40f), new Vector2(680f, 1000f), GamePalette.SkyBottom).GameObject;
        screen.GetComponent<Image>()!.RaycastTarget = false;
        Floaters(screen, player, failing);

        player.caption = PopupKit.Text(screen, "Caption", failing ? "Loading." : VideoAdPlayer.Captions[0], new Vector2(0f, 0f), new Vector2(600f, 160f), 54f, GamePalette.Cream);
        player.caption.OutlineColor = GamePalette.Plum;
        player.caption.OutlineWidth = 5f;

        var tag = PopupKit.Text(canvas, "Tag", "Ad", new Vector2(-300f, 590f), new Vector2(90f, 54f), 34f, GamePalette.Gold);
        tag.OutlineColor = GamePalette.Shadow;
        tag.OutlineWidth = 3f;

        var disc = PopupKit.Icon(canvas, "Countdown", PopupArt.Plate, new Vector2(290f, 590f), new Vector2(100f, 100f)).GameObject;
        player.countdown = PopupKit.Text(disc, "Seconds", failing ? "" : ((int)MathF.Ceiling(seconds)).ToString(System.Globalization.CultureInfo.InvariantCulture), new Vector2(0f, 2f), new Vector2(80f, 64f), 46f, GamePalette.Plum);

        var skip = PopupKit.Button(canvas, "Skip", new Vector2(0f, -540f), new Vector2(260f, 100f), "blue", null, "Skip", player.Skip);
        player.skipButton = skip.GameObject;
        skip.GameObject.AddComponent<BackButton>();

        var track = UiFactory.CreateImage(canvas, "Track", new Vector2(0f, -470f), new Vector2(640f, 16f), GamePalette.Cream with { A = 0.25f });
        track.RaycastTarget = false;
        var fill = UiFactory.CreateImage(track.GameObject, "Fill", Vector2.Zero, new Vector2(640f, 16f), GamePalette.Gold);
        fill.RaycastTarget = false;
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        player.progress = fill;

        player.failedPanel = FailedPanel(canvas, player);
        return player;
    }

    private static void Floaters(GameObject screen, VideoAdPlayer player, bool failing)
    {
        if (failing)
        {
            return;
        }

        string[] pictures = [PopupArt.Gem, PopupArt.StarBig, PopupArt.Heart, PopupArt.Boost(1), PopupArt.Gem, PopupArt.Boost(2), PopupArt.StarBig, PopupArt.Boost(3)];
        for (var i = 0; i < pictures.Length; i++)
        {
            var size = 110f + (i % 3 * 30f);
            var picture = PopupKit.Icon(screen, "Floater" + i, pictures[i], Vector2.Zero, new Vector2(size, size));
            picture.Color = Color.White with { A = 0.85f };
            player.floaters.Add(picture.GetComponent<RectTransform>()!);
        }
    }

    private static GameObject FailedPanel(GameObject canvas, VideoAdPlayer player)
    {
        var card = UiFactory.CreateImage(canvas, "Failed", new Vector2(0f, 40f), new Vector2(560f, 380f), Color.White, SpriteLibrary.Of(canvas.World).Get(PopupArt.Panel)).GameObject;
        PopupKit.Text(card, "Message", "This video could not be played. Nothing was lost: try again later.", new Vector2(0f, 60f), new Vector2(470f, 170f), 38f, GamePalette.Plum);
        PopupKit.Button(card, "Close", new Vector2(0f, -110f), new Vector2(260f, 100f), "orange", null, "Close", player.CloseFailed).GameObject.AddComponent<BackButton>();
        card.SetActive(false);
        return card;
    }
}
