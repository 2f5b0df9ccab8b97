using System.Numerics;
using System.Security.Cryptography;
using System.Text;
using Tarvelle.Platform;

namespace Tarvelle.Services.Social;

/// <summary>
/// The profile pictures of the desktop social network, painted from the user's id: a backdrop, skin,
/// hair and shirt colour and a hair style picked by the id, so each friend is told apart at a glance
/// and the same user always looks the same. Any square size from <see cref="SmallestSide"/> to
/// <see cref="LargestSide"/>.
/// </summary>
public static class ProfilePictures
{
    /// <summary>The smallest picture served.</summary>
    public const int SmallestSide = 16;

    /// <summary>The largest picture served.</summary>
    public const int LargestSide = 512;

    private static readonly Color[] Backdrops = Hex("#FF9E7A", "#7CCBFF", "#9BE07A", "#C79BFF", "#FFD45C", "#FF8DAA", "#6FE0C8", "#F4B36B");
    private static readonly Color[] Skins = Hex("#F6D3B8", "#E8B48E", "#C98E62", "#9C6440", "#6E4429");
    private static readonly Color[] Hairs = Hex("#2B1B14", "#6A3B1E", "#C4822E", "#E8D38A", "#8C2F2F", "#3B3B4F");
    private static readonly Color[] Shirts = Hex("#EC3B4F", "#3A9FF2", "#49C267", "#A45BE0", "#FF9231", "#5B1D4A");

    /// <summary>The user's picture at <paramref name="side"/> pixels square (clamped to the served sizes).</summary>
    public static PixelImage Paint(string userId, int side)
    {
        side = Math.Clamp(side, SmallestSide, LargestSide);
        var pick = SHA256.HashData(Encoding.UTF8.GetBytes(userId ?? ""));
        var s = side / 128f;
        var image = new PixelImage(side, side);
        var backdrop = Backdrops[pick[0] % Backdrops.Length];
        image.FillAll(Paint(Color.Lerp(backdrop, Color.White, 0.35f), backdrop, side));

        var skin = Skins[pick[1] % Skins.Length];
        var hair = Hairs[pick[2] % Hairs.Length];
        var shirt = Shirts[pick[3] % Shirts.Length];
        image.Fill(Shape.Ellipse(64 * s, 128 * s, 46 * s, 34 * s), shirt);
        image.Fill(Shape.RoundedRect(55 * s, 78 * s, 18 * s, 20 * s, 6 * s), Color.Lerp(skin, Color.Black, 0.12f));

        var style = pick[4] % 4;
        if (style == 3)
        {
            // Long hair falls behind the face.
            image.Fill(Shape.RoundedRect(32 * s, 34 * s, 64 * s, 66 * s, 26 * s), hair);
        }

        image.Fill(Shape.Circle(64 * s, 58 * s, 27 * s), skin);
        switch (style)
        {
            case 0:
                image.Fill(Shape.Ellipse(64 * s, 38 * s, 29 * s, 15 * s).Subtract(Shape.Ellipse(64 * s, 52 * s, 24 * s, 9 * s)), hair);
                break;
            case 1:
                image.Fill(Shape.Circle(64 * s, 24 * s, 12 * s), hair);
                image.Fill(Shape.Ellipse(64 * s, 40 * s, 28 * s, 12 * s), hair);
                break;
            case 2:
                for (var i = 0; i < 5; i++)
                {
                    image.Fill(Shape.Circle((44 + (i * 10)) * s, 36 * s, 9 * s), hair);
                }

                break;
            default:
                image.Fill(Shape.Ellipse(64 * s, 38 * s, 30 * s, 14 * s), hair);
                break;
        }

        var eye = Color.FromHex("#2A0B24");
        image.FillCircle(54 * s, 60 * s, 3.4f * s, eye);
        image.FillCircle(74 * s, 60 * s, 3.4f * s, eye);
        image.Fill(Shape.Line(new Vector2(55 * s, 71 * s), new Vector2(64 * s, 75 * s), 2.6f * s).Union(Shape.Line(new Vector2(64 * s, 75 * s), new Vector2(73 * s, 71 * s), 2.6f * s)), eye);
        image.FillCircle(47 * s, 68 * s, 4.5f * s, Color.FromHex("#FF8DAA") with { A = 0.45f });
        image.FillCircle(81 * s, 68 * s, 4.5f * s, Color.FromHex("#FF8DAA") with { A = 0.45f });
        return image;
    }

    private static Paint Paint(Color top, Color bottom, int side) => Platform.Paint.Vertical(top, bottom, 0f, side);

    private static Color[] Hex(params string[] codes) => codes.Select(Color.FromHex).ToArray();
}
