/*
 * Checks the command line from raw arguments to options or a refusal, and the test for a usable
 * display. Bad lines come from a table of input and expected message; good ones go through the
 * private Parse helper, which fails the test if the parser reports an error. Options are compared
 * as whole values, so a setting that changes unasked is caught as well.
 */
using Tarvelle.Desktop;

namespace Tarvelle.Tests.Rendering;

public sealed class CommandLineTests
{
    /// <summary>
    /// Each row pairs a line, split at spaces, with a piece of the message it must produce. A value
    /// with a single dash, as in --frames -3, is read and refused as a number, while a following
    /// word with two dashes counts as a missing value.
    /// </summary>
    public static TheoryData<string, string> Refused => new()
    {
        { "--bogus", "unknown option '--bogus'" },
        { "level5", "unexpected argument 'level5'" },
        { "--seed", "--seed needs a value" },
        { "--seed abc", "--seed needs a whole number, not 'abc'" },
        { "--seed 99999999999", "--seed needs a whole number" },
        { "--frames 0", "--frames needs a number above 0" },
        { "--frames -3", "--frames needs a whole number, not '-3'" },
        { "--frames 2.5", "--frames needs a whole number" },
        { "--seconds 0", "--seconds needs a number of seconds above 0" },
        { "--seconds nan", "--seconds needs a number of seconds above 0" },
        { "--seconds 1e400", "--seconds needs a number of seconds above 0" },
        { "--scene --headless", "--scene needs a value" },
        { "--data-dir=", "--data-dir needs a value that is not empty" },
        { "--headless=yes", "--headless takes no value" },
        { "--headless --screenshot shot.png", "--screenshot needs a window" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void BadCommandLinesAreRefusedWithOneClearLine(string line, string message)
    {
        var result = CommandLineParser.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries));
        Assert.False(result.Ok);
        Assert.Contains(message, result.Error, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', result.Error!);
        Assert.Equal(2, CommandLineResult.UsageExitCode);
    }

    [Fact]
    public void GoodCommandLinesGiveTheirOptions()
    {
        var o = Parse("--headless --seed -7 --data-dir /tmp/t --scene logo --frames 600 --seconds 2.5");
        Assert.Equal(new CommandLineOptions { Headless = true, Seed = -7, DataDir = "/tmp/t", Scene = "logo", Frames = 600, Seconds = 2.5 }, o);
        // Several arguments reach the parser unsplit, so the space inside the path survives.
        Assert.Equal(new CommandLineOptions { Screenshot = "/tmp/a b.png", Seconds = 3 }, Parse("--seconds=3", "--screenshot", "/tmp/a b.png"));
        Assert.Equal(new CommandLineOptions(), Parse());
        // Help wins over the clash of --headless with --screenshot, which is refused without it.
        Assert.True(Parse("--help", "--headless", "--screenshot", "x.png").Help);
        Assert.Contains("--screenshot FILE", CommandLineParser.HelpText, StringComparison.Ordinal);
        Assert.Contains("xvfb-run -a", CommandLineParser.HelpText, StringComparison.Ordinal);
    }

    [Fact]
    public void TheEditorsFileMayBeLeftOutButAPlayedLevelNeedsOne()
    {
        Assert.Equal(new CommandLineOptions { Editor = true }, Parse("--editor"));
        // A following option is not taken as the file name, so EditorFile keeps its default and
        // the seed is still read.
        Assert.Equal(new CommandLineOptions { Editor = true, Seed = 3 }, Parse("--editor", "--seed", "3"));
        Assert.Equal(new CommandLineOptions { Editor = true, EditorFile = "my level.txt" }, Parse("--editor", "my level.txt"));
        Assert.Equal(new CommandLineOptions { PlayLevel = "/tmp/l.txt" }, Parse("--play-level=/tmp/l.txt"));
        Assert.Contains("--play-level needs a value", CommandLineParser.Parse(["--play-level"]).Error, StringComparison.Ordinal);
    }

    [Fact]
    public void TheDisplayCheckNeedsAnXOrWaylandDisplayOnLinux()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        // The lookup is passed in as a function, so the test leaves the real environment alone. An
        // empty variable counts the same as an unset one, and either display variable is enough.
        Assert.False(DisplayCheck.Configured(_ => null));
        Assert.False(DisplayCheck.Configured(_ => ""));
        Assert.True(DisplayCheck.Configured(k => k == "DISPLAY" ? ":99" : null));
        Assert.True(DisplayCheck.Configured(k => k == "WAYLAND_DISPLAY" ? "wayland-0" : null));
    }

    private static CommandLineOptions Parse(params string[] args)
    {
        var result = CommandLineParser.Parse(args.Length == 1 ? args[0].Split(' ') : args);
        Assert.True(result.Ok, result.Error);
        return result.Options!;
    }
}
