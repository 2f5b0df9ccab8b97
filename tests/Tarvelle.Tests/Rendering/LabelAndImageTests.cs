/*
 * Builds labels, rich labels and images on the canvas of a RenderFixture, draws one frame and
 * checks the resulting draw list: texts, quads and triangles with their sizes, places and colours.
 * Elements are laid out in canvas units with y up and the origin at the centre, while draw
 * commands are in screen pixels with y down, so expected sizes are the canvas sizes times 0.75.
 * Each Draw call lays the elements out afresh, which lets a test change an element and draw again.
 */
using System.Numerics;
using Tarvelle.Platform;

namespace Tarvelle.Tests.Rendering;

public sealed class LabelAndImageTests : IDisposable
{
    private readonly RenderFixture f = new();

    public void Dispose() => f.Dispose();

    [Fact]
    public void ALabelDrawsItsTextColourAndOutlineScaledToTheScreen()
    {
        var label = UiFactory.CreateLabel(f.Canvas.GameObject, "Limit", "25", new Vector2(0, 100), new Vector2(300, 100), 60, Color.White);
        label.OutlineColor = Color.FromBytes(148, 61, 95);
        label.OutlineWidth = 4;
        label.Bold = true;

        // Single also shows that the outline travels with its text and adds no second text entry.
        var text = f.Draw().Texts.Single();
        Assert.Equal("25", text.Text);
        Assert.Equal(Color.White, text.Color);
        Assert.Equal(Color.FromBytes(148, 61, 95), text.OutlineColor);
        // Canvas scale 0.75 at 600 x 960.
        Assert.Equal(45f, text.FontSize, 3);
        // The outline shrinks with the letters: 4 × 0.75 = 3.
        Assert.Equal(3f, text.OutlineWidth, 3);
        Assert.True(text.Bold);
        Assert.Same(label.GameObject, text.Owner);
        // Centred in its box both ways.
        var expected = f.Canvas.CanvasToScreen(new Vector2(0, 100));
        Assert.Equal(expected.X, text.Position.X + text.Size.X / 2, 2);
        // The vertical centre is reckoned from the font size, not from the height in Size, so a
        // change to how Size.Y is measured does not show here.
        Assert.Equal(expected.Y, text.Position.Y + text.FontSize / 2, 2);
    }

    [Fact]
    public void LongTextWrapsInsideItsBoxAndKeepsItsSpacing()
    {
        var label = UiFactory.CreateLabel(f.Canvas.GameObject, "Description", "Collect the ingredients before the moves run out", Vector2.Zero, new Vector2(300, 400), 40, Color.White);
        label.Alignment = TextAlignment.UpperLeft;
        var lines = f.Draw().Texts.ToList();
        Assert.True(lines.Count >= 3);
        // Wrapping drops the space it breaks at, so joining the lines with single spaces must give
        // back the whole text.
        Assert.Equal(label.Text, string.Join(" ", lines.Select(l => l.Text)));
        var box = label.GetComponent<RectTransform>()!;
        // The box is 300 × 400 around the origin, which puts its upper left corner at (-150, 200)
        // in canvas units.
        var left = f.Canvas.CanvasToScreen(new Vector2(-150, 200));
        foreach (var line in lines)
        {
            Assert.Equal(left.X, line.Position.X, 2);
            // The box is 300 × 0.75 = 225 pixels wide; the extra 0.01 allows for float rounding.
            Assert.True(line.Size.X <= 300 * 0.75f + 0.01f, line.Text);
        }

        Assert.Equal(left.Y, lines[0].Position.Y, 2);
        Assert.True(lines[1].Position.Y > lines[0].Position.Y);

        // Leading spaces survive the wrap, and in the next check the two newlines in a row leave
        // an empty line between their neighbours.
        Assert.Equal("   Full", TextLayout.Wrap("   Full", 30, false, 400, ApproximateTextMetrics.Shared).Single().Text);
        Assert.Equal(new[] { "ab", "", "cd" }, TextLayout.Wrap("ab\n\ncd", 30, false, 400, ApproximateTextMetrics.Shared).Select(l => l.Text));
        Assert.NotNull(box);
    }

