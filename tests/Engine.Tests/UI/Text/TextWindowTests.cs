/*
 * Renders the language samples and some styled labels through a render pass, then counts the dark
 * pixels in each sample's row. The test pairs labels with draw states, SpecimenPass draws the
 * pairs in list order, and the picture is captured after the loop has run. Placing and measuring
 * share FirstRow and RowHeight, so both loops must use the same rows. The styled labels below the
 * samples are there to be looked at; no assertion covers how they look.
 */
using System.Drawing;
using System.Numerics;
using HeroMerge.Engine.Rendering;
using HeroMerge.Engine.Tests.Window;
using HeroMerge.Engine.UI;
using Xunit.Abstractions;
using TextLabel = HeroMerge.Engine.UI.Text;

namespace HeroMerge.Engine.Tests.UI.Text;

/// <summary>
/// Draws a line in every shipped script into a real window and checks the picture; the PNG is
/// left in the temp folder to look at ("heromerge-text-specimen.png").
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class TextWindowTests(WindowDisplay display, ITestOutputHelper output)
{
    private const int Width = 540;
    private const int Height = 960;
    private const float RowHeight = 64f;
    private const float FirstRow = 16f;

    /// <summary>Draws the labels straight from their draw states, as the canvas would hand them over.</summary>
    private sealed class SpecimenPass(List<(TextLabel Label, UiDrawState State)> draws) : IRenderPass
    {
        public int Order => 50;

        public void Render(IGraphics graphics)
        {
            foreach (var (label, state) in draws) label.Draw(graphics, state);
        }
    }

    private static UiDrawState At(RectangleF rect, float rotation = 0f, Vector2 offset = default, Color? colorOverride = null, float scale = 1f, float alpha = 1f) =>
        new(rect, new Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f), rotation, scale, alpha, offset, colorOverride);

    private static TextLabel Label(string text, float size, Color color, TextAnchor alignment = TextAnchor.MiddleLeft)
    {
        var label = new GameObject("label", rectTransform: true).AddComponent<TextLabel>();
        label.Value = text;
        label.FontSize = size;
        label.Color = color;
        label.Alignment = alignment;
        return label;
    }

    [Fact]
    public void EveryShippedScriptDrawsInAWindow() => display.Run(platform =>
    {
        using var window = new TestWindow(platform);
        window.Loop.ClearColor = Color.White;
        var draws = new List<(TextLabel, UiDrawState)>();
        var dark = new Color(0.1f, 0.1f, 0.15f);

        var samples = LanguageSamples.All;
        for (var i = 0; i < samples.Length; i++)
        {
            // Row i starts at 16 + 64 × i, so the nine samples fill the window from 16 down to
            // 592.
            var rect = new RectangleF(12f, FirstRow + i * RowHeight, Width - 24f, RowHeight);
            var (language, line) = samples[i];
            var label = Label(line, language == "Arabic" ? 28f : 26f, dark, language == "Arabic" ? TextAnchor.MiddleRight : TextAnchor.MiddleLeft);
            label.BestFit = true;
            label.MinSize = 12;
            // The maximum is the label's own size, 26 or 28, so best fit can only shrink a line
            // that is too wide, down to 12 at the least.
            label.MaxSize = (int)label.FontSize;
            draws.Add((label, At(rect)));
        }

        // This comes to 600 with nine samples, and the last label below ends at 936 of the
        // window's 960. One more sample row of 64 would push it past the bottom edge.
        var extrasTop = FirstRow + samples.Length * RowHeight + 8f;
        var console = Label("<color=yellow>Warning:</color> slow frame  <color=#ff0000>Error:</color> <b>no save</b>  <size=34>big</size>", 22f, dark);
        draws.Add((console, At(new RectangleF(12f, extrasTop, Width - 24f, 48f))));
        var shadowed = Label("Gold 12,345", 40f, new Color(1f, 0.8f, 0.1f), TextAnchor.MiddleCenter);
        var shadowRect = new RectangleF(12f, extrasTop + 56f, Width - 24f, 60f);
        // The same label is drawn twice. The dark copy, shifted by 3 units, must be added first,
        // because list order is drawing order and it would otherwise cover the coloured text.
        draws.Add((shadowed, At(shadowRect, offset: new Vector2(3f, 3f), colorOverride: new Color(0f, 0f, 0f, 0.6f))));
        draws.Add((shadowed, At(shadowRect)));
        var rotated = Label("Rotated 15°", 30f, new Color(0.1f, 0.4f, 0.9f), TextAnchor.MiddleCenter);
        draws.Add((rotated, At(new RectangleF(60f, extrasTop + 130f, 420f, 60f), rotation: 15f)));
        var edited = Label("Caret here", 26f, dark);
        // Source index 5 is the space, so the caret belongs right after "Caret".
        edited.caretSource = 5;
        draws.Add((edited, At(new RectangleF(12f, extrasTop + 200f, Width - 24f, 44f))));
        var small = Label("14 units at 0.75 px per unit: 合并 ب ก่ Hợp", 14f, dark);
        draws.Add((small, At(new RectangleF(12f, extrasTop + 250f, Width - 24f, 24f), scale: 0.75f)));
        var faded = Label("Half faded, wrapped over two lines because the rectangle is narrow", 18f, dark);
        draws.Add((faded, At(new RectangleF(12f, extrasTop + 276f, 300f, 60f), alpha: 0.5f)));

        window.Loop.AddRenderPass(new SpecimenPass(draws));
        window.Run(2);
        var picture = window.Capture();
        output.WriteLine($"specimen: {picture.Save("text-specimen")}");

        // Failures are collected and asserted once at the end, so a single run reports the count
        // for each language even when an early one fails.
        var failures = new List<string>();
        for (var i = 0; i < samples.Length; i++)
        {
            var ink = InkIn(picture, (int)(FirstRow + i * RowHeight), (int)RowHeight);
            output.WriteLine($"{samples[i].Language}: {ink} dark pixels");
            // A row has 540 × 64 = 34,560 pixels, so 400 is a little over one percent: enough to
            // tell a drawn line from an empty row, not to judge its shape.
            if (ink < 400) failures.Add($"{samples[i].Language} drew only {ink} dark pixels");
        }
        Assert.True(failures.Count == 0, string.Join("; ", failures));
    });

    private static int InkIn(Picture picture, int top, int height)
    {
        var ink = 0;
        for (var y = top; y < top + height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var pixel = picture.At(x, y);
                // The channels sum to 3 for the white background and 0.35 for the text colour. The
                // limit is about 1.18, so edge pixels blended mostly with white are not counted.
                if (pixel.R + pixel.G + pixel.B < 300f / 255f) ink++;
            }
        }
        return ink;
    }
}
