using Tarvelle.Economy;
using Tarvelle.Platform;

namespace Tarvelle.Menus;

/// <summary>The quit question's answers. With lives, Yes quits and No stays; with none, Yes stays and
/// takes a free life, No quits.</summary>
public sealed partial class AnimationManager
{
    /// <summary>Called by the quit question's Yes button.</summary>
    public void QuitYes()
    {
        GameLog.Write("QuitYes");
        PlaySoundButton();
        if (InitScript.m_ProcessQuitStartedWithLifes)
        {
            Hide();
            QuitApp();
            return;
        }

        InitScript.Instance?.GiveLifeForStaying();
        InitScript.m_ProcessQuitStarted = false;
        Hide();
    }

    /// <summary>Called by the quit question's No button.</summary>
    public void QuitNo()
    {
        GameLog.Write("QuitNo");
        PlaySoundButton();
        if (InitScript.m_ProcessQuitStartedWithLifes)
        {
            InitScript.m_ProcessQuitStarted = false;
            Hide();
            return;
        }

        Hide();
        QuitApp();
    }

    private void QuitApp()
    {
        if (World.GetService<AppServices>() is { } services)
        {
            services.Quit();
        }
        else
        {
            World.Quit();
        }
    }
}
