using Tarvelle.Board;
using Tarvelle.Economy;
using Tarvelle.Menus;
using Tarvelle.Platform;

namespace Tarvelle.Rewards;

/// <summary>
/// A news box: a copy of the template "News" under the popup layer, with a title, a message and a
/// close button. The hub makes a copy for each announcement, and closing destroys that copy only.
/// News belongs to the map and gives way to everything else: while a level is on, or while another
/// popup of the layer shows (one the player opened, or the one the command line asked for), the box
/// steps aside and waits, and comes back with its pop-in once the way is clear.
/// </summary>
public sealed class News : Component
{
    /// <summary>Name of the template under the popup layer.</summary>
    public const string TemplateName = InitScript.NewsTemplateName;

    /// <summary>Path of the title text under the box.</summary>
    public const string TitlePath = InitScript.NewsTitlePath;

    /// <summary>Path of the message text under the box.</summary>
    public const string MessagePath = InitScript.NewsMessagePath;

    private bool steppedAside;

    /// <summary>Bound to the box's close button: destroys this box.</summary>
    public void buttonNews() => World.Destroy(GameObject);

    protected internal override void Update()
    {
        var onMap = LevelManager.THIS is not { IsDestroyed: false } manager || manager.gameStatus == GameState.Map;
        var show = onMap && !AnotherPopupShows();
        foreach (var child in Transform.Children)
        {
            if (child.GameObject.ActiveSelf != show)
            {
                child.GameObject.SetActive(show);
            }
        }

        if (show && steppedAside)
        {
            GetComponent<Animation>()?.Play();
        }

        steppedAside = !show;
    }

    // The popups are the layer's children with a popup controller; other news boxes are not among them,
    // so several boxes still show together, the newest on top.
    private bool AnotherPopupShows()
    {
        if (Transform.Parent is not { } layer)
        {
            return false;
        }

        for (var i = 0; i < layer.ChildCount; i++)
        {
            var sibling = layer.GetChild(i).GameObject;
            if (sibling.ActiveSelf && sibling.GetComponent<AnimationManager>() != null)
            {
                return true;
            }
        }

        return false;
    }
}
