/*
 * Checks that a ParticleGraphic draws the particles of the ParticleSystem on the same object as
 * part of the canvas. Some tests step whole frames and read the headless graphics counters. Others
 * call Draw directly with a hand-made UiDrawState and read the exact dots and quads from a
 * DrawRecorder. Effect builds an emitter with nothing random or timed in it, so only the particles
 * a test emits exist and their positions can be worked out by hand.
 */
using System.Drawing;
using System.Numerics;
using HeroMerge.Engine.Rendering;
using HeroMerge.Engine.Rendering.Particles;
using HeroMerge.Engine.Tests.Support;
using HeroMerge.Engine.UI;
using HeroMerge.Engine.UI.Events;

namespace HeroMerge.Engine.Tests.UI;

public sealed class ParticleGraphicTests
{
    /// <summary>
    /// Emission and play on awake are off, so particles come from Emit alone. A zero cone sends
    /// them straight along +Y, the ten-second lifetime outlasts the steps taken here, and equal
    /// start and end colours rule out a fade.
    /// </summary>
    private static (ParticleSystem System, ParticleGraphic Graphic) Effect(RectTransform parent, ParticleSpace space = ParticleSpace.Local)
    {
        var rect = UiScene.Add(parent, "sparkle", Vector2.Zero, new Vector2(100f, 100f));
        var system = rect.GameObject.AddComponent<ParticleSystem>();
        system.PlayOnAwake = false;
        system.EmissionRate = 0f;
        system.Space = space;
        system.ConeAngle = 0f;
        system.StartSpeed = 30f;
        system.StartSize = 5f;
        system.StartLifetime = 10f;
        system.EndColor = system.StartColor;
        return (system, rect.GameObject.AddComponent<ParticleGraphic>());
    }

    [Fact]
    public void TheSystemsParticlesDrawAsDotsOfTheCanvasAndNotInThe3DViewUntilTheGraphicIsDisabled()
    {
        var ui = new UiScene();
        // The camera gives the 3D view a chance to draw the particles, so the zero count below
        // means that the graphic kept them out of it.
        new GameObject("Main Camera").AddComponent<Camera>();
        var (system, graphic) = Effect(ui.Root);
        system.Emit(5);

        ui.Step();

        var graphics = ui.Platform.HeadlessGraphics;
        Assert.Equal(5, graphics.DotsDrawn);
        Assert.Equal(0, graphics.ParticlesDrawn);
        Assert.False(graphic.RaycastTarget, "particles must not catch taps");
        // The point is the centre of the graphic itself, so a null result shows that the hit test
        // passes over it.
        Assert.Null(EventSystem.Current.ObjectUnder(UiScene.CenterOf(graphic.RectTransform!)));

        graphic.Enabled = false;
        ui.Step();

        // The dot counter runs on across frames. Staying at 5 means the second frame added no
        // dots, while the same five particles now went to the 3D view.
        Assert.Equal(5, graphics.DotsDrawn);
        Assert.Equal(5, graphics.ParticlesDrawn);
    }

    [Fact]
    public void ASystemAddedAfterTheGraphicIsPickedUpBeforeTheFrameIsDrawn()
    {
        var ui = new UiScene();
        var rect = UiScene.Add(ui.Root, "late", Vector2.Zero, new Vector2(10f, 10f));
        rect.GameObject.AddComponent<ParticleGraphic>();
        // The graphic already exists when the system arrives, so it cannot have found the system
        // at its own creation and must do so by the time the frame is drawn.
        var system = rect.GameObject.AddComponent<ParticleSystem>();
        system.EmissionRate = 0f;
        system.Emit(3);

        ui.Step();

        Assert.False(system.WorldRendering);
        Assert.Equal(3, ui.Platform.HeadlessGraphics.DotsDrawn);
    }

