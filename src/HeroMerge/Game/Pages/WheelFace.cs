using System.Globalization;
using System.Numerics;
using HeroMerge.Engine;
using HeroMerge.Engine.UI;

namespace HeroMerge.Game.Pages;

/// <summary>
/// The face of a multiplier wheel, laid out from the result page's multiplier table when it wakes, so the face
/// and the payout cannot drift apart: sector 0 centred at the top and the rest clockwise, 45 degrees each, with
/// an "x" label on each. A face without a picture of its own also paints its sectors, the top prize in
/// <see cref="prizeColor"/>.
/// </summary>
public sealed class WheelFace : Behaviour
{
    /// <summary>Lays out the orange table instead of the blue one.</summary>
    public bool orange;

    public Color colorA = new(0.25f, 0.55f, 0.95f);
    public Color colorB = new(0.16f, 0.38f, 0.78f);
    public Color prizeColor = new(1f, 0.78f, 0.2f);
    public Color labelColor = Color.White;

    /// <summary>Distance of the labels from the centre, as a share of the face's half width.</summary>
    public float labelRadius = 206f / 320f;
    public float labelSize = 56f;

    private readonly List<Text> labels = new(8);

    /// <summary>The labels by sector.</summary>
    public IReadOnlyList<Text> Labels => labels;

    protected override void Awake()
    {
        var multipliers = orange ? GameOverPage.OrangeMultipliers : GameOverPage.BlueMultipliers;
        if (GetComponent<Image>()?.Sprite is null) PaintSectors(multipliers);
        var half = (Transform as RectTransform)?.Size.X / 2f ?? 320f;
        for (var k = 0; k < multipliers.Count; k++)
        {
            var label = NewPart("label" + k.ToString(CultureInfo.InvariantCulture), Transform).AddComponent<Text>();
            var rect = (RectTransform)label.Transform;
            rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0.5f);
            rect.SizeDelta = new Vector2(160f, 100f);
            var radians = k * GameOverPage.SectorDegrees * MathF.PI / 180f;
            rect.AnchoredPosition = new Vector2(MathF.Sin(radians), MathF.Cos(radians)) * half * labelRadius;
            label.Value = "x" + multipliers[k].ToString(CultureInfo.InvariantCulture);
            label.FontSize = labelSize;
            label.Alignment = TextAnchor.MiddleCenter;
            label.Color = labelColor;
            label.RaycastTarget = false;
            labels.Add(label);
        }
    }

    // A radial fill can only start at the top, so each sector is painted from the top to its own end, the widest
    // first; every later, narrower one covers the start of the ones before. Turned back by half a sector, sector k
    // then spans 45k ± 22.5 degrees.
    private void PaintSectors(IReadOnlyList<int> multipliers)
    {
        var prize = multipliers.Max();
        var disc = NewPart("sectors", Transform);
        disc.Transform.LocalEulerAngles = new Vector3(0f, 0f, GameOverPage.SectorDegrees / 2);
        for (var k = multipliers.Count - 1; k >= 0; k--)
        {
            var sector = NewPart("sector" + k.ToString(CultureInfo.InvariantCulture), disc.Transform).AddComponent<Image>();
            sector.Type = ImageType.Filled;
            sector.FillMethod = FillMethod.Radial360;
            sector.FillOrigin = FillOrigin.Top;
            sector.FillClockwise = true;
            sector.FillAmount = (k + 1f) / multipliers.Count;
            sector.Color = multipliers[k] == prize ? prizeColor : k % 2 == 0 ? colorA : colorB;
            sector.RaycastTarget = false;
        }
    }

    private static GameObject NewPart(string name, Transform parent)
    {
        var part = new GameObject(name, rectTransform: true);
        part.Transform.SetParent(parent, worldPositionStays: false);
        ((RectTransform)part.Transform).StretchToParent();
        return part;
    }
}
