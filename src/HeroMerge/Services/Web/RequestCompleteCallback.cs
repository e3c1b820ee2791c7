namespace HeroMerge.Services.Web;

/// <summary>Told once, on the main thread, how a POST ended: accepted or not, and the reply's text ("" when none came).</summary>
public delegate void RequestCompleteCallback(bool success, string text);
