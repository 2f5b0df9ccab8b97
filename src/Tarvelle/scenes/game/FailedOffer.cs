using System.Numerics;
using Tarvelle.Menus;
using Tarvelle.Platform;

namespace Tarvelle.Scenes.Game;

/// <summary>Builds the continue offer "PreFailed": a banner slides in with the targets met so far, the
/// buy button offers extra moves or seconds for gems, and the give-up button lets the countdown run
/// out. The banner's animation "bannerFailed" waits halfway for the player.</summary>
internal static class FailedOffer
{
    /// <summary>Seconds into "bannerFailed" at which it waits for the player.</summary>
    public const float WaitTime = 0.45f;

    /// <summary>Length of "bannerFailed".</summary>
    public const float Length = 0.95f;

    /// <summary>Makes the popup under the popup layer, hidden.</summary>
    public static void Build(GameObject layer)
    {
        var root = PopupKit.Root(layer, PopupNames.PreFailed);
        var controller = root.GetComponent<AnimationManager>()!;
        var library = SpriteLibrary.Of(layer.World);
        // The card holds the offer's buttons too, so nothing floats below a half-empty card.
        var banner = UiFactory.CreateImage(root, "Banner", new Vector2(0f, 80f), new Vector2(660f, 700f), Color.White, library.Get(PopupArt.Panel)).GameObject;
        var ribbon = UiFactory.CreateImage(banner, "Ribbon", new Vector2(0f, 340f), new Vector2(500f, 124f), Color.White, library.Get(PopupArt.Ribbon));
        ribbon.RaycastTarget = false;
        var title = PopupKit.Text(ribbon.GameObject, "Title", "Out of moves!", new Vector2(0f, 8f), new Vector2(340f, 70f), 46f, GamePalette.Cream);
        title.OutlineColor = GamePalette.Plum;
        title.OutlineWidth = 4f;
        var targets = UiFactory.CreateElement(banner, "Targets", new Vector2(0f, 200f), new Vector2(600f, 240f)).GameObject;
        ResultPopups.TargetRow(targets, 1, 50f);
        var points = ResultPopups.TargetRow(targets, 2, -50f);

        var buy = PopupKit.Button(root, PopupNames.Buy, new Vector2(0f, 40f), new Vector2(440f, 140f), "green", null, "+5", () => { });
        var amount = buy.Transform.Find("TextLabel")!.GameObject;
        amount.Transform.LocalPosition = new Vector3(-40f, 4f, 0f);
        amount.GetComponent<RectTransform>()!.SizeDelta = new Vector2(130f, 70f);
        var icon = PopupKit.Icon(buy.GameObject, "Icon", PopupArt.Moves, new Vector2(-140f, 4f), new Vector2(86f, 86f));
        PopupKit.Icon(buy.GameObject, "Gem", PopupArt.Gem, new Vector2(70f, 4f), new Vector2(62f, 62f));
        var price = PopupKit.Text(buy.GameObject, "Price", "12", new Vector2(140f, 4f), new Vector2(80f, 64f), 46f, GamePalette.Cream);
        price.OutlineColor = GamePalette.Plum;
        price.OutlineWidth = 4f;
        buy.OnClick.AddListener(() => controller.BuyFailed(buy.GameObject));
        VideoButton.Build(root, new Vector2(0f, -85f), new Vector2(440f, 100f), "TextVideoGoOn", "Watch a video: play on", controller.ShowAds).GameObject.SetActive(false);
        PopupKit.BacksOut(PopupKit.Button(root, "GiveUp", new Vector2(0f, -200f), new Vector2(320f, 104f), "pink", "TextGiveUp", "Give up", controller.GiveUp));

        var offer = root.AddComponent<PreFailed>();
        offer.buyButton = icon;
        offer.buyButtons[0] = library.Get(PopupArt.Moves);
        offer.buyButtons[1] = library.Get(PopupArt.Clock);
        var texts = root.AddComponent<PopupLevelTexts>();
        texts.points = points;
        texts.limitTitle = title;
        texts.amount = amount.GetComponent<Label>();

        var clip = new AnimationClip(AnimationManager.BannerFailedClip, Length)
            .SetCurve("Dim", AnimatedProperty.Alpha, new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.3f, PopupKit.DimAlpha), new Keyframe(0.6f, PopupKit.DimAlpha), new Keyframe(Length, 0f)))
            .AddEvent(WaitTime, nameof(AnimationManager.WaitForGiveUp))
            .AddEvent(Length, nameof(AnimationManager.OnFinished));
        string[] parts = ["Banner", PopupNames.Buy, PopupNames.Video, "GiveUp"];
        foreach (var part in parts)
        {
            clip.SetCurve(part, AnimatedProperty.PositionX, new AnimationCurve(new Keyframe(0f, -900f, Ease.OutBack), new Keyframe(0.4f, 0f), new Keyframe(0.55f, 0f, Ease.In), new Keyframe(Length, 900f)));
            root.Transform.Find(part)?.GameObject.AddComponent<CanvasGroup>();
        }

        // Calm, the banner and its buttons fade in and out where they rest instead of sliding through.
        clip.WithCalm(restAt: 0.4f, fades: calm =>
        {
            foreach (var part in parts)
            {
                calm.SetCurve(part, AnimatedProperty.GroupAlpha, new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.3f, 1f), new Keyframe(0.55f, 1f), new Keyframe(Length, 0f)));
            }
        });
        root.AddComponent<Animation>().AddClip(clip);
    }
}
