using System.Numerics;
using Laneshift.Engine.Rendering;
using Raylib_cs;

namespace Laneshift.Desktop.Rendering;

/// <summary>
/// The sun's shadow map: depth of the opaque meshes in a square round the part of the road ahead of the camera,
/// seen from the sun. Only back faces go in (front faces culled), so the road and the walls do not shadow
/// themselves and no bias fight shows as stripes.
/// </summary>
internal sealed unsafe class ShadowPass : IDisposable
{
    /// <summary>Texture unit the lit shader reads the map from; clear of the units raylib's materials use.</summary>
    public const int TextureSlot = 10;

    private const float SunDistance = 160f;

    private readonly Shader _shader = ShaderBuild.FromMemory("shadow", Shaders.DepthVertex, Shaders.DepthFragment);
    private readonly Raylib_cs.Material _material;
    private readonly int _mvp;
    private readonly List<MeshRenderer> _casters = [];
    private readonly ShadowFootprints _footprints = new();
    private RenderTexture2D _map;
    private bool _filtered;

    private const int Texture2D = 0x0DE1;
    private const int TextureCompareMode = 0x884C;
    private const int TextureCompareFunc = 0x884D;
    private const int CompareRefToTexture = 0x884E;
    private const int LessOrEqual = 0x0203;
    private const int TextureMinFilter = 0x2801;
    private const int TextureMagFilter = 0x2800;
    private const int Linear = 0x2601;
    private const int Nearest = 0x2600;

    private readonly delegate* unmanaged<int, int, int, void> _texParameter =
        (delegate* unmanaged<int, int, int, void>)GlInfo.Procedure("glTexParameteri");
    private int _size;

    public ShadowPass()
    {
        var material = Raylib.LoadMaterialDefault();
        material.Shader = _shader;
        _material = material;
        _mvp = Raylib.GetShaderLocation(_shader, "mvp");
    }

    /// <summary>Clip space of the map from raylib's world space, valid after <see cref="Render"/>.</summary>
    public Matrix4x4 LightViewProjection { get; private set; }

    public uint DepthTexture => _map.Depth.Id;

    /// <summary>
    /// Has the map read through a comparing sampler. <paramref name="filtered"/>: with linear filtering, so each read
    /// weighs the answers of the four nearest texels and the edge of a shadow comes out smooth instead of in steps
    /// a texel wide. The four-read case is soft already, and filtering each of its reads would cost four times over.
    /// </summary>
    private void CompareWhenRead(uint texture, bool filtered)
    {
        if (_texParameter is null)
        {
            return;
        }

        Rlgl.EnableTexture(texture);
        _texParameter(Texture2D, TextureCompareMode, CompareRefToTexture);
        _texParameter(Texture2D, TextureCompareFunc, LessOrEqual);
        _texParameter(Texture2D, TextureMinFilter, filtered ? Linear : Nearest);
        _texParameter(Texture2D, TextureMagFilter, filtered ? Linear : Nearest);
        Rlgl.DisableTexture();
    }

    public int Size => _size;

    /// <summary>Casters drawn in the last map.</summary>
    public int Casters { get; private set; }

