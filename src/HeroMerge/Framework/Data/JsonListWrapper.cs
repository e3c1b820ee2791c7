namespace HeroMerge.Framework.Data;

/// <summary>The object a JSON table is read into once its list has been wrapped as the member "data".</summary>
public sealed class JsonListWrapper<T>
{
    public List<T> data = new();
}
