using Laneshift.Engine.Rendering;

namespace Laneshift.Engine.UI;

/// <summary>A stretch of text with one style. Null colour or size means the label's own; bold adds to the label's.</summary>
public readonly record struct RichTextSpan(string Text, Color? Color, float? Size, bool Bold);
