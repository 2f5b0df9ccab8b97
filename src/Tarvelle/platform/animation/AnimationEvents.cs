namespace Tarvelle.Platform;

/// <summary>Delivers a clip's event to its callback and to the receivers on the animated object.</summary>
internal static class AnimationEvents
{
    public static void Raise(GameObject target, AnimationEvent e)
    {
        if (e.Callback != null)
        {
            try
            {
                e.Callback(target);
            }
            catch (Exception ex)
            {
                World.ReportException("animation event " + e.Name + " on " + target.Name, ex);
            }
        }

        // Most animated objects have no receiver; only a walk that calls out copies the list, since a
        // receiver may add or remove components.
        var components = target.Components;
        if (!HasReceiver(components))
        {
            return;
        }

        foreach (var c in components.ToArray())
        {
            if (c is IAnimationEventReceiver receiver && c.IsActiveAndEnabled)
            {
                try
                {
                    receiver.OnAnimationEvent(e.Name);
                }
                catch (Exception ex)
                {
                    World.ReportException(c.GetType().Name + ".OnAnimationEvent(" + e.Name + ") on " + target.Name, ex);
                }
            }
        }
    }

    private static bool HasReceiver(ListView<Component> components)
    {
        foreach (var c in components)
        {
            if (c is IAnimationEventReceiver)
            {
                return true;
            }
        }

        return false;
    }
}
