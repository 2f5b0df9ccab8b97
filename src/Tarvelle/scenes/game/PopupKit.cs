using System.Numerics;
using Tarvelle.Localisation;
using Tarvelle.Menus;
using Tarvelle.Platform;

namespace Tarvelle.Scenes.Game;

/// <summary>The pieces every popup is made of: a dimmed backdrop that catches the pointer, the card
/// "Image" with its title ribbon, pill buttons with a text, the round close button, icons and texts,
/// and the show animation that pops the card in (fades it in, with reduced motion) and calls the
/// controller at its end.</summary>
internal static class PopupKit
{
    /// <summary>How dark the backdrop of an open popup is.</summary>
    public const float DimAlpha = 0.6f;

    /// <summary>A made popup: its root (with the controller), its card and its title.</summary>
    public readonly record struct Popup(GameObject Root, GameObject Panel, Label Title);

    /// <summary>Makes a popup under a layer, hidden, with the controller and the popping show animation.</summary>
    public static Popup Create(GameObject layer, string name, Vector2 panelSize, string titleKey, string titleEnglish)
    {
        var root = Root(layer, name);
        var library = SpriteLibrary.Of(layer.World);
        var panel = UiFactory.CreateImage(root, PopupNames.Image, Vector2.Zero, panelSize, Color.White, library.Get(PopupArt.Panel)).GameObject;
        var ribbon = UiFactory.CreateImage(panel, "Ribbon", new Vector2(0f, (panelSize.Y / 2f) - 10f), new Vector2(Math.Min(500f, panelSize.X - 40f), 124f), Color.White, library.Get(PopupArt.Ribbon));
        ribbon.RaycastTarget = false;
        var title = Text(ribbon.GameObject, "TextTitle", titleEnglish, new Vector2(0f, 8f), new Vector2(330f, 70f), 48f, GamePalette.Cream, titleKey);
        title.OutlineColor = GamePalette.Plum;
        title.OutlineWidth = 4f;
        var clip = new AnimationClip(AnimationManager.ShowClip, 0.4f)
            .SetCurve("Dim", AnimatedProperty.Alpha, AnimationCurve.Linear(0f, 0f, 0.25f, DimAlpha))
            .SetCurve(PopupNames.Image, AnimatedProperty.ScaleX, Pop())
            .SetCurve(PopupNames.Image, AnimatedProperty.ScaleY, Pop())
            .AddEvent(0.4f, nameof(AnimationManager.OnFinished))
            .WithCalm(fades: FadeIn(PopupNames.Image));
        panel.AddComponent<CanvasGroup>();
        root.AddComponent<Animation>().Clip = clip;
        return new Popup(root, panel, title);
    }

    /// <summary>Makes a hidden popup root with its backdrop and controller and no card.</summary>
    public static GameObject Root(GameObject layer, string name)
    {
        var root = UiFactory.CreateStretched(layer, name).GameObject;
        root.SetActive(false);
        var dim = UiFactory.CreateStretched(root, "Dim").GameObject.AddComponent<Image>();
        dim.Color = GamePalette.Shadow with { A = DimAlpha };
        root.AddComponent<AnimationManager>();
        return root;
    }

    /// <summary>Makes a pill button with a text; with a key, the table's text replaces the English one.</summary>
    public static Button Button(GameObject parent, string name, Vector2 position, Vector2 size, string colour, string? key, string english, Action onClick)
    {
        var button = UiFactory.CreateButton(parent, name, position, size, Color.White, SpriteLibrary.Of(parent.World).Get(PopupArt.Button(colour)), onClick);
        button.GameObject.AddComponent<ButtonFeedback>();
        var label = Text(button.GameObject, "TextLabel", english, new Vector2(0f, 4f), size - new Vector2(60f, 30f), Math.Min(46f, size.Y * 0.4f), GamePalette.Cream, key);

        // A longer word of another language ("Quedarme") is set smaller rather than broken in two.
        label.ShrinkToFit = true;
        label.OutlineColor = GamePalette.Plum;
        label.OutlineWidth = 4f;
        return button;
    }

    /// <summary>Makes the round close button; the back key presses it while its popup is on top.</summary>
    public static Button Close(GameObject parent, Vector2 position, Action onClick)
    {
        var button = UiFactory.CreateButton(parent, "Close", position, new Vector2(96f, 96f), Color.White, SpriteLibrary.Of(parent.World).Get(PopupArt.Close), onClick);
        button.GameObject.AddComponent<ButtonFeedback>();
        button.GameObject.AddComponent<BackButton>();
        return button;
    }

    /// <summary>Marks the button the back key presses in a popup without a close button (the answer
    /// that backs out: stay, later, give up, carry on); returns it.</summary>
    public static Button BacksOut(Button button)
    {
        button.GameObject.AddComponent<BackButton>();
        return button;
    }

    /// <summary>Makes a picture that lets the pointer through.</summary>
    public static Image Icon(GameObject parent, string name, string sprite, Vector2 position, Vector2 size)
    {
        var image = UiFactory.CreateImage(parent, name, position, size, Color.White, SpriteLibrary.Of(parent.World).Get(sprite));
        image.RaycastTarget = false;
        image.PreserveAspect = true;
        return image;
    }

    /// <summary>Makes a bold text; with a key, the table's text replaces the English one.</summary>
    public static Label Text(GameObject parent, string name, string text, Vector2 position, Vector2 size, float fontSize, Color color, string? key = null)
    {
        var label = UiFactory.CreateLabel(parent, name, text, position, size, fontSize, color);
        label.Bold = true;
        label.ShrinkToFit = true;
        if (key != null)
        {
            label.GameObject.AddComponent<LocalizedText>().key = key;
        }

        return label;
    }

    /// <summary>Splits a title ribbon into the word "Level" and the chosen level's number, which the counter of that name keeps up to date.</summary>
    public static void LevelTitle(Label title)
    {
        title.Alignment = TextAlignment.MiddleRight;
        title.GetComponent<RectTransform>()!.SizeDelta = new Vector2(190f, 70f);
        title.Transform.LocalPosition = new Vector3(-104f, 8f, 0f);
        var number = Text(title.Transform.Parent!.GameObject, "Level", "", new Vector2(88f, 8f), new Vector2(150f, 70f), title.FontSize, GamePalette.Cream);
        number.Alignment = TextAlignment.MiddleLeft;
        number.OutlineColor = GamePalette.Plum;
        number.OutlineWidth = 4f;
        number.GameObject.AddComponent<Board.Counter_>();
    }

    /// <summary>Makes the label that the counter "TargetDescription1" fills with the level's goal.</summary>
    public static Label Goal(GameObject parent, Vector2 position)
    {
        var goal = Text(parent, "TargetDescription1", "", position, new Vector2(520f, 60f), 38f, GamePalette.Plum);
        goal.GameObject.AddComponent<Board.Counter_>();
        return goal;
    }

    /// <summary>The calm opening of a card (reduced motion): it fades in at its full size instead of
    /// popping; the card needs a <see cref="CanvasGroup"/>.</summary>
    public static Action<AnimationClip> FadeIn(string card) =>
        calm => calm.SetCurve(card, AnimatedProperty.GroupAlpha, AnimationCurve.Eased(0f, 0f, 0.25f, 1f, Ease.Out));

    /// <summary>The card's pop: from small, a little past full size, then full size.</summary>
    public static AnimationCurve Pop() => new(new Keyframe(0f, 0.55f, Ease.OutBack), new Keyframe(0.34f, 1f));
}
