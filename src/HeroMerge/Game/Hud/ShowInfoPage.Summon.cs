using System.Globalization;
using HeroMerge.Engine.Diagnostics;
using HeroMerge.Engine.Tweening;
using HeroMerge.Framework.Audio;

namespace HeroMerge.Game.Hud;

public sealed partial class ShowInfoPage
{
    /// <summary>Message of a paid summon, with the role ID.</summary>
    public const string SummonHeroMessage = "SummonHero";

    /// <summary>Source of a summoned hero in the "item_get" event.</summary>
    public const string DiamondSummonSource = "钻石招募";

    /// <summary>Seconds a diamond summon holds the board's input off, unscaled.</summary>
    public const float DiamondSummonSeconds = 4.2f;

    private const string DiamondSummonSound = "Audio/diamond_compound.mp3";

    /// <summary>
    /// Listener of "SummonHero": recruits <paramref name="roleId"/> onto a free cell, flies the camera to it with the
    /// other heroes hidden and the counters away, and refreshes the recruit buttons; the board takes input again after
    /// <see cref="DiamondSummonSeconds"/>. With no free cell nothing changes.
    /// </summary>
    public void SummonHero(int roleId)
    {
        var cell = FreeCellForRecruit();
        if (cell == 0)
        {
            Log.Error("vok summon of " + roleId.ToString(CultureInfo.InvariantCulture) + " refused: no free cell");
            return;
        }
        inputEnabled = false;
        SetCountersShown(false);
        RecruitAtCell(roleId, cell, DiamondSummonSource);
        PlayCameraUpgrade(cell);
        HideOtherHeroes(cell);
        ClearSameNotices();
        AlwaysAdHere.instance?.PlayEffect(DiamondSummonSound);
        RefreshAddButton();
        Tweens.DelayedCall(DiamondSummonSeconds, EndDiamondSummon).SetUnscaled().SetLink(this);
    }

    /// <summary>The counters and all heroes come back, the board takes input again and the merge hints show.</summary>
    public void EndDiamondSummon()
    {
        SetCountersShown(true);
        ShowAllHeroes();
        inputEnabled = true;
        ShowMergeHints();
    }

    private void SetCountersShown(bool shown)
    {
        goldbg?.SetActive(shown);
        diamondbg?.SetActive(shown);
        info?.SetActive(shown);
    }
}
