using System.Diagnostics;
using Raylib_cs;
using Tarvelle.Platform;

namespace Tarvelle.Desktop;

/// <summary>
/// The window's fonts: a sans-serif face found on the system (DejaVu Sans or a close relative), in a
/// regular and a bold weight, each rasterised at the sizes the screens draw (a size the first time a
/// line asks for it, with the letters lines have asked for), so large titles and small print both stay
/// sharp and no atlas is held for a size or a letter nothing shows; Raylib's built-in font when none is found. It also measures text for the layout.
/// </summary>
internal sealed class FontSet : ITextMetrics, IDisposable
{
    // Each size serves text from a little above it down to the size below, so no line is drawn at
    // much under two thirds of its atlas, where plain filtering stays crisp.
    private static readonly int[] AtlasSizes = { 16, 24, 36, 54, 80, 120, 180 };

    // Every atlas holds the letters asked for so far and is made again when a line brings a new one:
    // the small sizes start with all of printable ASCII, the large ones (where a glyph costs tens of
    // kilobytes and a title uses a handful of letters) with the letters of their first line.
    private const int FirstTitleAtlas = 4;

    private static readonly string[] RegularFiles =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu-sans-fonts/DejaVuSans.ttf",
        "/usr/local/share/fonts/DejaVuSans.ttf",
        "/Library/Fonts/DejaVuSans.ttf",
        "/System/Library/Fonts/Supplemental/Arial.ttf",
        @"C:\Windows\Fonts\segoeui.ttf",
        @"C:\Windows\Fonts\arial.ttf",
    };

    private static readonly string[] BoldFiles =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu-sans-fonts/DejaVuSans-Bold.ttf",
        "/usr/local/share/fonts/DejaVuSans-Bold.ttf",
        "/Library/Fonts/DejaVuSans-Bold.ttf",
        "/System/Library/Fonts/Supplemental/Arial Bold.ttf",
        @"C:\Windows\Fonts\segoeuib.ttf",
        @"C:\Windows\Fonts\arialbd.ttf",
    };

    private readonly byte[]? regularFace;
    private readonly byte[]? boldFace;
    private readonly HashSet<int> drawable = new(Codepoints());
    private readonly Font?[] regular = new Font?[AtlasSizes.Length];
    private readonly Font?[] bold = new Font?[AtlasSizes.Length];
    private readonly SortedSet<int>?[] regularLetters = new SortedSet<int>?[AtlasSizes.Length];
    private readonly SortedSet<int>?[] boldLetters = new SortedSet<int>?[AtlasSizes.Length];
    private bool owned;

    private FontSet(byte[]? regularFace, byte[]? boldFace, string description)
    {
        this.regularFace = regularFace;
        this.boldFace = boldFace;
        owned = regularFace != null;
        Description = description;
    }

    /// <summary>Which files were loaded, for the log.</summary>
    public string Description { get; }

    /// <summary>Loads the fonts; needs an open window.</summary>
    public static FontSet Load()
    {
        var regularFile = Find(RegularFiles, "DejaVu Sans");
        var regularFace = regularFile != null ? Read(regularFile) : null;
        if (regularFile == null || regularFace == null)
        {
            return new FontSet(null, null, "Raylib's built-in font (no TTF found; install fonts-dejavu-core)");
        }

        var boldFile = Find(BoldFiles, "DejaVu Sans:bold") ?? regularFile;
        var boldFace = Read(boldFile) ?? regularFace;
        return new FontSet(regularFace, boldFace, regularFile + ", " + boldFile);
    }

    /// <summary>The font to draw <paramref name="text"/> at a pixel size: the smallest atlas not much
    /// smaller than the size, holding every letter of the text.</summary>
    public Font Pick(bool isBold, float pixelSize, string text)
    {
        var face = isBold ? boldFace : regularFace;
        if (face == null)
        {
            return Raylib.GetFontDefault();
        }

        var index = AtlasSizes.Length - 1;
        for (var i = 0; i < AtlasSizes.Length; i++)
        {
            if (pixelSize <= AtlasSizes[i] * 1.1f)
            {
                index = i;
                break;
            }
        }

        var set = isBold ? bold : regular;
        var letters = isBold ? boldLetters : regularLetters;
        // A letter the face lacks is drawn as a question mark, so that one is always there.
        var held = letters[index] ??= index < FirstTitleAtlas ? new SortedSet<int>(Enumerable.Range(32, 95)) : new SortedSet<int> { '?' };
        var grew = false;
        foreach (var rune in text.EnumerateRunes())
        {
            grew |= drawable.Contains(rune.Value) && held.Add(rune.Value);
        }

        if (set[index] is { } font && !grew)
        {
            return font;
        }

        if (set[index] is { } old)
        {
            Unload(old);
        }

        font = Rasterise(face, AtlasSizes[index], [.. held]);
        set[index] = font;
        return font;
    }

    /// <inheritdoc />
    public float Measure(string text, float fontSize, bool isBold) =>
        text.Length == 0 || fontSize <= 0f ? 0f : Raylib.MeasureTextEx(Pick(isBold, fontSize, text), text, fontSize, 0f).X;

    /// <inheritdoc />
    public float LineHeight(float fontSize) => fontSize * 1.15f;

    public void Dispose()
    {
        if (!owned)
        {
            return;
        }

        owned = false;
        foreach (var font in regular.Concat(bold))
        {
            if (font is { } f)
            {
                Unload(f);
            }
        }
    }

    private static Font Rasterise(byte[] face, int size, int[] letters)
    {
        var font = FontAtlas.Load(face, size, letters);
        if (font.Texture.Id == 0)
        {
            GameLog.Error("Tarvelle: the font could not be rasterised at " + size + " px; using the built-in font");
            return Raylib.GetFontDefault();
        }

        return font;
    }

    private static void Unload(Font font)
    {
        if (font.Texture.Id != Raylib.GetFontDefault().Texture.Id)
        {
            Raylib.UnloadFont(font);
        }
    }

    private static byte[]? Read(string file)
    {
        try
        {
            return File.ReadAllBytes(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            GameLog.Warning("Tarvelle: cannot read the font " + file + " (" + e.Message + ")");
            return null;
        }
    }

    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (var c = 32; c < 127; c++)
        {
            list.Add(c);
        }

        for (var c = 160; c < 384; c++)
        {
            list.Add(c);
        }

        // Punctuation and symbols the interface and the translations use.
        list.AddRange(new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2122, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2665, 0x2713 });
        return list.ToArray();
    }

    private static string? Find(string[] candidates, string pattern)
    {
        foreach (var path in candidates)
        {
            if (File.Exists(path))
            {
                return path;
            }
        }

        return AskFontConfig(pattern);
    }

    private static string? AskFontConfig(string pattern)
    {
        try
        {
            var info = new ProcessStartInfo("fc-match") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            info.ArgumentList.Add("-f");
            info.ArgumentList.Add("%{file}");
            info.ArgumentList.Add(pattern);
            using var process = Process.Start(info);
            if (process == null)
            {
                return null;
            }

            var output = process.StandardOutput.ReadToEnd().Trim();
            process.WaitForExit(2000);
            return output.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) && File.Exists(output) ? output : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }
}
