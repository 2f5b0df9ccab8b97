using System.Globalization;
using System.Numerics;
using Tarvelle.Menus;
using Tarvelle.Platform;
using Tarvelle.Rewards;

namespace Tarvelle.Scenes.Game;

/// <summary>
/// Builds the popup "FortuneWheel": the wheel with a prize on every sector and the pointer over its top,
/// the spins held and the countdown to the next, the spin button, the watch-a-video button (or the
/// text shown when no video is offered), the measured chance of every prize, and the close button. The
/// spin timer sits beside the popup, always active, so spins come back while the popup is closed.
/// </summary>
internal static class FortuneWheelPopup
{
    /// <summary>Diameter of the wheel on the canvas.</summary>
    public const float WheelSize = 470f;

    /// <summary>Where the wheel's middle sits on the card.</summary>
    public static readonly Vector2 WheelCentre = new(0f, 205f);

    /// <summary>Name of the always-active object that holds the spin timer.</summary>
    public const string TimerName = "FortuneWheelTimer";

    /// <summary>Makes the popup under the popup layer, hidden, and the spin timer beside it.</summary>
    public static void Build(GameObject layer)
    {
        var sections = WheelSettings.Sections;
        var prizes = WheelSettings.Prizes;
        WheelArt.Register(SpriteLibrary.Of(layer.World), sections);
        var popup = PopupKit.Create(layer, PopupNames.FortuneWheel, new Vector2(640f, 1130f), "TextFortuneWheel", "Lucky Wheel");
        var controller = popup.Root.GetComponent<AnimationManager>()!;
        var panel = popup.Panel;
        var wheel = Wheel(panel, sections, prizes);

        var reserve = PopupKit.Text(panel, "Timer", "", new Vector2(0f, -60f), new Vector2(520f, 50f), 34f, GamePalette.Plum);
        var spin = PopupKit.Button(panel, "Spin", new Vector2(0f, -145f), new Vector2(320f, 116f), "green", "TextSpin", "Spin!", wheel.buttonSpin);
        wheel.spinButton = spin;

        var video = VideoButton.Build(panel, new Vector2(0f, -262f), new Vector2(460f, 100f), "TextVideoSpin", "Free spin: watch a video", controller.ShowAds);
        wheel.buttonVideoAds = video.GameObject;
        var noAds = PopupKit.Text(panel, "NoAds", "No video to watch right now", new Vector2(0f, -262f), new Vector2(460f, 60f), 30f, GamePalette.Plum with { A = 0.7f });
        noAds.GameObject.SetActive(false);
        wheel.noAdsText = noAds.GameObject;

        Odds(panel, prizes, layer.World);
        wheel.closeButton = PopupKit.Close(panel, new Vector2(282f, 520f), wheel.buttonClose);

        var timerHolder = UiFactory.CreateElement(layer, TimerName, Vector2.Zero, Vector2.Zero).GameObject;
        timerHolder.AddComponent<TimerCounter>();
        var line = timerHolder.AddComponent<WheelReserveLabel>();
        line.label = reserve;
        line.wheel = wheel;
        var win = PopupKit.Text(panel, "WinText", "", new Vector2(0f, -60f), new Vector2(520f, 56f), 42f, GamePalette.Cream);
        win.OutlineColor = GamePalette.Plum;
        win.OutlineWidth = 5f;
        wheel.winText = win;
    }

    /// <summary>Gives the spin timer the caption of the map's wheel button, which then shows the
    /// countdown or the spin prompt; called once the map has been built.</summary>
    public static void ShowTimerOnMap(GameObject layer, GameObject map)
    {
        var timer = layer.Transform.Find(TimerName)?.GameObject.GetComponent<TimerCounter>();
        var caption = map.Transform.Find(MapOverlays.MapCanvasName + "/" + MapButtons.WheelButtonName + "/Caption/Text")?.GameObject.GetComponent<Label>();
        if (timer == null || caption == null)
        {
            GameLog.Write("FortuneWheelPopup: the map has no wheel button caption; the spin countdown shows only in the wheel's popup");
            return;
        }

        timer.textTimer = caption;
    }

