using System.Numerics;
using Tarvelle.Board;
using Tarvelle.Platform;

namespace Tarvelle.Rewards;

/// <summary>
/// A news box: a copy of the template "News" under the popup layer, with a title, a message and a
/// close button. Each announcement makes its own copy, and closing destroys that copy only. News
/// belongs to the map: while a level is on, the box steps aside and waits for the player's return.
/// </summary>
public sealed class News : Component
{
    /// <summary>Name of the template under the popup layer.</summary>
    public const string TemplateName = "News";

    /// <summary>Name of the popup layer.</summary>
    public const string LayerName = "CanvasGlobal";

    /// <summary>Path of the title text under the box.</summary>
    public const string TitlePath = "Background/TextTitle";

    /// <summary>Path of the message text under the box.</summary>
    public const string MessagePath = "Background/TextMessage";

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

    /// <summary>Copies the template as a new child of the popup layer, shows it with the two texts and gives it; null, with a log line, when the scene has no template.</summary>
    public static GameObject? Open(World world, string title, string message)
    {
        var layer = world.Find(LayerName);
        var template = layer?.Transform.Find(TemplateName)?.GameObject;
        if (layer == null || template == null)
        {
            GameLog.Write("News: there is no " + LayerName + "/" + TemplateName + " to show \"" + title + "\"");
            return null;
        }

        var box = world.Resources.Instantiate(template);
        if (box == null)
        {
            return null;
        }

        box.Transform.SetParent(layer.Transform, false);
        box.Transform.LocalPosition = Vector3.Zero;
        box.Transform.LocalScale = Vector3.One;
        box.GetComponent<RectTransform>()?.Stretch();
        SetText(box, TitlePath, title);
        SetText(box, MessagePath, message);
        box.SetActive(true);
        return box;
    }

    private static void SetText(GameObject box, string path, string text)
    {
        if (box.Transform.Find(path)?.GameObject.GetComponent<ITextTarget>() is { } label)
        {
            label.Text = text;
        }
    }
}
