using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Tarvelle.Platform;

/// <summary>
/// The text form of the player store file, UTF-8, one entry a line:
/// <code>
/// tarvelle-store 1
/// i Gems 5
/// f RestLifeTimer 1799.25
/// s DateOfExit 1/15/2026\s12:00:00\sPM
/// end 3 3f7a…
/// </code>
/// A line is a type letter (i, f, s), the key and the value, split by single spaces. Keys and string
/// values are escaped so they never hold a space or a line break: \\ for a backslash, \s space, \n,
/// \r, \t, and \uXXXX for any other control character or half of a surrogate pair. Numbers are written
/// in the invariant culture (floats in their shortest exact form). The closing line carries the
/// number of entries and the SHA-256 (hex) of every byte before it, so a torn or edited file is
/// recognised and never taken for a good one.
/// </summary>
internal static class PlayerStoreFormat
{
    public const string Header = "tarvelle-store 1";

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public static byte[] Serialize(IReadOnlyDictionary<string, StoreValue> entries)
    {
        var body = new StringBuilder();
        body.Append(Header).Append('\n');
        foreach (var key in entries.Keys.OrderBy(k => k, StringComparer.Ordinal))
        {
            var v = entries[key];
            body.Append(v.Type).Append(' ').Append(Escape(key)).Append(' ');
            body.Append(v.Type switch
            {
                StoreValue.IntType => v.Int.ToString(CultureInfo.InvariantCulture),
                StoreValue.FloatType => v.Float.ToString("R", CultureInfo.InvariantCulture),
                _ => Escape(v.Text),
            });
            body.Append('\n');
        }

        var bodyBytes = StrictUtf8.GetBytes(body.ToString());
        var end = "end " + entries.Count.ToString(CultureInfo.InvariantCulture) + " " + Hash(bodyBytes) + "\n";
        return [.. bodyBytes, .. StrictUtf8.GetBytes(end)];
    }

    /// <summary>Reads a whole file; null with the reason when it is not a complete, intact store. A byte-order mark and CR LF line ends are accepted.</summary>
    public static Dictionary<string, StoreValue>? Parse(byte[] bytes, out string problem)
    {
        string text;
        try
        {
            text = StrictUtf8.GetString(bytes);
        }
        catch (DecoderFallbackException)
        {
            problem = "not valid UTF-8";
            return null;
        }

        // An editor may have added a byte-order mark or turned the line ends into CR LF. A store never holds
        // a raw CR (it is escaped), so undoing both gives back exactly the bytes the checksum was made of.
        if (text.StartsWith('\uFEFF'))
        {
            text = text[1..];
        }

        if (text.Contains('\r', StringComparison.Ordinal))
        {
            text = text.Replace("\r\n", "\n", StringComparison.Ordinal);
        }

        if (!text.StartsWith(Header + "\n", StringComparison.Ordinal))
        {
            problem = bytes.Length == 0 ? "empty file" : "unknown header";
            return null;
        }

        var endAt = text.LastIndexOf("\nend ", StringComparison.Ordinal);
        if (endAt < 0 || !text.EndsWith('\n'))
        {
            problem = "cut short (no closing line)";
            return null;
        }

        var body = text[..(endAt + 1)];
        var closing = text[(endAt + 1)..^1].Split(' ');
        if (closing.Length != 3 || closing[2] != Hash(StrictUtf8.GetBytes(body)))
        {
            problem = "checksum does not match";
            return null;
        }

        var entries = new Dictionary<string, StoreValue>(StringComparer.Ordinal);
        var lines = body.Split('\n');
        for (var i = 1; i < lines.Length - 1; i++)
        {
            if (!TryParseLine(lines[i], out var key, out var value))
            {
                problem = "line " + (i + 1) + " cannot be read";
                return null;
            }

            entries[key] = value;
        }

        if (closing[1] != entries.Count.ToString(CultureInfo.InvariantCulture))
        {
            problem = "entry count does not match";
            return null;
        }

        problem = "";
        return entries;
    }

    private static bool TryParseLine(string line, out string key, out StoreValue value)
    {
        key = "";
        value = default;
        var parts = line.Split(' ', 3);
        if (parts.Length != 3 || parts[0].Length != 1 || !TryUnescape(parts[1], out key))
        {
            return false;
        }

        switch (parts[0][0])
        {
            case StoreValue.IntType when int.TryParse(parts[2], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var i):
                value = StoreValue.Of(i);
                return true;
            case StoreValue.FloatType when float.TryParse(parts[2], NumberStyles.Float, CultureInfo.InvariantCulture, out var f):
                value = StoreValue.Of(f);
                return true;
            case StoreValue.StringType when TryUnescape(parts[2], out var s):
                value = StoreValue.Of(s);
                return true;
            default:
                return false;
        }
    }

    internal static string Escape(string s)
    {
        var sb = new StringBuilder(s.Length);
        foreach (var c in s)
        {
            switch (c)
            {
                case '\\': sb.Append(@"\\"); break;
                case ' ': sb.Append(@"\s"); break;
                case '\n': sb.Append(@"\n"); break;
                case '\r': sb.Append(@"\r"); break;
                case '\t': sb.Append(@"\t"); break;
                default:
                    // Lone surrogates cannot pass through UTF-8, so every surrogate is written as a code.
                    if (char.IsControl(c) || char.IsSurrogate(c) || c is '\u2028' or '\u2029' or '\uFEFF')
                    {
                        sb.Append(@"\u").Append(((int)c).ToString("X4", CultureInfo.InvariantCulture));
                    }
                    else
                    {
                        sb.Append(c);
                    }

                    break;
            }
        }

        return sb.ToString();
    }

    internal static bool TryUnescape(string s, out string result)
    {
        var sb = new StringBuilder(s.Length);
        for (var i = 0; i < s.Length; i++)
        {
            var c = s[i];
            if (c != '\\')
            {
                sb.Append(c);
                continue;
            }

            if (++i >= s.Length)
            {
                result = "";
                return false;
            }

            switch (s[i])
            {
                case '\\': sb.Append('\\'); break;
                case 's': sb.Append(' '); break;
                case 'n': sb.Append('\n'); break;
                case 'r': sb.Append('\r'); break;
                case 't': sb.Append('\t'); break;
                case 'u' when i + 4 < s.Length && ushort.TryParse(s.AsSpan(i + 1, 4), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var code):
                    sb.Append((char)code);
                    i += 4;
                    break;
                default:
                    result = "";
                    return false;
            }
        }

        result = sb.ToString();
        return true;
    }

    private static string Hash(byte[] bytes) => Convert.ToHexStringLower(SHA256.HashData(bytes));
}
