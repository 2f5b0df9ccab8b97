using Raylib_cs;
using Tarvelle.Platform;

namespace Tarvelle.Desktop;

/// <summary>The system clipboard through the window; used on the window's thread only.</summary>
internal sealed class RaylibClipboard : IClipboard
{
    /// <inheritdoc />
    public void SetText(string text) => Raylib.SetClipboardText(text ?? "");

    /// <inheritdoc />
    public string GetText() => Raylib.GetClipboardText_() ?? "";
}
