/*
 * Plays six wins through ConfigValues.CountGameOverForRate and notes the win at which a rating
 * prompt appears. Organic players get the store review, counted by the fake store, and others the
 * openRatePage callback. Both the win count and the seen flag are kept in Settings, so a flag set
 * beforehand suppresses either prompt while wins are still counted.
 */
using HeroMerge.Engine;
using HeroMerge.Engine.Storage;
using HeroMerge.Game.Tests.Support;
using HeroMerge.Services.Config;
using HeroMerge.Services.Tracking;

namespace HeroMerge.Game.Tests.Services.Config;

public sealed class RatingPromptTests
{
    [Theory]
    [InlineData(true, 0, 1, 0)]
    [InlineData(false, 0, 0, 1)]
    [InlineData(false, 1, 0, 0)]
    public void TheWinThatReachesTheThresholdAsksOnceForLifeTheStoreForOrganicPlayersThePageForOthers(bool organic, int alreadySeen, int reviews, int pages)
    {
        using var s = new ServiceScope();
        new GameObject("SDKManager").AddComponent<RoutineHost>();
        SDKLocalData.IsNatureUser = organic;
        if (alreadySeen != 0) Settings.SetInt(ConfigValues.RateSeeKey, alreadySeen);
        var pagesOpened = 0;
        ConfigValues.openRatePage = () => pagesOpened++;
        var askedAt = new List<int>();

        for (var win = 1; win <= 6; win++)
        {
            // The count is already past the lowered threshold here, yet no further prompt may
            // follow.
            if (win == 5) ConfigValues.rateGameOverThreshold = 2;
            var before = s.Review.Requests + pagesOpened;
            ConfigValues.CountGameOverForRate();
            s.Loop.Step(0.1f);
            if (s.Review.Requests + pagesOpened > before) askedAt.Add(win);
        }

        Assert.Equal((reviews, pages), (s.Review.Requests, pagesOpened));
        Assert.Equal(reviews + pages == 1 ? [4] : Array.Empty<int>(), askedAt);
        Assert.Equal(6, Settings.GetInt(ConfigValues.SavePicKey));
        Assert.Equal(1, Settings.GetInt(ConfigValues.RateSeeKey, 0));
    }
}
