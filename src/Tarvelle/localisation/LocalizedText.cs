using Tarvelle.Platform;

namespace Tarvelle.Localisation;

/// <summary>
/// Replaces one label's English text with the loaded table's text for <see cref="key"/> when its object
/// starts. Labels that start before the table has loaded keep their English text.
/// </summary>
public sealed class LocalizedText : Component
{
    /// <summary>The label object to fill; its own object when not set.</summary>
    public GameObject? textObject;

    /// <summary>The table key.</summary>
    public string key = "";

    private string? english;

    protected internal override void Start() => Refresh();

    /// <summary>Called at start and when the player picks another language: fills the label from the
    /// loaded table, or gives it its English text back while no table is loaded.</summary>
    public void Refresh()
    {
        var manager = LocalizationManager.instance;
        if (manager == null || manager.IsDestroyed || manager.World != World)
        {
            return;
        }

        var target = textObject ?? GameObject;
        english ??= TextOf(target);
        var value = manager.GetLocalizedValue(key);
        if (value == LocalizationManager.EnglishOnly)
        {
            if (english != null && TextOf(target) != english)
            {
                Fill(target, english);
            }

            return;
        }

        Fill(target, value);
    }

    private static string? TextOf(GameObject target) =>
        target.Name == "Text (TMP)" ? target.GetComponentInChildren<IRichTextTarget>()?.Text : target.GetComponentInChildren<ITextTarget>()?.Text;

    private static void Fill(GameObject target, string value)
    {

        var name = target.Name;
        if (name == "Text (TMP)")
        {
            Fill(target.GetComponentInChildren<IRichTextTarget>(), value, target);
        }
        else if (name.StartsWith("Label", StringComparison.Ordinal) || name.StartsWith("Text", StringComparison.Ordinal)
            || name.StartsWith("TargetDescription", StringComparison.Ordinal))
        {
            Fill(target.GetComponentInChildren<ITextTarget>(), value, target);
        }
        else
        {
            GameLog.Write("textObject.name : " + name);
        }
    }

    private static void Fill(ITextTarget? label, string value, GameObject target)
    {
        if (label == null)
        {
            GameLog.Write("LocalizedText: " + target.Name + " holds no text to fill");
            return;
        }

        label.Text = value;
    }
}
