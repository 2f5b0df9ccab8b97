namespace Tarvelle.Services.Share;

/// <summary>How a share ended: the player sent it on (copied the text), closed the sheet, or the share could not be made.</summary>
public enum ShareOutcome
{
    Shared,
    Cancelled,
    Failed,
}
