namespace Tarvelle.Rewards;

/// <summary>
/// How the game hands its share text to the player's other apps (messengers, mail). The "Share Other"
/// button goes through it and pays its reward once the share has gone out.
/// </summary>
public interface IOtherAppShare
{
    /// <summary>Offers the text to the player's apps; calls <paramref name="shared"/> once it has been handed over, and not at all when the player backs out.</summary>
    void ShareText(string subject, string body, Action shared);
}
