/*
 * Hands each call straight to NativeController and stores nothing; UploadDeviceInfo and
 * GetDeviceData ask NativeController themselves, so a change here does not alter the report.
 */
using HeroMerge.Services.Native;

namespace HeroMerge.Services.Web;

// The device bridge's answers under the report's own names; nothing in the game calls these.
public static partial class DeviceUtils
{
    public static string GetDeviceId() => NativeController.GetDeviceId();

    public static string GetDeviceManu() => NativeController.GetDeviceManu();

    public static string GetDeviceBoard() => NativeController.GetDeviceBoard();

    public static string GetDeviceBrand() => NativeController.GetDeviceBrand();

    public static string GetDeviceModel() => NativeController.GetDeviceModel();

    public static string GetCountry() => NativeController.GetCountry();

    public static string GetProvider() => NativeController.GetProvider();

    /// <summary>
    /// Has no bearing on the report's "deviceType", which GetDeviceType fixes at 2.
    /// </summary>
    public static bool GetIsTablet() => NativeController.GetIsTablet();

    /// <summary>
    /// The bridge's raw text; the report sends 1 or -1 instead, from GetIsNetworkConnected.
    /// </summary>
    public static string GetNetwork() => NativeController.GetNetwork();
}
