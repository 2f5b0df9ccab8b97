using System.Numerics;
using Tarvelle.Platform;

namespace Tarvelle.Menus;

/// <summary>
/// Lets a closed popup leave the screen gently. The popup itself is already inactive, so everything the
/// game asks of it (is it open, can its buttons be pressed) answers as closed; only its picture stays a
/// moment: the dim and the card fade out while the card shrinks a little (only fades, with reduced motion). It sits on the popup's parent
/// layer, which stays active, and runs on real time so it also works while game time stands still.
/// </summary>
public sealed class PopupCloseFade : Component
{
    /// <summary>Real seconds a closed popup takes to leave the screen.</summary>
    public const float Seconds = 0.2f;

    /// <summary>The card's size, as a part of its size at the close, when the fade ends.</summary>
    public const float EndScale = 0.82f;

    // The popup's backdrop, which fades on its own curve; every other part is the card.
    private const string BackdropName = "Dim";

    private readonly List<Fading> fading = [];

    /// <summary>Called right after a popup was closed: starts drawing it fading out under its parent.</summary>
    public static void Begin(GameObject popup)
    {
        var layer = popup.Transform.Parent?.GameObject;
        if (layer == null || layer.IsDestroyed || !layer.ActiveInHierarchy || popup.ActiveSelf)
        {
            return;
        }

        var fade = layer.GetComponent<PopupCloseFade>() ?? layer.AddComponent<PopupCloseFade>();
        fade.Add(popup);
    }

    /// <summary>Called as a popup opens: a fade still running on it ends at once, its look put back.</summary>
    public static void End(GameObject popup) => popup.Transform.Parent?.GameObject.GetComponent<PopupCloseFade>()?.Finish(popup);

    /// <summary>True while <paramref name="popup"/> is still being drawn on its way out.</summary>
    public static bool IsFading(GameObject popup) =>
        popup.Transform.Parent?.GameObject.GetComponent<PopupCloseFade>()?.fading.Exists(f => f.Popup == popup) ?? false;

    protected internal override void Update()
    {
        var delta = Time.UnscaledDeltaTime;
        for (var i = fading.Count - 1; i >= 0; i--)
        {
            var f = fading[i];
            f.Elapsed += delta;
            if (f.Elapsed >= Seconds || f.Popup.IsDestroyed || f.Popup.ActiveSelf)
            {
                Restore(f);
                fading.RemoveAt(i);
                continue;
            }

            Pose(f, f.Elapsed / Seconds);
        }
    }

    // A layer that goes away takes its fading pictures with it; they must not come back with it later.
    protected internal override void OnDisable()
    {
        foreach (var f in fading)
        {
            Restore(f);
        }

        fading.Clear();
    }

    private static void Pose(Fading f, float t)
    {
        foreach (var part in f.Parts)
        {
            if (part.IsBackdrop)
            {
                // The dim lifts smoothly, so the board or the map shows again at the end.
                part.Group.Alpha = part.Alpha * (1f - (t * t * (3f - (2f * t))));
                continue;
            }

            // The card drops back as a whole first and only then thins out; a card that fades from the
            // start shows its own pieces through one another.
            var fade = Math.Clamp((t - 0.35f) / 0.65f, 0f, 1f);
            part.Group.Alpha = part.Alpha * (1f - fade);
            if (!f.Calm)
            {
                part.Transform.LocalScale = part.Scale * (1f - ((1f - EndScale) * t * t));
            }
        }
    }

    private static void Restore(Fading f)
    {
        f.Root.DrawnWhileInactive = false;
        f.Root.BlocksRaycasts = f.BlocksRaycasts;
        f.Root.Interactable = f.Interactable;
        foreach (var part in f.Parts)
        {
            part.Group.Alpha = part.Alpha;
            if (!part.Transform.GameObject.IsDestroyed)
            {
                part.Transform.LocalScale = part.Scale;
            }
        }
    }

    private void Add(GameObject popup)
    {
        Finish(popup);
        var root = popup.GetComponent<CanvasGroup>() ?? popup.AddComponent<CanvasGroup>();
        var parts = new List<Part>();
        foreach (var child in popup.Transform.Children)
        {
            if (!child.GameObject.ActiveSelf)
            {
                continue;
            }

            var group = child.GameObject.GetComponent<CanvasGroup>() ?? child.GameObject.AddComponent<CanvasGroup>();
            parts.Add(new Part(child, group, child.LocalScale, group.Alpha, child.GameObject.Name == BackdropName));
        }

        var f = new Fading(popup, root, parts, root.BlocksRaycasts, root.Interactable) { Calm = ReducedMotion.In(popup.World) };

        // The picture lets the pointer through at once: whatever is under it already has the input.
        root.DrawnWhileInactive = true;
        root.BlocksRaycasts = false;
        root.Interactable = false;
        fading.Add(f);
        Pose(f, 0f);
    }

    private void Finish(GameObject popup)
    {
        var i = fading.FindIndex(f => f.Popup == popup);
        if (i >= 0)
        {
            Restore(fading[i]);
            fading.RemoveAt(i);
        }
    }

    private sealed record Part(Transform Transform, CanvasGroup Group, Vector3 Scale, float Alpha, bool IsBackdrop);

    private sealed class Fading(GameObject popup, CanvasGroup root, List<Part> parts, bool blocksRaycasts, bool interactable)
    {
        public GameObject Popup { get; } = popup;

        public CanvasGroup Root { get; } = root;

        public List<Part> Parts { get; } = parts;

        public bool BlocksRaycasts { get; } = blocksRaycasts;

        public bool Interactable { get; } = interactable;

        public float Elapsed { get; set; }

        // With reduced motion the card only fades, at its full size.
        public bool Calm { get; init; }
    }
}
