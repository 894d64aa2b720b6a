/*
 * Builds one variant of the surface program, looks its uniforms up by name once, and writes values
 * to them through the Set overloads. SceneRenderer keeps several variants and picks one per draw
 * from the shadow state and the material's unlit flag and bands. Each variant is a separate GL
 * program holding its own uniform values, so frame-wide values go to every lit variant in use, and
 * material colours are sent again before each draw.
 */
using System.Numerics;
using Raylib_cs;

namespace Laneshift.Desktop.Rendering;

/// <summary>One case of the surface shader (see <see cref="Shaders.LitFragment"/>) and the uniform locations it is fed through.</summary>
internal sealed class LitShader : IDisposable
{
    public LitShader(int shadowTaps, bool unlit, bool bands = false)
    {
        ShadowTaps = shadowTaps;
        HasBands = bands;
        // The same three arguments go to both stages, so the vertex outputs and fragment inputs
        // are generated for the same case.
        Shader = ShaderBuild.FromMemory("surface", Shaders.LitVertex(shadowTaps, unlit, bands), Shaders.LitFragment(shadowTaps, unlit, bands));
        MaterialColor = Raylib.GetShaderLocation(Shader, "materialColor");
        Emission = Raylib.GetShaderLocation(Shader, "emission");
        ToSun = Raylib.GetShaderLocation(Shader, "toSun");
        SunColor = Raylib.GetShaderLocation(Shader, "sunColor");
        AmbientColor = Raylib.GetShaderLocation(Shader, "ambientColor");
        GroundColor = Raylib.GetShaderLocation(Shader, "groundColor");
        FogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        FogRange = Raylib.GetShaderLocation(Shader, "fogRange");
        CameraPosition = Raylib.GetShaderLocation(Shader, "cameraPosition");
        LightViewProjection = Raylib.GetShaderLocation(Shader, "lightViewProjection");
        ShadowMap = Raylib.GetShaderLocation(Shader, "shadowMap");
        ShadowTexel = Raylib.GetShaderLocation(Shader, "shadowTexel");
        Bands = Raylib.GetShaderLocation(Shader, "bands");
        BandWall = Raylib.GetShaderLocation(Shader, "bandWall");
        // Material is a struct and its property has no setter, so the shader is put into a local
        // copy before that is stored.
        var material = Raylib.LoadMaterialDefault();
        material.Shader = Shader;
        Material = material;
    }

    public Shader Shader { get; }

    public Material Material { get; }

    public int MaterialColor { get; }

    public int Emission { get; }

    /// <summary>Unit vector towards the sun, in raylib's space.</summary>
    public int ToSun { get; }

    public int SunColor { get; }

    public int AmbientColor { get; }

    public int GroundColor { get; }

    public int FogColor { get; }

    public int FogRange { get; }

    public int CameraPosition { get; }

    public int LightViewProjection { get; }

    /// <summary>
    /// Takes the texture slot the depth map is bound to, not the texture's id.
    /// </summary>
    public int ShadowMap { get; }

    /// <summary>
    /// One over the shadow map's side: a 1024 map gives about 0.00098.
    /// </summary>
    public int ShadowTexel { get; }

    /// <summary>Reads of the shadow map per pixel: 0 (none drawn), 1 or 4.</summary>
    public int ShadowTaps { get; }

    /// <summary>Whether this case draws a material's bands of light.</summary>
    public bool HasBands { get; }

    /// <summary>The bands' spacing, height and the centre of one; -1 in the cases without them.</summary>
    public int Bands { get; }

    public int BandWall { get; }

    public void Set(int location, Vector3 value) => Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec3);

    public void Set(int location, Vector4 value) => Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec4);

    public void Set(int location, Vector2 value) => Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec2);

    /// <summary>
    /// The argument's type picks the overload and so the uniform type sent: samplers need this one,
    /// while a float uniform given a whole number needs an f suffix.
    /// </summary>
    public void Set(int location, int value) => Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Int);

    public void Set(int location, float value) => Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Float);

    public void Set(int location, Matrix4x4 value) => Raylib.SetShaderValueMatrix(Shader, location, value);

    public void Dispose() => Raylib.UnloadShader(Shader);
}
