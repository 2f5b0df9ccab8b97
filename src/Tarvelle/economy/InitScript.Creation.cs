using System.Numerics;
using Tarvelle.Analytics;
using Tarvelle.Audio;
using Tarvelle.Platform;

namespace Tarvelle.Economy;

/// <summary>The hub's start-up: what it loads and sets up when it is created and before its first frame.</summary>
public sealed partial class InitScript
{
    /// <summary>Name of the popup layer every popup lives under.</summary>
    public const string PopupLayerName = "CanvasGlobal";

    /// <summary>Resource path of the rate prompt's template.</summary>
    public const string RateTemplatePath = "Prefabs/Rate";

    /// <summary>Name of the scene object that holds the music player.</summary>
    public const string MusicObjectName = "Music";

    /// <summary>Name of the loading indicator under the popup layer.</summary>
    public const string LoadingIndicatorName = "LoadingLevels";

    private GameObject? loadingIndicator;

    // The order of these steps matters: the wallet is loaded before the first-launch set-up fills it,
    // and every popup (the fresh rate prompt included) is hidden only after all of them exist.
    private void Create()
    {
        MyGoogleAnalytics.Instance.StartSession();
        isLoadingLevels = false;
        isFirstTimeLoadingLevels = true;
        Instance = this;

        var store = PlayerStore.Instance;
        LoadSharedValues(store);
        CheckLoadedValues(store);
        ResumeShareCooldown();
        CorrectOpenLevel(store);
        RunFirstLaunch(store);
        FollowClockWhileFull();
        CreateRatePrompt();
        ApplyVolumes();
        AttachSocialNetworkManager();
        HideEveryPopup();
        if (!_jaExibiu)
        {
            _jaExibiu = true;
            ShowWelcomeNews();
        }
    }

    private static void LoadSharedValues(PlayerStore store)
    {
        restLifeSeconds = store.GetFloat(PlayerStoreKeys.RestLifeTimer);
        DateOfExit = store.GetString(PlayerStoreKeys.DateOfExit, "");
        GameLog.Write("DateOfExit: " + DateOfExit);
        RestTimerForOtherShare = store.GetFloat(PlayerStoreKeys.RestTimerForOtherShare);
        DateOfExitForOtherShare = store.GetString(PlayerStoreKeys.DateOfExitForOtherShare, "");
        GameLog.Write("DateOfExitForOtherShare: " + DateOfExitForOtherShare);
        Gems = store.GetInt(PlayerStoreKeys.Gems);
        Lifes = store.GetInt(PlayerStoreKeys.Lifes);
        FacebookPicProfile = store.GetString(PlayerStoreKeys.FacebookPicProfile);
        FacebookTextureFormat = store.GetString(PlayerStoreKeys.FacebookTextureFormat);
        FacebookInvite = store.GetInt(PlayerStoreKeys.FacebookInvite);
        openLevel = store.GetInt(PlayerStoreKeys.OpenLevel);
    }

    private static void CorrectOpenLevel(PlayerStore store)
    {
        if (openLevel != 0)
        {
            return;
        }

        openLevel = 1;
        store.SetInt(PlayerStoreKeys.OpenLevel, 1);
        store.Save();
    }

    // A first launch is known only by "Lauched" being 0, so a wiped store sets the player up again.
    private void RunFirstLaunch(PlayerStore store)
    {
        if (store.GetInt(PlayerStoreKeys.Lauched) != 0)
        {
            return;
        }

        Lifes = CapOfLife;
        store.SetInt(PlayerStoreKeys.Lifes, Lifes);
        Gems = FirstGems;
        store.SetInt(PlayerStoreKeys.Gems, Gems);
        store.SetInt(PlayerStoreKeys.Music, 1);
        store.SetInt(PlayerStoreKeys.Sound, 1);
        store.SetInt(PlayerStoreKeys.Lauched, 1);
        store.SetString(PlayerStoreKeys.FacebookPicProfile, "");
        store.SetString(PlayerStoreKeys.FacebookTextureFormat, "");
        store.SetInt(PlayerStoreKeys.FacebookInvite, 0);
        store.Save();
    }

    private void CreateRatePrompt()
    {
        var layer = World.Find(PopupLayerName);
        var template = World.Resources.LoadTemplate(RateTemplatePath);
        if (layer == null || template == null)
        {
            GameLog.Write("InitScript: no rate prompt (" + (layer == null ? "no " + PopupLayerName : "no template " + RateTemplatePath) + ")");
            return;
        }

        var prompt = template.Build(World);
        prompt.SetActive(false);
        var anchored = prompt.GetComponent<RectTransform>()?.AnchoredPosition;
        prompt.Transform.SetParent(layer.Transform, worldPositionStays: false);
        prompt.Transform.LocalPosition = Vector3.Zero;
        if (anchored is { } position)
        {
            prompt.GetComponent<RectTransform>()!.AnchoredPosition = position;
        }

        prompt.Transform.LocalScale = Vector3.One;
        rate = prompt;
    }

    // The players keep their volume across scenes; the stored settings decide it at every start.
    private void ApplyVolumes()
    {
        var store = PlayerStore.Instance;
        var musicPlayer = World.Find(MusicObjectName)?.GetComponent<MusicBase>();
        if (musicPlayer != null)
        {
            musicPlayer.Volume = store.GetInt(PlayerStoreKeys.Music);
        }

        var soundPlayer = SoundBase.Instance;
        if (soundPlayer != null && !soundPlayer.IsDestroyed && soundPlayer.World == World)
        {
            soundPlayer.Volume = store.GetInt(PlayerStoreKeys.Sound);
        }
    }

    // The app starts with no popup open.
    private void HideEveryPopup()
    {
        var layer = World.Find(PopupLayerName);
        if (layer == null)
        {
            return;
        }

        // The wheel's spin timer lives on the layer too, and keeps counting while no popup is open.
        foreach (var child in layer.Transform.Children.ToArray())
        {
            if (child.GameObject.GetComponent<ISpinReserve>() == null)
            {
                child.GameObject.SetActive(false);
            }
        }
    }

    private void BeforeFirstFrame()
    {
        InitialiseAds();
        loadingIndicator = World.Find(PopupLayerName)?.Transform.Find(LoadingIndicatorName)?.GameObject;
        ShowLoadingIndicator(true);
        if (isFirstTimeLoadingLevels && !isLoadingLevels)
        {
            isFirstTimeLoadingLevels = false;
            StartMapBuilding();
        }
    }

    private void ShowLoadingIndicator(bool show)
    {
        if (loadingIndicator != null && !loadingIndicator.IsDestroyed && loadingIndicator.ActiveSelf != show)
        {
            loadingIndicator.SetActive(show);
        }
    }

    // Steps of the start-up that belong to the social network, the news and offers, the ads and the
    // map; each is filled in by the file that brings that subject to the hub.
    partial void AttachSocialNetworkManager();

    partial void ShowWelcomeNews();

    partial void ResumeShareCooldown();

    partial void InitialiseAds();

    partial void StartMapBuilding();
}
