namespace Laneshift.Desktop.Tests;

/// <summary>
/// A test that needs a virtual display (and any other programs named); skipped, saying why, where one is not installed.
/// </summary>
public sealed class XvfbFactAttribute : FactAttribute
{
    public XvfbFactAttribute(params string[] programs)
    {
        if (DesktopProgram.FindOnPath("xvfb-run") is null)
        {
            Skip = "xvfb-run is not installed (apt-get install xvfb libgl1-mesa-dri), so the window cannot be checked here.";
        }
        else if (programs.FirstOrDefault(p => DesktopProgram.FindOnPath(p) is null) is { } missing)
        {
            Skip = $"{missing} is not installed (apt-get install {missing}), so this window test cannot run here.";
        }
    }
}
