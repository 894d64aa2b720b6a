namespace Laneshift.Engine.Platform.Ads;

/// <summary>A banner view. Load fills it; Show and Hide keep what it loaded.</summary>
public interface IBannerAd : IAdEvents
{
    event Action? Loaded;

    event Action<AdError>? LoadFailed;

    AdSize Size { get; }

    AdPosition Position { get; }

    void Load(AdRequest request);

    void Show();

    void Hide();

    void SetPosition(AdPosition position);

    /// <summary>Removes the view for good; it raises nothing afterwards.</summary>
    void Destroy();
}
