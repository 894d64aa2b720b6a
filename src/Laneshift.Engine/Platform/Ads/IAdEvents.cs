namespace Laneshift.Engine.Platform.Ads;

/// <summary>The events every ad raises, each possibly on a worker thread.</summary>
public interface IAdEvents
{
    /// <summary>The ad covers the app (a full-screen ad appears, or a click on a banner opens its page).</summary>
    event Action? Opening;

    /// <summary>The ad stops covering the app.</summary>
    event Action? Closed;

    /// <summary>The ad was seen.</summary>
    event Action? Impression;

    event Action? Clicked;

    /// <summary>The ad earned the app something.</summary>
    event Action<AdValue>? Paid;
}
