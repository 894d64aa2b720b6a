using Laneshift.Engine.Core;
using Laneshift.Engine.UI;

namespace Laneshift.Game.Scenes;

/// <summary>What the consent dialog builder made: the dialog with its box clear and with its box ticked.</summary>
public sealed record ConsentDialog(GameObject Unticked, GameObject Ticked, Button Ok, Button Privacy);
