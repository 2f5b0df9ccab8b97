/*
 * Registers the builder of the consent screen with a world and, when the scene loads, lays the
 * screen out from top to bottom. Build first makes sure the pictures are in the library, because
 * the card, the toggle row and the button all fetch theirs from it by name. Each helper makes one
 * part of the canvas and returns what Build still has to wire. The controller is joined to the
 * toggle and the button only at the end, once both exist. The play button thus carries two click
 * listeners: its own, which swaps the caption for the loading text, and the controller's.
 */
using System.Numerics;
using Tarvelle.Localisation;
using Tarvelle.Menus;
using Tarvelle.Platform;

namespace Tarvelle.Scenes.Consent;

/// <summary>
/// Builds the consent scene "userPrivacyTerms": the sunset, a cream card with the privacy terms, the
/// consent toggle "Toggle" and the play button "BtnPlayNow", wired to the scene's controller.
/// </summary>
public static class ConsentScene
{
    /// <summary>The scene's name.</summary>
    public const string Name = Logo.ConsentSceneName;

    /// <summary>
    /// Dark colour of the running text: the terms, the toggle's label and, at 70% opacity, the data
    /// folder line.
    /// </summary>
    private static readonly Color Ink = Color.FromHex("#4A1B3F");

    /// <summary>Registers the scene and its pictures.</summary>
    public static void Register(World world)
    {
        MenuArt.Register(SpriteLibrary.Of(world));
        world.Scenes.Register(Name, Build);
    }

    /// <summary>Makes the scene's objects; called when the scene loads.</summary>
    public static void Build(World world)
    {
        PersistentObjects.Ensure(world);
        var library = SpriteLibrary.Of(world);
        // Build asks for the pictures itself, so it does not depend on Register having run for
        // this world. This must stay above the first library.Get in the helpers.
        MenuArt.Register(library);
        SkyBackdrop.Build(world, glowY: 4.6f);

        var canvas = UiFactory.CreateCanvas(world, "Canvas").GameObject;
        canvas.AddComponent<KeyboardScreen>();
        // The title gets no LocalizedText, so the name reads the same in each language.
        var title = UiFactory.CreateLabel(canvas, "Title", "Tarvelle", new Vector2(0, 548), new Vector2(640, 120), 96f, GamePalette.Cream);
        title.Bold = true;
        title.OutlineColor = GamePalette.Plum;
        title.OutlineWidth = 7f;

        // The parts are stacked by hand on the canvas: the card covers y 450 to -370, the toggle
        // row -398 to -498 and the button -514 to -630. Making one taller means moving its
        // neighbours.
        Card(canvas, library);
        var toggle = ConsentToggle(canvas, library);
        var button = PlayButton(canvas, library);

        // The controller comes last: it looks the toggle and the button up by name when it is created.
        var controller = new GameObject("UserPrivacyTerms", world).AddComponent<UserPrivacyTerms>();
        // The listener drops the new value, as ChangeValueTo takes no argument.
        toggle.OnValueChanged.AddListener(_ => controller.ChangeValueTo());
        button.OnClick.AddListener(controller.btnPlayNow);
    }

    private static void Card(GameObject canvas, SpriteLibrary library)
    {
        // The card's children are placed from its centre, so their y runs from 410 to -410. The
        // heading covers 387 to 317, the divider 310 to 306, the terms 296 to -264 and the folder
        // line -290 to -346.
        var card = UiFactory.CreateImage(canvas, "Card", new Vector2(0, 40), new Vector2(660, 820), Color.White, library.Get(MenuArt.Card)).GameObject;
        var heading = Localised(card, "TextTitle", "TextPrivacyTitle", ConsentText.Title, new Vector2(0, 352), new Vector2(580, 70), 50f, GamePalette.Plum);
        heading.Bold = true;
        UiFactory.CreateImage(card, "Divider", new Vector2(0, 308), new Vector2(520, 4), GamePalette.Gold).RaycastTarget = false;

        var terms = UiFactory.CreateLabel(card, "TextTerms", ConsentText.Terms, new Vector2(0, 16), new Vector2(580, 560), 26f, Ink);
        terms.Alignment = TextAlignment.UpperLeft;
        terms.LineSpacing = 1.08f;
        // The box has a fixed height, so a longer translation gets smaller letters instead of
        // running into the folder line.
        terms.ShrinkToFit = true;
        terms.GameObject.AddComponent<LocalizedText>().key = "TextPrivacyTerms";

        // The line joins a translated caption to a path, so it has no LocalizedText key;
        // DataFolderLine translates the caption once, while the scene is built. Without services
        // or a folder the text is empty and the row stays blank.
        var folder = UiFactory.CreateLabel(card, "TextDataFolder", ConsentText.DataFolderLine(AppServices.Instance?.DataFolder), new Vector2(0, -318), new Vector2(580, 56), 21f, Ink with { A = 0.7f });
        folder.WordWrap = false;
        folder.ShrinkToFit = true;
    }

