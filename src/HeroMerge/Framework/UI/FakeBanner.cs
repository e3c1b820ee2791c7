using HeroMerge.Engine;
using HeroMerge.Framework.Utils;

namespace HeroMerge.Framework.UI;

/// <summary>
/// A placeholder strip where a banner ad will show: in debug builds it moves itself to the last place among its
/// siblings every frame so it is drawn above them; other builds destroy its object on start.
/// </summary>
public sealed class FakeBanner : Behaviour
{
    protected override void Start()
    {
        if (!GameConst.IsDebugBuild) Destroy(GameObject);
    }

    protected override void Update() => Transform.SetAsLastSibling();
}
