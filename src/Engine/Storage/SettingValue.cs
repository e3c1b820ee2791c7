namespace HeroMerge.Engine.Storage;

/// <summary>The kinds of value a setting holds. The numbers are written to the settings file and must not change.</summary>
internal enum SettingKind
{
    Int = 0,
    Float = 1,
    Text = 2,
}

/// <summary>One setting as it is held in memory: already parsed, so a read is a lookup.</summary>
internal readonly struct SettingValue
{
    private SettingValue(SettingKind kind, int number, string? text)
    {
        Kind = kind;
        Number = number;
        Text = text;
    }

    public SettingKind Kind { get; }

    /// <summary>The int, or the bits of the float.</summary>
    public int Number { get; }

    public string? Text { get; }

    public float Float => BitConverter.Int32BitsToSingle(Number);

    public static SettingValue FromInt(int value) => new(SettingKind.Int, value, null);

    public static SettingValue FromFloat(float value) => new(SettingKind.Float, BitConverter.SingleToInt32Bits(value), null);

    public static SettingValue FromText(string value) => new(SettingKind.Text, 0, value);

    // Bits, not float equality: -0 written over 0 must count as a change like any other.
    public bool SameAs(SettingValue other) =>
        Kind == other.Kind && Number == other.Number && string.Equals(Text, other.Text, StringComparison.Ordinal);
}
