using System.Numerics;
using Tarvelle.Platform;
using Tarvelle.Scenes.Game;

namespace Tarvelle.Scenes.Editor;

/// <summary>
/// Builds the level editor's scene "editor": the sunset, the board being painted, the level's values
/// under it and a row of actions (new, open, save, check, play, win rate). Reached from the title
/// screen's editor button and the command line's --editor.
/// </summary>
public static class EditorScene
{
    /// <summary>The scene's name.</summary>
    public const string Name = "editor";

    /// <summary>Registers the scene and its pictures.</summary>
    public static void Register(World world)
    {
        EditorArt.Register(SpriteLibrary.Of(world));
        world.Scenes.Register(Name, Build);
    }

    /// <summary>Makes the scene's objects; called when the scene loads.</summary>
    public static void Build(World world)
    {
        PersistentObjects.Ensure(world);
        var library = SpriteLibrary.Of(world);
        MenuArt.Register(library);
        PopupArt.Register(library);
        EditorArt.Register(library);
        TargetArt.Register(world);
        SkyBackdrop.Build(world, glowY: 3.6f, lightCount: 5);
        var canvas = UiFactory.CreateCanvas(world, "Canvas").GameObject;
        var screen = new GameObject("LevelEditor", world).AddComponent<EditorScreen>();
        screen.Build(canvas);
        var start = world.GetService<EditorStart>();
        if (start?.File is { } file)
        {
            screen.OpenPath(file);
        }
        else
        {
            screen.OfferKeptDraft();
        }
    }

    /// <summary>Makes the header: back, the title and the level's name, undo.</summary>
    internal static Label Header(GameObject canvas, EditorScreen screen)
    {
        var library = SpriteLibrary.Of(canvas.World);
        var back = UiFactory.CreateButton(canvas, "Back", new Vector2(-300f, 585f), new Vector2(88f, 88f), Color.White, library.Get(PopupArt.Close), screen.Back);
        back.GameObject.AddComponent<ButtonFeedback>();
        var title = EditorKit.Caption(canvas, "Title", "Level editor", new Vector2(0f, 598f), new Vector2(440f, 64f), 50f, "TextLevelEditor", TextAlignment.MiddleCenter);
        title.OutlineWidth = 5f;
        var name = EditorKit.Caption(canvas, "LevelName", "", new Vector2(0f, 552f), new Vector2(440f, 34f), 24f, alignment: TextAlignment.MiddleCenter);
        var undo = UiFactory.CreateButton(canvas, "Undo", new Vector2(300f, 585f), new Vector2(88f, 88f), Color.White, library.Get(MenuArt.RoundButton), screen.Undo);
        undo.GameObject.AddComponent<ButtonFeedback>();
        UiFactory.CreateImage(undo.GameObject, "Icon", Vector2.Zero, new Vector2(58f, 58f), Color.White, library.Get(EditorArt.Undo)).RaycastTarget = false;
        return name;
    }

    /// <summary>Makes the row of actions at the foot of the screen.</summary>
    internal static void Actions(GameObject canvas, EditorScreen screen)
    {
        var actions = new (string Name, string Caption, string Key, string Colour, Action Act)[]
        {
            ("New", "New", "TextEditorNew", "blue", screen.NewLevel),
            ("Open", "Open", "TextEditorOpen", "blue", screen.OpenDialog),
            ("Save", "Save", "TextEditorSave", "green", screen.Save),
            ("Check", "Check", "TextEditorCheck", "orange", screen.Check),
            ("Play", "Play", "TextPlay", "green", screen.Play),
            ("WinRate", "Win rate", "TextEditorWinRate", "pink", screen.WinRate),
        };
        for (var i = 0; i < actions.Length; i++)
        {
            var a = actions[i];
            EditorKit.Pill(canvas, "Btn" + a.Name, new Vector2((i - 2.5f) * 114f, -590f), new Vector2(116f, 84f), a.Colour, a.Key, a.Caption, a.Act);
        }
    }
}
