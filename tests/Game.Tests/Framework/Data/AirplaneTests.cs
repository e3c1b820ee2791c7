/*
 * Flies DataManager's aeroplane by stepping frames by hand, then reads the object's position and
 * active flag. The constructor has to create the named object before it reads
 * DataManager.Instance, because the manager looks the aeroplane up when it is created. xUnit
 * builds a new instance of the class for each case, so no flight carries over into another.
 */
using System.Numerics;
using HeroMerge.Engine;
using HeroMerge.Framework.Data;
using HeroMerge.Game.Tests.Support;

namespace HeroMerge.Game.Tests.Framework.Data;

public sealed class AirplaneTests : IDisposable
{
    private readonly GameScope scope = new();
    private readonly GameObject plane = new(DataManager.AirplaneName);
    private readonly DataManager data;

    public AirplaneTests()
    {
        plane.Transform.LocalPosition = new Vector3(0f, 7f, 2f);
        data = DataManager.Instance;
        // The flight runs in unscaled time, so a paused game does not hold it.
        Time.TimeScale = 0f;
    }

    public void Dispose() => scope.Dispose();

    private float X => plane.Transform.LocalPosition.X;

    [Fact]
    public void AStartedAeroplaneTakesOffAfterATenthOfASecondCrossesInTwelveSecondsAndHidesOnArrival()
    {
        data.StartAirplane();
        scope.Frames(1, 0.05f);
        Assert.False(plane.ActiveSelf, "still waiting to take off");
        Assert.Equal(-16f, X);

        // The clock now stands at 0.2 s, past the 0.1 s wait. Another 6 s lands mid-crossing, and
        // the last 6.25 s brings it to 12.45 s, beyond the arrival at 12.1 s.
        scope.Frames(3, 0.05f);
        Assert.True(plane.ActiveSelf);
        scope.Frames(24, 0.25f);
        Assert.InRange(X, -15.9f, 12.9f);
        Assert.True(plane.ActiveSelf);

        scope.Frames(25, 0.25f);
        Assert.False(plane.ActiveSelf);
        Assert.Equal(new Vector3(13f, 7f, 2f), plane.Transform.LocalPosition);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(10)]
    public void StoppingHidesTheAeroplaneOnTheRightAndCancelsTheFlightOrAWaitingTakeOff(int framesFlown)
    {
        data.StartAirplane();
        // With 0 frames the stop comes during the wait; 10 frames of 0.25 s put it 2.5 s in, with
        // the aeroplane in the air.
        scope.Frames(framesFlown, 0.25f);

        data.StopAirplane();
        scope.Frames(60, 0.25f);

        Assert.False(plane.ActiveSelf);
        Assert.Equal(13f, X);
    }

    [Fact]
    public void StartingAgainDuringAFlightBeginsAFreshFlightFromTheLeft()
    {
        data.StartAirplane();
        scope.Frames(20, 0.25f);
        var midway = X;

        data.StartAirplane();
        Assert.Equal(-16f, X);
        scope.Frames(2, 0.25f);

        Assert.True(X < midway, $"the old flight must not pull the aeroplane on ({X} against {midway})");
    }

    [Fact]
    public void WithoutAnAeroplaneStartAndStopOnlyWarn()
    {
        EngineObject.DestroyImmediate(plane);
        // The manager made in the constructor has already found the aeroplane, so only a new one
        // can show the case where the lookup finds nothing.
        DataManager.ResetForTests();

        DataManager.Instance.StartAirplane();
        DataManager.Instance.StopAirplane();
        scope.Frames(2);

        Assert.Null(DataManager.Instance.airplane);
        Assert.Empty(scope.Errors);
    }
}
