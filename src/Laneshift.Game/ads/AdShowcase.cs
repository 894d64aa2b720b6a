using System.Globalization;
using Laneshift.Engine.Core;
using Laneshift.Game.Analytics;

namespace Laneshift.Game.Ads;

/// <summary>
/// Shows one ad format as soon as the ad service has it ready, once (asked for at launch): a way to see and
/// script each house ad without the menus that show them in play. A rewarded video's reward only counts and logs.
/// </summary>
public sealed class AdShowcase : Behaviour
{
    public static readonly string[] Formats = ["banner", "medium", "interstitial", "appopen", "rewarded"];

    public string Format = "";

    public bool shown;

    public int rewardsEarned;

    private MediationHandler? _ads;

    /// <summary>Adds a showcase of <paramref name="format"/> to <paramref name="scene"/> when the launch asked for one.</summary>
    public static void AddIfAsked(Scene scene, string? format)
    {
        if (format is not null && Formats.Contains(format, StringComparer.Ordinal))
        {
            scene.CreateObject("AdShowcase").AddComponent<AdShowcase>().Format = format;
        }
    }

    protected override void Update()
    {
        if (shown)
        {
            return;
        }

        _ads ??= FindObjectOfType<MediationHandler>();
        if (_ads is null)
        {
            return;
        }

        shown = Format switch
        {
            "banner" => Try(_ads.IsSmallBannerReady(), () => _ads.ShowSbanner(BannerPosition.Top)),
            "medium" => Try(_ads.IsMediumBannerReady(), () => _ads.ShowMbanner(BannerPosition.Bottom)),
            "interstitial" => Try(_ads.IsInterstitialAdReady(), _ads.ShowInterstitial),
            "appopen" => _ads is AdmobAdsManager m && Try(m.IsAppOpenAdAvailable, m.ShowAppOpenAd),
            "rewarded" => Try(_ads.IsRewardedAdReady(), () => _ads.ShowRewardedVideo(Earned)),
            _ => true,
        };
    }

    private static bool Try(bool ready, Action show)
    {
        if (ready)
        {
            show();
        }

        return ready;
    }

    private void Earned()
    {
        rewardsEarned++;
        Logging.Log("Showcase reward earned: " + rewardsEarned.ToString(CultureInfo.InvariantCulture));
    }
}
