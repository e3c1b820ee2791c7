/*
 * Exercises small components that work on their own object: localised labels, a spinner, a timed
 * destroyer, a camera-facing rotator and the single-copy outline. Each test builds objects inside
 * its own GameScope, steps frames of a chosen length and reads the result from the component, the
 * transform or the scope's error list. The label tests also go through the shared DataManager,
 * Settings and MessageCenter, so language rows must be added before a label looks them up. The
 * outline is checked twice, by the drawing counters of the headless graphics and by the vertices
 * it writes.
 */
using System.Numerics;
using HeroMerge.Engine;
using HeroMerge.Engine.Assets;
using HeroMerge.Engine.Rendering;
using HeroMerge.Engine.UI;
using HeroMerge.Framework.Data;
using HeroMerge.Framework.Data.Tables;
using HeroMerge.Framework.Messaging;
using HeroMerge.Framework.UI;
using HeroMerge.Game.Tests.Support;

namespace HeroMerge.Game.Tests.Framework.UI;

public sealed class SceneComponentTests : IDisposable
{
    private readonly GameScope scope = new();

    public void Dispose() => scope.Dispose();

    [Fact]
    public void ALocalisedLabelFromATemplateTakesItsTextEachTimeItIsEnabled()
    {
        var texts = DataManager.Instance.languageTable;
        // The row must exist before the template is instantiated, since the label takes its text
        // then, without waiting for a frame.
        texts.Add(10002, new Language { ID = 10002, English = "Fight" });
        var template = ObjectTemplate.Parse("label", """
            { "name": "label", "components": [ { "type": "Text" }, { "type": "LanguageLocalization", "key": 10002 } ] }
            """);

        var label = template.Instantiate();
        var text = label.GetComponent<Text>()!;
        Assert.Equal("Fight", text.Value);

        // Editing the row in place does not touch the label. The old text must last through
        // disabling, and only the next enabling reads the row again.
        texts[10002].English = "Battle";
        label.SetActive(false);
        Assert.Equal("Fight", text.Value);
        label.SetActive(true);

        Assert.Equal("Battle", text.Value);
    }

    [Fact]
    public void ALocalisedLabelFollowsLanguageChangedFromItsStartUntilItIsDestroyed()
    {
        var row = new Language { ID = 7, English = "Gold", SimplifiedChinese = "金币" };
        DataManager.Instance.languageTable.Add(7, row);
        var label = new GameObject("label");
        var text = label.AddComponent<Text>();
        label.AddComponent<LanguageLocalization>().key = 7;
        // Listening begins in Start, so a frame has to run before the message is sent.
        scope.Frames(1);

        // The setting is stored before the message goes out, because the label looks up the
        // current language when it hears the message.
        HeroMerge.Engine.Storage.Settings.SetString(DataManager.LanguageKey, "ChineseSimplified");
        MessageCenter.Instance.Send(DataManager.LanguageChangedMessage);
        Assert.Equal("金币", text.Value);

        EngineObject.Destroy(label);
        scope.Frames(1);
        // The row gets a new text after the label is destroyed. A label that was still subscribed
        // would copy it, so the old text proves that it stopped listening.
        row.SimplifiedChinese = "黄金";
        MessageCenter.Instance.Send(DataManager.LanguageChangedMessage);
        Assert.Equal("金币", text.Value);
    }

    [Fact]
    public void ALabelWithAnUnknownKeyBecomesEmptyAndTheMissingRowIsLogged()
    {
        var label = new GameObject("label");
        var text = label.AddComponent<Text>();
        // The placeholder makes the clearing visible; without it, a text that was never written
        // could pass as empty.
        text.Value = "placeholder";

        label.AddComponent<LanguageLocalization>().key = 0;

        Assert.Equal("", text.Value);
        Assert.Equal(["language key 0 not exist!"], scope.Errors);
    }

    [Fact]
    public void RotateSelfTurnsAboutZAtItsSpeedInGameTime()
    {
        var spinner = new GameObject("spinner").AddComponent<RotateSelf>();

        // Eight frames of 0.25 s are 2 s of game time, so 90 degrees means a speed of 45 degrees a
        // second.
        scope.Frames(8, 0.25f);
        Assert.Equal(90f, spinner.Transform.LocalEulerAngles.Z, 3);

        // Frames go on running at time scale zero, but game time stands still, so the angle must
        // not change.
        Time.TimeScale = 0f;
        scope.Frames(4, 0.25f);
        Assert.Equal(90f, spinner.Transform.LocalEulerAngles.Z, 3);
    }

    [Fact]
    public void DestroySelfRemovesItsObjectItsLiveTimeAfterStart()
    {
        var effect = new GameObject("effect");
        effect.AddComponent<DestroySelf>().liveTime = 0.5f;

        // The live time counts from Start, which runs in the first frame at 0.25 s, not from
        // adding the component. After two frames, at 0.5 s, the object therefore still lives; the
        // third reaches 0.75 s.
        scope.Frames(2, 0.25f);
        Assert.True(effect.IsAlive, "started at 0.25 s, due at 0.75 s");
        scope.Frames(1, 0.25f);

        Assert.False(effect.IsAlive);
    }

