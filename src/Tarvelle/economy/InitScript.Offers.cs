using System.Numerics;
using Tarvelle.Analytics;
using Tarvelle.Localisation;
using Tarvelle.Platform;

namespace Tarvelle.Economy;

/// <summary>
/// The hub's offers and news: the one-time welcome offer of 5000 gems for the first successful backend
/// login, the dated share offers (all of them ended in 2017, so the device's date keeps them quiet), the
/// social share reward, and the news boxes that announce them.
/// </summary>
public sealed partial class InitScript
{
    /// <summary>Gems of the welcome offer.</summary>
    public const int WelcomeOfferGems = 5000;

    /// <summary>Name of the welcome offer in the store and in analytics.</summary>
    public const string WelcomeOfferName = PlayerStoreKeys.FacebookPromotion5000Gems;

    /// <summary>Name of the news box template under the popup layer; every news box is a copy of it.</summary>
    public const string NewsTemplateName = "News";

    /// <summary>Path of a news box's title under the box.</summary>
    public const string NewsTitlePath = "Background/TextTitle";

    /// <summary>Path of a news box's message under the box.</summary>
    public const string NewsMessagePath = "Background/TextMessage";

    private const string GameSceneName = "game";

    /// <summary>Bound to a news control; shows the welcome news once per hub (its creation already counts as once).</summary>
    public void WhatNews()
    {
        if (_jaExibiu)
        {
            return;
        }

        _jaExibiu = true;
        WhatNewsFacebookWin5000Gems();
    }

    /// <summary>Announces the welcome offer in a news box while it has not been paid; the hub's creation calls it.</summary>
    public void WhatNewsFacebookWin5000Gems()
    {
        if (PlayerStore.Instance.GetInt(PlayerStoreKeys.FacebookPromotion5000Gems) != 0)
        {
            return;
        }

        LogOfferEvent(WelcomeOfferName, WelcomeOfferName, WelcomeOfferName, WelcomeOfferGems);
        if (InGameScene())
        {
            MessageBoxForNews("News...", "Connect to Facebook and win 5000 diamonds, share this welcome offer.", "TextNews", "TextNewsMessageFacebook5000Gems", null);
        }
    }

    /// <summary>Called by the backend after every successful login: pays the welcome offer the first time for this player store, and never again.</summary>
    public void CheckPromotion_FacebookWin5000Gems()
    {
        var store = PlayerStore.Instance;
        if (store.GetInt(PlayerStoreKeys.FacebookPromotion5000Gems) != 0)
        {
            return;
        }

        LogOfferEvent(WelcomeOfferName, WelcomeOfferName, WelcomeOfferName, WelcomeOfferGems);

        // The gems and the paid mark reach the disk in one flush: a kill between two flushes would
        // either lose the gems or pay them twice.
        Gems += WelcomeOfferGems;
        store.SetInt(PlayerStoreKeys.Gems, Gems);
        store.SetInt(PlayerStoreKeys.FacebookPromotion5000Gems, 1);
        store.Save();
        MessageBoxForNews("Offer", "Get your 5000 diamonds for connecting to Facebook.", "TextOffer", "TextOfferMessageFacebook5000Gems", null);
    }

    /// <summary>Bound to a news control: announces the 15-gem share offer while it runs; after it, a social share pays the standard gems.</summary>
    public void WhatNewsFacebookShare_Old() => AnnouncePerShareOffer(DatedOffer.Share15Gems);

    /// <summary>Bound to a news control: announces the 35-gem share offer while it runs; after it, a social share pays the standard gems.</summary>
    public void WhatNewsFacebookShare() => AnnouncePerShareOffer(DatedOffer.Share35Gems);

    /// <summary>Bound to a news control: announces the 1000-gem offer for ten shares while it runs and has not been won.</summary>
    public void WhatNewsFacebookShare1000Gems()
    {
        var offer = DatedOffer.Share1000Gems;
        if (!InGameScene() || !offer.RunsAt(World.Clock.LocalNow) || PlayerStore.Instance.GetInt(PlayerStoreKeys.ShareOffer1000GemsEnd) == 1)
        {
            return;
        }

        LogOfferEvent(offer.EventName, offer.EventName, offer.EventLabel, offer.EventValue);
        MessageBoxForNews("Offer", offer.Message, null);
    }

