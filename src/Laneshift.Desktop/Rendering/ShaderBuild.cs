using Raylib_cs;

namespace Laneshift.Desktop.Rendering;

/// <summary>
/// Builds the game's shaders. When a driver rejects one, raylib hands back a program with no uniform table and the
/// first draw with it takes the whole process down. The library's default program stands in instead: that part of
/// the picture is drawn plainly, the game goes on, and one line says which shader it was (the driver's reasons are
/// in the log).
/// </summary>
internal static unsafe class ShaderBuild
{
    private static readonly HashSet<string> Reported = [];

    public static Shader FromMemory(string name, string? vertex, string? fragment)
    {
        var shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        if (shader.Id != 0 && shader.Locs != null)
        {
            return shader;
        }

        if (Reported.Add(name))
        {
            LibraryLog.Problem($"The graphics driver could not build the {name} shader, so that part of the picture is drawn plainly (details in the log).");
        }

        return Fallback();
    }

    /// <summary>The library's default program; unloading it leaves it alone.</summary>
    private static Shader Fallback()
    {
        var material = Raylib.LoadMaterialDefault();
        return material.Shader;
    }
}
