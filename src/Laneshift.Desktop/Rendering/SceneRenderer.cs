using System.Numerics;
using Laneshift.Engine.Core;
using Laneshift.Engine.Rendering;
using Raylib_cs;
using Camera = Laneshift.Engine.Rendering.Camera;

namespace Laneshift.Desktop.Rendering;

/// <summary>
/// Draws the 3D side of a frame: the enabled mesh renderers in the main camera's view and nearer than the fog's
/// end with the lit shader (opaque first, nearest first), the sky behind them, then the see-through ones without
/// writing depth, the cars' shadows (a shadow map, or blobs on the low setting), and the effect particles.
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    // Opaque draws are handed to the GL in groups this size, so a software renderer rasterises one group while the
    // next is sent (a quarter off a low frame there); a few extra flushes a frame cost a hardware GPU nothing.
    private const int DrawsPerFlush = 16;

    private readonly LitShader _litPlain = new(0, unlit: false);
    private readonly LitShader _litShadowed = new(1, unlit: false);
    private readonly LitShader _litSoftShadowed = new(4, unlit: false);
    private readonly LitShader _unlit = new(0, unlit: true);
    private readonly LitShader _bandsPlain = new(0, unlit: false, bands: true);
    private readonly LitShader _bandsShadowed = new(1, unlit: false, bands: true);
    private readonly LitShader _bandsSoftShadowed = new(4, unlit: false, bands: true);
    private readonly SkyPainter _sky = new();
    private readonly ParticlePainter _particles = new();
    private readonly GpuMeshCache _meshes = new();
    private readonly SceneDrawList _drawList = new();
    private readonly ShadowPass _shadows = new();
    private readonly BlobShadowPainter _blobs = new();
    private readonly Lazy<Laneshift.Engine.Rendering.Mesh> _warmMesh = new(WarmMesh);
    private readonly delegate* unmanaged<uint, void> _glClear = (delegate* unmanaged<uint, void>)GlInfo.Procedure("glClear");
    private LitShader _lit;
    private LitShader _bands;

    // The program each draw of the list being sent uses, reused from frame to frame.
    private LitShader[] _programs = new LitShader[64];

    private bool _shadowReady;
    private int _shadowTaps = 1;

    public SceneRenderer()
    {
        _lit = _litPlain;
        _bands = _bandsPlain;
    }

    /// <summary>The view of the last frame drawn, for projecting 3D labels; null when no camera was active.</summary>
    public RenderView? LastView { get; private set; }

    /// <summary>The sky of the last frame drawn; null when no camera was active.</summary>
    public SkyMaterial? LastSky { get; private set; }

    /// <summary>Mesh draws sent in the last frame.</summary>
    public int Draws { get; private set; }

    /// <summary>Triangles in the mesh draws of the last frame.</summary>
    public long Triangles { get; private set; }

    /// <summary>Casters in the last shadow map; 0 without one.</summary>
    public int ShadowCasters => _shadowReady ? _shadows.Casters : 0;

    /// <summary>Draws what the frame needs before the view itself (the shadow map); call before any render target is bound.</summary>
    public void Prepare(EngineContext context, LookOptions look, int width, int height)
    {
        _meshes.BeginFrame();
        _shadowReady = false;
        if (!look.ShadowMap || Camera.Main(context) is not { } camera)
        {
            return;
        }

        var sky = camera.Sky ?? RenderSettings.Of(context.Scenes.ActiveScene).Sky;
        _shadows.Render(context.GetSystem<RenderSystem>().Renderers, _meshes, sky, camera, width / (float)Math.Max(1, height), look.ShadowReach, look.ShadowMapSize, filtered: look.ShadowTaps == 1);
        _shadowTaps = look.ShadowTaps;
        _shadowReady = true;
        GpuPhases.Mark(GpuPhase.Shadow);
    }

    public void Draw(EngineContext context, int width, int height, LookOptions look)
    {
        var scene = context.Scenes.ActiveScene;
        var camera = Camera.Main(context);
        var sky = camera?.Sky ?? RenderSettings.Of(scene).Sky;
        if (camera is null)
        {
            LastView = null;
            LastSky = null;
            Draws = 0;
            Triangles = 0;
            Raylib.ClearBackground(ToRaylib(sky.HorizonColor));
            return;
        }

        var view = new RenderView(camera, width, height);
        LastView = view;
        LastSky = sky;
        Clear(sky.HorizonColor);

        var cam3d = new Camera3D(view.Position, view.Position + view.Forward, view.Up, view.FieldOfView, CameraProjection.Perspective);
        Raylib.BeginMode3D(cam3d);

        // BeginMode3D fixes its own clip planes; the camera's near and far replace them.
        Rlgl.SetMatrixProjection(Raymath.MatrixPerspective(view.FieldOfView * MathX.Deg2Rad, view.Width / (double)view.Height, view.Near, view.Far));
        ChoosePrograms();
        SetFrameUniforms(sky, view);

        // Near the fog's end everything is fog colour, so nothing wholly beyond that needs drawing.
        var reach = sky.FogHidesAt;
        var frustum = ViewFrustum.Of(camera, view.Width / (float)view.Height, reach);
        _drawList.Build(context.GetSystem<RenderSystem>().Renderers, frustum);
        Draws = _drawList.Count;
        Triangles = _drawList.Triangles;
        DrawRenderers(_drawList.Opaque, shadowFreeFirst: true);
        Rlgl.DrawRenderBatchActive();
        GpuPhases.Mark(GpuPhase.Opaque);
        _sky.Draw(sky, view);
        GpuPhases.Mark(GpuPhase.Sky);
        if (!_shadowReady)
        {
            _blobs.Draw(context.GetSystem<RenderSystem>().BlobShadows, sky.SunDirection);
            GpuPhases.Mark(GpuPhase.Blobs);
        }

        Rlgl.DisableDepthMask();
        DrawRenderers(_drawList.Transparent, shadowFreeFirst: false);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        GpuPhases.Mark(GpuPhase.Transparent);

        _particles.Draw(context.GetSystem<RenderSystem>().Effects, view, flashes: !look.ReducedMotion);
        GpuPhases.Mark(GpuPhase.Particles);
        Raylib.EndMode3D();
        DrawInsets(context, sky, width, height);
        GpuPhases.Mark(GpuPhase.Insets);
    }

    /// <summary>
    /// Draws a speck once with each surface program and depth-write state this look uses, and particles in both
    /// their blends, into the window's back buffer (the first frame clears it). A software GL compiles a program for
    /// each such state the first time it draws with it, tens of milliseconds each, and the race meets the see-through
    /// meshes and the first particles only seconds in.
    /// </summary>
    public void Warm(LookOptions look)
    {
        var mesh = _meshes.Get(_warmMesh.Value);
        var model = WorldSpace.ModelToGl(Matrix4x4.Identity);
        _shadowReady = look.ShadowMap;
        _shadowTaps = look.ShadowTaps;
        if (_shadowReady)
        {
            _shadows.Warm(mesh, look.ShadowMapSize, filtered: look.ShadowTaps == 1);
        }

        ChoosePrograms();
        var eye = new Vector3(0f, 0f, -3f);
        Raylib.BeginMode3D(new Camera3D(WorldSpace.ToGl(eye), Vector3.Zero, Vector3.UnitY, 60f, CameraProjection.Perspective));
        BindShadowMap();
        for (var transparent = 0; transparent < 2; transparent++)
        {
            if (transparent == 1)
            {
                Rlgl.DisableDepthMask();
            }

            Raylib.DrawMesh(mesh, _lit.Material, model);
            Raylib.DrawMesh(mesh, _litPlain.Material, model);
            Raylib.DrawMesh(mesh, _unlit.Material, model);
            Raylib.DrawMesh(mesh, _bands.Material, model);
            Raylib.DrawMesh(mesh, _bandsPlain.Material, model);
            Rlgl.DrawRenderBatchActive();
        }

        Rlgl.EnableDepthMask();
        _particles.Warm(Vector3.Zero, Vector3.UnitX, Vector3.UnitY);
        Raylib.EndMode3D();
        _shadowReady = false;
    }

    /// <summary>The surface programs for this frame's shadow map: none, one read of it or four.</summary>
    private void ChoosePrograms()
    {
        _lit = !_shadowReady ? _litPlain : _shadowTaps >= 4 ? _litSoftShadowed : _litShadowed;
        _bands = !_shadowReady ? _bandsPlain : _shadowTaps >= 4 ? _bandsSoftShadowed : _bandsShadowed;
    }

    /// <summary>Cameras that draw into part of the window (an overhead inset), over the main view, lowest depth first.</summary>
    private void DrawInsets(EngineContext context, SkyMaterial sky, int width, int height)
    {
        var cameras = context.GetSystem<RenderSystem>().Cameras;
        for (var i = 0; i < cameras.Count; i++)
        {
            var camera = cameras[i];
            if (!camera.IsInset)
            {
                continue;
            }

            var v = camera.Viewport;
            var x = (int)(v.X * width);
            var y = (int)(v.Y * height);
            var w = Math.Max(1, (int)(v.Z * width));
            var h = Math.Max(1, (int)(v.W * height));
            var view = new RenderView(camera, w, h);
            Raylib.BeginScissorMode(x, y, w, h);
            Raylib.ClearBackground(ToRaylib(sky.HorizonColor));
            Rlgl.Viewport(x, height - y - h, w, h);
            Raylib.BeginMode3D(new Camera3D(view.Position, view.Position + view.Forward, view.Up, view.FieldOfView, CameraProjection.Perspective));
            Rlgl.SetMatrixProjection(Raymath.MatrixPerspective(view.FieldOfView * MathX.Deg2Rad, view.Width / (double)view.Height, view.Near, view.Far));
            SetFrameUniforms(sky, view);
            _drawList.Build(context.GetSystem<RenderSystem>().Renderers, ViewFrustum.Of(camera, view.Width / (float)view.Height, float.PositiveInfinity));
            DrawRenderers(_drawList.Opaque, shadowFreeFirst: true);
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableDepthMask();
            DrawRenderers(_drawList.Transparent, shadowFreeFirst: false);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableDepthMask();
            Raylib.EndMode3D();
            Raylib.EndScissorMode();
            Rlgl.Viewport(0, 0, width, height);
        }
    }

    public void Dispose()
    {
        _meshes.Dispose();
        _shadows.Dispose();
        _blobs.Dispose();
        _particles.Dispose();
        _sky.Dispose();
        _litPlain.Dispose();
        _litShadowed.Dispose();
        _litSoftShadowed.Dispose();
        _unlit.Dispose();
        _bandsPlain.Dispose();
        _bandsShadowed.Dispose();
        _bandsSoftShadowed.Dispose();
    }

    internal static Raylib_cs.Color ToRaylib(Laneshift.Engine.Rendering.Color c) => new(c.R8, c.G8, c.B8, c.A8);

    /// <summary>
    /// Clears colour, depth and stencil. Nothing reads the stencil, but clearing it with the depth lets a software
    /// GL fill the packed depth-and-stencil words outright instead of keeping each one's stencil byte.
    /// </summary>
    private void Clear(Laneshift.Engine.Rendering.Color color)
    {
        if (_glClear is null)
        {
            Raylib.ClearBackground(ToRaylib(color));
            return;
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.ClearColor(color.R8, color.G8, color.B8, color.A8);
        _glClear(0x4000u | 0x0100u | 0x0400u);
    }

    private void SetFrameUniforms(SkyMaterial sky, in RenderView view)
    {
        SetFrameUniforms(_lit, sky, view);
        SetFrameUniforms(_bands, sky, view);

        // Meshes no caster can shade go without the map's read.
        if (_lit != _litPlain)
        {
            SetFrameUniforms(_litPlain, sky, view);
            SetFrameUniforms(_bandsPlain, sky, view);
        }
    }

    private void SetFrameUniforms(LitShader lit, SkyMaterial sky, in RenderView view)
    {
        lit.Set(lit.ToSun, -Vector3.Normalize(WorldSpace.ToGl(sky.SunDirection)));
        lit.Set(lit.SunColor, SkyPainter.Rgb(sky.SunColor));
        // The sky half of the ambient leans towards the sky's own colour, so shade is blue under a blue sky
        // and violet under the neon one.
        var skyTint = Laneshift.Engine.Rendering.Color.Lerp(sky.TopColor, sky.HorizonColor, 0.5f);
        lit.Set(lit.AmbientColor, SkyPainter.Rgb(Laneshift.Engine.Rendering.Color.Lerp(sky.AmbientColor, skyTint, 0.3f)));
        lit.Set(lit.GroundColor, SkyPainter.Rgb(Laneshift.Engine.Rendering.Color.Lerp(sky.AmbientColor, sky.BottomColor, 0.5f).Scaled(0.8f)));
        lit.Set(lit.FogColor, SkyPainter.Rgb(sky.FogColor));
        lit.Set(lit.FogRange, new Vector2(sky.FogStart, sky.FogEnd));
        lit.Set(lit.CameraPosition, view.Position);
        if (_shadowReady && lit.ShadowTaps > 0)
        {
            lit.Set(lit.LightViewProjection, _shadows.LightViewProjection);
            lit.Set(lit.ShadowTexel, 1f / _shadows.Size);
            BindShadowMap();
        }
    }

    private void BindShadowMap()
    {
        if (!_shadowReady)
        {
            return;
        }

        Rlgl.ActiveTextureSlot(ShadowPass.TextureSlot);
        Rlgl.EnableTexture(_shadows.DepthTexture);
        _lit.Set(_lit.ShadowMap, ShadowPass.TextureSlot);
        _bands.Set(_bands.ShadowMap, ShadowPass.TextureSlot);
        Rlgl.ActiveTextureSlot(0);
    }

    /// <summary>One small triangle facing the warm-up's camera.</summary>
    private static Laneshift.Engine.Rendering.Mesh WarmMesh() => new(
        "draw warm-up",
        [new Vector3(-0.01f, 0f, 0f), new Vector3(0.01f, 0f, 0f), new Vector3(0f, 0.01f, 0f)],
        [-Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ],
        [0, 1, 2, 0, 2, 1]);

    /// <summary>
    /// Sends the draws in their order or, when <paramref name="shadowFreeFirst"/>, those that do not read the shadow
    /// map first. A software GL holds the first draw that samples the map until the map is rasterised, so sending the
    /// rest first keeps the main thread busy while the map is drawn. Opaque draws cover each other only through the
    /// depth test, so for them the order leaves the picture as it was; see-through ones keep theirs.
    /// </summary>
    private void DrawRenderers(IReadOnlyList<MeshRenderer> renderers, bool shadowFreeFirst)
    {
        if (_programs.Length < renderers.Count)
        {
            _programs = new LitShader[Math.Max(renderers.Count, _programs.Length * 2)];
        }

        var shading = _lit != _litPlain;
        var split = shading && shadowFreeFirst;
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            var banded = r.Material?.Bands is not null;
            _programs[i] = r.Material is { Unlit: true } ? _unlit
                : shading && !_shadows.MayShade(r.WorldBounds()) ? (banded ? _bandsPlain : _litPlain)
                : banded ? _bands : _lit;
        }

        var sent = 0;
        for (var readsMap = 0; readsMap < (split ? 2 : 1); readsMap++)
        {
            for (var i = 0; i < renderers.Count; i++)
            {
                var program = _programs[i];
                if (split && (program.ShadowTaps > 0) != (readsMap == 1))
                {
                    continue;
                }

                if (sent > 0 && sent % DrawsPerFlush == 0)
                {
                    GlQueue.Flush();
                }

                sent++;
                Draw(renderers[i], program);
            }
        }
    }

    private void Draw(MeshRenderer r, LitShader program)
    {
        var material = r.Material;
        var color = material?.Color ?? Laneshift.Engine.Rendering.Color.White;
        program.Set(program.MaterialColor, new Vector4(color.R, color.G, color.B, color.A));
        var emission = material?.Emission ?? Laneshift.Engine.Rendering.Color.Black;
        program.Set(program.Emission, new Vector3(emission.R, emission.G, emission.B));
        if (program.HasBands && material?.Bands is { } bands)
        {
            program.Set(program.Bands, new Vector3(bands.Spacing, bands.Height, bands.Centre));
            program.Set(program.BandWall, new Vector3(bands.Wall.R, bands.Wall.G, bands.Wall.B));
        }
        Raylib.DrawMesh(_meshes.Get(r.Mesh!), program.Material, WorldSpace.ModelToGl(r.Transform.LocalToWorldMatrix));
    }
}
