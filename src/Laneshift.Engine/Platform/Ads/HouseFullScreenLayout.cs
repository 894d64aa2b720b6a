using Laneshift.Engine.UI;

namespace Laneshift.Engine.Platform.Ads;

/// <summary>
/// The parts of a full-screen house ad: the area it covers, its card, its close control, the area a click on the ad
/// itself lands in, and (for a video) the progress bar, empty otherwise.
/// </summary>
public readonly record struct HouseFullScreenLayout(ScreenRect Cover, ScreenRect Card, ScreenRect Close, ScreenRect Action, ScreenRect Progress);
