using System.Globalization;

namespace HeroMerge.Game.Pages;

public sealed partial class GameOverPage
{
    /// <summary>Degrees of one of the wheel's eight sectors.</summary>
    public const float SectorDegrees = 45f;

    /// <summary>Multipliers of the blue wheel by sector, sector 0 at the top and the others clockwise.</summary>
    public static IReadOnlyList<int> BlueMultipliers { get; } = [5, 4, 2, 3, 2, 4, 2, 3];

    /// <summary>Multipliers of the orange wheel by sector.</summary>
    public static IReadOnlyList<int> OrangeMultipliers { get; } = [10, 4, 2, 3, 2, 4, 2, 3];

    /// <summary>
    /// The sector under a pointer turned <paramref name="z"/> degrees (0 to 360, counter-clockwise from the top):
    /// 0 up to 22.5 and above 337.5, then 7, 6 … 1 for each 45 degrees, upper bounds included; NaN gives 0.
    /// </summary>
    public static int SectorAt(float z)
    {
        if (!(z > SectorDegrees / 2 && z <= 360f - SectorDegrees / 2)) return 0;
        return 8 - (int)MathF.Ceiling((z - SectorDegrees / 2) / SectorDegrees);
    }

    /// <summary>The multiplier of the sector under a pointer at <paramref name="z"/> degrees on the blue or the orange wheel.</summary>
    public static int MultiplierAt(float z, bool blueWheel) => (blueWheel ? BlueMultipliers : OrangeMultipliers)[SectorAt(z)];

    /// <summary>
    /// The damage share as the page pays and shows it. A share arrives in single precision, where 0.29 is stored
    /// as 0.2899999…; read back at its seven significant digits it is 0.29 again, so no per cent is lost.
    /// </summary>
    public static double DamageShare(float damagePercent) => (double)(decimal)damagePercent;

    /// <summary>The damage in whole per cent, rounded down: 0.376 gives "37", 0.29 gives "29".</summary>
    public static string WholePercent(float damagePercent) =>
        decimal.Floor((decimal)damagePercent * 100m).ToString(CultureInfo.InvariantCulture);
}
