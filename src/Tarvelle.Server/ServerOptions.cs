using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Tarvelle.Server;

/// <summary>Where the server keeps its data.</summary>
public enum StorageKind
{
    /// <summary>SQLite files in a data folder, as the embedded backend keeps them.</summary>
    Sqlite,

    /// <summary>A PostgreSQL database.</summary>
    Postgres,
}

/// <summary>
/// The server's settings, from (first found wins) the command line, the environment and a JSON
/// settings file. The token secret and the database password come only from the environment or
/// the settings file, never from the repository, and no text form of the settings shows them.
/// </summary>
public sealed record ServerOptions
{
    /// <summary>The environment variable holding the secret the server signs access tokens with.</summary>
    public const string SecretVariable = "TARVELLE_SERVER_SECRET";

    /// <summary>The environment variable holding the PostgreSQL connection string (password included).</summary>
    public const string PostgresVariable = "TARVELLE_SERVER_POSTGRES";

    /// <summary>The environment variable holding the password of the HTTPS certificate file.</summary>
    public const string CertificatePasswordVariable = "TARVELLE_SERVER_CERTIFICATE_PASSWORD";

    /// <summary>The options' help text.</summary>
    public const string Help = """
        Tarvelle.Server [options]: the game backend and the social network for many players over HTTP.
          --help                 show the options and exit
          --urls URLS            where to listen, ';' between addresses (default http://127.0.0.1:5080, loopback only);
                                 an https address needs --certificate
          --storage KIND         sqlite (default) or postgres
          --data-dir DIR         folder of the SQLite files (default ./server-data)
          --postgres CONNECTION  PostgreSQL connection string (or the environment variable TARVELLE_SERVER_POSTGRES)
          --settings FILE        a JSON settings file: urls, storage, dataDir, postgres, tokenSecret, secretFile,
                                 certificate, certificatePassword, rateLimit, rateBurst
          --secret-file FILE     a file whose text is the token secret (or TARVELLE_SERVER_SECRET, or the settings file)
          --dev-secret           no secret set: draw a random one (every token dies with the server; for development)
          --certificate FILE     PKCS#12 certificate for https (password in TARVELLE_SERVER_CERTIFICATE_PASSWORD)
          --rate-limit N         requests per second each player may make (default 20)
          --rate-burst N         requests a player may make at once before the limit applies (default 40)
        """;

    /// <summary>The addresses the server listens on, ';' between them.</summary>
    public string Urls { get; init; } = "http://127.0.0.1:5080";

    /// <summary>Where the data lives.</summary>
    public StorageKind Storage { get; init; } = StorageKind.Sqlite;

    /// <summary>The SQLite files' folder.</summary>
    public string DataFolder { get; init; } = "server-data";

    /// <summary>The PostgreSQL connection string; a secret, never logged.</summary>
    public string PostgresConnection { get; init; } = "";

    /// <summary>The secret access tokens are signed with; never logged.</summary>
    public string TokenSecret { get; init; } = "";

    /// <summary>True when the secret was drawn at start because none was set.</summary>
    public bool DevSecret { get; init; }

    /// <summary>The HTTPS certificate file; empty for none.</summary>
    public string CertificatePath { get; init; } = "";

    /// <summary>The certificate file's password; never logged.</summary>
    public string CertificatePassword { get; init; } = "";

    /// <summary>Requests per second each player may make.</summary>
    public int RatePerSecond { get; init; } = 20;

    /// <summary>Requests a player may make at once.</summary>
    public int RateBurst { get; init; } = 40;

    /// <summary>How long a sign-in's token lasts.</summary>
    public TimeSpan TokenLifetime { get; init; } = TimeSpan.FromDays(60);

    /// <summary>Called at start: the settings from the command line, the environment (<paramref name="environment"/>) and the settings file; null with the reason when they cannot be used.</summary>
    public static ServerOptions? Parse(IReadOnlyList<string> args, Func<string, string?> environment, out string error, out bool helpAsked)
    {
        error = "";
        helpAsked = false;
        var given = new Dictionary<string, string>(StringComparer.Ordinal);
        var devSecret = false;
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            if (arg is "--help" or "-h")
            {
                helpAsked = true;
                return null;
            }

            if (arg == "--dev-secret")
            {
                devSecret = true;
                continue;
            }

            var key = arg switch
            {
                "--urls" => "urls",
                "--storage" => "storage",
                "--data-dir" => "dataDir",
                "--postgres" => "postgres",
                "--settings" => "settings",
                "--secret-file" => "secretFile",
                "--certificate" => "certificate",
                "--rate-limit" => "rateLimit",
                "--rate-burst" => "rateBurst",
                _ => null,
            };
            if (key == null)
            {
                error = "unknown option " + arg + " (--help lists them)";
                return null;
            }

            if (i + 1 >= args.Count)
            {
                error = arg + " needs a value";
                return null;
            }

            given[key] = args[++i];
        }

