namespace Tarvelle.Platform;

/// <summary>A clipboard kept in memory, for runs without a window and for tests.</summary>
public sealed class MemoryClipboard : IClipboard
{
    private string text = "";

    /// <inheritdoc />
    public void SetText(string text) => this.text = text ?? "";

    /// <inheritdoc />
    public string GetText() => text;
}
