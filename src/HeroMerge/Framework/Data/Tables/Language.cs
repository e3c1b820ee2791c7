/*
 * Carries the translations of one text as a plain record, with a layout that tells
 * BinaryTableReader how to fill it from "Bin/Language.bytes". The reader creates an empty record,
 * then runs the layout's setters in chain order, one per stored value.
 */
namespace HeroMerge.Framework.Data.Tables;

/// <summary>One text of the game in each of the 14 supported languages.</summary>
public sealed class Language : ITableRecord<Language>
{
    /// <summary>
    /// Key of the loaded table; a second record with the same ID makes the read throw
    /// TableFormatException.
    /// </summary>
    public int ID;
    public string SimplifiedChinese = "";
    public string TraditionalChinese = "";
    public string English = "";
    public string Portuguese = "";
    public string Indonesian = "";
    public string Vietnamese = "";
    public string Thai = "";
    public string Spanish = "";
    public string Japanese = "";
    public string Arabic = "";
    public string Russian = "";
    public string German = "";
    public string French = "";
    public string Korean = "";

    /// <summary>
    /// The order of these calls is the file format; the order of the members above has no effect.
    /// All fields after ID are texts, so swapping two calls still decodes without an error but puts
    /// texts under the wrong language. Renaming a member also changes its column name, through
    /// nameof.
    /// </summary>
    public static RecordLayout<Language> Layout { get; } = new RecordLayout<Language>("Language", r => r.ID, (r, v) => r.ID = v)
        .Text(nameof(SimplifiedChinese), r => r.SimplifiedChinese, (r, v) => r.SimplifiedChinese = v)
        .Text(nameof(TraditionalChinese), r => r.TraditionalChinese, (r, v) => r.TraditionalChinese = v)
        .Text(nameof(English), r => r.English, (r, v) => r.English = v)
        .Text(nameof(Portuguese), r => r.Portuguese, (r, v) => r.Portuguese = v)
        .Text(nameof(Indonesian), r => r.Indonesian, (r, v) => r.Indonesian = v)
        .Text(nameof(Vietnamese), r => r.Vietnamese, (r, v) => r.Vietnamese = v)
        .Text(nameof(Thai), r => r.Thai, (r, v) => r.Thai = v)
        .Text(nameof(Spanish), r => r.Spanish, (r, v) => r.Spanish = v)
        .Text(nameof(Japanese), r => r.Japanese, (r, v) => r.Japanese = v)
        .Text(nameof(Arabic), r => r.Arabic, (r, v) => r.Arabic = v)
        .Text(nameof(Russian), r => r.Russian, (r, v) => r.Russian = v)
        .Text(nameof(German), r => r.German, (r, v) => r.German = v)
        .Text(nameof(French), r => r.French, (r, v) => r.French = v)
        .Text(nameof(Korean), r => r.Korean, (r, v) => r.Korean = v);
}
