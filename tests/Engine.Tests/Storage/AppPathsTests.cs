/*
 * Tests where the data, state and log folders end up for different environment variables. Each
 * case points the variables into a temporary folder, reads the AppPaths properties, and checks
 * both the paths and that the folders now exist. The environment belongs to the whole process, so
 * it is changed through a scope that Dispose closes.
 */
using HeroMerge.Engine.Storage;
using HeroMerge.Engine.Tests.Support;

namespace HeroMerge.Engine.Tests.Storage;

public sealed class AppPathsTests : IDisposable
{
    private readonly LogRecorder log = new();
    private readonly TempFolder folder = new();
    private readonly EnvironmentScope environment = new();

    public AppPathsTests() => _ = new FrameLoop(new HeadlessPlatform());

    public void Dispose()
    {
        environment.Dispose();
        log.Dispose();
        folder.Dispose();
    }

    // Values are paths under the test's folder, "relative/..." for a relative value, or null for unset.
    [Theory]
    [InlineData(null, null, "home/.local/share/HeroMerge", "home/.local/state/HeroMerge")]
    [InlineData("xdg", null, "xdg/data/HeroMerge", "xdg/state/HeroMerge")]
    [InlineData("relative", null, "home/.local/share/HeroMerge", "home/.local/state/HeroMerge")]
    [InlineData("xdg", "override", "override/data", "override/state")]
    [InlineData("xdg", "relative", "xdg/data/HeroMerge", "xdg/state/HeroMerge")]
    public void FoldersFollowTheOverrideThenXdgThenTheHomeFolder(string? xdg, string? overridden, string expectedData, string expectedState)
    {
        // An override is used as it stands, giving "override/data", while the XDG and home
        // locations get a HeroMerge folder added. A relative value counts as unset, so the next
        // choice in line applies.
        environment
            .Set("HOME", folder.File("home"))
            .Set("XDG_DATA_HOME", Value(xdg, "data"))
            .Set("XDG_STATE_HOME", Value(xdg, "state"))
            .Set(AppPaths.DataDirectoryVariable, Value(overridden, "data"))
            .Set(AppPaths.StateDirectoryVariable, Value(overridden, "state"));

        Assert.Equal(folder.File(expectedData), AppPaths.DataDirectory);
        Assert.Equal(folder.File(expectedState), AppPaths.StateDirectory);
        Assert.Equal(Path.Combine(folder.File(expectedState), "logs"), AppPaths.LogDirectory);
        // Must come after the reads above, because reading a property is what creates its folder.
        Assert.True(Directory.Exists(folder.File(expectedData)) && Directory.Exists(Path.Combine(folder.File(expectedState), "logs")),
            "reading a folder did not create it");
        Assert.Empty(log.Errors);
    }

    /// <summary>
    /// The "relative" case is deliberately not placed under the test's folder, since that would
    /// make it absolute. The leaf keeps data and state apart, so swapped variables would show.
    /// </summary>
    private string? Value(string? root, string leaf) => root switch
    {
        null => null,
        "relative" => Path.Combine("relative", leaf),
        _ => folder.File(Path.Combine(root, leaf)),
    };
}
