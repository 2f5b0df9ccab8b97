namespace Tarvelle.Scenes.Editor;

/// <summary>The editor's undo: a copy of the draft is kept before each change, and undo puts the last one back.</summary>
public sealed class EditHistory
{
    /// <summary>How many changes can be taken back.</summary>
    public const int Depth = 200;

    private readonly LinkedList<LevelDraft> before = new();

    /// <summary>True when there is a change to take back.</summary>
    public bool CanUndo => before.Count > 0;

    /// <summary>Called just before a change (or before a whole paint stroke): keeps the draft as it is now.</summary>
    public void Keep(LevelDraft draft)
    {
        before.AddLast(draft.Copy());
        if (before.Count > Depth)
        {
            before.RemoveFirst();
        }
    }

    /// <summary>Forgets the last kept copy; called when a kept-for change turned out to change nothing.</summary>
    public void Drop()
    {
        if (before.Count > 0)
        {
            before.RemoveLast();
        }
    }

    /// <summary>Bound to the Undo button: puts the draft back as it was before the last change; false when there was none.</summary>
    public bool Undo(LevelDraft draft)
    {
        if (before.Last is not { } last)
        {
            return false;
        }

        before.RemoveLast();
        draft.Restore(last.Value);
        return true;
    }

    /// <summary>Forgets every change; called when another level is opened or a new one begun.</summary>
    public void Clear() => before.Clear();
}
