using Laneshift.Engine.UI;

namespace Laneshift.Game.Scenes;

/// <summary>What the personalised-ads row builder made: its two choices and the line that says what the choice does.</summary>
public sealed record AdsConsentRow(Button On, Button Off, Text Note);