    /// <summary>
    /// The particle is 30 units above the pivot (100, 200), and screen Y runs down, so unrotated it
    /// lands at y = 170. A turn of 90 moves it clockwise to the right, x = 130. At 180 with scale 2
    /// it lies 60 below, y = 260, and its diameter doubles from 5 to 10.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 100f, 170f, 5f)]
    [InlineData(90f, 1f, 130f, 200f, 5f)]
    [InlineData(180f, 2f, 100f, 260f, 10f)]
    public void AParticleSitsAtItsLocalPositionTurnedAndScaledAsTheElementIs(float rotation, float scale, float x, float y, float diameter)
    {
        var ui = new UiScene();
        var (system, graphic) = Effect(ui.Root);
        system.Emit(1);
        // Straight up the emitter's +Y for one second: local (0, 30).
        system.Step(1f);
        var recorder = new DrawRecorder();
        var state = new UiDrawState(new RectangleF(50f, 150f, 100f, 100f), new Vector2(100f, 200f), rotation, scale, 1f, Vector2.Zero, null);

        graphic.Draw(recorder, state);

        var dot = Assert.Single(recorder.Dots);
        Assert.Equal(new Vector2(x, y), Round(dot.Centre));
        Assert.Equal(diameter, dot.Diameter, 3);
    }

    [Fact]
    public void WorldSpaceParticlesStayWhereTheyWereEmittedWhenTheElementMoves()
    {
        var ui = new UiScene();
        var (system, graphic) = Effect(ui.Root, ParticleSpace.World);
        system.StartSpeed = 0f;
        // Emitting before the move fixes the particle at the element's first place, the window
        // centre (270, 480). Zero start speed means that any shift in the result would come from
        // the element.
        system.Emit(1);
        var recorder = new DrawRecorder();
        var rect = graphic.RectTransform!;

        rect.AnchoredPosition = new Vector2(100f, 0f);
        ui.Step();
        var state = InterfaceSpace.DrawState(rect.Rect, rect.LocalToScreenMatrix, 1f);
        graphic.Draw(recorder, state);

        // The canvas shows 1080x1920 reference units at half size: 100 units to the right are 50 pixels.
        Assert.Equal(new Vector2(270f, 480f), Round(Assert.Single(recorder.Dots).Centre));
        Assert.Equal(new Vector2(320f, 480f), Round(state.DrawPivot));
    }

    [Fact]
    public void ColoursMultiplyAndAShadowPassDrawsInItsOwnColourWithTheParticlesAlpha()
    {
        var ui = new UiScene();
        var (system, graphic) = Effect(ui.Root);
        system.StartColor = new Color(1f, 0.5f, 0f, 0.5f);
        system.EndColor = system.StartColor;
        graphic.Color = new Color(0.5f, 1f, 1f);
        system.Emit(1);
        var recorder = new DrawRecorder();
        // The fifth argument is the element's alpha of 0.5, which multiplies into the particle's
        // own alpha.
        var state = new UiDrawState(new RectangleF(0f, 0f, 10f, 10f), Vector2.Zero, 0f, 1f, 0.5f, Vector2.Zero, null);

        graphic.Draw(recorder, state);
        graphic.Draw(recorder, state with { ColorOverride = Color.Black });
        // With a sprite the particle becomes a textured quad instead of a dot, so the recorder
        // keeps the two dots of the earlier draws.
        graphic.Sprite = Sprite.Create(TestPng.Texture("spark", 4, 4));
        graphic.Draw(recorder, state);

        // By channel: 1 x 0.5, 0.5 x 1 and 0 x 1, with alpha 0.5 x 0.5 = 0.25. The override
        // replaces red, green and blue but keeps that 0.25.
        Assert.Equal([new Color(0.5f, 0.5f, 0f, 0.25f), new Color(0f, 0f, 0f, 0.25f)], recorder.Dots.Select(static d => d.Color));
        var quad = Assert.Single(recorder.Quads);
        Assert.Equal(graphic.Sprite.Texture, quad.Texture);
        // The particle has not been stepped, so it is still on the pivot at (0, 0), and its size
        // of 5 reaches 2.5 to each side.
        Assert.Equal(new RectangleF(-2.5f, -2.5f, 5f, 5f), quad.Destination);
    }

    /// <summary>
    /// Rotation goes through sine and cosine, which leave tiny errors that would break exact vector
    /// comparison.
    /// </summary>
    private static Vector2 Round(Vector2 value) => new(MathF.Round(value.X, 2), MathF.Round(value.Y, 2));
}
