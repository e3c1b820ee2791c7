using System.Reflection;
using HeroMerge.Engine.Diagnostics;

namespace HeroMerge.Framework.UI;

public sealed partial class UIManager
{
    private static readonly MethodInfo createPage = typeof(UIManager).GetMethod(nameof(CreatePage))!;

    // Page classes of the program by class name; a name two classes share opens neither.
    private static readonly Lazy<Dictionary<string, Type>> pageClasses = new(FindPageClasses);

    /// <summary>
    /// Opens the page whose class is named <paramref name="pageName"/> at once, as <see cref="ShowPage{T}"/> does:
    /// for code below the pages, which knows them only by name, as <see cref="FindPage"/> does. Null after
    /// logging when the program has no page class of that name.
    /// </summary>
    public UIPage? ShowPage(string pageName)
    {
        if (!pageClasses.Value.TryGetValue(pageName, out var pageClass))
        {
            Log.Error("vok error no page class " + pageName);
            return null;
        }
        return (UIPage?)createPage.MakeGenericMethod(pageClass).Invoke(this, [PageAnimation.None, Array.Empty<object>()]);
    }

    private static Dictionary<string, Type> FindPageClasses() =>
        typeof(UIPage).Assembly.GetTypes()
            .Where(static type => type.IsSubclassOf(typeof(UIPage)) && !type.IsAbstract && type.GetConstructor(Type.EmptyTypes) is not null)
            .GroupBy(static type => type.Name, StringComparer.Ordinal)
            .Where(static named => named.Count() == 1)
            .ToDictionary(static named => named.Key, static named => named.Single(), StringComparer.Ordinal);
}
