using HeroMerge.Engine;
using HeroMerge.Engine.UI;
using HeroMerge.Framework.UI;

namespace HeroMerge.Game.Tests.Framework.UI;

/// <summary>A page that notes its callbacks in order and keeps its opening arguments; its template carries no page.</summary>
public sealed class PlainPage : UIPage
{
    public readonly List<string> calls = new();
    public object[]? received;

    public static string GetPrefabPath() => "Prefab/Test/PlainPage";

    public override string GetPageName() => "PlainPage";

    public override void OnReceiveData(object[] args)
    {
        calls.Add("OnReceiveData");
        received = args;
    }

    public override void Refresh(object[] args) => calls.Add("Refresh");

    protected override void Awake() => calls.Add("Awake");

    protected override void Start() => calls.Add("Start");
}

/// <summary>A second page to stack over the first.</summary>
public sealed class SecondPage : UIPage
{
    public static string GetPrefabPath() => "Prefab/Test/SecondPage";

    public override string GetPageName() => "SecondPage";
}

/// <summary>
/// A page filled from "@" names: a button, a label nested below it, a plain object, a target without a
/// label, and a field with no target. Awake points <see cref="title"/> and <see cref="hint"/> at the root's
/// own label, so binding visibly replaces or keeps them.
/// </summary>
public sealed class BoundPage : UIPage
{
    public Button? closeBtn;
    public Text? label;
    public GameObject? icon;
    public Text? title;
    public Text? hint;

    public static string GetPrefabPath() => "Prefab/Test/BoundPage";

    public override string GetPageName() => "BoundPage";

    protected override void Awake() => title = hint = GetComponent<Text>();
}

/// <summary>A page whose template carries it, beside "@" names it must not be bound to.</summary>
public sealed class CarriedPage : UIPage
{
    public Text? title;

    public static string GetPrefabPath() => "Prefab/Test/CarriedPage";

    public override string GetPageName() => "CarriedPage";
}

/// <summary>A page whose template has two bind targets of one name.</summary>
public sealed class TwinBindPage : UIPage
{
    public Text? title;

    public static string GetPrefabPath() => "Prefab/Test/TwinBindPage";

    public override string GetPageName() => "TwinBindPage";
}

/// <summary>A page whose opening fails while it takes its arguments.</summary>
public sealed class FaultyPage : UIPage
{
    public static string GetPrefabPath() => "Prefab/Test/PlainPage";

    public override string GetPageName() => "FaultyPage";

    public override void OnReceiveData(object[] args) => throw new InvalidOperationException("bad arguments");
}

/// <summary>A page class without a template path.</summary>
public sealed class NoPathPage : UIPage
{
    public override string GetPageName() => "NoPathPage";
}

/// <summary>A page whose template is not among the resources.</summary>
public sealed class MissingTemplatePage : UIPage
{
    public static string GetPrefabPath() => "Prefab/Test/Missing";

    public override string GetPageName() => "MissingTemplatePage";
}

/// <summary>A page that only listens: it notes every page message it hears, with its object's name, in a journal.</summary>
public sealed class ListeningPage : UIPage
{
    private List<string> journal = new();

    public override string GetPageName() => "ListeningPage";

    public override void OnUIMessage(UIMessageType type, string key) => journal.Add($"{Name} {type} {key}");

    public static ListeningPage Create(string name, List<string> journal)
    {
        var page = new GameObject(name).AddComponent<ListeningPage>();
        page.journal = journal;
        return page;
    }
}