    [Fact]
    public void ARichLabelDrawsItsMarkupAsStyledRunsAndShowsUnknownTagsAsWritten()
    {
        var o = UiFactory.CreateElement(f.Canvas.GameObject, "Text (TMP)", Vector2.Zero, new Vector2(600, 100)).GameObject;
        var rich = o.AddComponent<RichLabel>();
        rich.Text = "Get <color=#FF0000>5</color> <b>gems</b> <wave>now";
        rich.Color = Color.White;
        // The known tags vanish from the plain text, but the unknown one stays in it letter for
        // letter.
        Assert.Equal("Get 5 gems <wave>now", rich.PlainText);
        Assert.Same(rich, o.GetComponentInChildren<IRichTextTarget>());

        var runs = f.Draw().Texts.ToList();
        // A new run starts wherever the style changes, so the lone space between the coloured and
        // the bold part is a run of its own, back in the label's base colour.
        Assert.Equal(new[] { "Get ", "5", " ", "gems", " <wave>now" }, runs.Select(r => r.Text));
        Assert.Equal(Color.Red, runs[1].Color);
        Assert.Equal(Color.White, runs[2].Color);
        Assert.True(runs[3].Bold);
        Assert.False(runs[4].Bold);
        // Runs follow each other along the line.
        for (var i = 1; i < runs.Count; i++)
        {
            Assert.Equal(runs[i - 1].Position.X + runs[i - 1].Size.X, runs[i].Position.X, 2);
            Assert.Equal(runs[0].Position.Y, runs[i].Position.Y, 2);
        }

        rich.Text = "<b>one two three four five six seven eight nine ten</b>";
        rich.GetComponent<RectTransform>()!.SizeDelta = new Vector2(200, 400);
        var lines = f.Draw().Texts.ToList();
        Assert.True(lines.Count > 2);
        // The new box is 200 × 0.75 = 150 pixels wide, and the bold style has to carry over every
        // line break inside the tag.
        Assert.All(lines, l => Assert.True(l.Bold && l.Size.X <= 150.01f, l.Text));
        Assert.Equal("one two three four five six seven eight nine ten", string.Join(" ", lines.Select(l => l.Text)));
    }

    [Fact]
    public void ShrinkToFitMakesAnOverlongWordFitItsBox()
    {
        var label = UiFactory.CreateLabel(f.Canvas.GameObject, "Title", "Congratulations", Vector2.Zero, new Vector2(200, 100), 80, Color.White);
        label.WordWrap = false;
        label.ShrinkToFit = true;
        var text = f.Draw().Texts.Single();
        // Unshrunk, the letters would be 80 × 0.75 = 60 pixels high. With wrapping off, a smaller
        // size is the way left to fit the width.
        Assert.True(text.FontSize < 80 * 0.75f);
        Assert.True(text.Size.X <= 200 * 0.75f + 0.01f);
    }

    // A box tall enough for two lines would take the word broken in two; it is set smaller and whole,
    // while words that wrap at spaces keep their size.
    [Theory]
    [InlineData("Quedarme", true)]
    [InlineData("Stay here now", false)]
    public void ShrinkToFitKeepsAWrappedWordWhole(string words, bool shrinks)
    {
        var label = UiFactory.CreateLabel(f.Canvas.GameObject, "Button", words, Vector2.Zero, new Vector2(160, 160), 44, Color.White);
        label.ShrinkToFit = true;
        var texts = f.Draw().Texts.ToList();
        // A word broken over two lines would come back with a space in its middle and fail here,
        // so this check is what proves the word stayed whole.
        Assert.Equal(words, string.Join(" ", texts.Select(t => t.Text)));
        // The full size is 44 × 0.75 = 33 pixels; a first line below 32.99 counts as shrunk.
        Assert.Equal(shrinks, texts[0].FontSize < 44 * 0.75f - 0.01f);
    }