    /// <summary>Called after a social share: shows the reward and pays the share gems, or the 1000 gems when that share completes the offer.</summary>
    public void CheckRewardedFacebookInvite()
    {
        // The reward popup shows the amount this share pays, so the offer is counted first.
        var completesOffer = CheckFacebookShare1000GemsPromotion();
        var paid = completesOffer ? DatedOffer.GemsFor1000GemsOffer : rewardedGemsFacebookInvite;
        ShowRewardPopup(IRewardPopup.GemsIcon, paid);

        // A completing share's end mark is written but not yet flushed: it goes to disk with these gems.
        AddGems(paid);
        if (completesOffer)
        {
            MessageBoxForNews("Offer", "Thanks for sharing! Get 1000 gems for your nice sharing!", null);
        }
    }

    /// <summary>Counts a social share towards the 1000-gem offer while it runs; true when this share completes it. The completing share's end mark waits for the caller's flush with the gems.</summary>
    public bool CheckFacebookShare1000GemsPromotion()
    {
        var offer = DatedOffer.Share1000Gems;
        var store = PlayerStore.Instance;
        if (!offer.RunsAt(World.Clock.LocalNow) || store.GetInt(PlayerStoreKeys.ShareOffer1000GemsEnd) == 1)
        {
            return false;
        }

        var count = store.GetInt(PlayerStoreKeys.ShareOffer1000Gems) + 1;
        store.SetInt(PlayerStoreKeys.ShareOffer1000Gems, count);
        store.Save();
        LogOfferEvent(offer.EventName, offer.EventName, offer.EventLabel, count);
        if (count >= DatedOffer.SharesFor1000Gems)
        {
            store.SetInt(PlayerStoreKeys.ShareOffer1000GemsEnd, 1);
            return true;
        }

        MessageBoxForNews("Offer", DatedOffer.SharesLeftMessage(DatedOffer.SharesFor1000Gems - count), null);
        return false;
    }

    /// <summary>Shows a news box with a title and a message: a copy of the template "News" under the popup layer, shown and given; the callback takes no part.</summary>
    public GameObject? MessageBoxForNews(string textTitle, string textMessage, Action? call)
    {
        var layer = World.Find(PopupLayerName);
        var template = layer?.Transform.Find(NewsTemplateName)?.GameObject;
        var box = template == null ? null : World.Resources.Instantiate(template);
        if (layer == null || box == null)
        {
            GameLog.Write("InitScript.MessageBoxForNews(): there is no " + PopupLayerName + "/" + NewsTemplateName + " to show \"" + textTitle + "\"");
            return null;
        }

        box.Transform.SetParent(layer.Transform, false);
        box.Transform.LocalPosition = Vector3.Zero;
        box.Transform.LocalScale = Vector3.One;
        box.GetComponent<RectTransform>()?.Stretch();
        SetNewsText(box, NewsTitlePath, textTitle);
        SetNewsText(box, NewsMessagePath, textMessage);
        box.SetActive(true);
        return box;
    }

    /// <summary>Shows a news box whose title and message come from the table under the two keys, or the English texts while none is loaded.</summary>
    public GameObject? MessageBoxForNews(string textTitle, string textMessage, string textTitleKey, string textMessageKey, Action? call)
    {
        var manager = LocalizationManager.instance;
        if (manager is { IsDestroyed: false } && manager.World == World && !manager.IsEnglishOnly())
        {
            textTitle = manager.GetLocalizedValue(textTitleKey);
            textMessage = manager.GetLocalizedValue(textMessageKey);
        }

        return MessageBoxForNews(textTitle, textMessage, call);
    }

    // The welcome news is the first and only news the hub's creation shows.
    partial void ShowWelcomeNews() => WhatNewsFacebookWin5000Gems();

    private void AnnouncePerShareOffer(DatedOffer offer)
    {
        if (!InGameScene())
        {
            return;
        }

        if (!offer.RunsAt(World.Clock.LocalNow))
        {
            rewardedGemsFacebookInvite = DatedOffer.GemsPerShareAfterOffers;
            return;
        }

        rewardedGemsFacebookInvite = offer.GemsPerShare;
        LogOfferEvent(offer.EventName, offer.EventName, offer.EventLabel, offer.EventValue);
        MessageBoxForNews("Offer", offer.Message, null);
    }

    private static void SetNewsText(GameObject box, string path, string text)
    {
        if (box.Transform.Find(path)?.GameObject.GetComponent<ITextTarget>() is { } label)
        {
            label.Text = text;
        }
    }

    private bool InGameScene() => World.Scenes.ActiveScene == GameSceneName;

    private static void LogOfferEvent(string category, string action, string label, long value) =>
        MyGoogleAnalytics.Instance.LogEvent(category, action, label, value);

    private void ShowRewardPopup(int icon, int amount) => World.GetService<IRewardPopup>()?.Show(icon, amount);
}
