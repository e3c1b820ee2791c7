using System.Numerics;
using BenchmarkDotNet.Attributes;
using HeroMerge.Engine.UI;

namespace HeroMerge.Engine.Bench;

/// <summary>
/// A label laid out anew after its text changed, as a ticking counter or an opening page makes it: a number,
/// an English sentence, a Thai one (words found without spaces, marks on their letters) and an Arabic one
/// (joined letters, right to left, digits inside), wrapped in a box of 300 by 120.
/// </summary>
[MemoryDiagnoser]
public class TextLayoutBenchmark
{
    private Text label = null!;
    private int turn;

    [Params("12,345", "Merge heroes, win battles!", "รวมฮีโร่ ชนะการต่อสู้ที่นี่!", "ادمج الأبطال واربح 123 معركة!")]
    public string Line { get; set; } = "";

    [GlobalSetup]
    public void CreateLabel()
    {
        _ = new FrameLoop(new HeadlessPlatform());
        label = new GameObject("label", rectTransform: true).AddComponent<Text>();
        label.FontSize = 26f;
        label.Value = Line;
        label.GetLayout(new Vector2(300f, 120f));
    }

    [Benchmark(Description = "Text changed, then laid out")]
    public int Relayout()
    {
        // Two texts by turns, so every call shapes and breaks its lines again.
        label.Value = (turn++ & 1) == 0 ? Line + " " : Line;
        return label.GetLayout(new Vector2(300f, 120f)).Glyphs.Length;
    }
}
