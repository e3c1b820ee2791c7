using System.Globalization;
using HeroMerge.Engine;
using HeroMerge.Engine.Host;
using HeroMerge.Engine.UI;
using HeroMerge.Engine.UI.Typography;
using HeroMerge.Framework.Data;
using HeroMerge.Framework.Messaging;
using HeroMerge.Framework.UI;
using HeroMerge.Game.Hud;
using HeroMerge.Game.Pages;
using HeroMerge.Game.Tests.Game.Hud;

namespace HeroMerge.Game.Tests.Game.Pages;

/// <summary>
/// Every player's page and every hero card laid out headless in each language of the text table: no text may run
/// past its box or come near the edges of the button or plate it is drawn on, nor lose lines, nor run into a text
/// or an icon beside it.
/// </summary>
public sealed class TextFitTests
{
    // Counters at their widest: "10000AA" gold and seven-digit diamonds.
    private const double WidestGold = 9.99995e18;
    private const int WidestDiamonds = 9_999_999;

    // Screen pixels a text may stand out of its plate, for rounding.
    private const float PlateTolerance = 0.5f;

    // Room a text keeps from the sides of its plate, in ems of its drawn size, so that no letter touches the border.
    private const float PlateMargin = 0.3f;

    // Room it keeps above and below, beyond the reach its faces declare, which already holds the room over capitals
    // and under descenders.
    private const float PlateRim = 0.1f;

    // Room two texts side by side keep between their letters, in ems of the smaller drawn size, so that they read apart.
    private const float NeighbourGap = 0.25f;

    // The smallest share of its size a tab's caption may shrink to, so that no tab reads in tiny type beside the others.
    private const float TabCaptionShrink = 0.75f;

    // The developer build's cheat panel stays in English and is no player's page.
    private const string CheatPanel = "gm";

    /// <summary>One culture of each language the text table carries.</summary>
    public static TheoryData<string> Languages => new()
    {
        "zh-CN", "zh-TW", "en-US", "pt-BR", "id-ID", "vi-VN", "th-TH", "es-ES", "ja-JP", "ar-SA", "ru-RU", "de-DE", "fr-FR", "ko-KR",
    };

    [Theory]
    [MemberData(nameof(Languages))]
    public void EveryTextOfEveryPlayersPageAndHeroCardFitsItsBox(string culture)
    {
        using var field = new MainPageField(save =>
            (save.currentStage, save.shortMaxLevel, save.longMaxLevel, save.gold, save.diamond) = (3, 11, 11, WidestGold, WidestDiamonds));
        ((HeadlessHost)Application.Host).SystemCulture = CultureInfo.GetCultureInfo(culture);
        MessageCenter.Instance.Send(DataManager.LanguageChangedMessage);
        Assert.Equal(Application.SystemLanguage, DataManager.Instance.currentLanguage);
        var problems = new List<string>();
        void Settle() => field.Scope.Frames(3, 0.01f);
        void Check(string what, GameObject root) => problems.AddRange(Overflowing(root).Select(problem => $"{culture} {what}: {problem}"));
        void CheckPage(string what, UIPage? page)
        {
            Settle();
            Check(what, Assert.IsAssignableFrom<UIPage>(page).GameObject);
            UIManager.Instance.ClosePage();
            Settle();
        }
        void CheckBothLists(string what, UIPage? page, Toggle longTab)
        {
            Settle();
            Check(what + " melee", page!.GameObject);
            field.Tap(longTab);
            Settle();
            Check(what + " ranged", page.GameObject);
            UIManager.Instance.ClosePage();
            Settle();
        }

        Settle();
        Check("main page", field.Page.GameObject);
        CheckPage("settings", UIManager.Instance.ShowPage<SettingPage>());
        var handbook = UIManager.Instance.ShowPage<HandBookPage>()!;
        CheckBothLists("handbook", handbook, handbook.longToggle!);
        var summon = UIManager.Instance.ShowPage<SummonPage>()!;
        CheckBothLists("summon", summon, summon.longToggle!);
        foreach (var hero in DataManager.Instance.roleTable.Values.Where(r => r.card).OrderBy(r => r.ID))
            CheckPage($"new hero {hero.ID}", UIManager.Instance.ShowPage<NewRolePage>(hero.ID));
        CheckPage("gold supply", UIManager.Instance.ShowPage<ExtraCashPage>());
        CheckPage("offline earnings", UIManager.Instance.ShowPage<OffLinePage>(4));
        CheckPage("victory", UIManager.Instance.ShowPage<GameOverPage>(true, 1f));
        CheckPage("defeat", UIManager.Instance.ShowPage<GameOverPage>(false, 0.5f));
        CheckPage("no network", UIManager.Instance.ShowPage<CheckNetWorkPage>());
        CheckPage("rating", UIManager.Instance.ShowPage<RatePage>());
        var form = UIManager.Instance.CreateUnderCanvas(FeedBackPanel.TemplatePath)!;
        Settle();
        Check("feedback", form);
        // A landscape screen shows the form's other layout.
        form.Transform.Find("VerticalRoot")!.GameObject.SetActive(false);
        form.Transform.Find("HorizontalRoot")!.GameObject.SetActive(true);
        Settle();
        Check("feedback landscape", form);
        EngineObject.Destroy(form);
        foreach (var toast in new[] { ShowInfoPage.BoardFullText, HeroMerge.Services.Ads.AdsController.LoadingToastText })
        {
            UIManager.Instance.ShowToast(toast, 2f);
            Settle();
            Check($"toast {toast}", GameObject.Find("Canvas")!.Transform.Children.Last().GameObject);
        }

        Assert.True(problems.Count == 0, string.Join('\n', problems));
        Assert.Empty(field.Scope.Errors);
    }

