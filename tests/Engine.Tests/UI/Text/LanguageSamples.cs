namespace HeroMerge.Engine.Tests.UI.Text;

/// <summary>One line in each script the text table uses, with the marks and joins that trip up naive text drawing.</summary>
public static class LanguageSamples
{
    public static readonly (string Language, string Line)[] All =
    [
        ("English", "Merge heroes, win battles!"),
        ("Latin", "Ação · Español ñ · Größe · Français ç"),
        ("Russian", "Объединяй героев и побеждай!"),
        ("Vietnamese", "Hợp nhất anh hùng, chiến thắng!"),
        ("Chinese", "合并英雄，赢得战斗！合併英雄，贏得戰鬥！"),
        ("Japanese", "ヒーローを合体して勝利しよう！"),
        ("Korean", "영웅을 합쳐 전투에서 승리하세요!"),
        ("Thai", "รวมฮีโร่ ชนะการต่อสู้ที่นี่!"),
        ("Arabic", "ادمج الأبطال واربح 123 معركة!"),
    ];

    public static TheoryData<string, string> Rows
    {
        get
        {
            var rows = new TheoryData<string, string>();
            foreach (var (language, line) in All) rows.Add(language, line);
            return rows;
        }
    }
}
