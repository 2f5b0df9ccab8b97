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

    protected internal override void Start()
    {
        var manager = LocalizationManager.instance;
        if (manager == null || manager.IsDestroyed || manager.World != World)
        {
            return;
        }

        var value = manager.GetLocalizedValue(key);
        if (value == LocalizationManager.EnglishOnly)
        {
            return;
        }

        var target = textObject ?? GameObject;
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
