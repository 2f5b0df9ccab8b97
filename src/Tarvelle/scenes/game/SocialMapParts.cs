using System.Numerics;
using Tarvelle.Menus;
using Tarvelle.Platform;
using Tarvelle.Social;

namespace Tarvelle.Scenes.Game;

/// <summary>
/// The social parts of the map: the login and logout buttons and the brag button at the lower right of
/// the map's canvas, the friends' avatars (their template "Prefabs/FriendAvatar" and the object that
/// makes them) and the player's picture on the map's pin.
/// </summary>
internal static class SocialMapParts
{
    /// <summary>Name of the object under the map that holds the friends' avatars.</summary>
    public const string AvatarsName = "Avatars";

    /// <summary>Sorting order of an avatar's frame; its picture sorts just over it, both under the pin.</summary>
    public const int FrameOrder = 12;

    /// <summary>Registers the pictures and the avatar's template; called when the scene registers.</summary>
    public static void Register(World world)
    {
        SocialArt.Register(SpriteLibrary.Of(world));
        world.Resources.AddTemplate(new Template(AvatarManager.TemplatePath, FriendAvatarObject));
    }

    /// <summary>Adds the avatars' holder under the map's root and the player's picture to the pin.</summary>
    public static void BuildAvatars(World world, GameObject mapRoot, GameObject? pin)
    {
        var holder = new GameObject(AvatarsName, world);
        holder.Transform.SetParent(mapRoot.Transform, false);
        holder.AddComponent<AvatarManager>();
        if (pin == null)
        {
            return;
        }

        // The pin's round head, where the picture sits once it has arrived.
        var badge = new GameObject("PlayerAvatar", world);
        badge.Transform.SetParent(pin.Transform, false);
        badge.Transform.LocalPosition = new Vector3(0f, 0.61f, 0f);
        var ring = badge.AddComponent<SpriteRenderer>();
        ring.Sprite = SpriteLibrary.Of(world).Get(SocialArt.PlayerRing);
        ring.SortingOrder = 22;
        var picture = new GameObject("Picture", world);
        picture.Transform.SetParent(badge.Transform, false);
        var image = picture.AddComponent<SpriteRenderer>();
        image.SortingOrder = 21;
        var avatar = badge.AddComponent<PlayerAvatar>();
        avatar.image = image;
        avatar.spriteRenderer = ring;
    }

    /// <summary>Makes the login, logout and brag buttons at the lower right of the map's canvas, clear of the first
    /// levels' nodes (the logout button starts hidden), and the scene's app-sharing component.</summary>
    public static void BuildButtons(GameObject mapCanvas)
    {
        // The map's share buttons reach the scene's app-sharing component.
        SharingParts.Add(mapCanvas.World);
        var login = Round(mapCanvas, FacebookManager.ButtonName, new Vector2(-72f, 100f), SocialArt.LoginIcon, "Log in", "TextLogIn");
        login.OnClick.AddListener(login.GameObject.AddComponent<GUIEvents>().FaceBookLogin);
        var logout = Round(mapCanvas, FacebookManager.LogoutButtonName, new Vector2(-72f, 100f), SocialArt.LoginIcon, "Log out", "TextLogOut");
        logout.OnClick.AddListener(logout.GameObject.AddComponent<GUIEvents>().FaceBookLogout);
        logout.GameObject.SetActive(false);
        var brag = Round(mapCanvas, "Share", new Vector2(-72f, 262f), SocialArt.BragIcon, "Brag", "TextBrag");
        brag.OnClick.AddListener(brag.GameObject.AddComponent<GUIEvents>().Share);
    }

    private static Button Round(GameObject canvas, string name, Vector2 position, string icon, string caption, string key)
    {
        var library = SpriteLibrary.Of(canvas.World);
        var rt = UiFactory.CreateElement(canvas, name, position, new Vector2(112f, 112f), new Vector2(1f, 0f));
        rt.GameObject.AddComponent<Image>().Sprite = library.Get(PopupArt.RoundButton);
        var button = rt.GameObject.AddComponent<Button>();
        button.GameObject.AddComponent<ButtonFeedback>();
        PopupKit.Icon(button.GameObject, "Icon", icon, new Vector2(0f, 4f), new Vector2(68f, 68f));
        var badge = UiFactory.CreateImage(button.GameObject, "Caption", new Vector2(0f, -58f), new Vector2(120f, 44f), Color.White, library.Get(PopupArt.Bar));
        badge.RaycastTarget = false;
        var text = PopupKit.Text(badge.GameObject, "Text", caption, new Vector2(0f, 0f), new Vector2(110f, 40f), 28f, GamePalette.Cream, key);
        text.OutlineColor = GamePalette.Shadow;
        text.OutlineWidth = 3f;
        return button;
    }

    private static GameObject FriendAvatarObject(World world)
    {
        var root = new GameObject("FriendAvatar", world);
        var badge = new GameObject("Frame", world);
        badge.Transform.SetParent(root.Transform, false);
        var frame = badge.AddComponent<SpriteRenderer>();
        frame.Sprite = SpriteLibrary.Of(world).Get(SocialArt.FriendFrame);
        frame.SortingOrder = FrameOrder;
        frame.Enabled = false;
        var picture = new GameObject("Picture", world);
        picture.Transform.SetParent(badge.Transform, false);
        var image = picture.AddComponent<SpriteRenderer>();
        image.SortingOrder = FrameOrder + 1;
        image.Enabled = false;
        var avatar = root.AddComponent<FriendAvatar>();
        avatar.frame = frame;
        avatar.image = image;
        return root;
    }
}
