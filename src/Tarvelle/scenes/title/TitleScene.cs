/*
 * Builds the title scene in code: Register hands Build to the scene registry under the scene's
 * name, and Build makes the objects when that scene loads. Build registers the pictures first,
 * because the gems and the button helpers fetch their sprites from the same library. It then lays
 * out the gems in the world and the labels and buttons on one canvas, and passes the title, its
 * shadow, the play button and the gems to a TitleScreen component. The extras row is driven by the
 * Extras table, whose object names also decide what a click does.
 */
using System.Numerics;
using Tarvelle.Localisation;
using Tarvelle.Menus;
using Tarvelle.Platform;

namespace Tarvelle.Scenes.Title;

/// <summary>
/// Builds the title scene "main": the sunset with the name and a row of gems, the big play button
/// with its "Play" and "Loading" faces, and a row of round buttons for the extras.
/// </summary>
public static class TitleScene
{
    /// <summary>The scene's name.</summary>
    public const string Name = Logo.TitleSceneName;

    /// <summary>Name of the play button.</summary>
    public const string PlayButtonName = "BtnPlay";

    /// <summary>World y of the row of gems.</summary>
    public const float GemRowY = 0.75f;

    /// <summary>The round buttons from left to right: object name, icon, caption, its text key, and whether it works in this build.</summary>
    public static readonly IReadOnlyList<(string Name, string Icon, string Caption, string Key, bool Works)> Extras = new[]
    {
        ("Settings", MenuIcons.Settings, "Settings", "TextSettings", true),
        ("Rate", MenuIcons.Rate, "Rate us", "TextRateUs", true),
        ("MoreGames", MenuIcons.MoreGames, "More games", "TextMoreGames", true),
        ("ShareApp", MenuIcons.Share, "Share", "TextShare", true),
        ("Editor", Editor.EditorArt.Icon, "Editor", "TextEditor", true),
    };

    /// <summary>Registers the scene and its pictures.</summary>
    public static void Register(World world)
    {
        // Build registers the menu pictures again on the world's library, so this registration has
        // to stand being repeated.
        MenuArt.Register(SpriteLibrary.Of(world));
        Game.RatePrompt.Register(world);
        world.Scenes.Register(Name, Build);
    }

    /// <summary>Makes the scene's objects; called when the scene loads.</summary>
    public static void Build(World world)
    {
        PersistentObjects.Ensure(world);
        var library = SpriteLibrary.Of(world);
        MenuArt.Register(library);
        Editor.EditorArt.Register(library);
        LogoArt.Register(library);
        SkyBackdrop.Build(world, glowY: 3.6f);

        // The gem transforms are kept in left-to-right order for TitleScreen.Setup further down.
        var gems = new List<Transform>();
        for (var i = 0; i < 6; i++)
        {
            var gem = new GameObject("Gem" + i, world);
            // Subtracting 2.5, the middle of indexes 0 to 5, centres the row on x = 0: gem 0 lands
            // at -2.8 and gem 5 at 2.8. Changing the number of gems means changing this offset
            // too.
            gem.Transform.LocalPosition = new Vector3((i - 2.5f) * 1.12f, GemRowY, 0f);
            gem.Transform.LocalScale = new Vector3(0.9f, 0.9f, 1f);
            gem.AddComponent<SpriteRenderer>().Sprite = library.Get(LogoArt.Gem(i));
            gems.Add(gem.Transform);
        }

        var canvas = UiFactory.CreateCanvas(world, "Canvas").GameObject;
        canvas.AddComponent<KeyboardScreen>();
        var (title, shadow) = GameTitle.Build(canvas, 390f, new Vector2(700, 220), 160f);
        var tagline = UiFactory.CreateLabel(canvas, "Tagline", "swap  \u00b7  match  \u00b7  sparkle", new Vector2(0, 240), new Vector2(640, 60), 36f, GamePalette.Cream);
        tagline.OutlineColor = GamePalette.Plum with { A = 0.8f };
        tagline.OutlineWidth = 3f;

        var play = PlayButton(canvas, library);
        for (var i = 0; i < Extras.Count; i++)
        {
            // Dividing by 2f rather than 2 keeps a row of even length centred. With five extras
            // the x positions run -272, -136, 0, 136, 272; with four they would be -204, -68, 68,
            // 204.
            Extra(canvas, library, Extras[i], new Vector2((i - ((Extras.Count - 1) / 2f)) * 136f, -410f));
        }

        SharingParts.Add(world);
        // Setup takes finished objects, so this has to come after the title, the play button and
        // the gems are made.
        new GameObject("TitleScreen", world).AddComponent<TitleScreen>().Setup(title, shadow, play, gems);
        TitlePopups.Build(world);
    }

