using System.Numerics;
using Tarvelle.Economy;
using Tarvelle.Platform;

namespace Tarvelle.Board;

/// <summary>Start-up, preparing and generating a level, and switching between the map and the board.</summary>
public sealed partial class LevelManager
{
    /// <summary>Resource template of one clear effect of the pool.</summary>
    public const string EffectTemplate = "Prefabs/Effects/ItemExpl";

    /// <summary>Number of clear effects in the pool.</summary>
    public const int EffectPoolSize = 20;

    /// <summary>Board camera half-height at the reference width/height of 0.625 or wider.</summary>
    public const float BoardHalfHeight = 6.4f;

    /// <summary>Width over height the board was laid out for; narrower screens widen the view.</summary>
    public const float ReferenceAspect = 0.625f;

    private Routine? timeTickRoutine;

    private void StartUp()
    {
        FacebookEnable = true;
        World.GetService<ISocialReports>()?.CallFBInit();
        enableInApps = true;
        THIS = this;
        Instance = this;
        gameStatus = GameState.Map;
        for (var i = 0; i < EffectPoolSize; i++)
        {
            var effect = World.Resources.Instantiate(EffectTemplate);
            if (effect == null)
            {
                break;
            }

            effect.Transform.Position = Transform.Position;
            BoardLook.SetVisible(effect, false);
            itemExplPool.Add(effect);
        }

        passLevelCounter = 0;
    }

    /// <summary>Called on entering the preparing state: resets the level's values, reads its file and opens "PrePlay".</summary>
    public void PrepareGame()
    {
        // Outside play this disarms without spending: a boost left armed by the last level is not lost.
        ActivatedBoost = null;
        Score = 0;
        moveID = 0;
        stars = 0;
        foreach (var shown in new[] { blocksObject, ingrObject, scoreTargetObject, star1Anim, star2Anim, star3Anim })
        {
            shown?.SetActive(false);
        }

        level.ResetTargetSlots();
        targetBlocks = 0;
        EnableMap(false);
        if (GameField != null)
        {
            GameField.Transform.Position = Vector3.Zero;
        }

        firstSquarePosition = Vector2.Zero;
        reshufflesWithoutMove = 0;
        if (RefuseUnreadLevel(LoadLevel()))
        {
            return;
        }

        targetBlocks = level.CountBlockLayers();
        OpenPopup("Canvas", "PrePlay");
        InGameBoosts[0]?.GameObject.SetActive(limitType == LIMIT.MOVES);
        InGameBoosts[1]?.GameObject.SetActive(limitType == LIMIT.TIME);
        if (!preparingAgain)
        {
            Shared.OnEnterGame?.Invoke();
        }
    }

    /// <summary>Reads the file of the level chosen on the map (level 1 when none is) into the level description.</summary>
    public LevelReadResult LoadLevel() => LevelFileReader.LoadLevel(level, InitScript.openLevel);

    /// <summary>Called on entering the waiting state: builds the cells and the outline, fills the board, starts the clock of a time level and shows the board.</summary>
    public void InitLevel()
    {
        GenerateLevel();
        GenerateOutline();
        ReGenLevel();
        if (limitType == LIMIT.TIME)
        {
            // Only one countdown may run, so a new level's replaces the last one's.
            StopCoroutine(timeTickRoutine);
            timeTickRoutine = StartCoroutine(TimeTick());
        }

        InitTargets();
        GameField?.SetActive(true);
    }

    /// <summary>Switches between the map (true) and the board (false); the board's children are destroyed either way.</summary>
    public void EnableMap(bool enable)
    {
        var boardCamera = GetComponent<Camera>();
        if (boardCamera != null)
        {
            var aspect = boardCamera.Aspect;
            boardCamera.OrthographicSize = aspect >= ReferenceAspect ? BoardHalfHeight : BoardHalfHeight * ReferenceAspect / aspect;
        }

        var mainCamera = Camera.Main;
        var mapCamera = mainCamera?.GetComponent<IMapCamera>();
        if (mapCamera != null)
        {
            mapCamera.Enabled = enable;
        }

        // Toggling both ways makes the map's becoming-active or becoming-inactive handling run on every call.
        LevelsMap?.SetActive(!enable);
        LevelsMap?.SetActive(enable);
        Level?.SetActive(!enable);
        if (!enable)
        {
            if (mainCamera != null)
            {
                mainCamera.Transform.Position = new Vector3(0f, 0f, -10f);
            }
        }
        else
        {
            GameField?.SetActive(false);
        }

        if (GameField != null)
        {
            foreach (var child in GameField.Transform.Children)
            {
                World.Destroy(child.GameObject);
            }
        }
    }
}
