using Tarvelle.Board;
using Tarvelle.Economy;
using Tarvelle.Platform;

namespace Tarvelle.Rewards;

/// <summary>
/// A news box: a copy of the template "News" under the popup layer, with a title, a message and a
/// close button. The hub makes a copy for each announcement, and closing destroys that copy only.
/// News belongs to the map: while a level is on, the box steps aside and waits for the player's return.
/// </summary>
public sealed class News : Component
{
    /// <summary>Name of the template under the popup layer.</summary>
    public const string TemplateName = InitScript.NewsTemplateName;

    /// <summary>Path of the title text under the box.</summary>
    public const string TitlePath = InitScript.NewsTitlePath;

    /// <summary>Path of the message text under the box.</summary>
    public const string MessagePath = InitScript.NewsMessagePath;

    /// <summary>Bound to the box's close button: destroys this box.</summary>
    public void buttonNews() => World.Destroy(GameObject);

    protected internal override void Update()
    {
        var onMap = LevelManager.THIS is not { IsDestroyed: false } manager || manager.gameStatus == GameState.Map;
        foreach (var child in Transform.Children)
        {
            if (child.GameObject.ActiveSelf != onMap)
            {
                child.GameObject.SetActive(onMap);
            }
        }
    }
}
