/*
 * Checks, for four window sizes, that the aeroplane never overlaps the stage bar on its way
 * across. The test resizes the platform's window, lets the page lay itself out again, takes the
 * bar's lowest edge in window pixels, then moves the aeroplane along its path and compares its
 * collider's highest projected corner with that edge. Corners supplies the collider's corners in
 * the aeroplane's local space.
 */
using System.Numerics;
using HeroMerge.Engine;
using HeroMerge.Engine.Physics;
using HeroMerge.Engine.Rendering;
using HeroMerge.Engine.UI;
using HeroMerge.Framework.Data;

namespace HeroMerge.Game.Tests.Game.Hud;

public sealed class AirplaneLayoutTests
{
    [Theory]
    [InlineData(540, 960)]
    [InlineData(720, 1280)]
    [InlineData(1080, 2400)]
    [InlineData(800, 1000)]
    public void TheAeroplaneFliesBelowTheStageBarAllTheWayAcross(int width, int height)
    {
        using var field = new MainPageField(save => save.currentStage = 4);
        field.Scope.Platform.ScreenWidth = width;
        field.Scope.Platform.ScreenHeight = height;
        field.Wait(0.2f);
        // The rectangles read below need the layout for the new size, so this must come after the
        // resize.
        Canvas.ForceUpdateCanvases();
        var top = field.Page.Transform.Find("top")!;
        var barParts = new[] { top.Find("stageLabel@")!, top.Find("gray@")! }.Concat(top.Find("green@")!.Children).ToList();
        Assert.True(barParts.Count > 3, "the stage bar has no nodes");
        var barBottom = barParts.Max(part => ((RectTransform)part).GetScreenRect().Bottom);
        var plane = SceneManager.ActiveScene.RootObjects.Single(o => o.Name == DataManager.AirplaneName);
        var box = plane.GetComponent<BoxCollider>()!;
        var camera = Camera.Main!;

        for (var x = DataManager.AirplaneStartX; x <= DataManager.AirplaneEndX; x += 1f)
        {
            plane.Transform.Position = plane.Transform.Position with { X = x };
            // Window Y grows downwards, so the smallest Y among the corners is the aeroplane's top
            // edge.
            var planeTop = Corners(box).Min(corner => camera.WorldToScreenPoint(plane.Transform.TransformPoint(corner)).Y);
            Assert.True(planeTop >= barBottom, $"at x {x} the aeroplane reaches up to {planeTop}, the stage bar down to {barBottom}");
        }
    }

    private static IEnumerable<Vector3> Corners(BoxCollider box)
    {
        // Corners lie half a size from the centre: a size of 4 gives offsets of -2 and 2.
        var half = box.Size / 2f;
        foreach (var sx in new[] { -1f, 1f })
        foreach (var sy in new[] { -1f, 1f })
        foreach (var sz in new[] { -1f, 1f })
            yield return box.Center + new Vector3(sx * half.X, sy * half.Y, sz * half.Z);
    }
}
