/*
 * Assembles the tutorial popup and keeps its caption in step with the page shown. The Tutorial
 * component holds the page index and the pictures; the Back and Next listeners call Turn, which
 * moves the index and rewrites the caption at once. A small component on the popup's root rewrites
 * the caption on each update as well, so page changes made elsewhere show too. Captions and the
 * pictures of TutorialArt are matched by index, so a page must be added to both.
 */
using System.Numerics;
using Tarvelle.Localisation;
using Tarvelle.Menus;
using Tarvelle.Platform;

namespace Tarvelle.Scenes.Game;

/// <summary>Builds "Tutorial": how to play, page by page, each page a picture and a line under it, with
/// Back and Next, the page count, and a Play button that closes it.</summary>
internal static class TutorialPopup
{
    /// <summary>Each page's line: its key and its English text.</summary>
    public static readonly (string Key, string English)[] Captions =
    [
        ("TextTutorialSwap", "Swipe a piece onto its neighbour to line up three or more of one colour."),
        ("TextTutorialStriped", "Four in a line make a striped piece: it clears its whole row or column."),
        ("TextTutorialSpecials", "Five in a line make a colour bomb; an L or a T makes a package that explodes."),
        ("TextTutorialStars", "Reach the level's target before the moves or the time run out. Your score earns the stars."),
    ];

    /// <summary>Makes the popup under a popup layer, hidden.</summary>
    public static void Build(GameObject layer)
    {
        var library = SpriteLibrary.Of(layer.World);
        // Must come before the library.Get calls below, which fetch the pages by name.
        TutorialArt.Register(library);
        var popup = PopupKit.Create(layer, PopupNames.Tutorial, new Vector2(600f, 760f), "TextTutorial", "How to play");
        // Relies on PopupKit.Create having put an AnimationManager on the root; Play and the close
        // button are bound to its methods.
        var controller = popup.Root.GetComponent<AnimationManager>()!;
        var panel = popup.Panel;
        var picture = UiFactory.CreateImage(panel, "Page", new Vector2(0f, 150f), new Vector2(480f, 240f), Color.White, library.Get(TutorialArt.Page(0)));
        picture.RaycastTarget = false;
        // Made without a text key, unlike the buttons' texts, because its key changes with the
        // page; TutorialCaption.Show sets it.
        var caption = PopupKit.Text(panel, "Caption", Captions[0].English, new Vector2(0f, -30f), new Vector2(500f, 120f), 32f, GamePalette.Plum);
        PopupKit.Text(panel, "TutorialPages", "1/" + Captions.Length, new Vector2(0f, -120f), new Vector2(160f, 44f), 30f, Color.FromHex("#A8304D"));

        var tutorial = popup.Root.AddComponent<Tutorial>();
        tutorial.image = picture;
        for (var i = 0; i < TutorialArt.Pages; i++)
        {
            // Added in page order, so a picture's place in the list equals its caption's index.
            tutorial.sprites.Add(library.Get(TutorialArt.Page(i))!);
        }

        // Back and Next get empty actions here; the turning is done by the listeners added below.
        var back = PopupKit.Button(panel, "Back", new Vector2(-150f, -205f), new Vector2(220f, 96f), "blue", "TextBack", "Back", () => { });
        var next = PopupKit.Button(panel, "Next", new Vector2(150f, -205f), new Vector2(220f, 96f), "orange", "TextNext", "Next", () => { });
        back.OnClick.AddListener(() => Turn(tutorial, caption, -1));
        next.OnClick.AddListener(() => Turn(tutorial, caption, 1));
        PopupKit.Button(panel, "Play", new Vector2(0f, -305f), new Vector2(300f, 96f), "green", "TextPlay", "Play", controller.PlayTutorial);
        PopupKit.Close(panel, new Vector2(262f, 340f), controller.CloseMenu);
        popup.Root.AddComponent<TutorialCaption>().Setup(tutorial, caption);
    }

    private static void Turn(Tutorial tutorial, Label caption, int step)
    {
        if (step > 0)
        {
            tutorial.Next();
        }
        else
        {
            tutorial.Back();
        }

        // Runs after the index has moved, so the new line appears with the click instead of at the
        // next update.
        TutorialCaption.Show(tutorial, caption);
    }

    /// <summary>Keeps the line under the picture on the page the tutorial shows.</summary>
    private sealed class TutorialCaption : Component
    {
        private Tutorial? tutorial;
        private Label? caption;

        public void Setup(Tutorial pages, Label line) => (tutorial, caption) = (pages, line);

        public static void Show(Tutorial pages, Label line)
        {
            // The clamp keeps an index outside the pages from throwing: -1 shows the first line
            // and 4 shows the last.
            var (key, english) = Captions[Math.Clamp(pages.i, 0, Captions.Length - 1)];
            line.Text = LocalizationManager.TextOr(key, english);
        }

        protected internal override void Update()
        {
            // Both fields are null until Setup has run, and until then the caption is left alone.
            if (tutorial != null && caption != null)
            {
                Show(tutorial, caption);
            }
        }
    }
}
