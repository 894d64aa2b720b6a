using Laneshift.Engine.Rendering;

namespace Laneshift.Game.Hud;

/// <summary>A simple flag drawn by code: three bands (across or down) and an optional disc in the middle.</summary>
public sealed record FlagDesign(string Name, Color First, Color Second, Color Third, bool Vertical = false, Color? Disc = null);
