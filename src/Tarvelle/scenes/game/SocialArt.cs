using System.Numerics;
using Tarvelle.Platform;

namespace Tarvelle.Scenes.Game;

/// <summary>The social pictures, painted by code: the round frame of a friend's avatar with its little
/// pointer, the ring round the player's picture on the map's pin, and the login and brag icons.</summary>
public static class SocialArt
{
    /// <summary>The frame behind a friend's picture.</summary>
    public const string FriendFrame = "social/friend_frame";

    /// <summary>The ring round the player's picture.</summary>
    public const string PlayerRing = "social/player_ring";

    /// <summary>The login button's person sign.</summary>
    public const string LoginIcon = "social/icon_login";

    /// <summary>The brag button's trophy sign.</summary>
    public const string BragIcon = "social/icon_brag";

    /// <summary>World units across a friend's frame.</summary>
    public const float FrameUnits = 0.62f;

    /// <summary>Registers the pictures.</summary>
    public static void Register(SpriteLibrary library)
    {
        library.Add(FriendFrame, 80, 92, PaintFriendFrame, 80 / FrameUnits, new Vector2(0.5f, 0.57f));
        library.Add(PlayerRing, 64, 64, PaintPlayerRing, 64 / 0.4f);
        library.Add(LoginIcon, 96, 96, PaintLoginIcon);
        library.Add(BragIcon, 96, 96, PaintBragIcon);
    }

    // A cream disc with a plum ring and a pointer under it, which points down at the friend's level.
    private static PixelImage PaintFriendFrame()
    {
        var img = new PixelImage(80, 92);
        var disc = Shape.Circle(40f, 40f, 36f).Union(Shape.Polygon(new[] { new Vector2(28f, 70f), new Vector2(52f, 70f), new Vector2(40f, 90f) }));
        img.Shadow(disc, 4f, GamePalette.Shadow with { A = 0.45f }, 2f, 3f);
        img.Fill(disc, GamePalette.Cream);
        img.Stroke(disc, 4f, GamePalette.Plum);
        img.BleedEdges();
        return img;
    }

    private static PixelImage PaintPlayerRing()
    {
        var img = new PixelImage(64, 64);
        img.Fill(Shape.Circle(32f, 32f, 29f).Outline(4f), GamePalette.Gold);
        img.Fill(Shape.Circle(32f, 32f, 31f).Outline(1.5f), GamePalette.Plum);
        img.BleedEdges();
        return img;
    }

    private static PixelImage PaintLoginIcon()
    {
        var img = new PixelImage(96, 96);
        var person = Shape.Circle(48f, 32f, 17f).Union(Shape.Ellipse(48f, 80f, 30f, 24f).Intersect(Shape.Rectangle(0f, 52f, 96f, 30f)));
        img.Shadow(person, 3f, GamePalette.Shadow with { A = 0.4f }, 0f, 3f);
        img.Fill(person, GamePalette.Cream);
        img.Stroke(person, 3f, GamePalette.Plum);
        img.BleedEdges();
        return img;
    }

    private static PixelImage PaintBragIcon()
    {
        var img = new PixelImage(96, 96);
        var cup = Shape.RoundedRect(26f, 16f, 44f, 36f, 14f).Union(Shape.Rectangle(26f, 16f, 44f, 14f))
            .Union(Shape.Rectangle(43f, 50f, 10f, 16f)).Union(Shape.RoundedRect(30f, 64f, 36f, 12f, 4f))
            .Union(Shape.Circle(24f, 30f, 10f).Outline(4f)).Union(Shape.Circle(72f, 30f, 10f).Outline(4f));
        img.Shadow(cup, 3f, GamePalette.Shadow with { A = 0.4f }, 0f, 3f);
        img.Fill(cup, Paint.Vertical(Color.FromHex("#FFF0A0"), Color.FromHex("#F2A516"), 16f, 76f));
        img.Stroke(cup, 3f, Color.FromHex("#A35A10"));
        img.Fill(Shape.Star(48f, 32f, 9f, 4f, 5), GamePalette.Cream);
        img.BleedEdges();
        return img;
    }
}
