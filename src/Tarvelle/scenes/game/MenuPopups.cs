using System.Numerics;
using Tarvelle.Board;
using Tarvelle.Economy;
using Tarvelle.Menus;
using Tarvelle.Platform;

namespace Tarvelle.Scenes.Game;

/// <summary>Builds the popups before and around a level: "MenuPlay" (the chosen level's stars, goal and
/// boosts, and Play), "MenuPause" (sound and music, continue or leave) and the life shop "LiveShop".</summary>
internal static class MenuPopups
{
    /// <summary>Makes the three popups under the popup layer, hidden.</summary>
    public static void Build(GameObject layer)
    {
        MenuPlay(layer);
        MenuPause(layer);
        LiveShop(layer);
    }

    /// <summary>Adds three star slots and the stars "Image/Star1" to "Image/Star3" over them.</summary>
    public static void Stars(GameObject panel, float y)
    {
        for (var i = 1; i <= 3; i++)
        {
            var x = (i - 2) * 150f;
            var size = i == 2 ? 160f : 130f;
            var lift = i == 2 ? 24f : 0f;
            PopupKit.Icon(panel, "StarSlot" + i, PopupArt.StarSlot, new Vector2(x, y + lift), new Vector2(size, size));
            var star = PopupKit.Icon(panel, "Star" + i, PopupArt.StarBig, new Vector2(x, y + lift), new Vector2(size, size));
            star.GameObject.SetActive(false);
        }
    }

    private static void MenuPlay(GameObject layer)
    {
        var popup = PopupKit.Create(layer, PopupNames.MenuPlay, new Vector2(600f, 740f), "TextLevel", "Level");
        var controller = popup.Root.GetComponent<AnimationManager>()!;
        var panel = popup.Panel;
        Stars(panel, 200f);
        var thresholds = popup.Root.AddComponent<StarThresholds>();
        for (var i = 1; i <= 3; i++)
        {
            var points = PopupKit.Text(panel, "StarScore" + i, "", new Vector2((i - 2) * 150f, 112f), new Vector2(140f, 36f), 26f, GamePalette.Gold);
            points.OutlineColor = GamePalette.Plum;
            points.OutlineWidth = 3f;
            thresholds.labels[i - 1] = points;
        }

        PopupKit.LevelTitle(popup.Title);
        MenuPlayInfo.Build(popup.Root, panel, popup.Title, -10f);
        PopupKit.Goal(panel, new Vector2(0f, 60f));
        // The best score so far, beside the stars' points, tells a player how close the next star is.
        var best = PopupKit.Text(panel, "BestScore", "", new Vector2(0f, 22f), new Vector2(420f, 40f), 28f, Color.FromHex("#A8304D"));
        best.GameObject.AddComponent<Board.Counter_>();
        PopupKit.Text(panel, "TextBoosts", "Boosts", new Vector2(0f, -46f), new Vector2(400f, 40f), 28f, Color.FromHex("#A8304D"), "TextBoosts");
        BoostType[] boosts = [BoostType.Packages, BoostType.Stripes, BoostType.Colorful_bomb];
        for (var i = 1; i <= 3; i++)
        {
            BoostButtons.Build(panel, "Boost" + i, boosts[i - 1], new Vector2((i - 2) * 160f, -128f), 126f);
        }

        PopupKit.Button(panel, "Play", new Vector2(0f, -275f), new Vector2(340f, 124f), "green", "TextPlay", "Play", controller.Play);
        PopupKit.Close(panel, new Vector2(262f, 330f), controller.CloseMenu);
        LeaderboardStrip.Build(popup.Root, -370f);
    }

