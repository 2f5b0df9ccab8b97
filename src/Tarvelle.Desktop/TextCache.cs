using System.Numerics;
using Raylib_cs;
using Tarvelle.Platform;
using GameColor = Tarvelle.Platform.Color;
using RayColor = Raylib_cs.Color;

namespace Tarvelle.Desktop;

/// <summary>
/// Lines of text drawn once into their own texture and then shown as a single picture. An outlined
/// label is the text drawn a dozen or more times round a ring, and even plain text is a quad and a
/// string conversion per glyph, so drawing every label afresh each frame cost more than the whole
/// game. A line is drawn again only when its text, size, weight, colours or outline change; a fade
/// of the whole label is a tint of the cached picture. A label whose size changes every frame (a
/// title that breathes, a popup that grows in) is shown from the picture of its nearest size, scaled,
/// and drawn afresh at its own size only every few frames, and again once it holds still. Pictures
/// unused for a while are let go.
/// </summary>
internal sealed class TextCache : IDisposable
{
    // A label that changes every frame (a count-up, a pop-in's size) would otherwise make a new
    // texture every frame for as long as it changes; past this many new lines in one frame the rest
    // are drawn directly for that frame.
    private const int MostNewLinesPerFrame = 24;
    private const int FramesKeptUnused = 90;
    private const int MostCachedPixels = 4 * 1024 * 1024;
    private const int LargestSide = 2048;
    private const int FramesBetweenResizes = 20;
    private const float NearestScale = 1.25f;

    // A line whose size keeps changing would otherwise hold a picture for every size it passed
    // through in the last while; the newest few are all it is drawn from.
    private const int MostSizesPerLine = 3;

    private readonly FontSet fonts;
    private readonly Dictionary<TextKey, Entry> entries = new();
    private readonly Dictionary<TextKey, List<Entry>> sizes = new();
    private readonly List<TextKey> stale = new();
    private long frame;
    private int cachedPixels;

    public TextCache(FontSet fonts) => this.fonts = fonts;

    /// <summary>Number of lines held as pictures.</summary>
    public int Count => entries.Count;

    /// <summary>
    /// Called once a frame before the frame's drawing starts (a texture cannot be drawn into while the
    /// frame's own target is bound): draws the lines this frame shows that are not held yet.
    /// </summary>
    public void Prepare(IReadOnlyList<DrawCommand> commands)
    {
        frame++;
        var made = 0;
        for (var i = 0; i < commands.Count; i++)
        {
            var c = commands[i];
            if (c.Kind != DrawKind.Text || string.IsNullOrEmpty(c.Text))
            {
                continue;
            }

            var key = TextKey.Of(c, out _);
            if (entries.TryGetValue(key, out var entry))
            {
                entry.LastUsed = frame;
                continue;
            }

            var near = Nearest(key);
            if (near != null)
            {
                near.LastUsed = frame;
                if (frame - near.Made < FramesBetweenResizes)
                {
                    continue;
                }
            }

            if (made < MostNewLinesPerFrame && Make(key) is { } fresh)
            {
                entries[key] = fresh;
                var sizeless = key.WithoutSize();
                if (!sizes.TryGetValue(sizeless, out var family))
                {
                    sizes[sizeless] = family = new List<Entry>();
                }

                family.Add(fresh);
                if (family.Count > MostSizesPerLine && family.Where(e => e.LastUsed < frame).MinBy(e => e.LastUsed) is { } oldest)
                {
                    Release(oldest);
                }

                made++;
            }
        }

        LetGoOfUnused();
    }

    /// <summary>Draws a line from its picture; false when it is not held (the caller draws it directly).</summary>
    public bool TryDraw(in DrawCommand c)
    {
        var key = TextKey.Of(c, out var alpha);
        if (!entries.TryGetValue(key, out var entry) && (entry = Nearest(key)) == null)
        {
            return false;
        }

        var texture = entry.Target.Texture;
        var scale = key.FontSize / entry.FontSize;
        var position = c.Rotation == 0f && scale == 1f ? new Vector2(MathF.Round(c.Position.X), MathF.Round(c.Position.Y)) : c.Position;
        // A texture drawn into is stored upside down.
        var source = new Rectangle(0, 0, texture.Width, -texture.Height);
        var dest = new Rectangle(position.X, position.Y, texture.Width * scale, texture.Height * scale);
        var a = (byte)Math.Clamp((int)MathF.Round(alpha * 255f), 0, 255);
        // The picture holds colours already weighted by their coverage, so it is laid on with "one"
        // instead of its alpha; the tint fades colour and alpha alike.
        Rlgl.SetBlendFactorsSeparate(1, 0x0303, 1, 0x0303, 0x8006, 0x8006);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        Raylib.DrawTexturePro(texture, source, dest, new Vector2(entry.Padding * scale, entry.Padding * scale), c.Rotation, new RayColor(a, a, a, a));
        WindowBlend.Restore();
        return true;
    }

    public void Dispose()
    {
        foreach (var entry in entries.Values)
        {
            Raylib.UnloadRenderTexture(entry.Target);
        }

        entries.Clear();
        sizes.Clear();
        cachedPixels = 0;
    }