    /// <summary>
    /// Both faces are stretched children of the one button, so switching between them means
    /// toggling the "Play" and "Loading" objects while the button and its click handler stay. Only
    /// "Play" starts out visible.
    /// </summary>
    private static Button PlayButton(GameObject canvas, SpriteLibrary library)
    {
        var button = UiFactory.CreateButton(canvas, PlayButtonName, new Vector2(0, -170), new Vector2(470, 140), Color.White, library.Get(MenuArt.PillGreen));
        var face = UiFactory.CreateStretched(button.GameObject, "Play").GameObject;
        var caption = Caption(face, "TextPlay", "TextPlay", "Play", new Vector2(0, 8), new Vector2(380, 96), 72f, 6f);
        caption.Bold = true;

        var loading = UiFactory.CreateStretched(button.GameObject, "Loading").GameObject;
        Caption(loading, "TextLoading", "TextLoading", "Loading...", new Vector2(-30, 8), new Vector2(320, 80), 44f, 4f);
        LoadingDots.Create(loading, new Vector2(165, 2), 16f, GamePalette.Cream);
        loading.SetActive(false);

        var events = button.GameObject.AddComponent<GUIEvents>();
        button.OnClick.AddListener(events.Play);
        return button;
    }

    /// <summary>
    /// The caption is a child of the canvas, not of the button, so its place is worked out from the
    /// button's position: a button at (-272, -410) gets its caption at (-272, -502).
    /// </summary>
    private static void Extra(GameObject canvas, SpriteLibrary library, (string Name, string Icon, string Caption, string Key, bool Works) extra, Vector2 position)
    {
        var button = UiFactory.CreateButton(canvas, extra.Name, position, new Vector2(124, 124), Color.White, library.Get(MenuArt.RoundButton));
        // The icon lies over the button's face and is kept out of pointer hits, leaving them to
        // the button.
        UiFactory.CreateImage(button.GameObject, "Icon", new Vector2(0, 4), new Vector2(76, 76), Color.White, library.Get(extra.Icon)).RaycastTarget = false;
        var caption = Caption(canvas, "Text" + extra.Name, extra.Key, extra.Caption, position + new Vector2(0, -92), new Vector2(156, 44), 26f, 3f);
        if (extra.Works)
        {
            var events = button.GameObject.AddComponent<GUIEvents>();
            // The handler is picked by object name, and any name without an arm of its own,
            // "MoreGames" included, gets events.MoreGames. Renaming an entry in Extras without
            // changing its arm here would therefore switch its action with no error.
            button.OnClick.AddListener(extra.Name switch
            {
                "Settings" => events.Settings,
                "Rate" => events.RateApp,
                "ShareApp" => button.GameObject.AddComponent<Social.ShareApp>().shareText,
                "Editor" => () => button.World.Scenes.LoadScene(Editor.EditorScene.Name),
                _ => events.MoreGames,
            });
        }
        else
        {
            // What these buttons open is not in this build yet; they show as present but switched off.
            button.Interactable = false;
            DimWhenLocked.Attach(caption, button);
        }
    }

    /// <summary>
    /// The label starts with the English text, and the key goes to a LocalizedText component on the
    /// same object. With wrapping off, a longer translation stays on one line and is shrunk to fit
    /// the given size.
    /// </summary>
    private static Label Caption(GameObject parent, string name, string key, string english, Vector2 position, Vector2 size, float fontSize, float outline)
    {
        var label = UiFactory.CreateLabel(parent, name, english, position, size, fontSize, GamePalette.Cream);
        label.ShrinkToFit = true;
        label.WordWrap = false;
        label.OutlineColor = GamePalette.Plum;
        label.OutlineWidth = outline;
        label.GameObject.AddComponent<LocalizedText>().key = key;
        return label;
    }
}
