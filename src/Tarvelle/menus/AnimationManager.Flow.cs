using System.Globalization;
using Tarvelle.Analytics;
using Tarvelle.Audio;
using Tarvelle.Board;
using Tarvelle.Economy;
using Tarvelle.Platform;

namespace Tarvelle.Menus;

/// <summary>The popup operations that move the game between the map and a level: close, play, next, back to the map, and the shops they lead to.</summary>
public sealed partial class AnimationManager
{
    /// <summary>The last level of the map; the next-level button goes no further.</summary>
    public const int LastLevel = 5000;

    /// <summary>Gems the fixed-price continue of "MenuPreGameOver" costs.</summary>
    public const int PreGameOverPrice = 12;

    /// <summary>Called by close buttons and by other operations: closes the popup; closing a result returns to the map.</summary>
    public void CloseMenu()
    {
        PlaySoundButton();
        var manager = LevelManager.THIS;
        if (Name == PopupNames.MenuPreGameOver)
        {
            ShowGameOver();
        }

        if (Name is PopupNames.MenuComplete or PopupNames.MenuFailed && manager != null)
        {
            manager.gameStatus = GameState.Map;
        }

        if (Name == PopupNames.LiveShop)
        {
            MyGoogleAnalytics.Instance.LogScreen("BuyLifeShop");
        }

        if (World.Scenes.ActiveScene == "game" && manager?.gameStatus == GameState.Pause)
        {
            manager.gameStatus = GameState.WaitAfterClose;
        }

        // A level waiting for its help page plays on however the page is closed.
        if (manager?.gameStatus == GameState.Tutorial && Name is PopupNames.Tutorial or FirstTimeHelp.IntroductionName)
        {
            manager.gameStatus = GameState.Playing;
        }

        Hide();
        if (manager?.gameStatus == GameState.Map)
        {
            MyGoogleAnalytics.Instance.lastLogScreen = "Map";
        }
    }

    /// <summary>Called by the play and continue buttons: starts the chosen level for a life, resumes a paused one, or leaves a lost one.</summary>
    public void Play()
    {
        PlaySoundButton();
        var manager = LevelManager.THIS;
        var analytics = MyGoogleAnalytics.Instance;
        switch (Name)
        {
            case PopupNames.MenuPreGameOver:
                if (InitScript.Gems >= PreGameOverPrice && InitScript.Instance is { } hub)
                {
                    hub.SpendGems(PreGameOverPrice);
                    Close();
                    ContinueAfterGameOver(manager);
                }
                else
                {
                    BuyGems();
                }

                break;
            case PopupNames.MenuFailed:
                if (manager != null)
                {
                    manager.gameStatus = GameState.Map;
                }

                break;
            case PopupNames.MenuPlay:
                if (InitScript.Lifes >= 1)
                {
                    analytics.LogEvent("MenuPlay", "GoingPlay", "With Lifes", 0);
                    analytics.LogScreen("Playing");
                    InitScript.Instance?.SpendLife(1);
                    if (manager != null)
                    {
                        manager.gameStatus = GameState.PrepareGame;
                    }

                    CloseMenu();
                }
                else
                {
                    analytics.LogEvent("MenuPlay", "NotGoingPlay", "Without Lifes", 0);
                    BuyLifeShop();
                }

                break;
            case PopupNames.MenuPause:
                CloseMenu();
                analytics.LogScreen("Playing");
                if (manager != null)
                {
                    manager.gameStatus = GameState.Playing;
                }

                break;
        }
    }

    /// <summary>Called by the next-level and retry buttons: after a win the next level's popup opens (up to the last level), otherwise the same level's.</summary>
    public void Next()
    {
        PlaySoundButton();

        // Closing goes back to the map, which takes its own level choice back from a daily board just played.
        var played = InitScript.openLevel;
        CloseMenu();
        if (Name == PopupNames.MenuComplete)
        {
            if (played >= LastLevel)
            {
                return;
            }

            // Past the last level file the map has nothing to play: the player stays on the map.
            if (!LevelFiles.Exists(World, InitScript.openLevel + 1))
            {
                GameLog.Write("AnimationManager.Next(): " + LevelFiles.NotInTheGame(InitScript.openLevel + 1) + "; staying on the map");
                return;
            }

            InitScript.openLevel++;
            var store = PlayerStore.Instance;
            store.SetInt(PlayerStoreKeys.OpenLevel, InitScript.openLevel);
            store.Save();
            InitScript.PlayNextOnLevelClicked();
        }
        else
        {
            InitScript.openLevel = played;
            InitScript.PlayAgainOnLevelClicked();
        }
    }

