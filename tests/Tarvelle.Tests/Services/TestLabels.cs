using Tarvelle.Platform;

namespace Tarvelle.Tests.Services;

/// <summary>A plain label stand-in for localisation tests.</summary>
internal sealed class TestLabel : Component, ITextTarget
{
    public string Text { get; set; } = "";
}

/// <summary>A rich-text label stand-in for localisation tests.</summary>
internal sealed class TestRichLabel : Component, IRichTextTarget
{
    public string Text { get; set; } = "";
}
