namespace Laneshift.Engine.Platform.Ads;

/// <summary>
/// A loaded house card or video. It can be shown once. Destroying it while it is on screen lets it finish: it stays
/// until closed and still reports its close (and a video its reward), so nobody waits for a close that never comes.
/// </summary>
internal abstract class HouseFullScreenAd(HouseAdsSdk sdk, string adUnitId, HouseAdKind kind) : IFullScreenAd
{
    private enum Phase
    {
        Ready,
        Showing,
        Spent,
    }

    private Phase _phase;
    private bool _destroyed;
    private TimeSpan _shownAt;
    private Action<AdReward>? _earned;
    private bool _hasEarned;

    public event Action? Opening;

    public event Action? Closed;

    public event Action? Impression;

    public event Action? Clicked;

    public event Action<AdValue>? Paid;

    public event Action<AdError>? FailedToShow;

    public string AdUnitId { get; } = adUnitId;

    public HouseAdKind Kind { get; } = kind;

    protected HouseAdsSdk Sdk { get; } = sdk;

    private TimeSpan ClosableAfter => Kind switch
    {
        HouseAdKind.Interstitial => Sdk.Settings.InterstitialClosableAfter,
        HouseAdKind.AppOpen => Sdk.Settings.AppOpenClosableAfter,
        _ => TimeSpan.Zero,
    };

    private TimeSpan Length => Kind == HouseAdKind.Rewarded ? Sdk.Settings.VideoLength : TimeSpan.Zero;

    public bool CanShow()
    {
        lock (Sdk.Gate)
        {
            return _phase == Phase.Ready && !_destroyed;
        }
    }

    public void Destroy()
    {
        lock (Sdk.Gate)
        {
            _destroyed = true;
        }
    }

    internal HouseFullScreenFrame Frame() => new(Kind, Sdk.NowUnlocked - _shownAt, ClosableAfter, Length, _hasEarned);

    /// <summary>Closes the ad if it may be closed now; a video closed before its end earns nothing.</summary>
    internal void TryClose()
    {
        if (_phase != Phase.Showing || Sdk.NowUnlocked - _shownAt < ClosableAfter)
        {
            return;
        }

        _phase = Phase.Spent;
        Sdk.Showing = null;
        RaiseAlways(() => Closed?.Invoke());
    }

    internal void Click()
    {
        if (_phase == Phase.Showing)
        {
            RaiseAlways(() => Clicked?.Invoke());
        }
    }

    protected void ShowNow(Action<AdReward>? earned)
    {
        lock (Sdk.Gate)
        {
            var refusal = _destroyed ? "The ad was destroyed."
                : _phase != Phase.Ready ? "The ad has already been shown."
                : Sdk.Showing is not null ? "Another ad is on screen."
                : null;
            if (refusal is not null)
            {
                if (!_destroyed)
                {
                    RaiseAlways(() => FailedToShow?.Invoke(new AdError(refusal)));
                }

                return;
            }

            _phase = Phase.Showing;
            _shownAt = Sdk.NowUnlocked;
            _earned = earned;
            Sdk.Showing = this;
            RaiseAlways(() => Opening?.Invoke());
            RaiseAlways(() => Impression?.Invoke());
            RaiseAlways(() => Paid?.Invoke(new AdValue("USD", 0)));
            if (Kind == HouseAdKind.Rewarded)
            {
                Sdk.After(Length, Finish);
            }

            if (Sdk.Settings.ClosesItself)
            {
                Sdk.After(Kind == HouseAdKind.Rewarded ? Length : ClosableAfter, TryClose);
            }
        }
    }

    /// <summary>The video has played to its end: the reward is earned, once.</summary>
    private void Finish()
    {
        if (_phase != Phase.Showing || _hasEarned)
        {
            return;
        }

        _hasEarned = true;
        if (_earned is { } earned)
        {
            var reward = new AdReward("laps", 1);
            RaiseAlways(() => earned(reward));
        }
    }

    private void RaiseAlways(Action raise) => Sdk.Worker.Post(raise);
}
