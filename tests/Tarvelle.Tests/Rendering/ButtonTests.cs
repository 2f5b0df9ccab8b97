/*
 * Drives buttons and a toggle through simulated pointer input and checks which handlers ran. The
 * constructor puts two buttons on a 720 x 1280 canvas and steps the host once; the tests then tap,
 * press, move and release at screen points. Handlers write to one shared list, so its contents
 * tell which buttons clicked and in what order. Hover, press and disabling are followed through
 * the tint on the button's image and the input's PointerOverUi flag.
 */
using System.Numerics;
using Tarvelle.Platform;

namespace Tarvelle.Tests.Rendering;

public sealed class ButtonTests : IDisposable
{
    // On a 720 x 1280 screen canvas units are pixels, with the origin at the screen's centre.
    private static readonly Vector2 PlayPoint = new(360, 640);
    /// <summary>
    /// Canvas y grows upwards and screen y downwards, so the button at canvas (0, 300) is centred
    /// at screen y 640 - 300 = 340.
    /// </summary>
    private static readonly Vector2 ClosePoint = new(360, 340);
    private static readonly Vector2 Empty = new(50, 50);

    private readonly RenderFixture f = new(720, 1280);
    private readonly Button play;
    private readonly Button close;
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so this list starts empty and the
    /// buttons start untouched.
    /// </summary>
    private readonly List<string> clicks = new();

    public ButtonTests()
    {
        play = UiFactory.CreateButton(f.Canvas.GameObject, "BtnPlay", Vector2.Zero, new Vector2(200, 80), Color.White, onClick: () => clicks.Add("play"));
        close = UiFactory.CreateButton(f.Canvas.GameObject, "BtnClose", new Vector2(0, 300), new Vector2(200, 80), Color.White, onClick: () => clicks.Add("close"));
        f.Host.Step();
    }

    public void Dispose() => f.Dispose();

    [Fact]
    public void AClickNeedsPressAndReleaseOnTheSameButton()
    {
        f.Host.Tap(PlayPoint);
        Assert.Equal(new[] { "play" }, clicks);

        // Pressed on one, released on the other: neither.
        f.Host.PointerDown(PlayPoint);
        Assert.True(play.IsPressed);
        f.Host.PointerMove(ClosePoint);
        f.Host.PointerUp(ClosePoint);
        // Pressed outside, released on a button: nothing either.
        f.Host.PointerDown(Empty);
        f.Host.PointerUp(PlayPoint);
        // Sliding off and back on before releasing still clicks.
        f.Host.PointerDown(ClosePoint);
        f.Host.PointerMove(Empty);
        f.Host.PointerUp(ClosePoint);

        // Of the three gestures after the first tap only the last adds an entry: what counts is
        // where the pointer goes down and where it comes up, not the path between.
        Assert.Equal(new[] { "play", "close" }, clicks);
        Assert.False(play.IsPressed);
    }

    [Fact]
    public void ADisabledButtonIgnoresClicksButStillCoversWhatIsBehind()
    {
        play.Interactable = false;
        f.Host.PointerDown(PlayPoint);
        Assert.True(f.Host.World.Input.PointerOverUi);
        f.Host.PointerUp(PlayPoint);
        // Calling Click() from code obeys Interactable as well, so the list stays empty without
        // any pointer being involved.
        play.Click();
        Assert.Empty(clicks);

        // Disabled while held: the release does not click.
        play.Interactable = true;
        f.Host.PointerDown(PlayPoint);
        play.Interactable = false;
        f.Host.PointerUp(PlayPoint);
        Assert.Empty(clicks);

        play.Interactable = true;
        f.Host.PointerMove(Empty);
        // Tints are checked after ten frames, which gives the transition time to reach its end
        // colour once the pointer has left.
        f.Host.Step(10);
        Assert.Equal(play.NormalColor, play.GetComponent<Image>()!.TransitionTint);
    }

    [Fact]
    public void PointerOverUiIsTrueOnlyOverElementsThatCatchThePointer()
    {
        var caption = UiFactory.CreateLabel(f.Canvas.GameObject, "Caption", "Hello", new Vector2(0, -300), new Vector2(300, 60), 40, Color.White);
        f.Host.PointerMove(Empty);
        Assert.False(f.Host.World.Input.PointerOverUi);
        f.Host.PointerMove(PlayPoint);
        Assert.True(f.Host.World.Input.PointerOverUi);
        // The caption sits at canvas y -300, which is screen y 640 + 300 = 940. It is drawn there
        // but does not catch the pointer until RaycastTarget is set.
        f.Host.PointerMove(new Vector2(360, 940));
        Assert.False(f.Host.World.Input.PointerOverUi);
        caption.RaycastTarget = true;
        f.Host.PointerMove(new Vector2(360, 941));
        Assert.True(f.Host.World.Input.PointerOverUi);
        play.GameObject.SetActive(false);
        f.Host.PointerMove(PlayPoint);
        Assert.False(f.Host.World.Input.PointerOverUi);
    }

