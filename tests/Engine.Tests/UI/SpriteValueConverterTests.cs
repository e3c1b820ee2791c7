/*
 * Checks that a template's JSON can name an Image's sprite, either by a bare picture name or by an
 * object with a border, and that bad values are refused. The constructor registers the converter,
 * writes a 128x96 picture to a temporary folder and points Resources.Root there, which has to
 * happen before a template is parsed.
 */
using HeroMerge.Engine.Assets;
using HeroMerge.Engine.UI;

namespace HeroMerge.Engine.Tests.UI;

public sealed class SpriteValueConverterTests : IDisposable
{
    private readonly FrameLoop loop = new(new HeadlessPlatform());
    private readonly Tests.Assets.TempFolder folder = new();

    public SpriteValueConverterTests()
    {
        TemplateValueConverters.Register(new SpriteValueConverter());
        folder.Write("UI/button.png", TestPng.Encode(128, 96, static (_, _) => Color.White));
        Resources.Root = folder.Root;
    }

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// The sprite argument is raw JSON pasted into the template. A border array runs left, top,
    /// right, bottom; a single number is used for all four sides, and a bare name gives zero
    /// borders.
    /// </summary>
    [Theory]
    [InlineData("\"UI/button\"", 0f, 0f, 0f, 0f)]
    [InlineData("{ \"name\": \"UI/button\", \"border\": [36, 34, 30, 44] }", 36f, 34f, 30f, 44f)]
    [InlineData("{ \"name\": \"UI/button\", \"border\": 24 }", 24f, 24f, 24f, 24f)]
    public void ATemplateNamesASpriteByItsPictureWithOrWithoutNineSliceBorders(string sprite, float left, float top, float right, float bottom)
    {
        var image = ObjectTemplate.Parse("Prefab/Face", "{ \"rect\": {}, \"components\": [ { \"type\": \"Image\", \"sprite\": " + sprite + " } ] }")
            .Instantiate().GetComponent<Image>()!;

        Assert.Equal((128f, 96f), (image.Sprite!.Size.X, image.Sprite.Size.Y));
        Assert.Equal(new SpriteBorder(left, top, right, bottom), image.Sprite.Border);
        Assert.Equal("UI/button", image.Sprite.Name);
    }

    [Theory]
    [InlineData("\"UI/missing\"", "can't find UI/missing")]
    [InlineData("{ \"name\": \"UI/button\", \"border\": [1, 2] }", "a sprite's border is one number or [left, top, right, bottom]")]
    [InlineData("{ \"name\": \"UI/button\", \"slice\": 4 }", "a sprite has no key \"slice\"")]
    [InlineData("12", "expected a picture's name")]
    public void ABrokenSpriteRefusesTheTemplateNamingTheKey(string sprite, string problem)
    {
        // Only Parse runs here, so a bad value, even a missing picture, is reported before
        // anything is instantiated.
        var error = Assert.Throws<TemplateException>(() =>
            ObjectTemplate.Parse("Prefab/Face", "{ \"rect\": {}, \"components\": [ { \"type\": \"Image\", \"sprite\": " + sprite + " } ] }"));

        var only = Assert.Single(error.Errors);
        // The template gives its object no name, so "Face" comes from the last part of the path.
        Assert.StartsWith("Prefab/Face: object \"Face\", key \"Image.sprite\": " + problem, only);
    }
}
