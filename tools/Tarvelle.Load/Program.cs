/*
 * Turns the parsed arguments into one command and its exit code. The two runs write their report
 * to standard output and choose their own code, befriending gives 0 or 1, and unusable arguments
 * give 2.
 */
using Tarvelle.Load;
using Tarvelle.Services.Backend.Client;

// The load tool's entry: a command and its options (see LoadOptions.Help).
var options = LoadOptions.Parse(args, out var problem, out var rest);
if (options == null || rest.Count == 0 || rest[0] is "help" or "--help")
{
    Console.Error.WriteLine(options == null ? "Tarvelle.Load: " + problem : LoadOptions.Help);
    // Only an explicit help request counts as success; with no command the same help is printed
    // but the code is 2.
    return options == null ? 2 : (rest.Count == 0 ? 2 : 0);
}

switch (rest[0])
{
    case "run":
        return LoadRun.Run(options, Console.Out);
    case "kill-test":
        return KillRun.Run(options, Console.Out);
    // A wrong count of names or a server address that does not parse fails this guard and lands in
    // the default case.
    case "befriend" when rest.Count == 3 && BackendAddress.Parse(options.Server, false, out _) is { } server:
        var (a, whyA) = await LoadPlayer.SignInAsync(HttpBackendTransport.Shared, server, rest[1]);
        var (b, whyB) = await LoadPlayer.SignInAsync(HttpBackendTransport.Shared, server, rest[2]);
        // An empty string means success, so a failed sign-in passes its reason on here.
        var befriended = a == null || b == null ? whyA + whyB : await a.BefriendAsync(HttpBackendTransport.Shared, server, rest[2]);
        Console.WriteLine(befriended.Length == 0 ? rest[1] + " and " + rest[2] + " are friends" : "Tarvelle.Load: " + befriended);
        return befriended.Length == 0 ? 0 : 1;
    default:
        Console.Error.WriteLine("Tarvelle.Load: unknown command or missing values: " + string.Join(" ", rest) + " (see help)");
        return 2;
}
