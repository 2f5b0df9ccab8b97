using System.Numerics;
using Tarvelle.Platform;
using Tarvelle.Scenes;
using Tarvelle.Scenes.Editor;
using Tarvelle.Tests.Services;

namespace Tarvelle.Tests.Editor;

/// <summary>The level editor run headless in a temporary data folder, used through pointer taps, drags and typing as a player uses it.</summary>
internal sealed class EditorFixture : IDisposable
{
    private readonly TempFolder folder;
    private readonly bool ownsFolder;

    public EditorFixture(TempFolder? shared = null)
    {
        ownsFolder = shared == null;
        folder = shared ?? new TempFolder();
        Host = new GameHost(setup: w => GameSetup.Configure(w, new GameOptions { DataFolder = folder.Path }));
        Host.Boot(EditorScene.Name);
        Host.Step(2);
    }

    public GameHost Host { get; }

    public EditorScreen Screen => Host.World.FindObjectsOfType<EditorScreen>().Single();

    public string LevelsFolder => Path.Combine(folder.Path, LevelFolder.DefaultName);

    /// <summary>Taps the centre of an active interface element (the dialog on top first, then the screen).</summary>
    public void Tap(string name)
    {
        Host.Step();
        var element = (Screen.Dialog?.Transform.Find("Card/" + name) ?? Find(name))?.GameObject.GetComponent<RectTransform>()
            ?? throw new InvalidOperationException("no element " + name);
        Host.Tap(element.ScreenCenter);
        Host.Step();
    }

    /// <summary>Drags the mouse over cells, from the first to the last, through the cells between.</summary>
    public void Drag(params (int Col, int Row)[] cells)
    {
        var board = Screen.Board!;
        Host.PointerDown(board.ScreenPointOf(cells[0].Col, cells[0].Row));
        foreach (var (c, r) in cells.Skip(1))
        {
            Host.PointerMove(board.ScreenPointOf(c, r));
        }

        Host.PointerUp(board.ScreenPointOf(cells[^1].Col, cells[^1].Row));
        Host.Step();
    }

    /// <summary>Types text and presses Enter.</summary>
    public void TypeAndEnter(string text)
    {
        Host.Input.Type(text);
        Host.Step();
        Host.PressKey(Key.Enter);
        Host.Step();
    }

    /// <summary>An active object by name, or by a path from one ("Slot1/Kind").</summary>
    public Transform? Find(string path)
    {
        var parts = path.Split('/', 2);
        var first = Host.World.Find(parts[0])?.Transform;
        return parts.Length == 1 ? first : first?.Find(parts[1]);
    }

    public string? DialogName => Screen.Dialog?.Name;

    public Vector2 Centre(string name) => Host.World.Find(name)!.GetComponent<RectTransform>()!.ScreenCenter;

    public void Dispose()
    {
        Host.Dispose();
        if (ownsFolder)
        {
            folder.Dispose();
        }
    }
}
