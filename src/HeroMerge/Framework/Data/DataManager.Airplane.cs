using System.Numerics;
using HeroMerge.Engine;

namespace HeroMerge.Framework.Data;

public sealed partial class DataManager
{
    /// <summary>Name of the scene object of the aeroplane.</summary>
    public const string AirplaneName = "airplane";

    /// <summary>Local x where the aeroplane waits before a flight.</summary>
    public const float AirplaneStartX = -16f;

    /// <summary>Local x where a flight ends.</summary>
    public const float AirplaneEndX = 13f;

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
