using System.Globalization;
using System.Numerics;
using HeroMerge.Engine;
using HeroMerge.Engine.UI;

namespace HeroMerge.Game.Pages;

/// <summary>
/// The labels of a multiplier wheel, laid out from the result page's multiplier table when it wakes, so that the
/// face and the payout cannot drift apart: sector 0 at the top and the rest clockwise, 45 degrees apart, each
/// label "x" and its multiplier, on the slots of the wheel picture.
/// </summary>
public sealed class WheelFace : Behaviour
{
    /// <summary>Lays out the orange table instead of the blue one.</summary>
    public bool orange;

    public Color labelColor = Color.White;

    /// <summary>Distance of the labels from the centre, as a share of the face's half width: the slots of a 640-unit wheel lie 206 units out.</summary>
    public float labelRadius = 206f / 320f;
    public float labelSize = 46f;

    private readonly List<Text> labels = new(8);

    /// <summary>The labels by sector.</summary>
    public IReadOnlyList<Text> Labels => labels;

    protected override void Awake()
    {
        var multipliers = orange ? GameOverPage.OrangeMultipliers : GameOverPage.BlueMultipliers;
        var half = (Transform as RectTransform)?.Size.X / 2f ?? 320f;
        for (var k = 0; k < multipliers.Count; k++)
        {
            var go = new GameObject("label" + k.ToString(CultureInfo.InvariantCulture), rectTransform: true);
            go.Transform.SetParent(Transform, worldPositionStays: false);
            var rect = go.RectTransform!;
            rect.SizeDelta = new Vector2(160f, 100f);
            var radians = k * GameOverPage.SectorDegrees * MathF.PI / 180f;
            rect.AnchoredPosition = new Vector2(MathF.Sin(radians), MathF.Cos(radians)) * half * labelRadius;
            var label = go.AddComponent<Text>();
            label.Value = "x" + multipliers[k].ToString(CultureInfo.InvariantCulture);
            label.FontSize = labelSize;
            label.Alignment = TextAnchor.MiddleCenter;
            label.Color = labelColor;
            label.RaycastTarget = false;
            labels.Add(label);
        }
    }
}
