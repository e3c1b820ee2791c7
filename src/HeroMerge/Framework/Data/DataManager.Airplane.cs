using System.Numerics;
using HeroMerge.Engine;
using HeroMerge.Engine.Diagnostics;
using HeroMerge.Engine.Tweening;

namespace HeroMerge.Framework.Data;

public sealed partial class DataManager
{
    /// <summary>Name of the scene object of the aeroplane.</summary>
    public const string AirplaneName = "airplane";

    /// <summary>Local x where the aeroplane waits before a flight.</summary>
    public const float AirplaneStartX = -16f;

    /// <summary>Local x where a flight ends.</summary>
    public const float AirplaneEndX = 13f;

    /// <summary>Seconds of unscaled time between a start and the take-off.</summary>
    public const float AirplaneLaunchDelay = 0.1f;

    /// <summary>Seconds of unscaled time a flight across the sky takes.</summary>
    public const float AirplaneFlightSeconds = 12f;

    /// <summary>
    /// Hides the aeroplane at the left; 0.1 s of unscaled time later shows it and flies it to the right over 12 s,
    /// hiding it on arrival. A flight or take-off under way is dropped first. Without an aeroplane in the scene, logs a warning.
    /// </summary>
    public void StartAirplane()
    {
        if (!HasAirplane()) return;
        var plane = airplane!;
        Tweens.Kill(plane);
        plane.GameObject.SetActive(false);
        SetAirplaneX(AirplaneStartX);
        // The take-off shares the aeroplane as its target, so stopping the aeroplane cancels a take-off still waiting.
        Tweens.DelayedCall(AirplaneLaunchDelay, () => Fly(plane)).SetUnscaled().SetTarget(plane).SetLink(plane);
    }

    /// <summary>Stops a flight or a take-off still waiting, without finishing it, hides the aeroplane and puts it at the right.</summary>
    public void StopAirplane()
    {
        if (!HasAirplane()) return;
        Tweens.Kill(airplane!);
        airplane!.GameObject.SetActive(false);
        SetAirplaneX(AirplaneEndX);
    }

    private static void Fly(Transform plane)
    {
        plane.GameObject.SetActive(true);
        plane.TweenLocalMoveX(AirplaneEndX, AirplaneFlightSeconds).SetUnscaled().OnComplete(() => plane.GameObject.SetActive(false));
    }

    private bool HasAirplane()
    {
        if (!airplane.IsAlive()) FindAirplane();
        if (airplane is not null) return true;
        Log.Warning("can't find " + AirplaneName);
        return false;
    }

    private void FindAirplane()
    {
        airplane = GameObject.Find(AirplaneName)?.Transform;
        if (airplane is null) return;
        airplane.GameObject.SetActive(false);
        SetAirplaneX(AirplaneStartX);
    }

    private void SetAirplaneX(float x)
    {
        var position = airplane!.LocalPosition;
        airplane.LocalPosition = new Vector3(x, position.Y, position.Z);
    }
}
