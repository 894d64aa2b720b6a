using Laneshift.Engine.Platform.Ads;

namespace Laneshift.TestKit.Ads;

/// <summary>A full-screen ad of a <see cref="ScriptedAdsSdk"/>: shown once, then as its viewer does.</summary>
public sealed class ScriptedFullScreenAd : IInterstitialAd, IRewardedAd, IAppOpenAd
{
    private readonly ScriptedAdsSdk _sdk;
    private Action<AdReward>? _earned;
    private bool _shown;

    internal ScriptedFullScreenAd(ScriptedAdsSdk sdk, HouseAdKind kind)
    {
        _sdk = sdk;
        Kind = kind;
    }

    public event Action? Opening;

    public event Action? Closed;

    public event Action? Impression;

    public event Action? Clicked;

    public event Action<AdValue>? Paid;

    public event Action<AdError>? FailedToShow;

    public HouseAdKind Kind { get; }

    public bool IsDestroyed { get; private set; }

    /// <summary>False makes <see cref="CanShow"/> answer no although the ad loaded (an expired ad).</summary>
    public bool Showable { get; set; } = true;

    public bool CanShow() => !_shown && !IsDestroyed && Showable;

    public void Destroy() => IsDestroyed = true;

    public void Show() => Present(null);

    public void Show(Action<AdReward> earned) => Present(earned);

    /// <summary>Raises a click while the ad is on screen.</summary>
    public void Click() => _sdk.Worker.Post(() => Clicked?.Invoke());

    /// <summary>Reports the reward once more, as a faulty service might.</summary>
    public void RaiseEarnedAgain() => _sdk.Worker.Post(() => _earned?.Invoke(new AdReward("coins", 1)));

    internal void End(bool watched) => _sdk.Worker.Post(() =>
    {
        if (watched)
        {
            _earned?.Invoke(new AdReward("coins", 1));
        }

        Closed?.Invoke();
    });

    private void Present(Action<AdReward>? earned)
    {
        if (!CanShow())
        {
            _sdk.Worker.Post(() => FailedToShow?.Invoke(new AdError("The ad cannot be shown.")));
            return;
        }

        _shown = true;
        _earned = earned;
        _sdk.ShowCount++;
        _sdk.Worker.Post(() =>
        {
            Opening?.Invoke();
            Impression?.Invoke();
            Paid?.Invoke(new AdValue("USD", 2500));
        });
        switch (_sdk.Viewer)
        {
            case ScriptedViewer.WatchesToEnd:
                End(watched: true);
                break;
            case ScriptedViewer.ClosesEarly:
                End(watched: false);
                break;
            default:
                _sdk.Showing = this;
                break;
        }
    }
}
