using System.Numerics;

namespace Laneshift.Engine.UI.Art;

/// <summary>A shape as a signed distance: negative inside, positive outside, in the canvas's design units.</summary>
public delegate float Shape(Vector2 p);
