using Tarvelle.Localisation;

namespace Tarvelle.Scenes.Consent;

/// <summary>The words of the consent screen: what the game keeps on this computer, and that it sends nothing away.</summary>
public static class ConsentText
{
    /// <summary>Heading of the card.</summary>
    public const string Title = "Privacy terms";

    /// <summary>The terms themselves.</summary>
    public const string Terms =
        "Tarvelle is played on this computer, and what it keeps stays here.\n" +
        "\n" +
        "In its data folder the game keeps:\n" +
        "\u2022  your progress: levels, stars and best scores\n" +
        "\u2022  your lives, gems, boosts and settings\n" +
        "\u2022  a log of what the game did, to help find faults\n" +
        "\u2022  a list of game events: levels started, won or lost\n" +
        "\n" +
        "Nothing is sent anywhere. There is no account, no advertising and no tracking. A button that leads to a web page opens your browser only when pressed.\n" +
        "\n" +
        "To erase everything, delete the data folder.";

    /// <summary>Text beside the consent toggle.</summary>
    public const string Accept = "I have read the terms and accept them";

    /// <summary>Caption of the play button.</summary>
    public const string Play = "Play";

    /// <summary>Caption shown while the title screen loads.</summary>
    public const string Loading = "Loading...";

    /// <summary>Caption before the data folder's path.</summary>
    public const string DataFolder = "Data folder:";

    /// <summary>The line that says where the data folder is, its caption in the player's language when the table has it.</summary>
    public static string DataFolderLine(string? folder) =>
        string.IsNullOrEmpty(folder) ? "" : LocalizationManager.TextOr("TextDataFolder", DataFolder) + " " + folder;
}