    [Fact]
    public void ChangeRotatorTurnsItsObjectLikeTheMainCameraWhateverItsParent()
    {
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.Transform.LocalEulerAngles = new Vector3(30f, 10f, 0f);
        var role = new GameObject("role");
        // The parent is turned half round, so copying the camera's angles into the local rotation
        // would leave the bar facing the wrong way.
        role.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        var bar = new GameObject("lifeBar");
        bar.Transform.SetParent(role.Transform);
        bar.AddComponent<ChangeRotator>();

        scope.Frames(1);

        // A quaternion and its negative describe the same rotation, so the absolute dot product is
        // compared with 1.
        Assert.True(MathF.Abs(Quaternion.Dot(camera.Transform.Rotation, bar.Transform.Rotation)) > 0.99999f, $"bar turned {bar.Transform.EulerAngles}");
    }

    /// <summary>
    /// A plain image under OutlineSub becomes a mesh of two quads with six vertices each, hence 12.
    /// The toolkit's outline draws four copies and the image, hence 5 quads. A half-filled image
    /// gives one copy and itself, and a disabled effect leaves the image alone. The text row adds
    /// to neither counter.
    /// </summary>
    [Theory]
    // the outline, the quads and the mesh vertices one frame draws for a plain image, a half-filled one and a text
    [InlineData("sub", "image", 0, 12)]
    [InlineData("toolkit", "image", 5, 0)]
    [InlineData("sub", "half-filled image", 2, 0)]
    [InlineData("sub", "text", 0, 0)]
    [InlineData("inactive sub", "image", 1, 0)]
    public void OutlineSubDrawsOneCopyBeneathTheGraphicWhereTheToolkitsOutlineDrawsFour(string outline, string graphic, int quadsPerFrame, int meshVerticesPerFrame)
    {
        var canvas = new GameObject("Canvas", rectTransform: true);
        canvas.AddComponent<Canvas>();
        var badge = new GameObject("badge", rectTransform: true);
        badge.Transform.SetParent(canvas.Transform, worldPositionStays: false);
        badge.RectTransform!.SizeDelta = new Vector2(100f, 100f);
        if (graphic == "text") badge.AddComponent<Text>().Value = "9";
        else
        {
            var image = badge.AddComponent<Image>();
            if (graphic == "half-filled image")
            {
                image.Type = ImageType.Filled;
                image.FillMethod = FillMethod.Horizontal;
                image.FillAmount = 0.5f;
            }
        }
        Shadow effect = outline == "toolkit" ? badge.AddComponent<Outline>() : badge.AddComponent<OutlineSub>();
        effect.EffectDistance = new Vector2(1f, -1f);
        effect.Enabled = outline != "inactive sub";
        var graphics = scope.Platform.HeadlessGraphics;

        // The counters keep running totals, so they are read after a first frame and only what the
        // second frame adds is compared.
        scope.Frames(1);
        var (quads, vertices) = (graphics.QuadsDrawn, graphics.MeshVerticesDrawn);
        scope.Frames(1);

        Assert.Equal((quadsPerFrame, meshVerticesPerFrame), (graphics.QuadsDrawn - quads, graphics.MeshVerticesDrawn - vertices));
    }

    [Theory]
    [InlineData(true, 12)]
    [InlineData(false, 6)]
    public void OutlineSubPutsOneShiftedCopyOfTheQuadBeforeItInTheEffectColour(bool active, int expectedVertices)
    {
        var outline = new GameObject("label", rectTransform: true).AddComponent<OutlineSub>();
        outline.EffectDistance = new Vector2(1f, -1f);
        outline.EffectColor = new Color(1f, 0.5f, 0f, 0.5f);
        outline.Enabled = active;
        scope.Frames(1);
        var quadColor = new Color(1f, 1f, 1f, 0.8f);
        var vh = new VertexHelper();
        vh.AddQuad(new System.Drawing.RectangleF(-10f, -5f, 20f, 10f), new System.Drawing.RectangleF(0f, 0f, 1f, 1f), quadColor);
        var quad = vh.Vertices.ToArray();

        outline.ModifyMesh(vh);

        var mesh = vh.Vertices.ToArray();
        Assert.Equal(expectedVertices, mesh.Length);
        // The untouched quad must come last in the list, so that it is drawn over its copy.
        Assert.Equal(quad, mesh[^6..]);
        // When the effect is disabled the mesh holds only the original quad, so there is no copy
        // to compare.
        if (!active) return;
        // The effect colour passes through bytes, so 0.5 becomes 128 / 255. Its alpha is then
        // multiplied by the vertex's own 0.8, giving about 0.4016, which lets the copy fade with
        // the graphic.
        var shadowColor = new Color(1f, 128 / 255f, 0f, 128 / 255f * 0.8f);
        Assert.Equal(quad.Select(v => v with { Position = v.Position + new Vector2(1f, -1f), Color = shadowColor }), mesh[..6]);
    }
}
