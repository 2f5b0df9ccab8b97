using System.Security.Cryptography;

namespace Tarvelle.Services.Social;

/// <summary>
/// The settings of the desktop social network: the app's id and client token, the network's apps
/// address the brag links to, the host that serves profile pictures, and the secret access tokens are
/// signed with. The secret comes from the environment variable "TARVELLE_SOCIAL_SECRET" when set, so a
/// shared backend and its players agree on it. Otherwise each run draws a fresh one: the network and
/// the backend of one game share it in memory, a sign-in is signed again at every start, and a secret
/// written in the source would let anyone who read it forge any player's token.
/// </summary>
public sealed record SocialNetworkSettings
{
    /// <summary>The environment variable that replaces <see cref="TokenSecret"/>.</summary>
    public const string SecretVariable = "TARVELLE_SOCIAL_SECRET";

    /// <summary>The game's app id at the network.</summary>
    public string AppId { get; init; } = "732914058812";

    /// <summary>The app's client token at the network.</summary>
    public string ClientToken { get; init; } = "tarvelle-desktop-client";

    /// <summary>The network's apps address; the brag's link is this, the app id and the challenge.</summary>
    public string AppsAddress { get; init; } = "https://apps.social.tarvelle.test/";

    /// <summary>The only host picture addresses are fetched from (always over https).</summary>
    public string PictureHost { get; init; } = "graph.social.tarvelle.test";

    /// <summary>The secret that signs access tokens; never logged, shown or stored.</summary>
    public string TokenSecret { get; init; } = Convert.ToBase64String(RandomNumberGenerator.GetBytes(32));

    /// <summary>How long a sign-in lasts before the player is asked again.</summary>
    public TimeSpan TokenLifetime { get; init; } = TimeSpan.FromDays(60);

    /// <summary>The game's server when it plays against one: its pictures are fetched from there instead (plain http only to this machine, as the server's own address).</summary>
    public Uri? PictureServer { get; init; }

    /// <summary>The settings with the secret taken from the environment when it names one; called at set-up.</summary>
    public static SocialNetworkSettings FromEnvironment()
    {
        var secret = Environment.GetEnvironmentVariable(SecretVariable);
        return string.IsNullOrEmpty(secret) ? new SocialNetworkSettings() : new SocialNetworkSettings { TokenSecret = secret };
    }

    /// <summary>True when <paramref name="address"/> is an absolute https address on <see cref="PictureHost"/>, or a picture
    /// address of <see cref="PictureServer"/> when it is set: the only picture addresses the game fetches, whatever an answer says.</summary>
    public bool IsPictureAddress(string? address) =>
        Uri.TryCreate(address, UriKind.Absolute, out var uri) && (PictureServer == null ? IsNetworkPicture(uri) : IsServerPicture(uri, PictureServer));

    private bool IsNetworkPicture(Uri uri) =>
        uri.Scheme == Uri.UriSchemeHttps
        && uri.UserInfo.Length == 0
        && uri.IsDefaultPort
        && string.Equals(uri.Host, PictureHost, StringComparison.OrdinalIgnoreCase);

    private static bool IsServerPicture(Uri uri, Uri server) =>
        uri.Scheme == server.Scheme
        && uri.UserInfo.Length == 0
        && uri.Port == server.Port
        && string.Equals(uri.Host, server.Host, StringComparison.OrdinalIgnoreCase)
        && uri.AbsolutePath.StartsWith(server.AbsolutePath.TrimEnd('/') + "/social/picture/", StringComparison.Ordinal);

    /// <inheritdoc />
    public override string ToString() => "SocialNetworkSettings { AppId = " + AppId + ", PictureHost = " + PictureHost + " }";
}
