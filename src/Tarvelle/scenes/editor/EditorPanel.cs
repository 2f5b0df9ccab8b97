/*
 * Builds rows of controls once and afterwards only refreshes them from the draft. A click or a
 * typed number goes to the screen, through Edit for the level's values and ChooseBrush for the
 * brush, and Show then reads the result back, so the controls hold no level values of their own.
 * Create sets the screen, then Build makes the objects; Show relies on both having happened.
 * Buttons are matched to the Brushes and Targets tables by index, and the slot arrays to the
 * level's two target slots.
 */
using System.Numerics;
using Tarvelle.Board;
using Tarvelle.Platform;
using Tarvelle.Scenes.Game;

namespace Tarvelle.Scenes.Editor;

/// <summary>
/// The level's values under the board: the board's size, the brushes, the target with its slots, the
/// limit, the number of colours and the three star scores. Every control changes the draft through the
/// screen, so each change is one step of undo.
/// </summary>
public sealed class EditorPanel : Component
{
    /// <summary>The brushes in the order of their buttons, with the picture each shows and its caption; the keys 1 to 8 choose them too.</summary>
    public static readonly IReadOnlyList<(Brush Brush, string? Sprite, string Caption)> Brushes = new (Brush, string?, string)[]
    {
        (Brush.Cell, BoardArt.CellLight, "Cell"),
        (Brush.Hole, null, "Hole"),
        (Brush.Block, BoardArt.Block, "Block"),
        (Brush.DoubleBlock, BoardArt.DoubleBlock, "Double"),
        (Brush.Wire, BoardArt.Wire, "Wire"),
        (Brush.Solid, BoardArt.Solid, "Solid"),
        (Brush.Undestroyable, BoardArt.Undestroyable, "Stone"),
        (Brush.Thriving, BoardArt.Thriving, "Thriving"),
    };

    /// <summary>
    /// The order gives the buttons' places and their index in targetButtons. A target that a level
    /// can have needs an entry here, because Show uses the index it finds without checking it.
    /// </summary>
    private static readonly (Target Target, string Caption)[] Targets =
    {
        (Target.SCORE, "Score"), (Target.COLLECT, "Collect"), (Target.INGREDIENT, "Ingredients"), (Target.BLOCKS, "Blocks"),
    };

    /// <summary>
    /// Filled only by Field, so a number box made another way would be missed by Show and by the
    /// Fields property.
    /// </summary>
    private readonly List<NumberField> fields = new();
    /// <summary>
    /// Same order as Brushes: the button at index i chooses Brushes[i].
    /// </summary>
    private readonly List<Button> brushButtons = new();
    private readonly List<Button> targetButtons = new();
    /// <summary>
    /// The three slot arrays are indexed 0 and 1, like the level's collectItems, ingrTarget and
    /// ingrCountTarget.
    /// </summary>
    private readonly Image[] slotPictures = new Image[2];
    private readonly Label[] slotHints = new Label[2];
    private readonly GameObject[] slotRows = new GameObject[2];
    private EditorScreen? screen;
    private Image? brushFrame;
    private Image? targetFrame;
    private Label? brushName;
    private Label? targetNote;
    private Label? limitKind;

    /// <summary>All the typed fields, so the screen can end typing in them.</summary>
    public IReadOnlyList<NumberField> Fields => fields;

    /// <summary>Makes the panel's rows below the board; <paramref name="top"/> is the canvas height of its first row.</summary>
    internal static EditorPanel Create(GameObject canvas, EditorScreen screen, float top)
    {
        // The root has no size and no offset, so the children's positions can be read as canvas
        // positions and top serves directly as the first row's y.
        var root = UiFactory.CreateElement(canvas, "Panel", Vector2.Zero, Vector2.Zero).GameObject;
        var panel = root.AddComponent<EditorPanel>();
        // Set before Build, since the read and write callbacks handed out there go through the
        // screen.
        panel.screen = screen;
        panel.Build(root, top);
        return panel;
    }

    /// <summary>Shows the draft's values; called after every change.</summary>
    public void Show()
    {
        if (screen == null)
        {
            return;
        }

        var level = screen.Draft.Level;
        foreach (var field in fields)
        {
            field.Show();
        }

        // One index serves the button, the frame and the caption. Brush.Wire is at index 4, so the
        // frame goes to the fifth button and the text begins "Brush: Wire". Cell gets no hint
        // about painting again, because EditorBoard never starts an erasing stroke with it.
        var brush = Brushes.ToList().FindIndex(b => b.Brush == screen.Brush);
        Place(brushFrame, brushButtons[brush]);
        brushName!.Text = "Brush: " + Brushes[brush].Caption + (screen.Brush == Brush.Cell ? "" : " (paint over it again to take it away)");
        Place(targetFrame, targetButtons[Array.FindIndex(Targets, t => t.Target == level.target)]);
        limitKind?.Text = level.limitType == LIMIT.TIME ? "Seconds" : "Moves";
        var slots = level.target is Target.COLLECT or Target.INGREDIENT;
        for (var slot = 0; slot < 2; slot++)
        {
            slotRows[slot].SetActive(slots);
            var library = SpriteLibrary.Of(World);
            // 0 means an empty slot in both cases. Colours count from 1 but piece pictures from 0,
            // so colour 3 shows Piece(2), while ingredient 2 shows Ingredient(2). For score and
            // block targets the rows are hidden, though still filled from ingrTarget.
            var kind = level.target == Target.COLLECT ? (int)level.collectItems[slot] : (int)level.ingrTarget[slot];
            slotPictures[slot].Sprite = kind == 0 ? null : library.Get(level.target == Target.COLLECT ? BoardArt.Piece(kind - 1) : BoardArt.Ingredient(kind));
            slotPictures[slot].Color = kind == 0 ? GamePalette.Shadow with { A = 0.4f } : Color.White;
            slotHints[slot].Text = kind == 0 ? "+" : "";
        }

        // Collect and ingredient targets get an empty note because their slot rows lie on the same
        // line.
        targetNote!.Text = level.target switch
        {
            Target.SCORE => "Reach the first star's score.",
            Target.BLOCKS => "Clear every block layer: " + level.CountBlockLayers() + " on the board.",
            _ => "",
        };
    }