    private static void MenuPause(GameObject layer)
    {
        var popup = PopupKit.Create(layer, PopupNames.MenuPause, new Vector2(560f, 620f), "TextPause", "Pause");
        var controller = popup.Root.GetComponent<AnimationManager>()!;
        var panel = popup.Panel;

        // A pause is no time to study the board: the backdrop hides all of it, the outer columns and the
        // bottom row too, so pausing a time level gives nothing away.
        popup.Root.Transform.Find("Dim")!.GameObject.GetComponent<Image>()!.Color = GamePalette.Darker(GamePalette.SkyBottom, 0.35f);
        popup.Root.GetComponent<Animation>()!.Clip!.SetCurve("Dim", AnimatedProperty.Alpha, AnimationCurve.Linear(0f, 0f, 0.2f, 1f));
        Toggle(panel, "Sound", "SoundOff", PopupArt.Sound, new Vector2(-110f, 130f), controller.SoundOff);
        Toggle(panel, "Music", "MusicOff", PopupArt.Music, new Vector2(110f, 130f), controller.MusicOff);
        PopupKit.Button(panel, "Continue", new Vector2(0f, -50f), new Vector2(340f, 120f), "green", "TextContinue", "Continue", controller.Play);
        // Leaving gives the level up and keeps the life it cost, so the button says so.
        PopupKit.Button(panel, "Map", new Vector2(0f, -180f), new Vector2(340f, 104f), "blue", "TextGiveUpLevel", "Give up level", controller.BackToMap);
        PopupKit.Text(panel, "TextLifeLost", "The life this level cost is lost.", new Vector2(0f, -255f), new Vector2(460f, 36f), 24f, GamePalette.Plum, "TextLifeLost");
        PopupKit.Close(panel, new Vector2(240f, 270f), controller.Play);
    }

    /// <summary>Makes a sound or music toggle: a plate with its icon and the crossed-out picture the controller shows when off.</summary>
    internal static void Toggle(GameObject panel, string name, string offName, string icon, Vector2 position, Action<GameObject> toggle, float size = 150f)
    {
        var library = SpriteLibrary.Of(panel.World);
        var button = UiFactory.CreateButton(panel, name, position, new Vector2(size, size), Color.White, library.Get(PopupArt.Plate));
        button.GameObject.AddComponent<ButtonFeedback>();
        PopupKit.Icon(button.GameObject, "Icon", icon, new Vector2(0f, 4f), new Vector2(size * 0.64f, size * 0.64f));
        var off = PopupKit.Icon(button.GameObject, offName, PopupArt.Off, new Vector2(0f, 4f), new Vector2(size * 0.73f, size * 0.73f)).GameObject;
        off.SetActive(false);
        button.OnClick.AddListener(() => toggle(off));
    }

    private static void LiveShop(GameObject layer)
    {
        // The shop opens over "MenuPlay" when a level is started without a life: its card is the same
        // size, so it covers that popup whole instead of showing a second ribbon and close button behind.
        var popup = PopupKit.Create(layer, PopupNames.LiveShop, new Vector2(600f, 740f), "TextLives", "Lives");
        popup.Root.AddComponent<LifeShop>();
        var controller = popup.Root.GetComponent<AnimationManager>()!;
        var panel = popup.Panel;
        PopupKit.Icon(panel, "Heart", PopupArt.Heart, new Vector2(0f, 170f), new Vector2(200f, 200f));
        PopupKit.Text(panel, "TextNoLives", "No more lives", new Vector2(0f, 25f), new Vector2(480f, 60f), 42f, GamePalette.Plum, "TextNoLives");
        var buy = PopupKit.Button(panel, "BuyLife", new Vector2(0f, -135f), new Vector2(380f, 124f), "green", "TextRefill", "Refill", () => { });
        var label = buy.Transform.Find("TextLabel")!.GameObject;
        label.Transform.LocalPosition = new Vector3(-60f, 4f, 0f);
        label.GetComponent<RectTransform>()!.SizeDelta = new Vector2(190f, 70f);
        PopupKit.Icon(buy.GameObject, "Gem", PopupArt.Gem, new Vector2(70f, 4f), new Vector2(60f, 60f));
        var price = PopupKit.Text(buy.GameObject, "Price", "12", new Vector2(128f, 4f), new Vector2(70f, 60f), 44f, GamePalette.Cream);
        price.OutlineColor = GamePalette.Plum;
        price.OutlineWidth = 4f;
        buy.OnClick.AddListener(() => controller.BuyLife(buy.GameObject));
        VideoButton.Build(panel, new Vector2(0f, -275f), new Vector2(440f, 96f), "TextVideoLives", "Watch a video: full lives", controller.ShowAds);
        PopupKit.Close(panel, new Vector2(262f, 330f), controller.CloseMenu);
    }
}
