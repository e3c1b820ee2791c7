namespace HeroMerge.Framework.Utils;

/// <summary>One plain object of <typeparamref name="T"/>, made with its parameterless constructor on first use. Main thread only.</summary>
public class Singleton<T>
    where T : class, new()
{
    private static T? instance;

    /// <summary>The instance, created at the first call.</summary>
    public static T Instance => instance ??= new T();

    /// <summary>Replaces the instance.</summary>
    public static void SetInstance(T value) => instance = value;

    /// <summary>Forgets the instance, so the next call makes a new one; tests call it between runs.</summary>
    public static void ResetForTests() => instance = null;
}
