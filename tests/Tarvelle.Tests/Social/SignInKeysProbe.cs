/*
 * Checks that a typed name followed by Enter signs in and leaves the level menu closed, however
 * many frames the dialog has been open. The wait of 0, 1, 2 or 5 frames varies when the first key
 * arrives.
 */
using Tarvelle.Platform;
using Tarvelle.Services.Social;
using Tarvelle.Social;

namespace Tarvelle.Tests.Social;

public sealed class SignInKeysProbe
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(5)]
    public void Probe(int wait)
    {
        using var game = new SocialFixture();
        game.Host.StepSeconds(3f);
        game.Tap(FacebookManager.ButtonName);
        game.Host.Step(wait);
        Assert.True(game.Shown(SignInDialog.ObjectName));
        game.Host.Input.Type("Ada");
        // The test steps no frame of its own between the typing and Enter, so the name must be
        // taken in before the key is acted on.
        game.Host.PressKey(Key.Enter);
        game.Host.StepSeconds(1f);
        Assert.False(game.Shown(SignInDialog.ObjectName));
        Assert.False(game.World.Find("CanvasGlobal")!.Transform.Find("MenuPlay")!.GameObject.ActiveSelf);
    }
}
