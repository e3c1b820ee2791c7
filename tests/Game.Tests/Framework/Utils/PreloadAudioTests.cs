/*
 * Checks that GameUtils.PreloadAudio takes a sound from the opened bundle and puts it in the clip
 * cache of the AlwaysAdHere service some frames after the call. Both tests set up the service
 * object and a bundle with a single sound, make the request, then step frames before they look at
 * the cache and the log.
 */
using HeroMerge.Engine;
using HeroMerge.Framework.Audio;
using HeroMerge.Framework.Utils;
using HeroMerge.Game.Tests.Support;

namespace HeroMerge.Game.Tests.Framework.Utils;

public sealed class PreloadAudioTests
{
    [Fact]
    public void ASoundOfTheBundleReachesTheServicesCacheUnderItsPathInALaterFrameAndOnlyOnce()
    {
        using var scope = new GameScope();
        var service = new GameObject("AlwaysAdHere").AddComponent<AlwaysAdHere>();
        Assert.True(TestBundle.Open(scope, TestBundle.Write(scope.TempFile("indata"), new Dictionary<string, object> { ["Audio/win.wav"] = TestSounds.Wav() })));

        GameUtils.PreloadAudio("Audio/win.wav");
        Assert.False(service.IsHaveAudio("Audio/win.wav"), "the load completes in a later frame");
        scope.Frames(2);
        var clip = service.clipCache["Audio/win.wav"];
        // The repeated request must leave the cached clip alone: afterwards the cache still holds
        // the same object, and the success line has been logged just once.
        GameUtils.PreloadAudio("Audio/win.wav");
        scope.Frames(2);

        Assert.NotNull(clip);
        Assert.Same(clip, service.clipCache["Audio/win.wav"]);
        Assert.Single(scope.Infos, line => line == "vok load:Audio/win.wav succeed");
        Assert.Empty(scope.Errors);
    }

    [Theory]
    [InlineData(true, true, "vok load:Audio/none.wav failed: the asset bundle has no such sound")]
    [InlineData(true, false, "vok load:Audio/none.wav failed: can't load Assets/AssetsPackage/Audio/none.wav")]
    [InlineData(false, true, "vok load:Audio/none.wav failed: there is no service object")]
    public void AMissingSoundBundleOrServiceIsLoggedAndNothingIsCached(bool withService, bool withBundle, string error)
    {
        using var scope = new GameScope();
        // In the row without a service the open bundle lacks the sound as well, yet the missing
        // service is the error expected.
        var service = withService ? new GameObject("AlwaysAdHere").AddComponent<AlwaysAdHere>() : null;
        if (withBundle) TestBundle.Open(scope, TestBundle.Write(scope.TempFile("indata"), new Dictionary<string, object> { ["Audio/win.wav"] = TestSounds.Wav() }));

        GameUtils.PreloadAudio("Audio/none.wav");
        scope.Frames(2);

        Assert.StartsWith(error, Assert.Single(scope.Errors), StringComparison.Ordinal);
        // Without a service the left side is null, so the fallback makes this check pass.
        Assert.False(service?.IsHaveAudio("Audio/none.wav") ?? false);
        Assert.DoesNotContain(scope.Infos, line => line.EndsWith("succeed", StringComparison.Ordinal));
    }
}
