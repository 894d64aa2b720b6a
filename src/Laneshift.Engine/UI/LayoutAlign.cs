namespace Laneshift.Engine.UI;

/// <summary>Where content smaller than its room sits along one axis.</summary>
public enum LayoutAlign
{
    Start,
    Center,
    End,
}
