using System.Security.Cryptography.X509Certificates;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.RateLimiting;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Tarvelle.Scenes;
using Tarvelle.Services.Backend;
using Tarvelle.Services.Backend.Http;
using Tarvelle.Services.Social;

namespace Tarvelle.Server;

/// <summary>
/// Puts the server together: Kestrel on the configured addresses (HTTPS with the configured
/// certificate), a cap on every body, the per-player rate limit in front of every request, the
/// storage, and the backend's and the social network's requests. The tests build it the same way.
/// </summary>
public static class ServerApp
{
    /// <summary>The built server, not yet started; throws <see cref="BackendStoreException"/> when its storage cannot be opened
    /// and <see cref="ArgumentException"/> for an https address without a certificate.</summary>
    public static WebApplication Build(ServerOptions options, TimeProvider? time = null, Action<ILoggingBuilder>? logging = null)
    {
        time ??= TimeProvider.System;
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions { ContentRootPath = AppContext.BaseDirectory });
        builder.Logging.AddFilter("Microsoft.AspNetCore", LogLevel.Warning);
        logging?.Invoke(builder.Logging);
        builder.WebHost.UseKestrelHttpsConfiguration();
        builder.WebHost.UseUrls(options.Urls.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
        builder.WebHost.ConfigureKestrel(kestrel =>
        {
            kestrel.AddServerHeader = false;
            kestrel.Limits.MaxRequestBodySize = BackendWire.MaxBodyBytes;
            if (options.CertificatePath.Length > 0)
            {
                var certificate = X509CertificateLoader.LoadPkcs12FromFile(options.CertificatePath, options.CertificatePassword);
                kestrel.ConfigureHttpsDefaults(https => https.ServerCertificate = certificate);
            }
        });
        if (options.Urls.Contains("https://", StringComparison.OrdinalIgnoreCase) && options.CertificatePath.Length == 0)
        {
            throw new ArgumentException("an https address needs a certificate: --certificate FILE (its password in " + ServerOptions.CertificatePasswordVariable + ")");
        }

        var tokens = new AccessTokens(options.TokenSecret);
        builder.Services.AddRateLimiter(limits =>
        {
            limits.RejectionStatusCode = StatusCodes.Status429TooManyRequests;
            limits.GlobalLimiter = PlayerRateLimits.Create(options, tokens, time);
        });

        var storage = ServerStorage.Open(options);
        builder.Services.AddSingleton(storage);
        var app = builder.Build();
        var logger = app.Services.GetRequiredService<ILoggerFactory>().CreateLogger("Tarvelle.Server");
        app.Lifetime.ApplicationStopped.Register(storage.Dispose);
        app.UseRateLimiter();

        var levels = BackendSetup.ShippedLevels(Path.Combine(AppContext.BaseDirectory, "content"));
        var service = new BackendService(storage.Backend, tokens, levels, new ServerFriendDirectory(storage.Users), () => time.GetUtcNow().UtcDateTime);
        BackendEndpoints.Map(app, service, storage, logger);
        new SocialEndpoints(options, storage, tokens, time, logger).Map(app);
        app.Lifetime.ApplicationStarted.Register(() => logger.LogInformation(
            "serving {Levels} levels on {Urls}; data: {Storage}{Dev}",
            levels.MaxLevel,
            string.Join(" ", app.Urls),
            storage.Description,
            options.DevSecret ? "; the token secret is a random one for development, every token ends with this run" : ""));
        return app;
    }
}
