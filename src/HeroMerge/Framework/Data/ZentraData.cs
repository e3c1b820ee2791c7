using System.Globalization;
using System.Numerics;
using HeroMerge.Engine.Storage;
using HeroMerge.Framework.Utils;

namespace HeroMerge.Framework.Data;

/// <summary>
/// Typed values in the settings store: ints, floats and texts as they are, bools as 1 or 0, big integers and
/// int lists as decimal text. Nothing here writes to disk; the next settings save carries the changes.
/// </summary>
public sealed class ZentraData : Singleton<ZentraData>
{
    public void SetInt(string key, int value) => Settings.SetInt(key, value);

    public void SetFloat(string key, float value) => Settings.SetFloat(key, value);

    public void SetString(string key, string value) => Settings.SetString(key, value);

    /// <summary>The stored int, or <paramref name="defaultValue"/> when the key is absent.</summary>
    public int GetInt(string key, int defaultValue) => Settings.GetInt(key, defaultValue);

    /// <summary>The stored float, or <paramref name="defaultValue"/> when the key is absent.</summary>
    public float GetFloat(string key, float defaultValue) => Settings.GetFloat(key, defaultValue);

    /// <summary>The stored text; when the key is absent, <paramref name="defaultValue"/> is stored under it and returned.</summary>
    public string GetString(string key, string defaultValue)
    {
        if (Settings.HasKey(key)) return Settings.GetString(key, defaultValue);
        Settings.SetString(key, defaultValue);
        return defaultValue;
    }

    public void SetBool(string key, bool value) => Settings.SetInt(key, value ? 1 : 0);

    /// <summary>Whether the stored int is 1; when the key is absent, <paramref name="defaultValue"/> is stored (as 1 or 0) and returned.</summary>
    public bool GetBool(string key, bool defaultValue)
    {
        if (Settings.HasKey(key)) return Settings.GetInt(key, 0) == 1;
        SetBool(key, defaultValue);
        return defaultValue;
    }

    public void SetBigInt(string key, BigInteger value) => Settings.SetString(key, value.ToString(CultureInfo.InvariantCulture));

    /// <summary>The stored decimal text as a number, or <paramref name="defaultValue"/> parsed when the key is absent; a text that is no integer throws <see cref="FormatException"/>.</summary>
    public BigInteger GetBigInt(string key, string defaultValue) =>
        BigInteger.Parse(Settings.HasKey(key) ? Settings.GetString(key, defaultValue) : defaultValue, NumberStyles.Integer, CultureInfo.InvariantCulture);

    /// <summary>The stored ints split at ","; empty when the key is absent. A piece that is no int (an empty text too) throws <see cref="FormatException"/>.</summary>
    public List<int> GetIntList(string key)
    {
        if (!Settings.HasKey(key)) return new List<int>();
        return Settings.GetString(key, "").Split(',').Select(static piece => int.Parse(piece, NumberStyles.Integer, CultureInfo.InvariantCulture)).ToList();
    }

    /// <summary>Appends <paramref name="addValue"/> to the stored list, or starts the list with it.</summary>
    public void SetIntList(string key, int addValue)
    {
        var added = addValue.ToString(CultureInfo.InvariantCulture);
        Settings.SetString(key, Settings.HasKey(key) ? Settings.GetString(key, "") + "," + added : added);
    }

    public void Delete(string key) => Settings.DeleteKey(key);

    public bool HasKey(string key) => Settings.HasKey(key);
}