    private void Build(GameObject root, float top)
    {
        // A function rather than a stored draft, so each read takes the draft the screen holds at
        // that moment.
        var draft = () => screen!.Draft;
        // The y value walks down row by row. With top at 0 the rows lie at 0, -70, -150, -205,
        // -270, -335 and -420, so changing one step moves everything below it.
        var y = top;
        EditorKit.Caption(root, "ColsCaption", "Columns", new Vector2(-250f, y), new Vector2(150f, 44f), 28f, "TextEditorColumns");
        Field(root, "Cols", new Vector2(-95f, y), 70f, 1, () => draft().Level.maxCols, v => screen!.Edit(d => d.Resize(v, d.Level.maxRows)));
        EditorKit.Caption(root, "RowsCaption", "Rows", new Vector2(95f, y), new Vector2(120f, 44f), 28f, "TextEditorRows");
        Field(root, "Rows", new Vector2(235f, y), 70f, 1, () => draft().Level.maxRows, v => screen!.Edit(d => d.Resize(d.Level.maxCols, v)));

        y -= 70f;
        var library = SpriteLibrary.Of(root.World);
        for (var i = 0; i < Brushes.Count; i++)
        {
            var (brush, sprite, _) = Brushes[i];
            // 3.5 is half of 8 - 1 and centres the eight buttons: x runs from -287 to 287. Another
            // number of brushes needs another offset.
            var position = new Vector2((i - 3.5f) * 82f, y);
            // Hole has no picture and shows as a dark see-through square. Cell is its own picture,
            // and the others lie on a dark cell as an image added below.
            var button = UiFactory.CreateButton(root, "Brush" + brush, position, new Vector2(70f, 70f), sprite == null ? GamePalette.Shadow with { A = 0.35f } : Color.White, sprite == null ? null : library.Get(brush is Brush.Cell ? BoardArt.CellLight : BoardArt.CellDark), () => screen!.ChooseBrush(brush));
            if (sprite != null && brush != Brush.Cell)
            {
                UiFactory.CreateImage(button.GameObject, "Picture", Vector2.Zero, new Vector2(66f, 66f), Color.White, library.Get(sprite)).RaycastTarget = false;
            }

            EditorKit.Caption(root, "BrushCaption" + i, (i + 1) + " " + Brushes[i].Caption, position + new Vector2(0f, -50f), new Vector2(82f, 28f), 18f, alignment: TextAlignment.MiddleCenter);
            brushButtons.Add(button);
        }

        brushFrame = EditorKit.Frame(root, "BrushFrame", new Vector2(84f, 84f));
        y -= 80f;
        brushName = EditorKit.Caption(root, "BrushName", "", new Vector2(0f, y), new Vector2(640f, 30f), 22f, alignment: TextAlignment.MiddleCenter);

        y -= 55f;
        EditorKit.Caption(root, "TargetCaption", "Target", new Vector2(-290f, y), new Vector2(110f, 44f), 28f, "TextEditorTarget");
        for (var i = 0; i < Targets.Length; i++)
        {
            // Copied inside the loop because the click runs later: a lambda using i itself would
            // see its final value, 4, and index past the table.
            var target = Targets[i].Target;
            targetButtons.Add(EditorKit.Pill(root, "Target" + target, new Vector2(-150f + (i * 132f), y), new Vector2(132f, 64f), "blue", null, Targets[i].Caption, () => screen!.Edit(d => d.SetTarget(target))));
        }

        targetFrame = EditorKit.Frame(root, "TargetFrame", new Vector2(136f, 70f));
        y -= 65f;
        targetNote = EditorKit.Caption(root, "TargetNote", "", new Vector2(0f, y), new Vector2(640f, 44f), 26f, alignment: TextAlignment.MiddleCenter);
        for (var slot = 0; slot < 2; slot++)
        {
            // Passing slot as an argument gives the callbacks in BuildSlot their own copy, not the
            // loop's changing variable.
            BuildSlot(root, slot, new Vector2(slot == 0 ? -170f : 170f, y));
        }

        y -= 65f;
        // Switching the kind also resets the number, as moves and seconds are not comparable: 25
        // moves become 60 seconds, and back again. Both conditions are evaluated before SetLimit
        // runs, so they see the same old kind.
        var kind = EditorKit.Pill(root, "LimitKind", new Vector2(-265f, y), new Vector2(160f, 64f), "orange", null, "Moves", () => screen!.Edit(d => d.SetLimit(d.Level.limitType == LIMIT.MOVES ? LIMIT.TIME : LIMIT.MOVES, d.Level.limitType == LIMIT.MOVES ? 60 : 25)));
        limitKind = kind.GetComponentInChildren<Label>();
        Field(root, "Limit", new Vector2(-80f, y), 90f, 1, () => draft().Level.Limit, v => screen!.Edit(d => d.SetLimit(d.Level.limitType, v)));
        EditorKit.Caption(root, "ColoursCaption", "Colours", new Vector2(110f, y), new Vector2(130f, 44f), 28f, "TextEditorColours");
        Field(root, "Colours", new Vector2(265f, y), 60f, 1, () => draft().Level.colorLimit, v => screen!.Edit(d => d.SetColours(v)));

        y -= 85f;
        EditorKit.Caption(root, "StarsCaption", "Stars", new Vector2(-290f, y), new Vector2(110f, 44f), 28f, "TextEditorStars");
        for (var star = 0; star < 3; star++)
        {
            // A copy for the callbacks; star itself would be 3 by the time they run.
            var s = star;
            var x = -150f + (star * 190f);
            for (var k = 0; k <= star; k++)
            {
                // Star number + 1 icons, 30 apart and centred over the field: one at offset 0, two
                // at -15 and 15, three at -30, 0 and 30.
                PopupKit.Icon(root, "Star" + star + "_" + k, TargetArt.StarLit, new Vector2(x + ((k - (star / 2f)) * 30f), y + 42f), new Vector2(30f, 30f));
            }

            Field(root, "Star" + (star + 1), new Vector2(x, y), 150f, 100, () => draft().Star(s), v => screen!.Edit(d => d.SetStar(s, v)), steppers: false);
        }
    }

