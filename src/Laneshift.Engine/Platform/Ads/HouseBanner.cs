namespace Laneshift.Engine.Platform.Ads;

/// <summary>A house banner view: visible from creation unless hidden, drawn once it has loaded.</summary>
internal sealed class HouseBanner(HouseAdsSdk sdk, int id, string adUnitId, AdSize size, AdPosition position) : IBannerAd
{
    private bool _loaded;
    private bool _visible = true;
    private bool _seen;
    private bool _destroyed;
    private int _request;
    private TimeSpan? _clickedAt;

    public event Action? Loaded;

    public event Action<AdError>? LoadFailed;

    public event Action? Opening;

    public event Action? Closed;

    public event Action? Impression;

    public event Action? Clicked;

    public event Action<AdValue>? Paid;

    public int Id { get; } = id;

    public string AdUnitId { get; } = adUnitId;

    public AdSize Size { get; } = size;

    public AdPosition Position { get; private set; } = position;

    /// <summary>Loaded, shown and not destroyed: the window draws it. Read under the service's lock.</summary>
    internal bool IsOnScreen => _loaded && _visible && !_destroyed;

    /// <summary>Within a second and a half of a click, so the window can answer it. Read under the service's lock.</summary>
    internal bool JustClicked => _clickedAt is { } at && sdk.NowUnlocked - at < TimeSpan.FromSeconds(1.5);

    public void Load(AdRequest request)
    {
        lock (sdk.Gate)
        {
            if (_destroyed)
            {
                return;
            }

            // A newer request replaces the answer of an older one still on its way.
            var ticket = ++_request;
            sdk.After(sdk.Settings.LoadLatency, () => Answer(ticket));
        }
    }

    public void Show()
    {
        lock (sdk.Gate)
        {
            _visible = true;
            SeenIfOnScreen();
        }
    }

    public void Hide()
    {
        lock (sdk.Gate)
        {
            _visible = false;
        }
    }

    public void SetPosition(AdPosition position)
    {
        lock (sdk.Gate)
        {
            Position = position;
        }
    }

    public void Destroy()
    {
        lock (sdk.Gate)
        {
            _destroyed = true;
            sdk.Forget(this);
        }
    }

    /// <summary>A click on the banner: its page is the game itself, so it opens and closes at once.</summary>
    internal void Click()
    {
        _clickedAt = sdk.NowUnlocked;
        Raise(() => Clicked?.Invoke());
        Raise(() => Opening?.Invoke());
        Raise(() => Closed?.Invoke());
    }

    private void Answer(int ticket)
    {
        if (_destroyed || ticket != _request)
        {
            return;
        }

        if (sdk.Fills())
        {
            _loaded = true;
            _seen = false;
            Raise(() => Loaded?.Invoke());
            SeenIfOnScreen();
        }
        else
        {
            _loaded = false;
            Raise(() => LoadFailed?.Invoke(new AdError(HouseAdsSdk.NoFillMessage)));
        }
    }

    private void SeenIfOnScreen()
    {
        if (!IsOnScreen || _seen)
        {
            return;
        }

        _seen = true;
        Raise(() => Impression?.Invoke());
        Raise(() => Paid?.Invoke(new AdValue("USD", 0)));
    }

    private void Raise(Action raise) => sdk.Worker.Post(() =>
    {
        if (!Volatile.Read(ref _destroyed))
        {
            raise();
        }
    });
}
