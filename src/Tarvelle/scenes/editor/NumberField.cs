using System.Globalization;
using System.Numerics;
using Tarvelle.Platform;

namespace Tarvelle.Scenes.Editor;

/// <summary>
/// A whole number the player can type: a click on it starts typing (the old figure goes, digits come
/// in, Backspace takes one away), Enter or a click elsewhere keeps it; the − and + beside it and the up
/// and down arrows while typing step it.
/// </summary>
public sealed class NumberField : Component
{
    private Label? label;
    private Image? frame;
    private Func<int>? read;
    private Action<int>? write;
    private int step = 1;
    private string typed = "";

    /// <summary>True while the player types into this field.</summary>
    public bool Typing { get; private set; }

    /// <summary>Raised when the field starts typing, so the screen can end typing in any other field.</summary>
    public event Action<NumberField>? Focused;

    /// <summary>Makes a field with its − and + buttons; <paramref name="write"/> is called with every new value.</summary>
    internal static NumberField Create(GameObject parent, string name, Vector2 position, float width, int step, Func<int> read, Action<int> write, bool steppers = true)
    {
        var background = EditorKit.Field(parent, name, position, new Vector2(width, 52f));
        var field = background.GameObject.AddComponent<NumberField>();
        field.read = read;
        field.write = write;
        field.step = step;
        field.label = EditorKit.Caption(background.GameObject, "Value", "", new Vector2(0f, 2f), new Vector2(width - 12f, 46f), 32f, alignment: TextAlignment.MiddleCenter);
        field.frame = EditorKit.Frame(background.GameObject, "Frame", new Vector2(width + 10f, 62f));
        field.frame.Enabled = false;
        background.GameObject.AddComponent<Button>().OnClick.AddListener(field.BeginTyping);
        if (steppers)
        {
            EditorKit.Step(parent, name + "Less", position - new Vector2((width / 2f) + 32f, 0f), "-", () => field.StepBy(-1));
            EditorKit.Step(parent, name + "More", position + new Vector2((width / 2f) + 32f, 0f), "+", () => field.StepBy(1));
        }

        field.Show();
        return field;
    }

    /// <summary>Bound to a click on the field: starts typing a new figure.</summary>
    public void BeginTyping()
    {
        if (Typing)
        {
            return;
        }

        Typing = true;
        typed = "";
        Focused?.Invoke(this);
        Show();
    }

    /// <summary>Called by Enter, by a click elsewhere and before any button acts: keeps what was typed (nothing typed keeps the old figure).</summary>
    public void EndTyping()
    {
        if (!Typing)
        {
            return;
        }

        Typing = false;
        if (typed.Length > 0 && int.TryParse(typed, NumberStyles.None, CultureInfo.InvariantCulture, out var value))
        {
            write?.Invoke(value);
        }

        typed = "";
        Show();
    }

    /// <summary>Bound to the − and + buttons and the arrows: moves the figure by the field's step.</summary>
    public void StepBy(int direction)
    {
        EndTyping();
        if (read != null)
        {
            write?.Invoke(read() + (direction * step));
        }

        Show();
    }

    /// <summary>Shows the current figure (or what is being typed); called after every change of the level.</summary>
    public void Show()
    {
        if (label != null)
        {
            label.Text = Typing ? typed + "|" : (read?.Invoke() ?? 0).ToString(CultureInfo.InvariantCulture);
        }

        if (frame != null)
        {
            frame.Enabled = Typing;
        }
    }

    /// <summary>Reads the keys while typing.</summary>
    protected internal override void Update()
    {
        if (!Typing)
        {
            return;
        }

        var changed = false;
        foreach (var c in Input.TypedText)
        {
            if (c is >= '0' and <= '9' && typed.Length < 6)
            {
                typed += c;
                changed = true;
            }
        }

        if (Input.GetKeyDown(Key.Backspace) && typed.Length > 0)
        {
            typed = typed[..^1];
            changed = true;
        }

        if (Input.GetKeyDown(Key.Up) || Input.GetKeyDown(Key.Down))
        {
            StepBy(Input.GetKeyDown(Key.Up) ? 1 : -1);
            BeginTyping();
            return;
        }

        if (Input.GetKeyDown(Key.Enter))
        {
            EndTyping();
        }
        else if (changed)
        {
            Show();
        }
    }
}