    /// <summary>Called by the pause popup's map button: the level is given up (the life it cost is not returned) and the lost popup opens.</summary>
    public void BackToMap()
    {
        MyGoogleAnalytics.Instance.LogEvent("Pause", "BackToMap", "BackToMap", 0);
        Time.TimeScale = 1f;
        if (LevelManager.THIS is { } manager)
        {
            manager.gameStatus = GameState.GameOver;
        }

        CloseMenu();
    }

    /// <summary>Called by gem buttons and by any purchase lacking gems: opens the gem shop.</summary>
    public void BuyGems()
    {
        MyGoogleAnalytics.Instance.LogScreen("GemsShop");
        PlaySoundButton();
        OpenPopup(PopupNames.GemsShop);
    }

    /// <summary>Called when a level is to start without a life: opens the life shop, unless the lives are full.</summary>
    public void BuyLifeShop()
    {
        PlaySoundButton();
        var hub = InitScript.Instance;
        if (hub != null && InitScript.Lifes < hub.CapOfLife)
        {
            MyGoogleAnalytics.Instance.LogScreen("BuyLifeShop");
            OpenPopup(PopupNames.LiveShop);
        }
        else
        {
            MyGoogleAnalytics.Instance.LogScreen("NoNeedBuyLifeShop");
            MyGoogleAnalytics.Instance.LogScreen("Map");
        }
    }

    /// <summary>Called by the life shop's refill button: fills the lives for the price on the button, or opens the gem shop when gems are short.</summary>
    public void BuyLife(GameObject button)
    {
        var analytics = MyGoogleAnalytics.Instance;
        analytics.LogEvent("BuyLifeShop", "BuyLife", "Waiting user", 0);
        PlaySoundButton();
        var price = ReadNumber(button, "Price");
        var hub = InitScript.Instance;
        if (price == null || hub == null)
        {
            GameLog.Write("AnimationManager.BuyLife(): the button " + button.Name + " shows no price; nothing is bought");
            return;
        }

        if (InitScript.Gems < price)
        {
            analytics.LogEvent("BuyLifeShop", "RestoreLifes buy Gems", "", 0);
            analytics.LogScreen("GemsShop");
            BuyGems();
            return;
        }

        hub.SpendGems(price.Value);
        hub.RestoreLifes();
        analytics.LogEvent("BuyLifeShop", "RestoreLifes with Gems", "", 0);
        analytics.LogScreen("MenuPlay");
        CloseMenu();
    }

    /// <summary>Called when "MenuPreGameOver" closes: the second game-over popup opens.</summary>
    public void ShowGameOver()
    {
        if (SoundBase.Instance is { } bank && bank.gameOver.Length > 1)
        {
            bank.PlayOneShot(bank.gameOver[1]);
        }

        World.Find(PopupNames.LevelCanvas)?.Transform.Find(PopupNames.MenuGameOver)?.GameObject.SetActive(true);
        Close();
    }

    /// <summary>Called by the sound toggle with its crossed-out picture: turns the sound effects off or on and stores it.</summary>
    public void SoundOff(GameObject off)
    {
        var on = !off.ActiveSelf;
        var volume = on ? 0 : 1;
        if (SoundBase.Instance is { } bank)
        {
            bank.Volume = volume;
        }

        InitScript.sound = !on;
        off.SetActive(on);
        StoreSetting(PlayerStoreKeys.Sound, volume);
    }

    /// <summary>Called by the music toggle with its crossed-out picture: turns the music off or on and stores it.</summary>
    public void MusicOff(GameObject off)
    {
        var on = !off.ActiveSelf;
        var volume = on ? 0 : 1;
        if (World.Find(InitScript.MusicObjectName)?.GetComponent<MusicBase>() is { } music)
        {
            music.Volume = volume;
        }

        InitScript.music = !on;
        off.SetActive(on);
        StoreSetting(PlayerStoreKeys.Music, volume);
    }

    /// <summary>The number a label under a button shows ("12", "x 5"); null when there is none.</summary>
    internal static int? ReadNumber(GameObject button, string labelName)
    {
        var text = button.Transform.Find(labelName)?.GameObject.GetComponent<ITextTarget>()?.Text;
        if (text == null)
        {
            return null;
        }

        var digits = text.Replace("x", "", StringComparison.OrdinalIgnoreCase).Trim();
        return int.TryParse(digits, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) && value >= 0 ? value : null;
    }

    private static void StoreSetting(string key, int value)
    {
        var store = PlayerStore.Instance;
        store.SetInt(key, value);
        store.Save();
    }

    private void OpenPopup(string name)
    {
        var popup = World.Find(PopupNames.Layer)?.Transform.Find(name)?.GameObject;
        if (popup == null)
        {
            GameLog.Write("AnimationManager: there is no " + PopupNames.Layer + "/" + name + " to open");
            return;
        }

        popup.SetActive(true);
    }
}
