using System.Numerics;
using Tarvelle.Platform;

namespace Tarvelle.Menus;

/// <summary>
/// Lets a closed popup leave the screen gently. The popup itself is already inactive, so everything the
/// game asks of it (is it open, can its buttons be pressed) answers as closed; only its picture stays a
/// moment: the dim and the card fade out while the card shrinks a little. It sits on the popup's parent
/// layer, which stays active, and runs on real time so it also works while game time stands still.
/// </summary>
public sealed class PopupCloseFade : Component
{
    /// <summary>Real seconds a closed popup takes to leave the screen.</summary>
    public const float Seconds = 0.2f;

    /// <summary>The card's size, as a part of its size at the close, when the fade ends.</summary>
    public const float EndScale = 0.82f;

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
        // The card falls away quickly at first and the dim lifts smoothly, so the board shows again at the end.
        f.Group.Alpha = f.Alpha * (1f - (t * t * (3f - (2f * t))));
        if (f.Card != null)
        {
            var shrink = 1f - ((1f - EndScale) * t * (2f - t));
            f.Card.LocalScale = f.CardScale * shrink;
        }
    }

    private static void Restore(Fading f)
    {
        f.Group.DrawnWhileInactive = false;
        f.Group.Alpha = f.Alpha;
        f.Group.BlocksRaycasts = f.BlocksRaycasts;
        f.Group.Interactable = f.Interactable;
        if (f.Card != null && !f.Card.GameObject.IsDestroyed)
        {
            f.Card.LocalScale = f.CardScale;
        }
    }

    private void Add(GameObject popup)
    {
        Finish(popup);
        var group = popup.GetComponent<CanvasGroup>() ?? popup.AddComponent<CanvasGroup>();
        var card = popup.Transform.Find(PopupNames.Image);
        var f = new Fading(popup, group, card, card?.LocalScale ?? Vector3.One, group.Alpha, group.BlocksRaycasts, group.Interactable);

        // The picture lets the pointer through at once: whatever is under it already has the input.
        group.DrawnWhileInactive = true;
        group.BlocksRaycasts = false;
        group.Interactable = false;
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

    private sealed class Fading(GameObject popup, CanvasGroup group, Transform? card, Vector3 cardScale, float alpha, bool blocksRaycasts, bool interactable)
    {
        public GameObject Popup { get; } = popup;

        public CanvasGroup Group { get; } = group;

        public Transform? Card { get; } = card;

        public Vector3 CardScale { get; } = cardScale;

        public float Alpha { get; } = alpha;

        public bool BlocksRaycasts { get; } = blocksRaycasts;

        public bool Interactable { get; } = interactable;

        public float Elapsed { get; set; }
    }
}
