using Laneshift.Engine.Core;
using Laneshift.Game.Menus;

namespace Laneshift.Game.Scenes;

/// <summary>The race scene's ad loading panels, the two reward notices and the offers controller, as built.</summary>
public sealed record OfferPanels(
    LoadingDelay AdBreak,
    LoadingDelay GarageBreak,
    RewardedLoadingAds Rewarded,
    RewardedLoadingAds GarageRewarded,
    GameObject CashNotice,
    GameObject SeasonNotice,
    RewardedVideoAdz Offers);