        var file = new Dictionary<string, string>(StringComparer.Ordinal);
        if (given.TryGetValue("settings", out var settingsPath) && !ReadSettings(settingsPath, file, out error))
        {
            return null;
        }

        string? Setting(string key, string? variable = null) =>
            given.GetValueOrDefault(key) ?? (variable != null ? NonEmpty(environment(variable)) : null) ?? file.GetValueOrDefault(key);

        var options = new ServerOptions();
        if (Setting("urls") is { } urls)
        {
            options = options with { Urls = urls };
        }

        switch (Setting("storage")?.ToLowerInvariant())
        {
            case null or "sqlite":
                break;
            case "postgres" or "postgresql":
                options = options with { Storage = StorageKind.Postgres };
                break;
            default:
                error = "--storage is sqlite or postgres, not " + Setting("storage");
                return null;
        }

        options = options with
        {
            DataFolder = Setting("dataDir") ?? options.DataFolder,
            PostgresConnection = Setting("postgres", PostgresVariable) ?? "",
            CertificatePath = Setting("certificate") ?? "",
            CertificatePassword = NonEmpty(environment(CertificatePasswordVariable)) ?? file.GetValueOrDefault("certificatePassword") ?? "",
        };
        if (!Count(Setting("rateLimit"), options.RatePerSecond, "--rate-limit", out var rate, out error)
            || !Count(Setting("rateBurst"), options.RateBurst, "--rate-burst", out var burst, out error))
        {
            return null;
        }

        options = options with { RatePerSecond = rate, RateBurst = burst };
        if (options.Storage == StorageKind.Postgres && options.PostgresConnection.Length == 0)
        {
            error = "--storage postgres needs a connection string: --postgres, the environment variable " + PostgresVariable + " or \"postgres\" in the settings file";
            return null;
        }

        // The secret: a file named on the command line, then the environment, then the settings file.
        string? secret = null;
        if (given.TryGetValue("secretFile", out var secretFile) && !ReadSecret(secretFile, out secret, out error))
        {
            return null;
        }

        secret ??= NonEmpty(environment(SecretVariable)) ?? NonEmpty(file.GetValueOrDefault("tokenSecret"));
        if (secret == null && file.TryGetValue("secretFile", out secretFile) && !ReadSecret(secretFile, out secret, out error))
        {
            return null;
        }

        if (secret == null && !devSecret)
        {
            error = "no token secret is set: put it in the environment variable " + SecretVariable
                + " or in the settings file (\"tokenSecret\" or \"secretFile\"), or start with --dev-secret for a random one that lasts until the server stops";
            return null;
        }

        return options with
        {
            TokenSecret = secret ?? Convert.ToBase64String(System.Security.Cryptography.RandomNumberGenerator.GetBytes(32)),
            DevSecret = secret == null,
        };
    }

    /// <inheritdoc />
    public override string ToString() =>
        "urls " + Urls + ", storage " + (Storage == StorageKind.Postgres ? "postgres" : "sqlite in " + DataFolder)
        + ", rate " + RatePerSecond.ToString(CultureInfo.InvariantCulture) + "/s (burst " + RateBurst.ToString(CultureInfo.InvariantCulture) + ")"
        + (DevSecret ? ", a random development secret" : "") + (CertificatePath.Length > 0 ? ", certificate " + CertificatePath : "");

    private static bool ReadSettings(string path, Dictionary<string, string> into, out string error)
    {
        error = "";
        try
        {
            if (JsonNode.Parse(File.ReadAllText(path)) is not JsonObject o)
            {
                error = "the settings file " + path + " holds no JSON object";
                return false;
            }

            foreach (var (key, value) in o)
            {
                if (value is JsonValue v && (v.TryGetValue(out string? text) || (v.GetValueKind() == JsonValueKind.Number && (text = v.ToJsonString()) != null)))
                {
                    into[key] = text;
                }
            }

            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            error = "the settings file " + path + " cannot be read: " + e.Message;
            return false;
        }
    }

    private static bool ReadSecret(string path, out string? secret, out string error)
    {
        error = "";
        secret = null;
        try
        {
            secret = NonEmpty(File.ReadAllText(path).Trim());
            if (secret == null)
            {
                error = "the secret file " + path + " is empty";
            }

            return secret != null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = "the secret file " + path + " cannot be read: " + e.Message;
            return false;
        }
    }

    private static bool Count(string? text, int fallback, string name, out int value, out string error)
    {
        error = "";
        value = fallback;
        if (text == null)
        {
            return true;
        }

        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value >= 1)
        {
            return true;
        }

        error = name + " is a whole number of at least 1, not " + text;
        return false;
    }

    private static string? NonEmpty(string? text) => string.IsNullOrWhiteSpace(text) ? null : text;
}
