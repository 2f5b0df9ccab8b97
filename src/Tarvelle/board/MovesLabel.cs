using Tarvelle.Platform;

namespace Tarvelle.Board;

/// <summary>The limit picture of the level screen: a moves picture or a clock, switched each time a level's board is loaded.</summary>
public sealed class MovesLabel : Component
{
    /// <summary>[0] the picture of a moves limit, [1] of a time limit.</summary>
    public Sprite?[] sprites = new Sprite?[2];

    /// <summary>An optional caption beside the picture that names the limit.</summary>
    public Label? caption;

    /// <summary>The caption's texts: [0] for a moves limit, [1] for a time limit.</summary>
    public string[] captions = [];

    /// <summary>Called when a level's board is loaded: shows the picture (and caption) of the level's limit kind.</summary>
    public void OnLevelLoaded()
    {
        var manager = LevelManager.THIS;
        if (manager == null)
        {
            return;
        }

        var index = manager.limitType == LIMIT.TIME ? 1 : 0;
        var sprite = index < sprites.Length ? sprites[index] : null;
        if (GetComponent<Image>() is { } image)
        {
            image.Sprite = sprite;
        }
        else if (GetComponent<SpriteRenderer>() is { } renderer)
        {
            renderer.Sprite = sprite;
        }

        if (caption != null && index < captions.Length)
        {
            caption.Text = captions[index];
        }
    }

    protected internal override void OnEnable() => LevelManager.OnLevelLoaded += OnLevelLoaded;

    protected internal override void OnDisable() => LevelManager.OnLevelLoaded -= OnLevelLoaded;
}
