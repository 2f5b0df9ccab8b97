namespace Tarvelle.Services.Social;

/// <summary>The arguments the social network is started with; the game fills them from the network's settings.</summary>
public sealed record SocialInitOptions(
    string AppId,
    string ClientToken,
    bool Cookie,
    bool Logging,
    bool Status,
    bool Xfbml,
    bool FrictionlessRequests,
    string AuthResponse,
    string JavascriptSdkLocale)
{
    /// <summary>The options for the given settings, with the answer parameter empty and the locale "en_US".</summary>
    public static SocialInitOptions From(SocialNetworkSettings settings) =>
        new(settings.AppId, settings.ClientToken, Cookie: true, Logging: true, Status: true, Xfbml: false, FrictionlessRequests: true, AuthResponse: "", JavascriptSdkLocale: "en_US");

    /// <inheritdoc />
    public override string ToString() => "SocialInitOptions { AppId = " + AppId + ", Locale = " + JavascriptSdkLocale + " }";
}