    [Fact]
    public void APopupInFrontTakesTheClickAndALockedGroupBlocksItsButtons()
    {
        var popupCanvas = UiFactory.CreateCanvas(f.Host.World, "CanvasGlobal", sortingOrder: 10);
        // The 500 x 700 popup spans x 110 to 610 and y 290 to 990 on screen, so it covers
        // PlayPoint. Its plain image swallows that tap although it has no handler of its own.
        var popup = UiFactory.CreateImage(popupCanvas.GameObject, "MenuPause", Vector2.Zero, new Vector2(500, 700), Color.Black);
        var resume = UiFactory.CreateButton(popup.GameObject, "Resume", new Vector2(0, -200), new Vector2(200, 80), Color.White, onClick: () => clicks.Add("resume"));

        f.Host.Tap(PlayPoint);
        f.Host.Tap(new Vector2(360, 840));
        Assert.Equal(new[] { "resume" }, clicks);

        var group = popup.GameObject.AddComponent<CanvasGroup>();
        group.Interactable = false;
        // The list is unchanged: the locked group stops the resume button, and the tap does not
        // fall through to anything behind either.
        f.Host.Tap(new Vector2(360, 840));
        Assert.Equal(new[] { "resume" }, clicks);
        Assert.False(resume.IsInteractable);

        // A group that lets the pointer through uncovers the button behind.
        group.BlocksRaycasts = false;
        f.Host.Tap(PlayPoint);
        Assert.Equal(new[] { "resume", "play" }, clicks);
    }

    [Fact]
    public void ButtonsTintOnHoverAndPressWithoutTouchingTheirColour()
    {
        var image = play.GetComponent<Image>()!;
        image.Color = Color.Red;
        f.Host.PointerMove(PlayPoint);
        f.Host.Step(10);
        Assert.Equal(play.HighlightedColor, image.TransitionTint);
        f.Host.PointerDown(PlayPoint);
        f.Host.Step(10);
        Assert.Equal(play.PressedColor, image.TransitionTint);
        // The drawn colour is the product of the image's own colour and the tint. Color itself
        // must stay red, or the tint would build up in it from one state to the next.
        var quad = f.Host.LastDrawList!.Commands.Single(c => c.Owner == play.GameObject);
        Assert.Equal(Color.Red * play.PressedColor, quad.Color);
        Assert.Equal(Color.Red, image.Color);
    }

    [Fact]
    public void AToggleFlipsOnClickAndReportsEachChangeOnce()
    {
        var toggle = UiFactory.CreateImage(f.Canvas.GameObject, "Toggle", new Vector2(0, -300), new Vector2(80, 80), Color.White).GameObject.AddComponent<Toggle>();
        var tick = UiFactory.CreateImage(toggle.GameObject, "Checkmark", Vector2.Zero, new Vector2(60, 60), Color.Green).GameObject;
        toggle.Checkmark = tick;
        // The starting state is set without notifying, and before the listener is added, so the
        // list records only what the test does afterwards.
        toggle.SetIsOnWithoutNotify(false);
        var seen = new List<bool>();
        toggle.OnValueChanged.AddListener(seen.Add);

        var point = new Vector2(360, 940);
        f.Host.Tap(point);
        Assert.True(toggle.IsOn);
        Assert.True(tick.ActiveSelf);
        f.Host.Tap(point);
        // The second tap has already turned the toggle off, so assigning false again is no change
        // and must add no third entry.
        toggle.IsOn = false;
        Assert.Equal(new[] { true, false }, seen);
        Assert.False(tick.ActiveSelf);
    }

    [Fact]
    public void AListenerThatThrowsIsReportedAndTheOthersStillRun()
    {
        play.OnClick.AddListener(() => throw new InvalidOperationException("boom"));
        play.OnClick.AddListener(() => clicks.Add("after"));
        f.Host.Tap(PlayPoint);
        // The handler given to CreateButton comes first, then the one that throws, then this one;
        // the exception ends up in the host's list instead of cutting the run short.
        Assert.Equal(new[] { "play", "after" }, clicks);
        Assert.Single(f.Host.Exceptions);
    }
}