    /// <summary>Each shown text under <paramref name="root"/> that runs past its box or loses lines, with its path, size and need.</summary>
    private static IEnumerable<string> Overflowing(GameObject root)
    {
        Canvas.ForceUpdateCanvases();
        var texts = new List<Text>();
        root.GetComponentsInChildren(texts);
        texts.RemoveAll(text => text.Value.Length == 0 || UnderCheatPanel(text.Transform));
        foreach (var text in texts)
        {
            var box = ((RectTransform)text.Transform).Rect.Size;
            var layout = text.GetLayout(box);
            if (layout.Overflows)
                yield return $"{PathOf(text.Transform)} \"{text.Value}\" at size {layout.FontSize} needs {layout.Extent} in {box}{(layout.Truncated ? ", lines dropped" : "")}";
            else if (PastItsPlate(text, layout) is { } plate)
                yield return $"{PathOf(text.Transform)} \"{text.Value}\" comes too near the edges of {plate}";
            else if (OnATab(text.Transform) && layout.FontSize < TabCaptionShrink * text.FontSize)
                yield return $"{PathOf(text.Transform)} \"{text.Value}\" shrinks to size {layout.FontSize} of {text.FontSize}";
        }
        foreach (var (first, second) in NeighboursTooClose(texts))
            yield return $"{PathOf(first.Transform)} \"{first.Value}\" runs into {PathOf(second.Transform)} \"{second.Value}\"";
        foreach (var text in texts.Where(text => text.GameObject.ActiveInHierarchy))
        {
            if (IconRunInto(text) is { } icon) yield return $"{PathOf(text.Transform)} \"{text.Value}\" runs into the icon {PathOf(icon)}";
        }
    }

    /// <summary>Pairs of texts of one parent, side by side in one row, whose drawn letters come nearer than their gap.</summary>
    private static IEnumerable<(Text, Text)> NeighboursTooClose(List<Text> texts)
    {
        var inked = texts.Where(text => text.GameObject.ActiveInHierarchy).Select(text => (text, ink: Ink(text))).Where(entry => entry.ink is not null).ToList();
        for (var i = 0; i < inked.Count; i++)
        for (var j = i + 1; j < inked.Count; j++)
        {
            var (a, inkA) = inked[i];
            var (b, inkB) = inked[j];
            if (a.Transform.Parent != b.Transform.Parent) continue;
            var (left, right) = inkA!.Value.Left <= inkB!.Value.Left ? (inkA.Value, inkB.Value) : (inkB.Value, inkA.Value);
            if (SameRow(left.Top, left.Bottom, right.Top, right.Bottom) && right.Left - left.Right < NeighbourGap * MathF.Min(left.Em, right.Em)) yield return (a, b);
        }
    }

    /// <summary>
    /// A picture beside the text under the same parent (one that does not hold the middle of the text's box, as its plate
    /// would, nor another picture, as a halo does) that the drawn letters come nearer than their gap, in the same row.
    /// </summary>
    private static Transform? IconRunInto(Text text)
    {
        if (Ink(text) is not { } ink || text.Transform.Parent is not { } parent) return null;
        var middle = MiddleOf(((RectTransform)text.Transform).GetScreenRect());
        var gap = NeighbourGap * ink.Em;
        foreach (var sibling in parent.Children)
        {
            if (sibling == text.Transform || !IsPicture(sibling)) continue;
            var icon = (RectTransform)sibling;
            var sides = icon.GetScreenRect();
            if (icon.ContainsScreenPoint(middle) || parent.Children.Any(other => other != sibling && IsPicture(other) && sides.Contains(((RectTransform)other).GetScreenRect()))) continue;
            if (SameRow(ink.Top, ink.Bottom, sides.Top, sides.Bottom) && sides.Left - gap < ink.Right && ink.Left < sides.Right + gap) return sibling;
        }
        return null;
    }

