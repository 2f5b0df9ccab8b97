/*
 * Checks the reward popup through RewardIcon: the icon chosen by index, the amount beside it and
 * the button that closes it. It also covers the two failures, an unknown index and a scene without
 * the popup, which must be logged and not thrown.
 */
using Tarvelle.Menus;
using Tarvelle.Platform;
using Tarvelle.Tests.Map;

namespace Tarvelle.Tests.Menus;

public sealed class RewardPopupTests
{
    /// <summary>
    /// An amount of 3 shows the label with "+3", while an amount of 0 hides the label altogether.
    /// </summary>
    [Theory]
    [InlineData(RewardIcon.GemsIcon, 3, "popup/gem")]
    [InlineData(RewardIcon.LifeIcon, 0, "popup/heart")]
    public void TheRewardPopupShowsTheIconOfItsIndexAndClosesOnItsButton(int index, int amount, string sprite)
    {
        using var game = new MapFixture();
        game.Settle();
        var popup = game.Popup(PopupNames.Reward);
        Assert.False(popup.ActiveSelf);

        Assert.True(RewardIcon.Show(game.World, index, amount));
        Assert.True(popup.ActiveSelf);
        Assert.Equal(sprite, popup.Transform.Find("Image/Icon")!.GameObject.GetComponent<Image>()!.Sprite!.Name);
        var label = popup.Transform.Find("Image/Amount")!.GameObject;
        Assert.Equal(amount > 0, label.ActiveSelf);
        if (amount > 0)
        {
            Assert.Equal("+3", label.GetComponent<Label>()!.Text);
        }

        game.Host.StepSeconds(0.5f);
        game.Click(PopupNames.Reward, "Image/Collect");
        Assert.False(popup.ActiveSelf);
        Assert.Empty(game.Host.Exceptions);
    }

    [Fact]
    public void AnIndexWithoutAnIconKeepsTheLastOneAndASceneWithoutThePopupSaysSo()
    {
        using var game = new MapFixture();
        game.Settle();
        var popup = game.Popup(PopupNames.Reward);
        var reward = popup.GetComponent<RewardIcon>()!;
        reward.SetIconSprite(RewardIcon.LifeIcon);
        // The heart is set first, so it can be seen that an unknown index leaves the picture alone
        // and does not clear it.
        reward.SetIconSprite(7);
        Assert.Equal("popup/heart", reward.icon!.Sprite!.Name);
        Assert.True(game.Host.Logged("RewardIcon.SetIconSprite(7): there is no such icon"));

        game.World.Destroy(popup);
        // A frame passes after Destroy before Show looks for the popup. Show then answers false,
        // which tells its caller that nothing was shown.
        game.Host.Step();
        Assert.False(RewardIcon.Show(game.World, RewardIcon.GemsIcon));
        Assert.True(game.Host.Logged("RewardIcon.Show(): there is no CanvasGlobal/Reward in this scene"));
    }
}