    /// <summary>Draws the map; call before any other render target is bound, since it binds its own.</summary>
    public void Render(IReadOnlyList<MeshRenderer> renderers, GpuMeshCache meshes, SkyMaterial sky, Engine.Rendering.Camera camera, float aspect, float reach, int size, bool filtered)
    {
        Ensure(size, filtered);

        // Centre the square a little ahead of the camera, where the cars are, and snap it to whole texels so
        // shadow edges do not crawl as the camera moves.
        var t = camera.Transform;
        var ahead = t.Forward with { Y = 0f };
        ahead = ahead.LengthSquared() > 1e-6f ? Vector3.Normalize(ahead) : Vector3.UnitZ;
        var focus = t.Position + (ahead * (reach * 0.45f));
        var texel = reach * 2f / size;
        focus = new Vector3(MathF.Round(focus.X / texel) * texel, MathF.Round(focus.Y / texel) * texel, MathF.Round(focus.Z / texel) * texel);

        var sun = Vector3.Normalize(sky.SunDirection);
        var target = WorldSpace.ToGl(focus);
        var up = MathF.Abs(sun.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        var light = new Camera3D(target - (WorldSpace.ToGl(sun) * SunDistance), target, up, reach * 2f, CameraProjection.Orthographic);

        Raylib.BeginTextureMode(_map);
        Rlgl.ClearScreenBuffers();
        Raylib.BeginMode3D(light);
        var view = Rlgl.GetMatrixModelview();
        var projection = Rlgl.GetMatrixProjection();
        Rlgl.SetCullFace(0);
        var min = focus - new Vector3(reach, reach, reach);
        var max = focus + new Vector3(reach, reach, reach);
        SceneDrawList.Casters(renderers, min, max, _casters, -sun, ViewFrustum.Of(camera, aspect));
        var lightViewProjection = Raymath.MatrixMultiply(view, projection);
        DrawCasters(meshes, lightViewProjection);
        Rlgl.SetCullFace(1);
        Raylib.EndMode3D();
        Raylib.EndTextureMode();
        Casters = _casters.Count;
        LightViewProjection = lightViewProjection;

        // A point is read from the texel holding it, moved off its face a little, and high quality reads round it;
        // a caster's depth reaches the texels whose centres it covers. Two texels either way, and more on high,
        // keep every read that can see a caster inside its footprint. The boxes are in the engine's space, which
        // mirrors raylib's x.
        var m = LightViewProjection;
        _footprints.Reset(new Vector4(-m.M11, m.M12, m.M13, m.M14), new Vector4(-m.M21, m.M22, m.M23, m.M24), ((size >= 2048 ? 6f : 4f) / size) + (0.1f / reach));
        for (var i = 0; i < _casters.Count; i++)
        {
            _footprints.Add(_casters[i].WorldBounds());
        }
    }

    /// <summary>
    /// The casters with one program bound for all of them and only their matrix set between draws: raylib's
    /// DrawMesh would also bind and unbind the material's textures round every draw, which the depth program never
    /// reads, and on a software GL each of those changes is checked again at the next draw.
    /// </summary>
    private void DrawCasters(GpuMeshCache meshes, Matrix4x4 lightViewProjection)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableShader(_shader.Id);
        for (var i = 0; i < _casters.Count; i++)
        {
            var r = _casters[i];
            var mesh = meshes.Get(r.Mesh!);
            Rlgl.SetUniformMatrix(_mvp, Raymath.MatrixMultiply(WorldSpace.ModelToGl(r.Transform.LocalToWorldMatrix), lightViewProjection));
            Rlgl.EnableVertexArray(mesh.VaoId);
            if (mesh.Indices != null)
            {
                Rlgl.DrawVertexArrayElements(0, mesh.TriangleCount * 3, null);
            }
            else
            {
                Rlgl.DrawVertexArray(0, mesh.VertexCount);
            }
        }

        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
    }

    /// <summary>
    /// Whether any caster in the last map can shade a part of this world box: false when the box lies, as the sun
    /// sees it, clear of every caster, so its surfaces can be lit without reading the map at all.
    /// </summary>
    public bool MayShade((Vector3 Min, Vector3 Max) bounds) => _footprints.MayShade(bounds);

    /// <summary>Makes a map of this size and draws <paramref name="mesh"/> into it, so the map and its program are ready before the first frame.</summary>
    public void Warm(Raylib_cs.Mesh mesh, int size, bool filtered)
    {
        Ensure(size, filtered);
        Raylib.BeginTextureMode(_map);
        Rlgl.ClearScreenBuffers();
        Raylib.BeginMode3D(new Camera3D(new Vector3(0f, 0f, -3f), Vector3.Zero, Vector3.UnitY, 2f, CameraProjection.Orthographic));
        Rlgl.SetCullFace(0);
        Raylib.DrawMesh(mesh, _material, Matrix4x4.Identity);
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(1);
        Raylib.EndMode3D();
        Raylib.EndTextureMode();
    }

    public void Dispose()
    {
        Release();
        Raylib.UnloadShader(_shader);
    }

    private void Ensure(int size, bool filtered)
    {
        if (size == _size)
        {
            if (filtered != _filtered)
            {
                CompareWhenRead(_map.Depth.Id, filtered);
                _filtered = filtered;
            }

            return;
        }

        Release();
        var map = new RenderTexture2D { Id = Rlgl.LoadFramebuffer() };
        map.Texture.Width = size;
        map.Texture.Height = size;
        Rlgl.EnableFramebuffer(map.Id);
        map.Depth.Id = Rlgl.LoadTextureDepth(size, size, false);
        map.Depth.Width = size;
        map.Depth.Height = size;
        map.Depth.Format = (PixelFormat)19;
        map.Depth.Mipmaps = 1;
        Rlgl.FramebufferAttach(map.Id, map.Depth.Id, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        Rlgl.DisableFramebuffer();
        CompareWhenRead(map.Depth.Id, filtered);
        _filtered = filtered;
        _map = map;
        _size = size;
    }

    private void Release()
    {
        if (_size == 0)
        {
            return;
        }

        Rlgl.UnloadFramebuffer(_map.Id);
        Rlgl.UnloadTexture(_map.Depth.Id);
        _size = 0;
    }
}
