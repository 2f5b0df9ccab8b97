using Tarvelle.Localisation;
using Tarvelle.Platform;

namespace Tarvelle.Menus;

/// <summary>The one-page explanation of something a level brings for the first time: its picture, its name and a line on how it works.</summary>
public sealed class IntroductionPage : Component
{
    /// <summary>The picture control.</summary>
    public Image? icon;

    /// <summary>The name label.</summary>
    public ITextTarget? title;

    /// <summary>The explanation label.</summary>
    public ITextTarget? text;

    /// <summary>Each novelty's picture, name key, English name, text key and English text.</summary>
    public Dictionary<FirstTimeHelp.Novelty, (Sprite? Icon, string TitleKey, string Title, string TextKey, string Text)> pages = new();

    /// <summary>Called before the page opens: fills it for the novelty.</summary>
    public void Show(FirstTimeHelp.Novelty novelty)
    {
        if (!pages.TryGetValue(novelty, out var page))
        {
            GameLog.Write("IntroductionPage.Show(" + novelty + "): there is no page for it");
            return;
        }

        if (icon != null)
        {
            icon.Sprite = page.Icon;
        }

        if (title != null)
        {
            title.Text = LocalizationManager.TextOr(page.TitleKey, page.Title);
        }

        if (text != null)
        {
            text.Text = LocalizationManager.TextOr(page.TextKey, page.Text);
        }
    }
}
