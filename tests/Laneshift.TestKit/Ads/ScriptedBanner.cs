using Laneshift.Engine.Platform.Ads;

namespace Laneshift.TestKit.Ads;

/// <summary>A banner view of a <see cref="ScriptedAdsSdk"/>; a test reads whether it is loaded and visible.</summary>
public sealed class ScriptedBanner : IBannerAd
{
    private readonly ScriptedAdsSdk _sdk;

    internal ScriptedBanner(ScriptedAdsSdk sdk, string adUnitId, AdSize size, AdPosition position)
    {
        _sdk = sdk;
        AdUnitId = adUnitId;
        Size = size;
        Position = position;
    }

    public event Action? Loaded;

    public event Action<AdError>? LoadFailed;

    public event Action? Opening;

    public event Action? Closed;

    public event Action? Impression;

    public event Action? Clicked;

    public event Action<AdValue>? Paid;

    public string AdUnitId { get; }

    public AdSize Size { get; }

    public AdPosition Position { get; private set; }

    public bool IsLoaded { get; private set; }

    /// <summary>Views are visible from creation, as a real service's are, until hidden.</summary>
    public bool IsVisible { get; private set; } = true;

    public bool IsDestroyed { get; private set; }

    /// <summary>What the player would see: loaded, visible and not destroyed.</summary>
    public bool IsOnScreen => IsLoaded && IsVisible && !IsDestroyed;

    public void Load(AdRequest request) => _sdk.Later("banner:" + AdUnitId, _sdk.Banners, filled =>
    {
        if (IsDestroyed)
        {
            return;
        }

        IsLoaded = filled;
        if (filled)
        {
            Loaded?.Invoke();
        }
        else
        {
            LoadFailed?.Invoke(new AdError("No fill"));
        }
    });

    public void Show() => IsVisible = true;

    public void Hide() => IsVisible = false;

    public void SetPosition(AdPosition position) => Position = position;

    public void Destroy()
    {
        IsDestroyed = true;
        _sdk.Forget(this);
    }

    /// <summary>Raises a click, its page opening and closing, an impression and a paid event, as the real one would.</summary>
    public void Interact() => _sdk.Worker.Post(() =>
    {
        Impression?.Invoke();
        Clicked?.Invoke();
        Opening?.Invoke();
        Closed?.Invoke();
        Paid?.Invoke(new AdValue("USD", 1500));
    });
}
