namespace Tarvelle.Platform;

/// <summary>The desktop's clipboard: the window puts the system's behind it; without a window it is kept in memory.</summary>
public interface IClipboard
{
    /// <summary>Replaces the clipboard's text; called when the player copies something the game shows.</summary>
    void SetText(string text);

    /// <summary>The clipboard's text now; empty when it holds none.</summary>
    string GetText();
}