    private static System.Numerics.Vector2 MiddleOf(System.Drawing.RectangleF rect) => new(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f);

    private static bool IsPicture(Transform at) => at.GameObject.ActiveInHierarchy && at.GameObject.GetComponent<Image>() is not null;

    /// <summary>Whether two spans down share at least half of the shorter one, as things side by side in one row do.</summary>
    private static bool SameRow(float top, float bottom, float otherTop, float otherBottom) =>
        MathF.Min(bottom, otherBottom) - MathF.Max(top, otherTop) >= MathF.Min(bottom - top, otherBottom - otherTop) / 2f;

    /// <summary>The screen spans a text's lines take across and down, and its drawn size on screen.</summary>
    private static (float Left, float Right, float Top, float Bottom, float Em)? Ink(Text text)
    {
        var label = (RectTransform)text.Transform;
        var layout = text.GetLayout(label.Rect.Size);
        if (layout.Lines.Count == 0) return null;
        var screen = label.GetScreenRect();
        var perUnit = screen.Width / label.Rect.Width;
        return (screen.X + layout.Lines.Min(line => line.Left) * perUnit, screen.X + layout.Lines.Max(line => line.Left + line.Width) * perUnit,
            screen.Y + layout.Lines.Min(line => line.Top) * perUnit, screen.Y + layout.Lines.Max(line => line.Top + line.Height) * perUnit,
            layout.FontSize * perUnit);
    }

    /// <summary>
    /// The button or plate that the text is drawn on (the nearest picture around the middle of its box; an icon beside
    /// the text is none), when the drawn text comes nearer to its left or right side than its margin, or reaches nearer
    /// to its top or bottom than its rim.
    /// </summary>
    private static string? PastItsPlate(Text text, TextLayout layout)
    {
        var label = (RectTransform)text.Transform;
        var screen = label.GetScreenRect();
        var middle = MiddleOf(screen);
        var plate = text.Transform.Parent;
        while (plate is not null && !(plate.GameObject.GetComponent<Image>() is not null && ((RectTransform)plate).ContainsScreenPoint(middle))) plate = plate.Parent;
        if (plate is not RectTransform plateRect || layout.Lines.Count == 0) return null;
        var perUnit = screen.Width / label.Rect.Width;
        var left = screen.X + layout.Lines.Min(line => line.Left) * perUnit;
        var right = screen.X + layout.Lines.Max(line => line.Left + line.Width) * perUnit;
        var sides = plateRect.GetScreenRect();
        var margin = PlateMargin * layout.FontSize * perUnit - PlateTolerance;
        var (top, bottom) = Reach(layout);
        var rim = PlateRim * layout.FontSize * perUnit - PlateTolerance;
        var past = left < sides.Left + margin || right > sides.Right - margin
            || screen.Y + top * perUnit < sides.Top + rim || screen.Y + bottom * perUnit > sides.Bottom - rim;
        return past ? PathOf(plate) : null;
    }

    /// <summary>
    /// How far the lines reach up and down in the text's box: their boxes, and each letter's face's ascender above the
    /// letter's baseline and its descender below, so that marks that a script stacks far above or below, as Thai's, count.
    /// </summary>
    private static (float Top, float Bottom) Reach(TextLayout layout)
    {
        var top = layout.Lines.Min(line => line.Top);
        var bottom = layout.Lines.Max(line => line.Top + line.Height);
        foreach (var glyph in layout.Glyphs)
        {
            var perFontUnit = glyph.Size / glyph.Face.UnitsPerEm;
            top = MathF.Min(top, glyph.Baseline - glyph.Face.Ascender * perFontUnit);
            bottom = MathF.Max(bottom, glyph.Baseline - glyph.Face.Descender * perFontUnit);
        }
        return (top, bottom);
    }

    private static bool OnATab(Transform? at)
    {
        for (; at is not null; at = at.Parent)
        {
            if (at.GameObject.GetComponent<Toggle>() is not null) return true;
        }
        return false;
    }

    private static bool UnderCheatPanel(Transform? at)
    {
        for (; at is not null; at = at.Parent)
        {
            if (at.Name == CheatPanel) return true;
        }
        return false;
    }

    private static string PathOf(Transform at) => at.Parent is null ? at.Name : PathOf(at.Parent) + "/" + at.Name;
}