    [Fact]
    public void GroupAlphaFadesPicturesTextsAndOutlinesTogether()
    {
        var popup = UiFactory.CreateImage(f.Canvas.GameObject, "Reward", Vector2.Zero, new Vector2(300, 300), Color.White);
        var label = UiFactory.CreateLabel(popup.GameObject, "Text", "+5", Vector2.Zero, new Vector2(200, 80), 40, Color.White);
        label.OutlineWidth = 2;
        // The group sits on the popup, the label's parent, so the label's 0.5 shows that the alpha
        // reaches children as well as the element that carries it.
        popup.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var list = f.Draw();
        Assert.Equal(0.5f, list.Commands.Single(c => c.Kind == DrawKind.Quad).Color.A, 3);
        Assert.Equal(0.5f, list.Texts.Single().Color.A, 3);
        Assert.Equal(0.5f, list.Texts.Single().OutlineColor.A, 3);
    }

    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 0.25f)]
    [InlineData(FillMethod.Horizontal, 1, 0.6f)]
    [InlineData(FillMethod.Vertical, 0, 0.3f)]
    [InlineData(FillMethod.Vertical, 1, 0.9f)]
    public void ALinearFillShowsThatShareOfThePictureFromItsOrigin(FillMethod method, int origin, float amount)
    {
        var bar = UiFactory.CreateImage(f.Canvas.GameObject, "Bar", Vector2.Zero, new Vector2(400, 200), Color.White, RenderFixture.Square("bar"));
        bar.Type = ImageType.Filled;
        bar.FillMethod = method;
        bar.FillOrigin = origin;
        bar.FillAmount = amount;
        var quad = f.Draw().Commands.Single(c => c.Kind == DrawKind.Quad);
        // The box is 400 × 200 canvas units, which is 300 × 150 pixels.
        var full = new Vector2(300, 150);
        var horizontal = method == FillMethod.Horizontal;
        Assert.Equal(horizontal ? full.X * amount : full.X, quad.Size.X, 2);
        Assert.Equal(horizontal ? full.Y : full.Y * amount, quad.Size.Y, 2);
        // The source is cut by the same share as the quad, so the picture is cropped, not
        // squeezed. A horizontal fill of 0.25 draws 75 pixels of width from 25 of the 100 source
        // pixels.
        Assert.Equal(horizontal ? 100 * amount : 100, quad.Source.Width, 2);
        Assert.Equal(horizontal ? 100 : 100 * amount, quad.Source.Height, 2);
        // The shown part stays at its origin's edge: left, right, bottom or top of the box.
        var edge = (method, origin) switch
        {
            (FillMethod.Horizontal, 0) => quad.Position.X - 150,
            (FillMethod.Horizontal, _) => quad.Position.X + quad.Size.X - 450,
            (_, 0) => quad.Position.Y + quad.Size.Y - 555,
            _ => quad.Position.Y - 405,
        };
        // The screen is 600 × 960, so the box centred on it spans x from 150 to 450 and y from 405
        // to 555. The switch measures how far the quad lies from the edge its origin names, which
        // must be zero.
        Assert.Equal(0, edge, 2);
    }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(0.375f)]
    [InlineData(0.5f)]
    [InlineData(0.8f)]
    public void ARadialFillCoversThatShareOfTheBox(float amount)
    {
        var timer = UiFactory.CreateImage(f.Canvas.GameObject, "Timer", Vector2.Zero, new Vector2(200, 100), Color.White);
        timer.Type = ImageType.Filled;
        timer.FillMethod = FillMethod.Radial360;
        timer.FillAmount = amount;
        var tris = f.Draw().Commands.Single(c => c.Kind == DrawKind.Triangles).Vertices!;
        var area = 0f;
        for (var i = 0; i < tris.Length; i += 3)
        {
            var a = tris[i].Position;
            var b = tris[i + 1].Position;
            var c = tris[i + 2].Position;
            // Half the cross product of two sides is the triangle's area, and the absolute value
            // makes the winding order irrelevant. Triangles that overlapped would be counted twice
            // and push the sum over the expected area.
            area += MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X)) / 2f;
        }

        // Count the box's points within the sweep: clockwise from straight down, in canvas units (y up).
        var inside = 0;
        const int n = 400;
        for (var i = 0; i < n; i++)
        {
            for (var j = 0; j < n; j++)
            {
                // Points are taken at the middle of each grid cell, and since n is even none falls
                // on the exact centre, where the angle has no meaning.
                var x = -100f + 200f * (i + 0.5f) / n;
                var y = -50f + 100f * (j + 0.5f) / n;
                // Atan2 runs anticlockwise from the right; subtracting it from -90 gives the
                // clockwise angle from straight down. The double remainder brings negative results
                // into 0 to 360. A point straight left has 180, so -270 becomes 90, a quarter of
                // the sweep.
                var rel = ((-90f - MathF.Atan2(y, x) * 180f / MathF.PI) % 360f + 360f) % 360f;
                inside += rel < amount * 360f ? 1 : 0;
            }
        }

        // The share of points inside is applied to the box's 150 × 75 pixels. The 1% tolerance
        // absorbs the coarseness of the grid.
        var expected = 150f * 75f * inside / (n * n);
        Assert.Equal(expected, area, expected * 0.01f);
    }

    [Fact]
    public void ASlicedImageKeepsItsCornersAndStretchesTheMiddle()
    {
        var panel = UiFactory.CreateImage(f.Canvas.GameObject, "Panel", Vector2.Zero, new Vector2(400, 300), Color.White, RenderFixture.Square("panel", new Vector4(20, 20, 20, 20)));
        Assert.Equal(ImageType.Sliced, panel.Type);
        var quads = f.Draw().Commands.Where(c => c.Kind == DrawKind.Quad).ToList();
        Assert.Equal(9, quads.Count);
        // A border of 20 source pixels is drawn at the canvas scale, 20 × 0.75 = 15, however large
        // the panel is.
        Assert.Equal(new Vector2(15, 15), quads[0].Size);
        Assert.Equal(new Rect(0, 80, 20, 20), quads[0].Source);
        // Index 4 is the middle of the nine. It takes what the borders leave of 300 × 225: 300 -
        // 30 = 270 and 225 - 30 = 195.
        Assert.Equal(new Vector2(270, 195), quads[4].Size);
        var covered = quads.Sum(q => q.Size.X * q.Size.Y);
        // The nine areas must add up to the whole panel, so a gap or an overlap between them would
        // change the sum.
        Assert.Equal(300f * 225f, covered, 0);
    }
}