    private static FortuneWheel Wheel(GameObject panel, int sections, IReadOnlyList<int> prizes)
    {
        var library = SpriteLibrary.Of(panel.World);
        var frame = UiFactory.CreateElement(panel, "WheelFrame", WheelCentre, new Vector2(WheelSize, WheelSize)).GameObject;
        var face = UiFactory.CreateImage(frame, "Wheel", Vector2.Zero, new Vector2(WheelSize, WheelSize), Color.White, library.Get(WheelArt.Face(sections)));
        face.RaycastTarget = false;
        var width = 360f / sections;
        for (var k = 0; k < sections; k++)
        {
            // Sector k's middle lies k widths clockwise from the top of the resting wheel.
            var a = k * width * MathF.PI / 180f;
            var direction = new Vector2(MathF.Sin(a), MathF.Cos(a));
            var prize = k < prizes.Count ? prizes[k] : 0;
            var text = PopupKit.Text(face.GameObject, "Prize" + k, prize > 0 ? prize.ToString(CultureInfo.InvariantCulture) : "–", direction * WheelSize * 0.36f, new Vector2(110f, 64f), prize >= 10 ? 50f : 56f, GamePalette.Cream);
            text.OutlineColor = GamePalette.Plum;
            text.OutlineWidth = 5f;
            text.Transform.LocalRotation = -k * width;
            if (prize > 0)
            {
                var gem = PopupKit.Icon(face.GameObject, "Gem" + k, PopupArt.Gem, direction * WheelSize * 0.23f, new Vector2(46f, 46f));
                gem.Transform.LocalRotation = -k * width;
            }
        }

        var wheel = face.GameObject.AddComponent<FortuneWheel>();
        wheel.section = sections;
        wheel.PrizeRewards = prizes.ToArray();
        var sheen = PopupKit.Icon(frame, "WheelSheen", WheelArt.Sheen, Vector2.Zero, new Vector2(WheelSize, WheelSize));
        wheel.wheelGrayscale = sheen.GameObject;
        PopupKit.Icon(frame, "Hub", WheelArt.Hub, Vector2.Zero, new Vector2(92f, 92f));
        var pointer = PopupKit.Icon(frame, "Pointer", WheelArt.Pointer, new Vector2(0f, (WheelSize / 2f) + 14f), new Vector2(78f, 96f));
        wheel.wheelPointer = pointer.GameObject;
        wheel.wheelPointerGrayscale = PopupKit.Icon(pointer.GameObject, "PointerSheen", WheelArt.PointerSheen, Vector2.Zero, new Vector2(78f, 96f)).GameObject;
        return wheel;
    }

    // The chances come from the shipped measurement of this very wheel; a table that does not fit the
    // wheel is not shown rather than shown wrong.
    private static void Odds(GameObject panel, IReadOnlyList<int> prizes, World world)
    {
        var box = UiFactory.CreateElement(panel, "Odds", new Vector2(0f, -440f), new Vector2(560f, 230f)).GameObject;
        PopupKit.Text(box, "TextChances", "Chance of each prize", new Vector2(0f, 88f), new Vector2(520f, 44f), 30f, Color.FromHex("#A8304D"), "TextWheelChances");
        var landings = WheelOdds.Parse(world.Resources.LoadText(WheelOdds.ResourcePath), prizes);
        if (landings == null)
        {
            PopupKit.Text(box, "Unknown", "Every sector can win.", new Vector2(0f, 20f), new Vector2(520f, 44f), 28f, GamePalette.Plum);
            return;
        }

        var rows = WheelOdds.ByPrize(prizes, landings);
        var perColumn = (rows.Count + 1) / 2;
        for (var i = 0; i < rows.Count; i++)
        {
            var (prize, percent) = rows[i];
            var column = i / perColumn;
            var position = new Vector2(column == 0 ? -130f : 130f, 40f - (i % perColumn * 50f));
            var row = UiFactory.CreateElement(box, "Row" + i, position, new Vector2(260f, 48f)).GameObject;
            if (prize > 0)
            {
                PopupKit.Icon(row, "Gem", PopupArt.Gem, new Vector2(-90f, 0f), new Vector2(40f, 40f));
            }

            var amount = PopupKit.Text(row, "Prize", prize > 0 ? prize.ToString(CultureInfo.InvariantCulture) : "nothing", new Vector2(-20f, 0f), new Vector2(100f, 44f), 32f, GamePalette.Plum);
            amount.Alignment = TextAlignment.MiddleLeft;
            var share = PopupKit.Text(row, "Share", percent.ToString("0.0", CultureInfo.InvariantCulture) + " %", new Vector2(60f, 0f), new Vector2(120f, 44f), 32f, GamePalette.Plum);
            share.Alignment = TextAlignment.MiddleRight;
        }
    }
}
