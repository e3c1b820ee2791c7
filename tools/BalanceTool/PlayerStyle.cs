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
}
