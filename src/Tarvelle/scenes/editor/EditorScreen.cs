using System.Numerics;
using Tarvelle.Economy;
using Tarvelle.Platform;
using Tarvelle.Services;

namespace Tarvelle.Scenes.Editor;

/// <summary>
/// The level editor's controller: holds the level being edited, its undo history and the chosen brush,
/// and answers the screen's buttons. A level is saved, played and measured only when the level
/// checker finds no fault in it; otherwise the checker's own lines say why.
/// </summary>
public sealed class EditorScreen : Component
{
    private EditorBoard? board;
    private EditorPanel? panel;
    private Label? nameLabel;
    private Label? status;
    private NumberField? typing;
    private PlayTest? playTest;
    private string? savedText;

    /// <summary>The level being edited.</summary>
    public LevelDraft Draft { get; } = LevelDraft.New();

    /// <summary>The changes that can be taken back.</summary>
    public EditHistory History { get; } = new();

    /// <summary>What a stroke on the board paints.</summary>
    public Brush Brush { get; private set; } = Brush.Cell;

    /// <summary>The folder levels are opened from and saved in.</summary>
    public LevelFolder Folder { get; private set; } = new(".");

    /// <summary>The name the level was opened or last saved under; null for a level not saved yet.</summary>
    public string? LevelName { get; private set; }

    /// <summary>True while one of the editor's dialogs is open, so the board and the keys leave it alone.</summary>
    public bool DialogOpen => Dialog != null;

    /// <summary>True when the level has changes that are not saved.</summary>
    public bool Unsaved => Draft.ToText() != (savedText ?? LevelDraft.New().ToText());

    /// <summary>The last line said under the board.</summary>
    public string Status => status?.Text ?? "";

    /// <summary>The board view; used by tests to paint through the pointer.</summary>
    public EditorBoard? Board => board;

    /// <summary>The canvas of the editor's dialog on top, or null when none is open; each dialog's canvas is named "Editor" and what it is for.</summary>
    public GameObject? Dialog => World.Objects.LastOrDefault(o => !o.IsDestroyed && o.Transform.Parent == null && o.Name.StartsWith(DialogPrefix, StringComparison.Ordinal) && o.GetComponent<Canvas>() != null);

    /// <summary>The start of every editor dialog's name.</summary>
    public const string DialogPrefix = "Editor";

    /// <summary>Makes the screen's parts on the canvas; called once by the scene builder.</summary>
    internal void Build(GameObject canvas)
    {
        Folder = World.GetService<AppServices>() is { } app ? LevelFolder.InDataFolder(app.DataFolder) : new LevelFolder(Path.Combine(Path.GetTempPath(), LevelFolder.DefaultName));
        nameLabel = EditorScene.Header(canvas, this);
        board = EditorBoard.Create(canvas, new Vector2(0f, 270f), this);
        panel = EditorPanel.Create(canvas, this, -30f);
        status = EditorKit.Caption(canvas, "Status", "Paint the board, set the level's values, then save, play or measure it.", new Vector2(0f, -512f), new Vector2(680f, 40f), 22f, alignment: TextAlignment.MiddleCenter);
        EditorScene.Actions(canvas, this);
        board.Rebuild();
        Refresh();
    }

    /// <summary>Called by every control: keeps the level for undo, applies the change, and shows it; a change that changed nothing leaves no undo step.</summary>
    public void Edit(Action<LevelDraft> change)
    {
        var before = Draft.ToText();
        History.Keep(Draft);
        change(Draft);
        if (Draft.ToText() == before)
        {
            History.Drop();
            Refresh();
            return;
        }

        Changed();
    }

    /// <summary>Called after the draft changed (a control or a finished paint stroke): everything shows the new values.</summary>
    public void Changed()
    {
        board?.Show();
        Refresh();
    }

    /// <summary>Bound to the brush buttons and the keys 1 to 8.</summary>
    public void ChooseBrush(Brush brush)
    {
        Brush = brush;
        Refresh();
    }

    /// <summary>Called by a field that starts typing: typing ends in any other field.</summary>
    public void FocusField(NumberField field)
    {
        if (typing != null && typing != field)
        {
            typing.EndTyping();
        }

        typing = field;
    }

