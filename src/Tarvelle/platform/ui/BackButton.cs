namespace Tarvelle.Platform;

/// <summary>
/// Marks the button the back key presses while its popup is the one on top (a popup's close button).
/// The back key then steps out one popup at a time, the way the player would close them.
/// </summary>
public sealed class BackButton : Component
{
    /// <summary>
    /// Called when the back key goes down: presses the marked button drawn on top of every other one
    /// that is showing and can be pressed; false when none is, so the key means what it means
    /// without a popup (pause a level, ask to quit).
    /// </summary>
    public static bool PressTopmost(World world)
    {
        var top = Topmost(world);
        if (top == null)
        {
            return false;
        }

        top.Click();
        return true;
    }

    /// <summary>The marked button drawn on top of every other one that is showing and can be pressed, or null.</summary>
    public static Button? Topmost(World world)
    {
        Button? top = null;
        foreach (var canvas in world.FindObjectsOfType<Canvas>().OrderBy(static c => c.SortingOrder))
        {
            // Later children are drawn over earlier ones, so the last one met is the one on top.
            var found = LastShowing(canvas.GameObject.Transform);
            if (found != null)
            {
                top = found;
            }
        }

        return top;
    }

    private static Button? LastShowing(Transform node)
    {
        if (!node.GameObject.ActiveSelf)
        {
            return null;
        }

        Button? last = null;
        if (node.GameObject.GetComponent<BackButton>() is { Enabled: true } && node.GameObject.GetComponent<Button>() is { IsInteractable: true } button)
        {
            last = button;
        }

        for (var i = 0; i < node.ChildCount; i++)
        {
            if (LastShowing(node.GetChild(i)) is { } deeper)
            {
                last = deeper;
            }
        }

        return last;
    }
}
