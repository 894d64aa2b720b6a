using Laneshift.Engine.Core;

namespace Laneshift.Game.Scenes;

/// <summary>What the forced shield offer builder made.</summary>
public sealed record ForcedShieldPanel(GameObject Root, GameObject RaiseButton, GameObject NoThanksButton);
