namespace HeroMerge.Tools.Balance;

/// <summary>The scripted players: all spend every coin on gold recruits and merge everything they can.</summary>
public enum PlayerStyle
{
    /// <summary>Watches no video and spends no diamond.</summary>
    Plain,

    /// <summary>Also watches every video offered: two-recruit and four-recruit videos, the result wheel, the gold supply and the treasure box.</summary>
    Videos,

    /// <summary>Also spends its diamonds on the summon page (no videos).</summary>
    Diamonds,

    /// <summary>The plain spender who recruits only ranged heroes once the tutorial is over.</summary>
    RangedOnly,

    /// <summary>The plain spender who recruits only melee heroes once the tutorial is over.</summary>
    MeleeOnly,

    /// <summary>The plain spender who leaves every hero on the cell it was recruited or merged on.</summary>
    NeverRearranges,

    /// <summary>The plain spender who takes an hour's break every five stages and collects the offline earnings.</summary>
    OfflineBreaks,

    /// <summary>The video player who watches a video again as long as it is offered, back to back, until the board is full.</summary>
    BackToBack,
}
