using Tarvelle.Platform;

namespace Tarvelle.Map;

/// <summary>The number label on a level node: it shows the number in the node's name ("Level45" shows 45).
/// The node is the label's grandparent.</summary>
public sealed class MapLevelNumber : Component
{
    /// <summary>Writes the number from the grandparent's name into the label; called when shown and when the node is renumbered.</summary>
    public void ShowNumber()
    {
        var node = Transform.Parent?.Parent;
        if (node == null || GetComponent<ITextTarget>() is not { } label)
        {
            return;
        }

        var digits = node.GameObject.Name.Replace("Level", "", StringComparison.Ordinal);
        label.Text = int.TryParse(digits, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var number) ? number.ToString(System.Globalization.CultureInfo.InvariantCulture) : digits;
    }

    protected internal override void OnEnable() => ShowNumber();
}