    private static Toggle ConsentToggle(GameObject canvas, SpriteLibrary library)
    {
        var row = UiFactory.CreateImage(canvas, "Toggle", new Vector2(0, -448), new Vector2(660, 100), Color.White with { A = 0.94f }, library.Get(MenuArt.Row));
        var box = UiFactory.CreateImage(row.GameObject, "Background", new Vector2(-268, 0), new Vector2(76, 76), Color.White, library.Get(MenuArt.CheckBox));
        var tick = UiFactory.CreateImage(box.GameObject, "Checkmark", new Vector2(2, 2), new Vector2(76, 76), Color.White, library.Get(MenuArt.Tick));
        // The tick lies over the box, so it is kept out of raycasts and the pointer meets the box
        // beneath.
        tick.RaycastTarget = false;
        var label = UiFactory.CreateLabel(row.GameObject, "Label", ConsentText.Accept, new Vector2(44, 0), new Vector2(520, 84), 28f, Ink);
        label.Alignment = TextAlignment.MiddleLeft;
        label.ShrinkToFit = true;
        label.GameObject.AddComponent<LocalizedText>().key = "TextPrivacyConsent";

        var toggle = row.GameObject.AddComponent<Toggle>();
        toggle.Checkmark = tick.GameObject;
        toggle.TargetGraphic = box;
        // Consent starts as not given, and setting it this way raises no OnValueChanged.
        toggle.SetIsOnWithoutNotify(false);
        return toggle;
    }

    private static Button PlayButton(GameObject canvas, SpriteLibrary library)
    {
        var button = UiFactory.CreateButton(canvas, "BtnPlayNow", new Vector2(0, -572), new Vector2(440, 116), Color.White, library.Get(MenuArt.PillGreen));
        var caption = Localised(button.GameObject, "TextPlay", "TextPlay", ConsentText.Play, new Vector2(0, 6), new Vector2(360, 80), 56f, GamePalette.Cream);
        caption.Bold = true;
        caption.OutlineColor = GamePalette.Plum;
        caption.OutlineWidth = 5f;
        DimWhenLocked.Attach(caption, button);

        // The loading group is a child of the button and shares its space with the caption, so
        // only one of the two may be active at a time.
        var loading = UiFactory.CreateElement(button.GameObject, "Loading", Vector2.Zero, new Vector2(400, 100)).GameObject;
        var text = Localised(loading, "TextLoading", "TextLoading", ConsentText.Loading, new Vector2(-30, 6), new Vector2(300, 70), 40f, GamePalette.Cream);
        text.OutlineColor = GamePalette.Plum;
        text.OutlineWidth = 4f;
        LoadingDots.Create(loading, new Vector2(150, 0), 14f, GamePalette.Cream);
        loading.SetActive(false);

        // Once pressed the button shows that the title screen is on its way.
        button.OnClick.AddListener(() =>
        {
            caption.GameObject.SetActive(false);
            loading.SetActive(true);
        });
        return button;
    }

    /// <summary>
    /// The English text is what the label is created with; the key lets LocalizedText find the
    /// translation. Shrinking is set here because translations differ in length while the boxes do
    /// not. Bold and outline are left to the caller, on the returned label.
    /// </summary>
    private static Label Localised(GameObject parent, string name, string key, string english, Vector2 position, Vector2 size, float fontSize, Color colour)
    {
        var label = UiFactory.CreateLabel(parent, name, english, position, size, fontSize, colour);
        label.ShrinkToFit = true;
        label.GameObject.AddComponent<LocalizedText>().key = key;
        return label;
    }
}