    private Entry? Make(in TextKey key)
    {
        if (cachedPixels >= MostCachedPixels)
        {
            return null;
        }

        var font = fonts.Pick(key.Bold, key.FontSize, key.Text);
        var measured = Raylib.MeasureTextEx(font, key.Text, key.FontSize, 0f);
        var padding = (int)MathF.Ceiling(key.OutlineWidth) + 2;
        var width = (int)MathF.Ceiling(measured.X) + (2 * padding);
        var height = (int)MathF.Ceiling(Math.Max(measured.Y, fonts.LineHeight(key.FontSize))) + (2 * padding);
        if (width > LargestSide || height > LargestSide)
        {
            return null;
        }

        var target = ColorTarget.Load(width, height);
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new RayColor(0, 0, 0, 0));
        // Into a clear picture: colours weighted by coverage, coverage adding up as it would on screen.
        Rlgl.SetBlendFactorsSeparate(0x0302, 0x0303, 1, 0x0303, 0x8006, 0x8006);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        TextPainter.Draw(font, key.Text, new Vector2(padding, padding), 0f, key.FontSize, key.Fill, key.Outline, key.OutlineWidth);
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        cachedPixels += width * height;
        return new Entry(key, target, padding, key.FontSize, frame) { LastUsed = frame };
    }

    // The picture of the same line at the closest size, when one is close enough to stand in for it.
    private Entry? Nearest(in TextKey key)
    {
        if (!sizes.TryGetValue(key.WithoutSize(), out var list))
        {
            return null;
        }

        Entry? best = null;
        var bestRatio = NearestScale;
        foreach (var entry in list)
        {
            var ratio = Math.Max(entry.FontSize / key.FontSize, key.FontSize / entry.FontSize);
            if (ratio <= bestRatio)
            {
                best = entry;
                bestRatio = ratio;
            }
        }

        return best;
    }

    private void LetGoOfUnused()
    {
        if ((frame & 15) != 0)
        {
            return;
        }

        stale.Clear();
        foreach (var (key, entry) in entries)
        {
            if (frame - entry.LastUsed > FramesKeptUnused)
            {
                stale.Add(key);
            }
        }

        foreach (var key in stale)
        {
            Release(entries[key]);
        }
    }

    private void Release(Entry entry)
    {
        cachedPixels -= entry.Target.Texture.Width * entry.Target.Texture.Height;
        Raylib.UnloadRenderTexture(entry.Target);
        entries.Remove(entry.Key);
        var sizeless = entry.Key.WithoutSize();
        if (sizes.TryGetValue(sizeless, out var list) && list.Remove(entry) && list.Count == 0)
        {
            sizes.Remove(sizeless);
        }
    }

    private sealed class Entry(TextKey key, RenderTexture2D target, int padding, float fontSize, long made)
    {
        public TextKey Key { get; } = key;

        public RenderTexture2D Target { get; } = target;

        public int Padding { get; } = padding;

        public float FontSize { get; } = fontSize;

        public long Made { get; } = made;

        public long LastUsed { get; set; }
    }

    /// <summary>What makes two lines look the same, with the label's fade taken out of the colours.</summary>
    /// <remarks>The colours are kept as packed numbers: the library's colour type has no equality of
    /// its own, so comparing keys that held it boxed both colours on every lookup, every frame.</remarks>
    private readonly record struct TextKey(string Text, float FontSize, bool Bold, uint FillBytes, uint OutlineBytes, float OutlineWidth)
    {
        public RayColor Fill => Unpack(FillBytes);

        public RayColor Outline => Unpack(OutlineBytes);

        public static TextKey Of(in DrawCommand c, out float alpha)
        {
            var hasOutline = c.OutlineWidth > 0f && c.OutlineColor.A > 0f;
            alpha = Math.Max(c.Color.A, hasOutline ? c.OutlineColor.A : 0f);
            var scale = alpha > 0f ? 1f / alpha : 0f;
            return new TextKey(
                c.Text ?? "",
                Quantise(c.FontSize),
                c.Bold,
                Pack(Opaque(c.Color, scale)),
                hasOutline ? Pack(Opaque(c.OutlineColor, scale)) : 0u,
                hasOutline ? Quantise(c.OutlineWidth) : 0f);
        }

        public TextKey WithoutSize() => this with { FontSize = 0f, OutlineWidth = 0f };

        private static float Quantise(float v) => MathF.Round(v * 4f) / 4f;

        private static uint Pack(RayColor c) => ((uint)c.R << 24) | ((uint)c.G << 16) | ((uint)c.B << 8) | c.A;

        private static RayColor Unpack(uint bytes) => new((byte)(bytes >> 24), (byte)(bytes >> 16), (byte)(bytes >> 8), (byte)bytes);

        private static RayColor Opaque(GameColor c, float scale) =>
            DrawListRenderer.ToRay(new GameColor(c.R, c.G, c.B, Math.Min(1f, c.A * scale)));
    }
}
