/*
 * Checks images at two levels. The first tests call the pure functions of ImageGeometry with plain
 * rectangles and compare the shapes they return; the later ones set properties on a real Image and
 * look at the stored value, the size or the number of shapes drawn. Rectangles are in screen space
 * with Y down, while sprite pivots count Y upwards.
 */
using System.Drawing;
using System.Numerics;
using HeroMerge.Engine.Tests.Support;
using HeroMerge.Engine.UI;

namespace HeroMerge.Engine.Tests.UI;

public sealed class ImageTests
{
    private static readonly RectangleF Box = new(100f, 200f, 200f, 100f);
    private static readonly RectangleF FullUv = new(0f, 0f, 1f, 1f);

    /// <summary>
    /// Box is 200 x 100 at (100, 200). A quarter from the right is 50 wide and starts at 250, with
    /// texture coordinates from 0.75; 0.3 from the bottom is 30 high and starts at 270. The picture
    /// is thus cut, not squeezed. An amount of 1.5 counts as full.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, 0.25f, 100f, 200f, 50f, 100f, 0f, 0f, 0.25f, 1f)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Right, 0.25f, 250f, 200f, 50f, 100f, 0.75f, 0f, 0.25f, 1f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Bottom, 0.3f, 100f, 270f, 200f, 30f, 0f, 0.7f, 1f, 0.3f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Top, 0.3f, 100f, 200f, 200f, 30f, 0f, 0f, 1f, 0.3f)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, 1.5f, 100f, 200f, 200f, 100f, 0f, 0f, 1f, 1f)]
    public void LinearFillKeepsTheShareFromItsOrigin(FillMethod method, FillOrigin origin, float amount,
        float x, float y, float width, float height, float u, float v, float uWidth, float vHeight)
    {
        ImageGeometry.LinearFill(Box, FullUv, method, origin, amount, out var drawn, out var drawnUv);

        Assert.Equal(new RectangleF(x, y, width, height), Round(drawn));
        Assert.Equal(new RectangleF(u, v, uWidth, vHeight), Round(drawnUv));
    }

    public static TheoryData<FillOrigin, bool, float, float[]> RadialFills => new()
    {
        // Points in a unit square (Y down): hub, start, corners passed, end.
        { FillOrigin.Top, true, 0.25f, [0.5f, 0.5f, 0.5f, 0f, 1f, 0f, 1f, 0.5f] },
        { FillOrigin.Top, false, 0.25f, [0.5f, 0.5f, 0.5f, 0f, 0f, 0f, 0f, 0.5f] },
        { FillOrigin.Bottom, true, 0.5f, [0.5f, 0.5f, 0.5f, 1f, 0f, 1f, 0f, 0f, 0.5f, 0f] },
        { FillOrigin.Right, true, 0.125f, [0.5f, 0.5f, 1f, 0.5f, 1f, 1f] },
        { FillOrigin.Top, true, 1f, [0.5f, 0.5f, 0.5f, 0f, 1f, 0f, 1f, 1f, 0f, 1f, 0f, 0f, 0.5f, 0f] },
        { FillOrigin.Top, true, 0f, [] },
    };

    /// <summary>
    /// A clockwise quarter from the top goes from (0.5, 0) past the corner (1, 0) to (1, 0.5). An
    /// eighth from the right ends exactly on a corner, which must appear once, not as both corner
    /// and end. A full turn repeats the start as its end, seven points in all, and zero gives none.
    /// </summary>
    [Theory]
    [MemberData(nameof(RadialFills))]
    public void RadialFillSweepsFromItsOriginThroughTheCornersItPasses(FillOrigin origin, bool clockwise, float amount, float[] expected)
    {
        var unit = new RectangleF(0f, 0f, 1f, 1f);
        Span<Vector2> points = stackalloc Vector2[ImageGeometry.MaxRadialPoints];
        Span<Vector2> uvs = stackalloc Vector2[ImageGeometry.MaxRadialPoints];

        var count = ImageGeometry.RadialFill(unit, unit, origin, clockwise, amount, points, uvs);

        var actual = new float[count * 2];
        for (var i = 0; i < count; i++)
        {
            actual[i * 2] = MathF.Round(points[i].X, 4);
            actual[i * 2 + 1] = MathF.Round(points[i].Y, 4);
            // The same unit square is passed as rectangle and as texture area, so both point lists
            // must agree.
            Assert.Equal(points[i], uvs[i]);
        }
        Assert.Equal(expected, actual);
    }

    /// <summary>
    /// Borders of 10 at scale 2 make corners 20 wide, so the middle runs from 20 to 180. In a width
    /// of 30 two such corners do not fit and shrink to 15 each, leaving a middle of no width that
    /// is still counted. Without the centre eight parts remain.
    /// </summary>
    [Theory]
    [InlineData(200f, 100f, true, 9, 20f, 180f)]
    [InlineData(200f, 100f, false, 8, 20f, 180f)]
    [InlineData(30f, 100f, true, 9, 15f, 15f)]
    public void SlicesKeepCornersAndShrinkThemEvenlyInSmallRects(float width, float height, bool fillCenter, int expectedParts, float innerLeft, float innerRight)
    {
        Span<RectangleF> parts = stackalloc RectangleF[9];
        Span<RectangleF> uvs = stackalloc RectangleF[9];

        var count = ImageGeometry.Slices(new RectangleF(0f, 0f, width, height), FullUv, new Vector2(40f, 40f), SpriteBorder.Uniform(10f), 2f, fillCenter, parts, uvs);

        Assert.Equal(expectedParts, count);
        Assert.Equal(innerLeft, parts[0].Right, 3);
        Assert.Equal(innerRight, parts[2].X, 3);
        // Texture borders stay at 10 / 40 and 30 / 40 however far the corners shrink on screen.
        Assert.Equal(0.25f, uvs[0].Right, 3);
        Assert.Equal(0.75f, uvs[2].X, 3);
    }

