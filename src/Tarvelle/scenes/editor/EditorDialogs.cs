using System.Numerics;
using Tarvelle.Platform;
using Tarvelle.Services;

namespace Tarvelle.Scenes.Editor;

/// <summary>The editor's dialogs on the game's cards: the checker's lines, a question with two answers, and the list of level files to open.</summary>
internal static class EditorDialogs
{
    /// <summary>Files listed on one page of the Open dialog.</summary>
    public const int FilesPerPage = 6;

    /// <summary>Shows lines (the checker's faults, or a word that all is well) with an OK button.</summary>
    public static ServiceDialog Lines(World world, string title, string heading, IReadOnlyList<string> lines)
    {
        // The card grows with the lines it lists, up to eight of them; a fault's line often takes two rows.
        var shown = lines.Take(8).ToList();
        var rows = Math.Min(16, shown.Sum(l => 1 + (l.Length / 52)) + (lines.Count > shown.Count ? 1 : 0));
        var body = 36f * rows;
        var height = 330f + body;
        var dialog = ServiceDialog.Open(world, "EditorLines", new Vector2(660f, height), title);
        var top = (height / 2f) - 110f;
        dialog.Text("Heading", heading, new Vector2(0f, top), new Vector2(580f, 80f), 32f);
        var text = string.Join("\n", shown.Select(l => "- " + l)) + (lines.Count > shown.Count ? "\n... and " + (lines.Count - shown.Count) + " more" : "");
        var label = dialog.Text("Lines", text, new Vector2(0f, top - 55f - (body / 2f)), new Vector2(590f, body), 24f);
        label.Bold = false;
        label.Alignment = TextAlignment.UpperLeft;
        dialog.Button("Ok", "OK", new Vector2(0f, (-height / 2f) + 80f), new Vector2(260f, 96f), confirm: true, dialog.Close);
        return dialog;
    }

    /// <summary>Asks a question; <paramref name="yes"/> runs only on the first answer, <paramref name="no"/> (when given) only on Cancel.</summary>
    public static ServiceDialog Ask(World world, string title, string question, string yesCaption, Action yes, Action? no = null)
    {
        var dialog = ServiceDialog.Open(world, "EditorQuestion", new Vector2(620f, 520f), title);
        dialog.Text("Question", question, new Vector2(0f, 70f), new Vector2(540f, 160f), 32f);
        dialog.Button("Yes", yesCaption, new Vector2(-140f, -140f), new Vector2(240f, 96f), confirm: true, () =>
        {
            dialog.Close();
            yes();
        });
        dialog.Button("No", "Cancel", new Vector2(140f, -140f), new Vector2(240f, 96f), confirm: false, () =>
        {
            dialog.Close();
            no?.Invoke();
        });
        return dialog;
    }

    /// <summary>Lists the level files of the folder a page at a time; a click on one opens it. Below, a shipped level of the game can be opened as a start.</summary>
    public static ServiceDialog Open(World world, LevelFolder folder, int page, Action<string> openFile, Action<int> openShipped, int shippedLevel)
    {
        var names = folder.Names();
        var pages = Math.Max(1, (names.Count + FilesPerPage - 1) / FilesPerPage);
        page = Math.Clamp(page, 0, pages - 1);
        var dialog = ServiceDialog.Open(world, "EditorOpen", new Vector2(660f, 980f), "Open a level");
        dialog.Text("Folder", folder.Path, new Vector2(0f, 360f), new Vector2(590f, 40f), 20f).Bold = false;
        if (names.Count == 0)
        {
            dialog.Text("Empty", "No level has been saved here yet.", new Vector2(0f, 200f), new Vector2(560f, 60f), 30f);
        }

        var shown = names.Skip(page * FilesPerPage).Take(FilesPerPage).ToList();
        for (var i = 0; i < shown.Count; i++)
        {
            var name = shown[i];
            dialog.Button("File" + i, name, new Vector2(0f, 290f - (i * 84f)), new Vector2(520f, 78f), confirm: false, () =>
            {
                dialog.Close();
                openFile(name);
            });
        }

        if (pages > 1)
        {
            dialog.Text("Page", "Page " + (page + 1) + " of " + pages, new Vector2(0f, -225f), new Vector2(260f, 44f), 26f);
            dialog.Button("Previous", "<", new Vector2(-210f, -225f), new Vector2(110f, 70f), confirm: false, () => Replace(dialog, () => Open(world, folder, page - 1, openFile, openShipped, shippedLevel)));
            dialog.Button("Next", ">", new Vector2(210f, -225f), new Vector2(110f, 70f), confirm: false, () => Replace(dialog, () => Open(world, folder, page + 1, openFile, openShipped, shippedLevel)));
        }

        var level = Math.Max(1, shippedLevel);
        dialog.Text("ShippedCaption", "or start from the game's level " + level, new Vector2(-60f, -310f), new Vector2(420f, 50f), 26f);
        dialog.Button("ShippedLess", "-", new Vector2(190f, -310f), new Vector2(70f, 64f), confirm: false, () => Replace(dialog, () => Open(world, folder, page, openFile, openShipped, Math.Max(1, level - 1))));
        dialog.Button("ShippedMore", "+", new Vector2(270f, -310f), new Vector2(70f, 64f), confirm: false, () => Replace(dialog, () => Open(world, folder, page, openFile, openShipped, level + 1)));
        dialog.Button("OpenShipped", "Open level " + level, new Vector2(-140f, -410f), new Vector2(280f, 90f), confirm: true, () =>
        {
            dialog.Close();
            openShipped(level);
        });
        dialog.Button("Cancel", "Cancel", new Vector2(170f, -410f), new Vector2(220f, 90f), confirm: false, dialog.Close);
        return dialog;
    }

    private static void Replace(ServiceDialog dialog, Func<ServiceDialog> next)
    {
        dialog.Close();
        next();
    }
}
