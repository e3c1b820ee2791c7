using System.Text.Json;

namespace HeroMerge.Engine.Assets;

/// <summary>Turns a template's JSON value into a member value of a type the engine does not know by itself.</summary>
public interface ITemplateValueConverter
{
    bool CanConvert(Type type);

    /// <summary>
    /// Makes the value; throws <see cref="FormatException"/> with a message when the JSON does not fit.
    /// The result is shared by every instance of the template, so it must not be changed later.
    /// </summary>
    object? Convert(JsonElement json, Type type, TemplateValueContext context);
}

/// <summary>What a converter may use while a template is read: the assets the template can name.</summary>
public sealed class TemplateValueContext
{
    private readonly AssetSource source;

    internal TemplateValueContext(AssetSource source) => this.source = source;

    /// <summary>Loads an asset named by the template from the template's own source, then from the built-in resources.</summary>
    public T LoadAsset<T>(string name) where T : class => (T)LoadAsset(typeof(T), name);

    internal object LoadAsset(Type type, string name)
    {
        var asset = source.TryLoad(type, name, out var failure);
        if (asset is null && source != Resources.Source) asset = Resources.Source.TryLoad(type, name, out _);
        return asset ?? throw new FormatException(failure);
    }
}

/// <summary>
/// Converters for member types beyond the built-in ones; a registered converter is asked before
/// the built-in rules, the latest registration first. Registrations are kept across resets.
/// </summary>
public static class TemplateValueConverters
{
    private static readonly object gate = new();
    private static readonly List<ITemplateValueConverter> converters = new();

    /// <summary>Adds a converter; registering the same converter type again replaces the earlier one.</summary>
    public static void Register(ITemplateValueConverter converter)
    {
        ArgumentNullException.ThrowIfNull(converter);
        lock (gate)
        {
            converters.RemoveAll(c => c.GetType() == converter.GetType());
            converters.Insert(0, converter);
        }
    }

    internal static ITemplateValueConverter? For(Type type)
    {
        lock (gate) return converters.FirstOrDefault(c => c.CanConvert(type));
    }
}
