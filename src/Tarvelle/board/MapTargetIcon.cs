using System.Globalization;
using Tarvelle.Platform;

namespace Tarvelle.Board;

/// <summary>The target picture on a level node of the map, read from the level's file each time the node appears.</summary>
public sealed class MapTargetIcon : Component
{
    /// <summary>Index of the picture shown for a time limit, whatever the target.</summary>
    public const int TimeSprite = 4;

    /// <summary>The level number, taken from the parent's name ("Level12").</summary>
    public int num;

    /// <summary>Pictures by target kind ([0] to [3]), and [4] for a time limit.</summary>
    public Sprite?[] targetSprite = new Sprite?[5];

    /// <summary>The level's target kind as last read.</summary>
    public Target tar;

    /// <summary>The level's limit kind as last read.</summary>
    public LIMIT limitType;

    /// <summary>The picture chosen for the level: the time picture for a time limit, else the target's.</summary>
    public Sprite? ChosenSprite()
    {
        var index = limitType == LIMIT.TIME ? TimeSprite : (int)tar;
        return index >= 0 && index < targetSprite.Length ? targetSprite[index] : null;
    }

    protected internal override void OnEnable() => StartCoroutine(ShowTarget());

    private IEnumerator<Wait> ShowTarget()
    {
        var parentName = Transform.Parent?.GameObject.Name ?? "";
        if (!int.TryParse(parentName.Replace("Level", "", StringComparison.Ordinal), NumberStyles.Integer, CultureInfo.InvariantCulture, out num))
        {
            GameLog.Error("MapTargetIcon: the node \"" + parentName + "\" has no level number; no target is shown");
            yield break;
        }

        var text = World.Resources.LoadText(LevelFileReader.ResourcePath(num));
        if (text == null)
        {
            GameLog.Error("MapTargetIcon: there is no level file for level " + num + "; no target is shown");
            yield break;
        }

        LevelFileReader.ReadTargetAndLimitKind(text, ref tar, ref limitType);
        yield return Wait.Seconds(0.1f);
        var sprite = ChosenSprite();
        if (GetComponent<Image>() is { } image)
        {
            image.Sprite = sprite;
        }
        else if (GetComponent<SpriteRenderer>() is { } renderer)
        {
            renderer.Sprite = sprite;
        }
    }
}
