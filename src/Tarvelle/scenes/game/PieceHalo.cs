using Tarvelle.Board;
using Tarvelle.Platform;

namespace Tarvelle.Scenes.Game;

/// <summary>
/// A pulsing, slowly turning halo behind a striped piece, a package or a colour bomb, so a special
/// reads as special at a glance among the plain pieces. Plain pieces and ingredients show none. The
/// halo lives under the piece's picture, so it pops in, lands and bursts with it.
/// </summary>
public sealed class PieceHalo : Component
{
    /// <summary>Name of the halo child under the piece's picture.</summary>
    public const string HaloName = "Halo";

    /// <summary>Seconds of one pulse.</summary>
    public const float Period = 1.3f;

    private Item? item;
    private SpriteRenderer? halo;

    /// <summary>True when a piece of this kind wears the halo.</summary>
    public static bool IsSpecial(ItemsTypes kind) =>
        kind is ItemsTypes.HORIZONTAL_STRIPPED or ItemsTypes.VERTICAL_STRIPPED or ItemsTypes.PACKAGE or ItemsTypes.BOMB;

    /// <summary>The halo's colour for a piece: its own colour lightened, gold for a colour bomb.</summary>
    public static Color Tint(ItemsTypes kind, int color) =>
        kind == ItemsTypes.BOMB || color < 0 || color >= GamePalette.Gems.Count
            ? GamePalette.Lighter(GamePalette.Gold, 0.35f)
            : GamePalette.Lighter(GamePalette.Gems[color], 0.6f);

    /// <summary>The halo's strength (0 to 1) at a time of a pulse.</summary>
    public static float Pulse(double time)
    {
        var phase = (float)(time % Period / Period);
        return 0.5f - 0.5f * MathF.Cos(phase * MathF.Tau);
    }

    /// <summary>Called when the piece is made: puts the hidden halo under its picture.</summary>
    protected internal override void Awake()
    {
        item = GetComponent<Item>();
        var picture = item?.sprRenderer;
        if (picture == null)
        {
            return;
        }

        EffectArt.Register(World);
        var glow = new GameObject(HaloName, World);
        glow.Transform.SetParent(picture.Transform, false);
        halo = glow.AddComponent<SpriteRenderer>();
        halo.Sprite = SpriteLibrary.Of(World).Get(EffectArt.Halo);
        halo.SortingOrder = picture.SortingOrder - 1;
        halo.Enabled = false;
    }

    /// <summary>Called after the frame's animations: follows the piece's kind and fades with its picture.</summary>
    protected internal override void LateUpdate()
    {
        if (item == null || halo == null || halo.IsDestroyed)
        {
            return;
        }

        var special = IsSpecial(item.currentType);
        halo.Enabled = special;
        if (!special)
        {
            return;
        }

        // Calm, the halo holds its middle strength and size and does not turn.
        var calm = ReducedMotion.In(World);
        var pulse = calm ? 0.5f : Pulse(Time.Time);
        var shown = item.sprRenderer?.Color.A ?? 1f;
        // Never fainter than two thirds: at its low point it must still read against the pale cells.
        halo.Color = Tint(item.currentType, item.COLOR).WithAlpha((0.7f + 0.3f * pulse) * shown);
        var size = 1.85f + 0.3f * pulse;
        halo.Transform.LocalScale = new System.Numerics.Vector3(size, size, 1f);
        halo.Transform.LocalRotation = calm ? 0f : (float)(Time.Time * 40.0 % 360.0);
    }
}
