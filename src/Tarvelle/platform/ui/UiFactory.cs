using System.Numerics;

namespace Tarvelle.Platform;

/// <summary>Short ways for scene builders to make interface objects: canvases, panels, labels, buttons.</summary>
public static class UiFactory
{
    /// <summary>Makes a screen canvas object at the root of the world.</summary>
    public static Canvas CreateCanvas(World world, string name, int sortingOrder = 0)
    {
        var o = new GameObject(name, world);
        var canvas = o.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>Makes an element under a parent, its pivot at <paramref name="position"/> from the parent's centre
    /// (or from the given anchor point of the parent).</summary>
    public static RectTransform CreateElement(GameObject parent, string name, Vector2 position, Vector2 size, Vector2? anchor = null)
    {
        var o = new GameObject(name, parent.World);
        o.Transform.SetParent(parent.Transform, false);
        var rt = o.AddComponent<RectTransform>();
        rt.AnchorMin = rt.AnchorMax = anchor ?? new Vector2(0.5f);
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
        return rt;
    }

    /// <summary>Makes an element that fills its parent.</summary>
    public static RectTransform CreateStretched(GameObject parent, string name, float margin = 0f)
    {
        var rt = CreateElement(parent, name, Vector2.Zero, Vector2.Zero);
        rt.Stretch(margin);
        return rt;
    }

    /// <summary>Makes a panel: an image of a sprite, or of a plain colour when the sprite is null.</summary>
    public static Image CreateImage(GameObject parent, string name, Vector2 position, Vector2 size, Color color, Sprite? sprite = null)
    {
        var image = CreateElement(parent, name, position, size).GameObject.AddComponent<Image>();
        image.Color = color;
        image.Sprite = sprite;
        if (sprite is { HasBorder: true })
        {
            image.Type = ImageType.Sliced;
        }

        return image;
    }

    /// <summary>Makes a label.</summary>
    public static Label CreateLabel(GameObject parent, string name, string text, Vector2 position, Vector2 size, float fontSize, Color color, Vector2? anchor = null)
    {
        var label = CreateElement(parent, name, position, size, anchor).GameObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        return label;
    }

    /// <summary>Makes a button with a background image, calling <paramref name="onClick"/> on each click.</summary>
    public static Button CreateButton(GameObject parent, string name, Vector2 position, Vector2 size, Color color, Sprite? sprite = null, Action? onClick = null)
    {
        var image = CreateImage(parent, name, position, size, color, sprite);
        var button = image.GameObject.AddComponent<Button>();
        if (onClick != null)
        {
            button.OnClick.AddListener(onClick);
        }

        return button;
    }
}
