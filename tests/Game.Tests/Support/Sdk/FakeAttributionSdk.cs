/*
 * Records attribution calls twice through Note: in its own Calls list, and with the prefix
 * "attribution." in the shared SdkJournal, where their order against other fakes' calls can be
 * checked. Nothing is sent, and conversion data reaches the game only when a test calls the kept
 * Listener.
 */
using System.Text.Json;
using HeroMerge.Sdk.Attribution;

namespace HeroMerge.Game.Tests.Support.Sdk;

/// <summary>An attribution SDK that keeps its calls and sent events and hands conversion data to its listener when the test says.</summary>
internal sealed class FakeAttributionSdk(SdkJournal journal) : IAttributionSdk
{
    public IConversionListener? Listener { get; private set; }

    public List<string> Calls { get; } = new();

    public List<string> SentEvents { get; } = new();

    public void SetIsDebug(bool enabled) => Note("setIsDebug " + enabled);

    public void SetHost(string hostPrefix, string hostName) => Note($"setHost '{hostPrefix}' {hostName}");

    public void InitSdk(string devKey, string appId, IConversionListener? listener)
    {
        Listener = listener;
        Note("initSdk");
    }

    public void StartSdk() => Note("startSdk");

    public void LogMessage(string methodName, string text) => Note("log " + methodName);

    /// <summary>
    /// Takes a flat JSON object of strings: a null value becomes an empty string, while a number, a
    /// nested value or a repeated name throws. The map is filled before the document is disposed.
    /// </summary>
    public Dictionary<string, string> CallbackDataToMap(string text)
    {
        using var document = JsonDocument.Parse(text);
        return document.RootElement.EnumerateObject().ToDictionary(static m => m.Name, static m => m.Value.GetString() ?? string.Empty);
    }

    public void SendEvent(string eventName, Dictionary<string, string> eventValues)
    {
        // Fails on any event that carries values, before it is recorded.
        Assert.Empty(eventValues);
        SentEvents.Add(eventName);
        Note("sendEvent " + eventName);
    }

    private void Note(string call)
    {
        Calls.Add(call);
        journal.Add("attribution." + call);
    }
}
