using System.Numerics;

namespace Tarvelle.Platform;

/// <summary>
/// Tells objects with a collider about the pointer, right after input is read: enter and exit as the
/// pointer moves onto and off the topmost collider under it, down when pressed on it, and click when
/// released over the same object it was pressed on. While the pointer is over the interface nothing
/// behind it is under the pointer. Runs after the interface system, which sets that flag.
/// </summary>
public sealed class PointerHookSystem : WorldSystem
{
    private GameObject? hovered;
    private GameObject? pressed;
    private readonly List<Component> buffer = new();

    /// <inheritdoc />
    public override int Order => 100;

    /// <summary>The object under the pointer as of this frame, or null.</summary>
    public GameObject? Hovered => hovered;

    /// <inheritdoc />
    public override void AfterInput(World world)
    {
        var input = world.Input;
        var under = input.PointerOverUi ? null : ObjectUnderPointer(world, input.PointerPosition);
        if (hovered != null && (hovered.IsDestroyed || !hovered.ActiveInHierarchy))
        {
            hovered = null;
        }

        if (under != hovered)
        {
            var left = hovered;
            hovered = under;
            if (left != null)
            {
                Tell(left, static c => c.OnPointerExit(), "OnPointerExit");
            }

            if (under != null)
            {
                Tell(under, static c => c.OnPointerEnter(), "OnPointerEnter");
            }
        }

        if (input.PointerDown)
        {
            pressed = under;
            if (under != null)
            {
                Tell(under, static c => c.OnPointerDown(), "OnPointerDown");
            }
        }

        if (input.PointerUp)
        {
            var was = pressed;
            pressed = null;
            if (was != null && was == under && !was.IsDestroyed)
            {
                Tell(was, static c => c.OnPointerClick(), "OnPointerClick");
            }
        }
    }

    private static GameObject? ObjectUnderPointer(World world, Vector2 screen)
    {
        var camera = Camera.Main;
        if (camera == null)
        {
            return null;
        }

        var p = camera.ScreenToWorldPoint(screen);
        return Physics2D.OverlapPoint(world, new Vector2(p.X, p.Y))?.GameObject;
    }

    private void Tell(GameObject target, Action<Component> hook, string name)
    {
        // A copy, as a hook may add or remove components; the buffer is reused, since pieces falling
        // under a resting pointer enter and leave it many times a second.
        var components = target.Components;
        var start = buffer.Count;
        for (var i = 0; i < components.Count; i++)
        {
            buffer.Add(components[i]);
        }

        try
        {
            TellCopied(target, start, hook, name);
        }
        finally
        {
            buffer.RemoveRange(start, buffer.Count - start);
        }
    }

    private void TellCopied(GameObject target, int start, Action<Component> hook, string name)
    {
        var end = buffer.Count;
        for (var i = start; i < end; i++)
        {
            var c = buffer[i];
            if (!c.IsActiveAndEnabled)
            {
                continue;
            }

            try
            {
                hook(c);
            }
            catch (Exception e)
            {
                World.ReportException(c.GetType().Name + "." + name + " on " + target.Name, e);
            }
        }
    }
}
