using System.Numerics;
using Morvathine.Engine;
using Rl = Raylib_cs;

namespace Morvathine.Desktop.Rendering;

/// <summary>
/// Draws a world's rendering model with raylib: the enabled cameras by depth, static geometry merged,
/// many copies of one mesh instanced, transparent surfaces last, each draw shaded by the few lights
/// that matter to it, the nearest shadowing spot light through a shadow map; then the active
/// post-processing profile. Must be used on the window's thread.
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    private const int InstancingThreshold = 8;
    private const int Zero = 0, One = 1, SrcAlpha = 0x0302, OneMinusSrcAlpha = 0x0303, FuncAdd = 0x8006;
    private static readonly Material DefaultMaterial = new("Default") { Color = new Color(0.7f, 0.7f, 0.7f) };

    private readonly LitPrograms _lit = new();
    private readonly ShadowMap _shadows = new();
    private readonly DrawLights _drawLights = new();
    private Rl.Material _material;
    private readonly Rl.Texture2D _white;
    private readonly GpuResources _gpu = new();
    private readonly StaticBatches _static = new();
    private readonly PostProcessor _post = new();
    private readonly List<Camera> _cameras = new();
    private readonly List<StaticBatch> _visibleBatches = new();
    private readonly List<StaticBatch> _transparentBatches = new();
    private readonly List<MeshRenderer> _transparent = new();
    private readonly Dictionary<(Mesh, Material, int, int, int), InstanceGroup> _groups = new();
    private readonly List<InstanceGroup> _activeGroups = new();
    private Matrix4x4[] _instanceMatrices = new Matrix4x4[256];
    private int _frame;
    private bool _offscreenFailed;
    private Vector3 _eye;
    private ScreenGrade _grade;
    private readonly Comparison<MeshRenderer> _farFirst;
    private const int MinDrawsToSplit = 8;
    private readonly delegate* unmanaged<void> _flush;
    private int _drawsBeforeSplit;

    public SceneRenderer()
    {
        _farFirst = (a, b) => Vector3.DistanceSquared(_eye, b.Bounds.Center).CompareTo(Vector3.DistanceSquared(_eye, a.Bounds.Center));
        _material = Rl.Raylib.LoadMaterialDefault();
        if (GlInfo.IsSoftware(GlInfo.Renderer()) && GlInfo.Export("glFlush") is { } flush) _flush = (delegate* unmanaged<void>)flush;
        _white = new Rl.Texture2D { Id = Rl.Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = Rl.PixelFormat.UncompressedR8G8B8A8 };
    }

    /// <summary>Statistics of the last frame, for the window's figures: draws and triangles of the view, and of the shadow map.</summary>
    public int DrawCalls { get; private set; }
    public int Triangles { get; private set; }
    public int ShadowDrawCalls { get; private set; }

    /// <summary>When set, the next frame's view draws are copied here (the floor benchmark replays them).</summary>
    internal DrawRecording? Recording { get; set; }

    /// <summary>Draw the 3-D view and its screen effects over the whole window; call between BeginDrawing and EndDrawing.</summary>
    public void Render(World world, int width, int height)
    {
        _frame++;
        DrawCalls = 0;
        Triangles = 0;
        ShadowDrawCalls = 0;
        var rs = world.Rendering;
        _cameras.Clear();
        foreach (var c in rs.Cameras) if (c.IsActiveAndEnabled) _cameras.Add(c);
        _cameras.Sort(static (a, b) => a.Depth.CompareTo(b.Depth));
        if (_cameras.Count == 0)
        {
            Rl.Raylib.ClearBackground(Rl.Color.Black);
            return;
        }

        _gpu.PaintNewPictures(rs);
        _static.Refresh(rs);
        var viewer = _cameras[^1];
        rs.Occlusion?.BeginView(viewer.ViewPosition);
        if (_shadows.Choose(rs, viewer.ViewPosition)) DrawShadowCasters(rs);
        var profile = rs.ActiveProfile;
        float scale = rs.RenderScale;
        int sw = Math.Max(1, (int)MathF.Round(width * scale)), sh = Math.Max(1, (int)MathF.Round(height * scale));
        bool wantsFocus = profile is { DepthOfField: true };
        // Grading, vignette and grain happen as pixels are shaded; only a smaller frame or the depth
        // of field needs the frame drawn off-screen first.
        bool offscreen = !_offscreenFailed && (wantsFocus || sw != width || sh != height);
        if (offscreen)
        {
            try
            {
                _post.Prepare(sw, sh, wantsFocus);
            }
            catch (InvalidOperationException e)
            {
                // Without an off-screen frame the view is still drawn, only without blur and at full size.
                world.Log.Warning($"Screen effects are off: {e.Message}.");
                _offscreenFailed = true;
                offscreen = false;
            }
        }
        if (!offscreen) (sw, sh) = (width, height);
        bool focus = offscreen && wantsFocus && _post.CanBlur;
        _grade = ScreenGrade.From(profile, focus, sw, sh, _frame);

        if (offscreen) Rl.Raylib.BeginTextureMode(_post.Scene);
        Rl.Raylib.ClearBackground(ToRl(_cameras[0].Background));
        foreach (var cam in _cameras) DrawCamera(world, cam, sw, sh);

        if (offscreen)
        {
            Rl.Raylib.EndTextureMode();
            _post.Present(focus, width, height);
        }
        if (world.DebugLines.Enabled) DebugView.Draw(world, viewer, width, height);
        if (!offscreen || world.DebugLines.Enabled)
        {
            Rl.Rlgl.SetMatrixProjection(Rl.Raymath.MatrixOrtho(0, width, height, 0, 0, 1));
            Rl.Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        }
        if ((_frame & 255) == 0) _gpu.Evict(_frame);
    }

    private void DrawCamera(World world, Camera cam, int w, int h)
    {
        var rs = world.Rendering;
        Rl.Rlgl.DrawRenderBatchActive();
        var rot = cam.ViewRotation;
        _eye = cam.ViewPosition;
        var eye = GlSpace.Point(_eye);
        var forward = GlSpace.Direction(Vector3.Transform(Vector3.UnitZ, rot));
        var up = GlSpace.Direction(Vector3.Transform(Vector3.UnitY, rot));
        var projection = Rl.Raymath.MatrixPerspective(cam.FieldOfView * Rotations.Deg2Rad, w / (double)h, cam.NearClip, cam.FarClip);
        var view = Rl.Raymath.MatrixLookAt(eye, eye + forward, up);
        Rl.Rlgl.SetMatrixProjection(projection);
        Rl.Rlgl.SetMatrixModelView(view);
        Recording?.BeginView(projection, view, w, h, _shadows.Light);
        Rl.Rlgl.EnableDepthTest();
        Rl.Rlgl.EnableDepthMask();
        Rl.Rlgl.EnableBackfaceCulling();

        var frustum = Frustum.FromView(_eye, rot, cam.FieldOfView, w / (float)h, cam.NearClip, cam.FarClip);
        var occlusion = rs.Occlusion;
        occlusion?.BeginView(_eye);
        _lit.BeginFrame(rs, eye, _shadows, _grade);
        // Opaque pixels are written whole (their alpha is the blur amount), so no blending: it would
        // only cost a read and a mix per pixel.
        Rl.Rlgl.DisableColorBlend();

        // Static cells, nearest first so the depth test rejects hidden pixels early.
        _visibleBatches.Clear();
        _transparentBatches.Clear();
        foreach (var b in _static.Batches)
        {
            if (!frustum.Intersects(b.Bounds)) continue;
            // By centre: a floor under the camera goes after the cells standing on it, whose pixels it then skips.
            b.SortKey = Vector3.Distance(_eye, b.Bounds.Center);
            (b.Material is { Transparent: true } ? _transparentBatches : _visibleBatches).Add(b);
        }
        _visibleBatches.Sort(static (a, b) => a.SortKey.CompareTo(b.SortKey));

        // Moving renderers: alone, or instanced when many share a mesh and material.
        _transparent.Clear();
        _activeGroups.Clear();
        var renderers = rs.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.Static || r.Mesh is null || !r.IsActiveAndEnabled) continue;
            var bounds = r.Bounds;
            if (!frustum.Intersects(bounds) || OutOfSight(occlusion, r, bounds)) continue;
            var mat = r.SharedMaterial ?? DefaultMaterial;
            if (mat.Transparent) { _transparent.Add(r); continue; }
            // Copies group by mesh, material and world cell, so each group takes the lights near it.
            var cell = bounds.Center / StaticBatches.CellSize;
            var key = (r.Mesh, mat, (int)MathF.Floor(cell.X), (int)MathF.Floor(cell.Y), (int)MathF.Floor(cell.Z));
            if (!_groups.TryGetValue(key, out var g)) _groups[key] = g = new InstanceGroup(r.Mesh, mat);
            if (g.Items.Count == 0) { _activeGroups.Add(g); g.Bounds = bounds; }
            else g.Bounds.Encapsulate(bounds);
            g.Items.Add(r);
        }
        // Nearest first, as the cells above: the room around the eye goes before the rooms behind its
        // walls, so the depth test skips their lit pixels instead of shading them and painting over.
        foreach (var g in _activeGroups) g.SortKey = NearFirstKey(_eye, g.Bounds);
        _activeGroups.Sort(static (a, b) => a.SortKey.CompareTo(b.SortKey));

        // The cells first, then the moving renderers, handing the first half of them to the driver early.
        SplitHalfWay(_visibleBatches.Count + _activeGroups.Count);
        foreach (var b in _visibleBatches)
        {
            DrawMesh(b.Mesh, b.Material ?? DefaultMaterial, GlSpace.WorldModel, b.Bounds, rs);
            StartHalfWay();
        }
        foreach (var g in _activeGroups)
        {
            if (g.Items.Count >= InstancingThreshold) DrawInstanced(g, rs);
            else
                foreach (var r in g.Items)
                    DrawMesh(_gpu.Mesh(r.Mesh!, _frame), g.Material, GlSpace.Model(r.Transform.LocalToWorld), r.Bounds, rs);
            g.Items.Clear();
            StartHalfWay();
        }

        // Transparent surfaces far to near, without writing depth.
        if (_transparent.Count > 0 || _transparentBatches.Count > 0)
        {
            _transparent.Sort(_farFirst);
            Rl.Rlgl.DisableDepthMask();
            // Blended by their own alpha, leaving the alpha (the blur amount) of what lies behind.
            Rl.Rlgl.EnableColorBlend();
            Rl.Rlgl.SetBlendFactorsSeparate(SrcAlpha, OneMinusSrcAlpha, Zero, One, FuncAdd, FuncAdd);
            Rl.Rlgl.SetBlendMode(Rl.BlendMode.CustomSeparate);
            _transparentBatches.Sort(static (a, b) => b.SortKey.CompareTo(a.SortKey));
            foreach (var b in _transparentBatches)
                DrawMesh(b.Mesh, b.Material!, GlSpace.WorldModel, b.Bounds, rs);
            foreach (var r in _transparent)
                DrawMesh(_gpu.Mesh(r.Mesh!, _frame), r.SharedMaterial ?? DefaultMaterial, GlSpace.Model(r.Transform.LocalToWorld), r.Bounds, rs);
            Rl.Rlgl.SetBlendMode(Rl.BlendMode.Alpha);
            Rl.Rlgl.EnableDepthMask();
        }
        Rl.Rlgl.EnableColorBlend();

        Rl.Rlgl.DrawRenderBatchActive();
        Rl.Rlgl.DisableDepthTest();
        Rl.Rlgl.DisableBackfaceCulling();
        Recording = null;
    }

    /// <summary>
    /// The opaque renderers that cast shadows, from the shadowing light's view, into its distance map;
    /// moving ones one by one (the few that stand in a flashlight's cone are not worth grouping). The
    /// map is drawn again only when the light or one of its casters moved, and not for what stands in
    /// rooms out of sight.
    /// </summary>
    private void DrawShadowCasters(RenderingSystem rs)
    {
        var frustum = _shadows.Frustum;
        var occlusion = rs.Occlusion;
        var casters = _shadows.Casters;
        casters.Clear();
        foreach (var b in _static.Batches)
            if (b.Material is not { Transparent: true } && b.CastsShadows && frustum.Intersects(b.Bounds)) casters.Add(b.Mesh, GlSpace.WorldModel);
        var renderers = rs.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.Static || r.Mesh is null || !r.CastShadows || !r.IsActiveAndEnabled) continue;
            var bounds = r.Bounds;
            // What stands in a room out of sight cannot shade what the eye sees (the light is at the eye).
            if (r.SharedMaterial is { Transparent: true } || !frustum.Intersects(bounds) || OutOfSight(occlusion, r, bounds)) continue;
            casters.Add(_gpu.Mesh(r.Mesh, _frame), GlSpace.Model(r.Transform.LocalToWorld));
        }
        foreach (var c in casters.Now) ShadowDrawCalls += c.Mesh.Parts.Length;
        if (_shadows.HoldsCasters()) return;
        _shadows.Begin();
        _material.Maps[(int)Rl.MaterialMapIndex.Albedo].Texture = _white;
        _material.Maps[(int)Rl.MaterialMapIndex.Metalness].Texture = default;
        _material.Shader = _shadows.DistanceShader;
        foreach (var c in casters.Now)
            foreach (var part in c.Mesh.Parts) Rl.Raylib.DrawMesh(part, _material, c.Model);
        _shadows.End();
    }

    /// <summary>
    /// Whether the renderer lies in a room the eye cannot see (behind walls and shut doors): a room's
    /// own parts by their area, anything else by where its box stands.
    /// </summary>
    private static bool OutOfSight(IOcclusionCulling? occlusion, MeshRenderer r, in Bounds bounds) =>
        occlusion is not null && !(r.OcclusionArea >= 0 ? occlusion.MaySee(r.OcclusionArea) : occlusion.MaySee(bounds));

    /// <summary>The camera's projection and view for drawing a <paramref name="w"/> × <paramref name="h"/> picture.</summary>
    internal static void SetView(Camera cam, int w, int h)
    {
        var rot = cam.ViewRotation;
        var eye = GlSpace.Point(cam.ViewPosition);
        var forward = GlSpace.Direction(Vector3.Transform(Vector3.UnitZ, rot));
        var up = GlSpace.Direction(Vector3.Transform(Vector3.UnitY, rot));
        Rl.Rlgl.SetMatrixProjection(Rl.Raymath.MatrixPerspective(cam.FieldOfView * Rotations.Deg2Rad, w / (double)h, cam.NearClip, cam.FarClip));
        Rl.Rlgl.SetMatrixModelView(Rl.Raymath.MatrixLookAt(eye, eye + forward, up));
    }

    /// <summary>
    /// Draw order of opaque geometry: distance from the eye to the nearest point of the box; for a box
    /// around the eye (a room's walls) the distance to its nearest side, so what stands between the eye
    /// and that side (a held flashlight, a desk) goes first and hides the wall behind it.
    /// </summary>
    internal static float NearFirstKey(Vector3 eye, in Bounds bounds)
    {
        Vector3 min = bounds.Min, max = bounds.Max;
        float gap = Vector3.Distance(eye, Vector3.Clamp(eye, min, max));
        if (gap > 0f) return gap;
        var inside = Vector3.Min(eye - min, max - eye);
        return MathF.Min(inside.X, MathF.Min(inside.Y, inside.Z));
    }

    /// <summary>
    /// On software GL, the view's opaque draws go to the driver in two parts: its threads rasterise the
    /// first half while the rest is still being handed over, instead of waiting for the whole view
    /// (the start view's frame about 4% shorter than handed over whole; more parts cost more, each
    /// storing and loading the frame's tiles again).
    /// </summary>
    private void SplitHalfWay(int opaqueDraws) => _drawsBeforeSplit = _flush is not null && opaqueDraws >= MinDrawsToSplit ? opaqueDraws / 2 : 0;

    private void StartHalfWay()
    {
        if (_drawsBeforeSplit <= 0 || --_drawsBeforeSplit > 0) return;
        Rl.Rlgl.DrawRenderBatchActive();
        _flush();
    }

    private void DrawMesh(GpuMesh mesh, Material mat, Matrix4x4 model, in Bounds bounds, RenderingSystem rs)
    {
        PrepareMaterial(instanced: false, mat, bounds, rs);
        foreach (var part in mesh.Parts)
        {
            Rl.Raylib.DrawMesh(part, _material, model);
            Count(part, 1);
            Recording?.Add(part, _material.Maps[(int)Rl.MaterialMapIndex.Albedo].Texture, mat.Transparent, model, null);
        }
    }

    private void DrawInstanced(InstanceGroup g, RenderingSystem rs)
    {
        if (_instanceMatrices.Length < g.Items.Count) Array.Resize(ref _instanceMatrices, g.Items.Count * 2);
        for (int i = 0; i < g.Items.Count; i++) _instanceMatrices[i] = GlSpace.Model(g.Items[i].Transform.LocalToWorld);
        PrepareMaterial(instanced: true, g.Material, g.Bounds, rs);
        var mesh = _gpu.Mesh(g.Mesh, _frame);
        fixed (Matrix4x4* m = _instanceMatrices)
            foreach (var part in mesh.Parts)
            {
                Rl.Raylib.DrawMeshInstanced(part, _material, m, g.Items.Count);
                Count(part, g.Items.Count);
                Recording?.Add(part, _material.Maps[(int)Rl.MaterialMapIndex.Albedo].Texture, false, default, _instanceMatrices.AsSpan(0, g.Items.Count).ToArray());
            }
    }

    private void Count(in Rl.Mesh part, int copies)
    {
        DrawCalls++;
        Triangles += part.TriangleCount * copies;
    }

    private void PrepareMaterial(bool instanced, Material mat, in Bounds bounds, RenderingSystem rs)
    {
        if (mat.Unlit) _drawLights.None(rs);
        else _drawLights.Pick(rs, bounds, _shadows.Light);
        int count = _drawLights.Count;
        bool shadowed = _drawLights.Shadowed;
        var shader = _lit.For(instanced, count, shadowed, wet: mat.Sheen > 0f && !mat.Unlit);
        _material.Shader = shader.Shader;
        _material.Maps[(int)Rl.MaterialMapIndex.Albedo].Texture = mat.Texture is { } t ? _gpu.Texture(t, _frame) : _white;
        _material.Maps[(int)Rl.MaterialMapIndex.Metalness].Texture = shadowed ? _shadows.Map : default;
        shader.SetAmbient(_drawLights.Ambient);
        shader.SetLights(_drawLights.Shaded, count);
        shader.SetMaterial(mat);
    }

    internal static Rl.Color ToRl(Color c) => new(
        (byte)Math.Clamp((int)(c.R * 255f + 0.5f), 0, 255), (byte)Math.Clamp((int)(c.G * 255f + 0.5f), 0, 255),
        (byte)Math.Clamp((int)(c.B * 255f + 0.5f), 0, 255), (byte)Math.Clamp((int)(c.A * 255f + 0.5f), 0, 255));

    public void Dispose()
    {
        _static.Dispose();
        _gpu.Dispose();
        _post.Dispose();
        _shadows.Dispose();
        _lit.Dispose();
    }

    private sealed class InstanceGroup(Mesh mesh, Material material)
    {
        public readonly Mesh Mesh = mesh;
        public readonly Material Material = material;
        public readonly List<MeshRenderer> Items = new();
        public Bounds Bounds;
        public float SortKey;
    }
}