    /// <summary>
    /// A 400 x 100 sprite is halved to 200 x 50 to fit the box, leaving 50 free vertically: pivot Y
    /// 1 puts it at the top, 0 at the bottom. A square one leaves 100 free horizontally, shared out
    /// by pivot X.
    /// </summary>
    [Theory]
    [InlineData(100f, 100f, 0.5f, 0.5f, 150f, 200f, 100f, 100f)]
    [InlineData(100f, 100f, 0f, 0.5f, 100f, 200f, 100f, 100f)]
    [InlineData(400f, 100f, 0.5f, 1f, 100f, 200f, 200f, 50f)]
    [InlineData(400f, 100f, 0.5f, 0f, 100f, 250f, 200f, 50f)]
    public void PreserveAspectFitsTheSpriteInsideAlignedByThePivot(float spriteWidth, float spriteHeight, float pivotX, float pivotY,
        float x, float y, float width, float height)
    {
        var fitted = ImageGeometry.FitAspect(Box, new Vector2(spriteWidth, spriteHeight), new Vector2(pivotX, pivotY));

        Assert.Equal(new RectangleF(x, y, width, height), Round(fitted));
    }

    /// <summary>
    /// NaN needs its own case because comparisons with it are false, so an ordinary clamp would let
    /// it through.
    /// </summary>
    [Theory]
    [InlineData(0.4f, 0.4f)]
    [InlineData(-0.5f, 0f)]
    [InlineData(7f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void FillAmountIsClampedToAShare(float value, float expected)
    {
        _ = new UiScene();
        var image = new GameObject("bar", rectTransform: true).AddComponent<Image>();

        image.FillAmount = value;

        Assert.Equal(expected, image.FillAmount);
    }

    /// <summary>
    /// A partial radial fill needs one fan, but a full one is a plain rectangle and is drawn as a
    /// quad. An empty fill draws nothing, and a sliced image draws its nine parts.
    /// </summary>
    [Theory]
    [InlineData(ImageType.Simple, FillMethod.Horizontal, 0.5f, 1, 0)]
    [InlineData(ImageType.Sliced, FillMethod.Horizontal, 1f, 9, 0)]
    [InlineData(ImageType.Filled, FillMethod.Horizontal, 0.5f, 1, 0)]
    [InlineData(ImageType.Filled, FillMethod.Horizontal, 0f, 0, 0)]
    [InlineData(ImageType.Filled, FillMethod.Radial360, 0.6f, 0, 1)]
    [InlineData(ImageType.Filled, FillMethod.Radial360, 1f, 1, 0)]
    public void ImageDrawsTheShapesOfItsType(ImageType type, FillMethod method, float amount, int quads, int fans)
    {
        var ui = new UiScene();
        var image = UiScene.AddImage(ui.Root, "gauge", Vector2.Zero, new Vector2(300f, 300f));
        image.Sprite = Sprite.Create(TestPng.Texture("round", 48, 48), border: SpriteBorder.Uniform(16f));
        image.Type = type;
        image.FillMethod = method;
        image.FillAmount = amount;
        ui.Step();
        var graphics = ui.Platform.HeadlessGraphics;
        // The counters run on over frames, so the second frame is measured as a difference.
        var (quadsBefore, fansBefore) = (graphics.QuadsDrawn, graphics.FansDrawn);

        ui.Step();

        Assert.Equal(quads, graphics.QuadsDrawn - quadsBefore);
        Assert.Equal(fans, graphics.FansDrawn - fansBefore);
    }

    /// <summary>
    /// Native size is that of the sprite's region, 40 x 20, not of the 64 x 32 texture. The same
    /// region gives the texture coordinates 8 / 64 = 0.125 and 40 / 64 = 0.625.
    /// </summary>
    [Fact]
    public void NativeSizeComesFromTheActiveSpriteAndTheOverrideWinsWithoutForgettingTheSprite()
    {
        var ui = new UiScene();
        var image = UiScene.AddImage(ui.Root, "boss", Vector2.Zero, new Vector2(10f, 10f));
        var sprite = Sprite.Create(TestPng.Texture("atlas", 64, 32), new RectangleF(8f, 4f, 40f, 20f));
        var icon = Sprite.Create(TestPng.Texture("icon", 12, 18));
        image.Sprite = sprite;

        image.SetNativeSize();
        Assert.Equal(new Vector2(40f, 20f), image.RectTransform!.Size);
        Assert.Equal(new RectangleF(0.125f, 0.125f, 0.625f, 0.625f), sprite.UvRect);

        image.OverrideSprite = icon;
        image.SetNativeSize();
        Assert.Equal(new Vector2(12f, 18f), image.RectTransform.Size);
        image.OverrideSprite = null;
        Assert.Same(sprite, image.ActiveSprite);
    }

    /// <summary>
    /// RectangleF compares its parts exactly, so rounding to three places removes float error
    /// before the comparison.
    /// </summary>
    private static RectangleF Round(RectangleF rect) =>
        new(MathF.Round(rect.X, 3), MathF.Round(rect.Y, 3), MathF.Round(rect.Width, 3), MathF.Round(rect.Height, 3));
}
