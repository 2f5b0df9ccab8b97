/*
 * Signs in, plays a level to its end, signs out and quits, then searches what the run wrote for
 * the access token's signature. The files are searched twice, once during the session and once
 * after quitting, and the host's log in memory is searched at the end. NoFileHolds walks the
 * folder and Contains compares raw bytes, so text files and databases are treated alike. The
 * signature must be taken while signed in, because it comes from the network's current token.
 */
using System.Text;
using Tarvelle.Board;
using Tarvelle.Economy;
using Tarvelle.Platform;
using Tarvelle.Scenes.Player;
using Tarvelle.Social;

namespace Tarvelle.Tests.Social;

public sealed class TokenHygieneTests
{
    // A small score level that a few moves win, so a level is really played while signed in.
    private const string Level =
        "MODE 0\nSIZE 6/6\nLIMIT 0/8\nCOLOR LIMIT 4\nSTARS 60/90/120\nCOLLECT COUNT 0/0\nCOLLECT ITEMS 0/0\n"
        + "10 10 10 10 10 10\n10 10 10 10 10 10\n10 10 10 10 10 10\n10 10 10 10 10 10\n10 10 10 10 10 10\n10 10 10 10 10 10\n";

    [Fact]
    public void AfterSigningInPlayingAndSigningOutNoTraceOfTheTokenIsLeft()
    {
        using var game = new SocialFixture(startLevel: 1);
        game.World.Resources.AddText("Levels/1", Level);
        game.Manager.CallFBLogin();
        game.Host.Step();
        game.Host.Input.Type("Ada Lovelace");
        game.Host.Step();
        game.TapIn(Tarvelle.Services.Social.SignInDialog.ObjectName, "SignIn");
        game.Host.Step(10);
        Assert.Equal("Success - Check log for details", game.Manager.status);
        var token = game.Network.CurrentAccessToken!.TokenString;
        // The token has dot-separated parts and the third is its signature. Any full copy of the
        // token contains it, so one search finds both the whole token and the signature alone.
        var signature = token.Split('.')[2];

        var manager = LevelManager.THIS!;
        var auto = new AutoPlayInput(game.World, game.Host.Input, pauseSeconds: 0f);
        game.World.InputBackend = auto;
        // Winning is not required: any of the three endings will do, as long as the check below
        // shows that moves were made.
        Assert.True(game.Host.RunUntil(() => manager.GameStatus is GameState.Win or GameState.GameOver or GameState.PreFailed, 60 * 120));
        Assert.True(auto.Moves > 0);
        // Gives input back to the host, so the automatic player makes no moves during the
        // sign-out.
        game.World.InputBackend = game.Host.Input;
        PlayerStore.Instance.Save();
        // The store was just saved, so this search sees current data while the player is still
        // signed in.
        NoFileHolds(game.Folder.Path, signature);
        FacebookManager.THIS!.CallFBLogout();
        game.Host.Step(5);
        game.Host.World.Quit();

        // Everything the run wrote: the player store and its backup, the log, the analytics lines, the social store.
        var files = Directory.GetFiles(game.Folder.Path, "*", SearchOption.AllDirectories);
        // These checks keep the search honest: with the files missing, it would pass without
        // having looked at anything.
        Assert.Contains(files, f => f.EndsWith("social.db", StringComparison.Ordinal));
        Assert.Contains(files, f => f.EndsWith("analytics.jsonl", StringComparison.Ordinal));
        Assert.Contains(files, f => f.EndsWith("tarvelle.log", StringComparison.Ordinal));
        NoFileHolds(game.Folder.Path, signature);

        Assert.DoesNotContain(game.Host.Log, line => line.Contains(signature, StringComparison.Ordinal));
        Assert.Contains("OnEnterGame", File.ReadAllText(game.Folder.File("analytics.jsonl")));
    }

    private static void NoFileHolds(string folder, string secret)
    {
        foreach (var file in Directory.GetFiles(folder, "*", SearchOption.AllDirectories))
        {
            Assert.False(Contains(File.ReadAllBytes(file), secret), file + " holds the token");
        }
    }

    /// <summary>
    /// Looks for the text as UTF-8 and as UTF-16, since a file may hold strings in either form.
    /// IndexOf gives -1 when nothing matches, so 0, a match at the very start, counts as found.
    /// </summary>
    private static bool Contains(byte[] haystack, string needle) =>
        haystack.AsSpan().IndexOf(Encoding.UTF8.GetBytes(needle)) >= 0 || haystack.AsSpan().IndexOf(Encoding.Unicode.GetBytes(needle)) >= 0;
}
