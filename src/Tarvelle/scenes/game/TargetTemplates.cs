using System.Numerics;
using Tarvelle.Board;
using Tarvelle.Platform;

namespace Tarvelle.Scenes.Game;

/// <summary>The score popup, the canvas it rises on, and the colours and counter pictures the level controller shows targets with.</summary>
public static class TargetTemplates
{
    /// <summary>World units per canvas unit of the score canvas.</summary>
    public const float ScoreCanvasScale = 0.01f;

    /// <summary>Name of the popup's clip: it swells, rises and fades within its short life.</summary>
    public const string RiseClip = "ScoreRise";

    /// <summary>Makes the score canvas over the board and hands the level controller its popup, colours and counter pictures.</summary>
    public static void Wire(World world, LevelManager manager)
    {
        TargetArt.Register(world);
        var canvasObject = new GameObject(LevelManager.ScoreCanvasName, world);
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.SortingLayerName = "UI";
        canvas.SortingOrder = 2;
        canvasObject.Transform.LocalScale = new Vector3(ScoreCanvasScale, ScoreCanvasScale, 1f);

        manager.popupScore = new Template("Prefabs/PopupScore", Popup);
        var gems = GamePalette.Gems.Count;
        manager.scoresColors = new Color[gems];
        manager.scoresColorsOutline = new Color[gems];
        for (var c = 0; c < gems; c++)
        {
            manager.scoresColors[c] = GamePalette.Lighter(GamePalette.Gems[c], 0.3f);
            manager.scoresColorsOutline[c] = GamePalette.Darker(GamePalette.GemShades[c], 0.35f);
        }

        var lib = SpriteLibrary.Of(world);
        manager.ingrediendSprites = new Sprite?[3 + BoardArt.PieceColors];
        manager.ingrediendSprites[1] = lib.Get(BoardArt.Ingredient(1));
        manager.ingrediendSprites[2] = lib.Get(BoardArt.Ingredient(2));
        for (var c = 0; c < BoardArt.PieceColors; c++)
        {
            manager.ingrediendSprites[c + 3] = lib.Get(BoardArt.Piece(c));
        }
    }

    private static GameObject Popup(World world)
    {
        // The root stands where the points were made; its text moves inside it, so the clip works at any place.
        var popup = new GameObject("PopupScore", world);
        var rect = popup.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(220f, 110f);
        var text = new GameObject("Text", world);
        text.Transform.SetParent(popup.Transform, false);
        text.AddComponent<RectTransform>().SizeDelta = new Vector2(220f, 110f);
        var label = text.AddComponent<Label>();
        label.FontSize = 78f;
        label.Bold = true;
        label.Color = GamePalette.Cream;
        label.OutlineColor = GamePalette.Plum;
        label.OutlineWidth = 6f;
        label.WordWrap = false;
        var rise = new AnimationClip(RiseClip, LevelManager.PopupScoreLifetime)
            .SetCurve("Text", AnimatedProperty.PositionY, new AnimationCurve(new Keyframe(0f, 0f, Ease.Out), new Keyframe(0.3f, 70f)))
            .SetCurve("Text", AnimatedProperty.ScaleX, new AnimationCurve(new Keyframe(0f, 0.5f, Ease.OutBack), new Keyframe(0.12f, 1f)))
            .SetCurve("Text", AnimatedProperty.ScaleY, new AnimationCurve(new Keyframe(0f, 0.5f, Ease.OutBack), new Keyframe(0.12f, 1f)))
            .SetCurve("Text", AnimatedProperty.Alpha, new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.18f, 1f, Ease.In), new Keyframe(0.3f, 0f)))
            .WithCalm();
        var animation = popup.AddComponent<Animation>();
        animation.Clip = rise;
        animation.PlayAutomatically = true;
        return popup;
    }
}
