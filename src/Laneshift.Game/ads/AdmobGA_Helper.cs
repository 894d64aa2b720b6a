using Laneshift.Game.Analytics;

namespace Laneshift.Game.Ads;

/// <summary>The ad manager's named log events, each written as its fixed text.</summary>
public static class AdmobGA_Helper
{
    public static void GA_Log(AdmobGAEvents gaEvent) => LogGAEvent(Text(gaEvent));

    /// <summary>The one place the named events leave the manager; today they go to the platform log only.</summary>
    public static void LogGAEvent(string text) => Logging.Log(text);

    public static string Text(AdmobGAEvents gaEvent) => gaEvent switch
    {
        AdmobGAEvents.Initializing => "Admob_Initializing",
        AdmobGAEvents.Initialized => "Admob_Initialized",
        AdmobGAEvents.AdaptersNotInitialized => "Admob_Adapters_NotInitialized",
        _ => "Admob_" + gaEvent,
    };
}