    /// <summary>Bound to Undo (and Ctrl+Z): takes back the last change.</summary>
    public void Undo()
    {
        EndTyping();
        Say(History.Undo(Draft) ? "The last change is taken back." : "There is nothing to take back.");
        board?.Rebuild();
        Refresh();
    }

    /// <summary>Bound to New: a fresh level, after asking when there are unsaved changes.</summary>
    public void NewLevel() => LeaveChanges("begin a new level", () =>
    {
        Draft.Restore(LevelDraft.New());
        Loaded(null, "A new level: paint its cells.");
    });

    /// <summary>Bound to Open: the list of level files in the folder.</summary>
    public void OpenDialog() => LeaveChanges("open another level", () => EditorDialogs.Open(World, Folder, 0, OpenName, OpenShipped, 1));

    /// <summary>Opens a level file by its path (the command line's file); its folder becomes the one saved in.</summary>
    public void OpenPath(string file)
    {
        var full = Path.GetFullPath(file);
        Folder = new LevelFolder(Path.GetDirectoryName(full) ?? ".");
        var text = File.Exists(full) ? LevelFolder.ReadFile(full, out var problem) : null;
        if (text == null)
        {
            // A name that is not there yet is where the new level will be saved.
            Loaded(Scenes.Editor.LevelName.IsValid(Path.GetFileNameWithoutExtension(full), out _) ? Path.GetFileNameWithoutExtension(full) : null, "A new level: " + full + " is not there yet.");
            return;
        }

        Load(text, Path.GetFileNameWithoutExtension(full));
    }

    /// <summary>Bound to Save: checks the level and refuses with the checker's lines, or asks for the name to save under.</summary>
    public void Save()
    {
        if (Refused("cannot be saved"))
        {
            return;
        }

        SaveDialog.Open(World, Folder, LevelName ?? "my level", name =>
        {
            if (name == LevelName || !Folder.Exists(name))
            {
                Write(name);
                return;
            }

            EditorDialogs.Ask(World, "Replace?", "A level named \"" + name + "\" is in the folder already. Replace it with this one?", "Replace", () => Write(name));
        });
    }

    /// <summary>Bound to Check: shows the checker's lines, or says the level is sound.</summary>
    public void Check()
    {
        EndTyping();
        var faults = LevelCheck.Faults(Draft.ToText());
        _ = faults.Count == 0
            ? EditorDialogs.Lines(World, "Check", "The level is sound.", ["It can be saved, played and measured."])
            : EditorDialogs.Lines(World, "Check", "The checker finds " + faults.Count + (faults.Count == 1 ? " fault:" : " faults:"), faults);
        Say(faults.Count == 0 ? "Checked: the level is sound." : "Checked: " + faults.Count + " faults.");
    }

    /// <summary>Bound to Play: the level opens in a game of its own; the editor waits for it here.</summary>
    public void Play()
    {
        if (Refused("cannot be played") || playTest != null)
        {
            return;
        }

        playTest = PlayTest.Start(World, Draft.ToText(), out var problem);
        Say(playTest != null ? "Playing the level in its own window; close it or finish the level to come back." : problem);
    }

    /// <summary>Bound to Win rate: the dialog that plays the level many times headless.</summary>
    public void WinRate()
    {
        if (!Refused("cannot be measured"))
        {
            WinRateDialog.Open(World, Draft.ToText());
        }
    }

    /// <summary>Called as the scene starts without a file to open: offers back a level left unsaved when the game last closed.</summary>
    internal void OfferKeptDraft()
    {
        if (Folder.KeptDraft() is not { } kept || LevelDraft.FromText(kept.Text, out _) is not { } draft)
        {
            Folder.ForgetKeptDraft();
            return;
        }

        var what = kept.Name == null ? "a new level" : "\"" + kept.Name + "\"";
        EditorDialogs.Ask(World, "Welcome back", "The game closed while " + what + " had changes that were not saved. Take them up again?", "Take up", () =>
        {
            Draft.Restore(draft);
            LevelName = kept.Name;
            History.Clear();
            savedText = kept.Name != null && Folder.Read(kept.Name, out _) is { } onDisk ? onDisk : null;
            board?.Rebuild();
            Refresh();
            Say("The unsaved changes are back.");
            Folder.ForgetKeptDraft();
        }, Folder.ForgetKeptDraft);
    }

