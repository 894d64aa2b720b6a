using Laneshift.Engine.Core;
using Laneshift.Engine.UI;

namespace Laneshift.Game.Scenes;

/// <summary>One ad loading panel as built: the full-screen panel, its bar and its percentage label.</summary>
public sealed record AdLoadingPanel(GameObject Root, Slider Bar, RichText Percent);