    private void BuildSlot(GameObject root, int slot, Vector2 position)
    {
        var row = UiFactory.CreateElement(root, "Slot" + (slot + 1), position, new Vector2(320f, 60f)).GameObject;
        slotRows[slot] = row;
        // Made without a picture; Show puts in the colour or ingredient, or leaves the dark square
        // with its plus.
        var picture = UiFactory.CreateButton(row, "Kind", new Vector2(-110f, 0f), new Vector2(58f, 58f), Color.White, null, () => screen!.Edit(d => NextKind(d, slot)));
        picture.GameObject.GetComponent<Image>()!.PreserveAspect = true;
        slotPictures[slot] = picture.GameObject.GetComponent<Image>()!;
        // An empty slot shows a plus: a click chooses its colour or ingredient.
        slotHints[slot] = EditorKit.Caption(picture.GameObject, "Hint", "", new Vector2(0f, 2f), new Vector2(50f, 50f), 40f, alignment: TextAlignment.MiddleCenter);
        // Collect and ingredient targets share this count, so changing the target does not change
        // which array the field reads.
        Field(row, "Count", new Vector2(40f, 0f), 80f, 1, () => screen!.Draft.Level.ingrCountTarget[slot], v => screen!.Edit(d => d.SetCount(slot, v)));
    }

    // A click on a slot's picture moves it to the next colour (or ingredient), through "none".
    private static void NextKind(LevelDraft draft, int slot)
    {
        var level = draft.Level;
        if (level.target == Target.COLLECT)
        {
            // The remainder brings the highest colour back to 0, the empty slot: if MaxColors is
            // 6, the clicks go 5, 6, 0, 1.
            draft.SetCollectColour(slot, ((int)level.collectItems[slot] + 1) % (LevelDescription.MaxColors + 1));
        }
        else
        {
            // Goes round 0, 1, 2 and back to 0, so there are two ingredients besides none.
            draft.SetIngredient(slot, ((int)level.ingrTarget[slot] + 1) % 3);
        }
    }

    /// <summary>
    /// Makes a number box and enters it in the list that Show refreshes. Gaining focus is reported
    /// to the screen, which decides what that means for the other fields.
    /// </summary>
    private void Field(GameObject parent, string name, Vector2 position, float width, int step, Func<int> read, Action<int> write, bool steppers = true)
    {
        var field = NumberField.Create(parent, name, position, width, step, read, write, steppers);
        field.Focused += f => screen?.FocusField(f);
        fields.Add(field);
    }

    /// <summary>
    /// Copying the position is enough because the frames and the buttons they surround are children
    /// of the same root; a button under another parent would put the frame in the wrong place.
    /// </summary>
    private static void Place(Image? frame, Button button)
    {
        if (frame != null)
        {
            frame.GetComponent<RectTransform>()!.AnchoredPosition = button.GetComponent<RectTransform>()!.AnchoredPosition;
        }
    }
}
