namespace HeroMerge.Framework.UI;

/// <summary>Page messages; their member names appear in the manager's logs.</summary>
public enum UIMessageType
{
    /// <summary>A scene was loaded; the key is its name.</summary>
    PushScene = 0,

    /// <summary>Never raised; listeners may register for it.</summary>
    PopScene = 1,

    /// <summary>A page was opened; the key is its name.</summary>
    PushPage = 2,

    /// <summary>A page was closed; the key is its name.</summary>
    PopPage = 3,
}
