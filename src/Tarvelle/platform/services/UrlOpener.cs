using System.Diagnostics;

namespace Tarvelle.Platform;

/// <summary>
/// Opens web addresses in the player's browser. Only absolute http and https addresses made of plain
/// address characters pass; the address goes to the desktop's opener as one argument of a process
/// started without a shell, so nothing in it can be read as a command.
/// </summary>
public sealed class UrlOpener
{
    private const int MaximumLength = 2048;

    // Letters, digits and the address punctuation that ordinary links use. Quotes, backslashes,
    // backticks, '$', ';', '|', '<', '>', spaces and control characters never appear in a link the
    // game opens, and are refused rather than escaped.
    private const string AllowedPunctuation = "-._~:/?#[]@!&()*+,=%";

    /// <summary>Starts the opener process; replaced by tests to see what would be started.</summary>
    public Action<ProcessStartInfo> Launcher { get; set; } = static info => Process.Start(info)?.Dispose();

    /// <summary>Checks an address; true when it may be opened, else false with the reason.</summary>
    public static bool IsOpenable(string? url, out string reason)
    {
        if (string.IsNullOrEmpty(url) || url.Length > MaximumLength)
        {
            reason = "empty or too long";
            return false;
        }

        foreach (var c in url)
        {
            if (!char.IsAsciiLetterOrDigit(c) && !AllowedPunctuation.Contains(c))
            {
                reason = "it holds the character U+" + ((int)c).ToString("X4", System.Globalization.CultureInfo.InvariantCulture);
                return false;
            }
        }

        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            reason = "only absolute http and https addresses are opened";
            return false;
        }

        if (!url.StartsWith(uri.Scheme + "://", StringComparison.OrdinalIgnoreCase) || uri.Host.Length == 0)
        {
            reason = "no host";
            return false;
        }

        if (uri.UserInfo.Length > 0)
        {
            reason = "a user name in the address hides the real host";
            return false;
        }

        if (!HasValidPercentCodes(url))
        {
            reason = "a broken %-code";
            return false;
        }

        reason = "";
        return true;
    }

    /// <summary>The process that would open the address on this desktop: the opener and the address as its one argument.</summary>
    public static ProcessStartInfo StartInfoFor(string url)
    {
        var opener = OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        var info = new ProcessStartInfo(opener) { UseShellExecute = false, CreateNoWindow = true };
        info.ArgumentList.Add(url);
        return info;
    }

    /// <summary>Opens the address in the browser; a refused address or a missing opener is logged, never thrown.</summary>
    public bool Open(string? url)
    {
        if (!IsOpenable(url, out var reason))
        {
            GameLog.Error("OpenURL refused \"" + Printable(url) + "\": " + reason);
            return false;
        }

        try
        {
            Launcher(StartInfoFor(url!));
            GameLog.Write("OpenURL " + url);
            return true;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException or IOException)
        {
            GameLog.Error("OpenURL could not start the browser for " + url + ": " + e.Message);
            return false;
        }
    }

    private static bool HasValidPercentCodes(string url)
    {
        for (var i = 0; i < url.Length; i++)
        {
            if (url[i] == '%' && (i + 2 >= url.Length || !char.IsAsciiHexDigit(url[i + 1]) || !char.IsAsciiHexDigit(url[i + 2])))
            {
                return false;
            }
        }

        return true;
    }

    // A refused address is shown in the log without its control characters, so it cannot forge log lines.
    private static string Printable(string? url)
    {
        if (url == null)
        {
            return "";
        }

        var shown = url.Length > 200 ? url[..200] + "…" : url;
        return new string(shown.Select(c => char.IsControl(c) ? '?' : c).ToArray());
    }
}
