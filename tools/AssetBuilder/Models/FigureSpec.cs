namespace HeroMerge.Tools.AssetBuilder.Models;

/// <summary>How a figure fights, which decides its rig and its attack: a blade or club, a bow, or a staff.</summary>
public enum FightStyle
{
    Melee,
    Bow,
    Staff,
}

/// <summary>Whose figure it is: the player's heroes, the stage's enemies, or a stage's boss.</summary>
public enum FigureSide
{
    Hero,
    Enemy,
    Boss,
}

/// <summary>The colours of a figure, each "#RRGGBB": skin, clothes, trim (belts, boots), metal (weapon, armour) and accent (plumes, gems, glow).</summary>
public sealed record FigurePalette(string Skin, string Main, string Trim, string Metal, string Accent);

/// <summary>
/// One row of the figure table: the model's name, its fight style and side, its size (the scale of
/// its "model" object), its palette, its weapon, what it wears on its head and the rest of its gear.
/// </summary>
public sealed record FigureSpec(
    string Name,
    FightStyle Style,
    FigureSide Side,
    float Size,
    FigurePalette Palette,
    string Weapon,
    IReadOnlyList<string> Head,
    IReadOnlyList<string> Gear)
{
    public bool IsRanged => Style != FightStyle.Melee;

    public bool HasHead(string item) => Head.Contains(item);
}
