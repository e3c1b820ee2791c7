using System.Globalization;
using HeroMerge.Engine;
using HeroMerge.Game;
using HeroMerge.Game.Start;
using HeroMerge.Services.Sdk;
using HeroMerge.Engine.Diagnostics;
using HeroMerge.Engine.Host;
using HeroMerge.Engine.Host.Raylib;
using HeroMerge.Engine.Assets;
using HeroMerge.Engine.Rendering.Raylib;
using HeroMerge.Engine.Storage;
using HeroMerge.Engine.Audio;
using HeroMerge.Engine.Audio.Raylib;

namespace HeroMerge;

/// <summary>The composition root: culture, logging, the window, the frame loop and the first scene.</summary>
public static class Program
{
    private const string FirstSceneName = "StartScene";

    /// <summary>The developer build's scene for trying the SDK layer, opened by <see cref="LaunchOptions.SdkDebugOption"/>.</summary>
    private const string SdkDebugSceneName = "SdkDebugScene";

    /// <summary>Bytes allocated between two collections of the youngest generation.</summary>
    private const long YoungGenerationBytes = 4 << 20;

    public static int Main(string[] args)
    {
        // Set before anything formats or looks up a message: the runtime would otherwise read the user's culture
        // from the locale variables itself, and a malformed one ends the process.
        UseEnglishCulture();
        var systemCulture = OsLanguage.ReadFromSystem();
        AddLogSinks();

        var options = LaunchOptions.Parse(args, out var error);
        if (options is null)
        {
            Log.Error(error!);
            Console.Error.WriteLine(LaunchOptions.Usage);
            return 2;
        }

        try
        {
            using var platform = RaylibPlatform.Open(new WindowSettings());
            if (platform is null) return 1;
            var loop = new FrameLoop(platform);
            using var signals = QuitSignals.Register();
            if (options.FrameLimit is { } frames) loop.AddSystem(new FrameLimit(frames));
            StartGame(systemCulture, options.SdkDebugScene ? SdkDebugSceneName : FirstSceneName);
            // Run ends with the frame loop's quit, which writes the settings store.
            loop.Run();
            return 0;
        }
        catch (Exception e)
        {
            Log.Exception(e, "HeroMerge stopped");
            return 1;
        }
        finally
        {
            // Closing folds the write-ahead log into the database file, so the file alone holds the whole save.
            Settings.Close();
        }
    }

    /// <summary>
    /// Connects the game to a fresh frame loop: its garbage budget, assets and services, the player's settings store and the host,
    /// then asks for <paramref name="firstScene"/>, which loads and is drawn in the next frame; the sound card opens after that.
    /// </summary>
    internal static void StartGame(CultureInfo systemCulture, string firstScene = FirstSceneName)
    {
        FrameLoop.Current?.AddSystem(new YoungGenerationBudget(YoungGenerationBytes));
        GameAssets.Register();
        ServiceCalls.ConnectServices();
        // A new frame loop starts from an empty store and the silent audio device, so the
        // player's file and the sound card are opened after it.
        Settings.OpenDefault();
        Application.Host = new DesktopHost(systemCulture);
        SceneTemplate.Register(firstScene);
        SceneManager.SceneLoaded += LoadFailedScreen.ShowIfMissing;
        SceneManager.SceneLoaded += AddAppConfiguration;
        SceneManager.SceneLoaded += OpenSoundCardAfterTheFirstPicture;
        SceneManager.LoadScene(firstScene);
    }

    /// <summary>
    /// Opening the sound card can take a good part of a second, and nothing sounds on the loading screen, so it waits
    /// until the loading screen is on the window: work posted now runs at the start of the next frame, before any Start.
    /// </summary>
    private static void OpenSoundCardAfterTheFirstPicture(Scene scene)
    {
        SceneManager.SceneLoaded -= OpenSoundCardAfterTheFirstPicture;
        System.Threading.SynchronizationContext.Current?.Post(static _ => AudioOutput.Device = RaylibAudioDevice.Open(), null);
    }

    /// <summary>
    /// The app configuration joins the first scene here rather than in its template, so that the headless runs
    /// of the scene in tests play the game without starting the outside services.
    /// </summary>
    private static void AddAppConfiguration(Scene scene) => new GameObject(nameof(GameConfig)).AddComponent<GameConfig>();

    /// <summary>Number, date and percent texts follow English (United States) whatever the machine's settings.</summary>
    private static void UseEnglishCulture()
    {
        var english = EnglishCulture.Instance;
        CultureInfo.DefaultThreadCurrentCulture = english;
        CultureInfo.DefaultThreadCurrentUICulture = english;
        CultureInfo.CurrentCulture = english;
        CultureInfo.CurrentUICulture = english;
    }

    /// <summary>Where log entries go: the console, and a log file of this run in the user's state folder.</summary>
    private static void AddLogSinks()
    {
        Log.AddSink(new ConsoleLogSink());
        if (FileLogSink.OpenInStateFolder() is { } file) Log.AddSink(file);
    }
}
