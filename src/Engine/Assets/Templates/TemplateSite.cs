namespace HeroMerge.Engine.Assets;

/// <summary>Where in a template a value stands, for messages: the template, the object path and the key.</summary>
internal readonly record struct TemplateSite(string Template, string ObjectPath, string Key)
{
    public TemplateSite Member(string name) => this with { Key = Key.Length == 0 ? name : $"{Key}.{name}" };

    public TemplateSite Item(int index) => this with { Key = $"{Key}[{index}]" };

    public string Describe(string problem) => Key.Length == 0
        ? $"{Template}: object \"{ObjectPath}\": {problem}"
        : $"{Template}: object \"{ObjectPath}\", key \"{Key}\": {problem}";
}
