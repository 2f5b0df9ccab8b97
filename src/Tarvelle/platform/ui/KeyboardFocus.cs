using System.Numerics;

namespace Tarvelle.Platform;

/// <summary>
/// The keyboard's way through the popup on top: Tab or an arrow shows a gold frame round one of its
/// controls and moves it on (Shift+Tab and the up and left arrows move it back), Enter presses the
/// framed control, and the left and right arrows move a framed slider. The popup on top is the one
/// whose close button the back key would press; with none, a screen marked as a
/// <see cref="KeyboardScreen"/> (the privacy terms, the title) takes its place. Enter does nothing until the frame shows, so a
/// player who never used Tab is not surprised by it; a mouse press hides the frame.
/// </summary>
public sealed class KeyboardFocus : WorldSystem
{
    /// <summary>Name of the frame object put under the focused control.</summary>
    public const string FrameName = "KeyboardFocus";

    /// <summary>Name of the frame's picture in the sprite library.</summary>
    public const string FrameSprite = "ui/keyboard_focus";

    private readonly List<Selectable> controls = new();
    private GameObject? frame;
    private Transform? scope;

    /// <summary>Runs after the interface's pointer handling, so a press this frame has been seen.</summary>
    public override int Order => -90;

    /// <summary>The framed control, or null while the frame is hidden.</summary>
    public Selectable? Focused { get; private set; }

    /// <summary>The root of the popup on top, or null when no popup with a close button shows.</summary>
    public static Transform? TopPopup(World world)
    {
        var close = BackButton.Topmost(world);
        for (var t = close?.Transform; t != null; t = t.Parent)
        {
            if (t.Parent?.GameObject.GetComponent<Canvas>() != null)
            {
                return t;
            }
        }

        return null;
    }

    /// <inheritdoc />
    public override void AfterInput(World world)
    {
        var input = world.Input;
        var top = TopPopup(world) ?? KeyboardScreen.Current(world);
        if (top != scope || (Focused != null && !Focused.IsInteractable) || input.PointerDown)
        {
            scope = top;
            SetFocus(world, null);
        }

        if (top == null)
        {
            return;
        }

        var forward = input.GetKeyDown(Key.Tab) || input.GetKeyDown(Key.Down);
        var back = input.GetKeyDown(Key.BackTab) || input.GetKeyDown(Key.Up);
        if (Focused is Slider slider && (input.GetKeyDown(Key.Left) || input.GetKeyDown(Key.Right)))
        {
            slider.StepBy(input.GetKeyDown(Key.Left) ? -1 : 1);
            return;
        }

        forward |= input.GetKeyDown(Key.Right);
        back |= input.GetKeyDown(Key.Left);
        if (forward || back)
        {
            Collect(top);
            if (controls.Count == 0)
            {
                return;
            }

            var at = Focused == null ? -1 : controls.IndexOf(Focused);
            var next = at < 0 ? (forward ? 0 : controls.Count - 1) : (at + (forward ? 1 : -1) + controls.Count) % controls.Count;
            SetFocus(world, controls[next]);
        }
        else if (input.GetKeyDown(Key.Enter) && Focused is { IsInteractable: true } pressed)
        {
            pressed.Activate();
        }
    }

    // The popup's usable controls in reading order: rows from the top, each from the left; the buttons
    // the back key presses come last, so the first Tab lands on what the popup is for (Escape closes it).
    private void Collect(Transform root)
    {
        controls.Clear();
        Gather(root);
        controls.Sort(static (a, b) =>
        {
            var backA = a.GetComponent<BackButton>() != null;
            var backB = b.GetComponent<BackButton>() != null;
            if (backA != backB)
            {
                return backA ? 1 : -1;
            }

            var pa = Centre(a);
            var pb = Centre(b);
            return MathF.Abs(pa.Y - pb.Y) > 24f ? pa.Y.CompareTo(pb.Y) : pa.X.CompareTo(pb.X);
        });
    }

    private void Gather(Transform node)
    {
        if (!node.GameObject.ActiveSelf)
        {
            return;
        }

        foreach (var c in node.GameObject.Components)
        {
            if (c is Selectable { IsInteractable: true } s)
            {
                controls.Add(s);
                break;
            }
        }

        for (var i = 0; i < node.ChildCount; i++)
        {
            Gather(node.GetChild(i));
        }
    }

    private static Vector2 Centre(Selectable s) => s.GetComponent<RectTransform>()?.ScreenCenter ?? Vector2.Zero;

    private void SetFocus(World world, Selectable? control)
    {
        Focused = control;
        if (control == null)
        {
            if (frame is { IsDestroyed: false })
            {
                frame.SetActive(false);
            }

            return;
        }

        if (frame == null || frame.IsDestroyed)
        {
            frame = MakeFrame(world, control.GameObject);
        }

        frame.Transform.SetParent(control.Transform, false);
        frame.SetActive(true);
    }

    private static GameObject MakeFrame(World world, GameObject parent)
    {
        var library = SpriteLibrary.Of(world);
        if (!library.Contains(FrameSprite))
        {
            library.Add(FrameSprite, 64, 64, PaintFrame, 100f, null, new Vector4(24, 24, 24, 24));
        }

        var image = UiFactory.CreateImage(parent, FrameName, Vector2.Zero, Vector2.Zero, Color.White, library.Get(FrameSprite));
        image.GetComponent<RectTransform>()!.Stretch(-10f);
        image.RaycastTarget = false;
        return image.GameObject;
    }

    // A gold ring with a dark edge, readable over light cards and dark buttons alike.
    private static PixelImage PaintFrame()
    {
        var image = new PixelImage(64, 64);
        image.Stroke(Shape.RoundedRect(5f, 5f, 54f, 54f, 18f), 10f, Color.FromBytes(60, 20, 50));
        image.Stroke(Shape.RoundedRect(5f, 5f, 54f, 54f, 18f), 6f, Color.FromBytes(255, 212, 92));
        return image;
    }
}
