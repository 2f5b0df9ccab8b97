using System.Numerics;
using Tarvelle.Board;
using Tarvelle.Economy;
using Tarvelle.Platform;

namespace Tarvelle.Scenes.Game;

/// <summary>
/// Builds a boost button: a plate with the boost's icon, the indicator in its corner (the count badge,
/// the selection mark, the plus) and the lock over it, under the names the button finds them by.
/// </summary>
internal static class BoostButtons
{
    /// <summary>Makes a boost button of a kind under a parent and wires its tap to the button's handler.</summary>
    public static BoostIcon Build(GameObject parent, string name, BoostType type, Vector2 position, float size)
    {
        var library = SpriteLibrary.Of(parent.World);
        BoostArt.Register(library);
        var button = UiFactory.CreateButton(parent, name, position, new Vector2(size, size), Color.White, library.Get(PopupArt.Plate));
        button.GameObject.AddComponent<ButtonFeedback>();
        var root = button.GameObject;
        var armed = Picture(root, BoostIcon.ArmedPath, BoostArt.Glow, Vector2.Zero, size * 1.1f).GameObject;
        var pulse = new AnimationClip("pulse", 0.8f, WrapMode.Loop)
            .SetCurve(AnimatedProperty.Alpha, new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.4f, 0.45f), new Keyframe(0.8f, 1f)))
            .WithCalm(fades: calm => calm.SetCurve(AnimatedProperty.Alpha, AnimationCurve.Constant(1f)));
        var animation = armed.AddComponent<Animation>();
        animation.Clip = pulse;
        animation.PlayAutomatically = true;
        armed.SetActive(false);
        Picture(root, "Icon", BoostArt.Icon(type), Vector2.Zero, size * 0.7f);

        // The indicator sits on the lower right corner, half over the plate's rim.
        var corner = new Vector2(size * 0.34f, -size * 0.34f);
        var badge = size * 0.42f;
        var indicator = UiFactory.CreateElement(root, BoostIcon.IndicatorPath, Vector2.Zero, new Vector2(size, size)).GameObject;
        var holder = UiFactory.CreateElement(indicator, "Image", corner, new Vector2(badge, badge)).GameObject;
        var count = Picture(holder, "Count", BoostArt.Badge, Vector2.Zero, badge).GameObject;
        var label = UiFactory.CreateLabel(count, "Text", "0", new Vector2(0f, 1f), new Vector2(badge * 0.8f, badge * 0.7f), badge * 0.56f, GamePalette.Cream);
        label.Bold = true;
        label.ShrinkToFit = true;
        label.WordWrap = false;
        label.OutlineColor = GamePalette.Plum;
        label.OutlineWidth = 3f;
        Picture(holder, "Check", BoostArt.Tick, Vector2.Zero, badge).GameObject.SetActive(false);
        Picture(indicator, "Plus", BoostArt.Plus, corner, badge).GameObject.SetActive(false);

        var locked = Picture(root, BoostIcon.LockPath, BoostArt.Padlock, Vector2.Zero, size * 0.62f).GameObject;
        locked.GetComponent<Image>()!.Color = Color.White with { A = 0.95f };
        locked.SetActive(false);

        var icon = root.AddComponent<BoostIcon>();
        icon.type = type;
        icon.boostCount = label;
        button.OnClick.AddListener(icon.ActivateBoost);
        return icon;
    }

    private static Image Picture(GameObject parent, string name, string sprite, Vector2 position, float size)
    {
        var image = UiFactory.CreateImage(parent, name, position, new Vector2(size, size), Color.White, SpriteLibrary.Of(parent.World).Get(sprite));
        image.RaycastTarget = false;
        image.PreserveAspect = true;
        return image;
    }
}
