using Laneshift.Engine.Core;

namespace Laneshift.Game.Scenes;

/// <summary>What an offer panel builder made: the panel, its free button and its video button.</summary>
public sealed record BoostOfferPanel(GameObject Root, GameObject FreeButton, GameObject VideoButton);
