namespace HeroMerge.Services.Tracking;

/// <summary>Names shared with the host's event-tracking plug-in.</summary>
public static class Define
{
    /// <summary>The plug-in's class in the host application.</summary>
    public const string AndroidClassName = "com.zedizeve.plug.zentra.ZedizEVEPlug";

    /// <summary>Placeholder text of the editing tool; nothing reads it.</summary>
    public const string EditorDefaultString = "DefaultString";
}
