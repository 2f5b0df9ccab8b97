using Tarvelle.Board;
using Tarvelle.Economy;
using Tarvelle.Platform;

namespace Tarvelle.Tests.Board;

/// <summary>A level played from its file up to the playing state, with the level screen's objects at hand.</summary>
internal sealed class TargetsFixture : IDisposable
{
    public TargetsFixture(string levelText, int level = 4)
    {
        Board = new BoardFixture(startLevel: level);
        Board.World.Resources.AddText("Levels/" + level, levelText);
        Assert.True(Board.Host.RunUntil(() => Manager.GameStatus == GameState.Playing, 400));
        Sounds.ClearCalls();
    }

    public BoardFixture Board { get; }

    public LevelManager Manager => Board.Manager;

    public GameHost Host => Board.Host;

    public World World => Board.World;

    public SilentAudioBackend Sounds => (SilentAudioBackend)World.GetService<IAudioBackend>()!;

    /// <summary>A level text: the header lines given, then a grid of plain cells.</summary>
    public static string Level(string header, int cols = 5, int rows = 5)
    {
        var row = string.Join(" ", Enumerable.Repeat("10", cols));
        return header.TrimEnd('\n') + "\nSIZE " + cols + "/" + rows + "\n" + string.Join("\n", Enumerable.Repeat(row, rows)) + "\n";
    }

    /// <summary>An object of the level screen by its path below the top bar.</summary>
    public GameObject Screen(string path) =>
        Manager.Level!.Transform.Find("TopBar/" + path)?.GameObject ?? throw new InvalidOperationException("no " + path);

    /// <summary>The text of a counter label below the top bar.</summary>
    public string Text(string path) => Screen(path).GetComponent<Label>()!.Text;

    /// <summary>The flying icons now in the world.</summary>
    public List<GameObject> Icons() =>
        World.Objects.Where(o => !o.IsDestroyed && o.Name.StartsWith("collected_", StringComparison.Ordinal)).ToList();

    public void Dispose() => Board.Dispose();
}
