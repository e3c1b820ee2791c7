namespace HeroMerge.Engine.Storage;

/// <summary>
/// The game's settings store, reached from anywhere. Until the program opens the file it is an empty store in
/// memory; a new <see cref="FrameLoop"/> resets it to one, so open the file after creating the loop.
/// </summary>
public static class Settings
{
    /// <summary>Name of the settings file in the data folder.</summary>
    public const string FileName = "settings.db";

    private static SettingsStore current = SettingsStore.CreateInMemory();

    /// <summary>The store in use.</summary>
    public static SettingsStore Current => current;

    /// <summary>Opens "settings.db" in <see cref="AppPaths.DataDirectory"/> and puts it in use (see <see cref="SettingsStore.Open"/>).</summary>
    public static SettingsStore OpenDefault() => Use(SettingsStore.Open(AppPaths.DataFilePath(FileName)));

    /// <summary>Puts <paramref name="store"/> in use and disposes the one it replaces, dropping that one's unsaved changes.</summary>
    public static SettingsStore Use(SettingsStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        var previous = Interlocked.Exchange(ref current, store);
        if (!ReferenceEquals(previous, store)) previous.Dispose();
        return store;
    }

    /// <inheritdoc cref="SettingsStore.GetInt"/>
    public static int GetInt(string key, int defaultValue = 0) => current.GetInt(key, defaultValue);

    /// <inheritdoc cref="SettingsStore.GetFloat"/>
    public static float GetFloat(string key, float defaultValue = 0f) => current.GetFloat(key, defaultValue);

    /// <inheritdoc cref="SettingsStore.GetString"/>
    public static string GetString(string key, string defaultValue = "") => current.GetString(key, defaultValue);

    /// <inheritdoc cref="SettingsStore.HasKey"/>
    public static bool HasKey(string key) => current.HasKey(key);

    /// <inheritdoc cref="SettingsStore.SetInt"/>
    public static void SetInt(string key, int value) => current.SetInt(key, value);

    /// <inheritdoc cref="SettingsStore.SetFloat"/>
    public static void SetFloat(string key, float value) => current.SetFloat(key, value);

    /// <inheritdoc cref="SettingsStore.SetString"/>
    public static void SetString(string key, string value) => current.SetString(key, value);

    /// <inheritdoc cref="SettingsStore.DeleteKey"/>
    public static void DeleteKey(string key) => current.DeleteKey(key);

    /// <inheritdoc cref="SettingsStore.DeleteAll"/>
    public static void DeleteAll() => current.DeleteAll();

    /// <inheritdoc cref="SettingsStore.Save"/>
    public static bool Save() => current.Save();

    /// <summary>
    /// Closes the file in use, which folds its write-ahead log into the database file and lets go of its lock, and
    /// puts an empty store in memory in its place. Changes not saved are dropped, as in a crash.
    /// </summary>
    public static void Close() => Use(SettingsStore.CreateInMemory());
}
