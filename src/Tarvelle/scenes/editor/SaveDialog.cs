using System.Numerics;
using Tarvelle.Platform;
using Tarvelle.Services;

namespace Tarvelle.Scenes.Editor;

/// <summary>
/// Asks for the name a level is saved under in the editor's folder. Typing goes to the name; Enter
/// saves, Backspace takes the last letter away. A name that cannot be used is said on the card and
/// the dialog stays open; the screen asks before a file of that name is replaced.
/// </summary>
public sealed class SaveDialog : Component
{
    private ServiceDialog? dialog;
    private Label? field;
    private Label? problem;
    private Action<string>? save;

    /// <summary>The name typed so far.</summary>
    public string Typed { get; private set; } = "";

    /// <summary>Opens the dialog offering <paramref name="suggested"/>; <paramref name="save"/> gets a valid name.</summary>
    internal static SaveDialog Open(World world, LevelFolder folder, string suggested, Action<string> save)
    {
        var dialog = ServiceDialog.Open(world, "EditorSave", new Vector2(640f, 640f), "Save the level");
        var component = dialog.Root.AddComponent<SaveDialog>();
        component.dialog = dialog;
        component.save = save;
        component.Typed = suggested;
        dialog.Text("Where", "In " + folder.Path, new Vector2(0f, 180f), new Vector2(570f, 70f), 22f).Bold = false;
        dialog.Text("NameCaption", "Name", new Vector2(-200f, 110f), new Vector2(160f, 44f), 30f).Alignment = TextAlignment.MiddleLeft;
        UiFactory.CreateImage(dialog.Card, "NameField", new Vector2(0f, 45f), new Vector2(520f, 84f), dialog.Style.DarkText);
        UiFactory.CreateImage(dialog.Card, "NameFieldInside", new Vector2(0f, 45f), new Vector2(512f, 76f), dialog.Style.Field).RaycastTarget = false;
        component.field = dialog.Text("Name", "", new Vector2(0f, 45f), new Vector2(480f, 70f), 38f);
        component.field.Alignment = TextAlignment.MiddleLeft;
        component.field.Bold = false;
        component.problem = dialog.Text("Problem", "", new Vector2(0f, -35f), new Vector2(560f, 60f), 24f, Color.FromHex("#D2335C"));
        dialog.Button("Save", "Save", new Vector2(-140f, -170f), new Vector2(240f, 100f), confirm: true, component.Save);
        dialog.Button("Cancel", "Cancel", new Vector2(140f, -170f), new Vector2(240f, 100f), confirm: false, dialog.Close);
        component.ShowName();
        return component;
    }

    /// <summary>Bound to Save and Enter: hands a valid name on, or says what is wrong with it.</summary>
    public void Save()
    {
        if (!LevelName.IsValid(Typed, out var reason))
        {
            ShowName();
            problem!.Text = reason;
            return;
        }

        dialog?.Close();
        save?.Invoke(LevelName.Normalise(Typed));
    }

    /// <summary>Reads what was typed this frame.</summary>
    protected internal override void Update()
    {
        var changed = false;
        foreach (var c in Input.TypedText)
        {
            if (!char.IsControl(c) && Typed.Length < LevelName.MaxLength + 4)
            {
                Typed += c;
                changed = true;
            }
        }

        if (Input.GetKeyDown(Key.Backspace) && Typed.Length > 0)
        {
            Typed = Typed[..^1];
            changed = true;
        }

        if (changed)
        {
            ShowName();
        }

        if (Input.GetKeyDown(Key.Enter))
        {
            Save();
        }
    }

    private void ShowName()
    {
        field!.Text = Typed + "|";
        problem!.Text = "";
    }
}
