using Laneshift.Desktop.Rendering;
using Raylib_cs;

namespace Laneshift.Desktop;

/// <summary>
/// Draws the interface's plain shapes (filled, shaded and outlined rects) in their vertex colour without reading a
/// texture. The library's own 2D shader samples its blank white texture for every pixel of a shape, and on a
/// software renderer that read is a good part of a panel's cost; white times the colour is the colour, so the
/// picture is the same. Texture coordinates past 2 mark a rounded corner's disc (2 at its centre, 3 one radius
/// out, see <see cref="RoundedQuads"/>): pixels outside it are dropped. The library's shapes keep to 0..1 and
/// so draw whole.
/// </summary>
internal sealed class FlatShapeShader : IDisposable
{
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            vec2 d = max(fragTexCoord - 2.0, 0.0);
            if (dot(d, d) > 1.0)
            {
                discard;
            }

            finalColor = colDiffuse * fragColor;
        }
        """;

    private readonly Shader _shader = ShaderBuild.FromMemory("interface shapes", Vertex, Fragment);
    private bool _active;

    /// <summary>
    /// Whether the shader compiled, so <see cref="RoundedQuads"/> may rely on it to cut the corners (a failed
    /// compile hands back the library's own shader).
    /// </summary>
    public bool Loaded => _shader.Id != 0 && _shader.Id != Rlgl.GetShaderIdDefault();

    /// <summary>From here on shapes draw flat (a no-op when they already do).</summary>
    public void Begin()
    {
        if (!_active && _shader.Id != 0)
        {
            Raylib.BeginShaderMode(_shader);
            _active = true;
            Diagnostics.FrameProbe.Count(23, "ui flat switches");
        }
    }

    /// <summary>Back to the library's shader, for text and pictures.</summary>
    public void End()
    {
        if (_active)
        {
            Raylib.EndShaderMode();
            _active = false;
        }
    }

    public void Dispose() => Raylib.UnloadShader(_shader);
}