    /// <summary>Keeps unsaved changes in the folder as the game closes, so closing the window never loses them.</summary>
    protected internal override void OnApplicationQuit()
    {
        if (Unsaved)
        {
            Folder.KeepDraft(Draft.ToText(), LevelName);
        }
    }

    /// <summary>Bound to the back button and the back key: to the title screen, after asking when there are unsaved changes.</summary>
    public void Back() => LeaveChanges("leave the editor", () => World.Scenes.LoadScene(Title.TitleScene.Name));

    /// <summary>Reads the keys: 1 to 8 choose a brush, Ctrl+Z undoes, the back key leaves; and watches a test play.</summary>
    protected internal override void Update()
    {
        if (playTest is { IsOver: true } finished)
        {
            playTest = null;
            Say(finished.Finish());
        }

        if (Dialog is { } top)
        {
            // The back key closes the dialog on top, as a popup's close button would; a win-rate run stops with it.
            if (Input.GetKeyDown(Key.Back))
            {
                World.Destroy(top);
            }

            return;
        }

        if (board is { Stroking: true })
        {
            return;
        }

        if (typing is { Typing: true })
        {
            if (Input.PointerDown || Input.GetKeyDown(Key.Back))
            {
                EndTyping();
            }

            return;
        }

        foreach (var c in Input.TypedText)
        {
            if (c is >= '1' and <= '8')
            {
                ChooseBrush(EditorPanel.Brushes[c - '1'].Brush);
            }
        }

        if (Input.GetKeyDown(Key.Undo))
        {
            Undo();
        }
        else if (Input.GetKeyDown(Key.Back))
        {
            Back();
        }
    }

    private void OpenName(string name)
    {
        var text = Folder.Read(name, out var problem);
        if (text == null)
        {
            Say("The level could not be opened: " + problem);
            return;
        }

        Load(text, name);
    }

    private void OpenShipped(int level)
    {
        var text = World.Resources.LoadText(LevelFiles.ResourcePath(level));
        if (text == null)
        {
            Say("The game has no level " + level + ".");
            return;
        }

        // A shipped level is a start for a new one; it is saved under a name of the player's.
        Load(text, null);
        savedText = null;
        Refresh();
        Say("The game's level " + level + " is open as the start of a new level.");
    }

    private void Load(string text, string? name)
    {
        var read = LevelDraft.FromText(text, out var problem);
        if (read == null)
        {
            EditorDialogs.Lines(World, "Open", "This level file cannot be edited:", [problem]);
            return;
        }

        Draft.Restore(read);
        Loaded(name, "Opened " + (name ?? "a level") + ".");
    }

    private void Loaded(string? name, string said)
    {
        LevelName = name;
        savedText = Draft.ToText();
        History.Clear();
        board?.Rebuild();
        Refresh();
        Say(said);
    }

    private void Write(string name)
    {
        var text = Draft.ToText();
        var problem = Folder.Write(name, text);
        if (problem != null)
        {
            Say(problem);
            return;
        }

        LevelName = name;
        savedText = text;
        Refresh();
        Say("Saved as " + Scenes.Editor.LevelName.FileName(name) + ".");
    }

    // Runs the checker; with faults, shows its lines and says the level cannot be saved (or played).
    private bool Refused(string what)
    {
        EndTyping();
        var faults = LevelCheck.Faults(Draft.ToText());
        if (faults.Count == 0)
        {
            return false;
        }

        EditorDialogs.Lines(World, "Not yet", "The level " + what + ": the checker finds " + faults.Count + (faults.Count == 1 ? " fault." : " faults."), faults);
        Say("The level " + what + " until the checker's faults are mended.");
        return true;
    }

    private void LeaveChanges(string what, Action go)
    {
        EndTyping();
        if (!Unsaved)
        {
            go();
            return;
        }

        EditorDialogs.Ask(World, "Unsaved", "The level has changes that are not saved. Lose them and " + what + "?", "Lose them", go);
    }

    private void EndTyping()
    {
        typing?.EndTyping();
        typing = null;
    }

    private void Refresh()
    {
        panel?.Show();
        if (nameLabel != null)
        {
            nameLabel.Text = (LevelName == null ? "a new level" : Scenes.Editor.LevelName.FileName(LevelName)) + (Unsaved ? "  (not saved)" : "");
        }
    }

    private void Say(string line)
    {
        status?.Text = line;
        GameLog.Quiet("LevelEditor: " + line);
    }
}
