/*
 * Draws one recorded view repeatedly at a low cost, as a floor to time a full renderer against.
 * The constructor compiles the two programs, fixes the light and decides whether an off-screen
 * target is needed; Draw then replays the recorded list in order, with the instanced or the plain
 * program for each entry. The recording must be filled and the window open before construction,
 * and Draw belongs between BeginDrawing and EndDrawing.
 */
using System.Numerics;
using Morvathine.Desktop.Rendering;
using Rl = Raylib_cs;

namespace Morvathine.FloorBench;

/// <summary>
/// Replays a recorded view: every draw with one plain program (texture times ambient plus one point
/// light's Lambert term and falloff), into an off-screen target at the internal size that one copy
/// scales up to the window, or straight to the window at full scale.
/// </summary>
internal sealed unsafe class FloorView : IDisposable
{
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        #ifdef INSTANCED
        in mat4 instanceTransform;
        #endif
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        void main()
        {
        #ifdef INSTANCED
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            fragNormal = mat3(instanceTransform) * vertexNormal;
            gl_Position = mvp * world;
        #else
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            fragNormal = mat3(matNormal) * vertexNormal;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        #endif
            fragPosition = world.xyz;
            fragTexCoord = vec2(vertexTexCoord.x, 1.0 - vertexTexCoord.y);
        }
        """;

    /// <summary>
    /// x2 is the squared distance over the squared range: 0 at the light, 1 at its range, where the
    /// light ends. At half range x2 is 0.25, so att is 0.75 / 3 = 0.25, and a surface facing the
    /// light gets 0.03 + 1.5 * 0.25 = 0.405 of its texture colour.
    /// </summary>
    private const string Fragment = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        uniform sampler2D texture0;
        uniform vec4 lightPosRange;
        out vec4 finalColor;
        void main()
        {
            vec4 surface = texture(texture0, fragTexCoord);
            vec3 d = lightPosRange.xyz - fragPosition;
            float x2 = dot(d, d) * lightPosRange.w;
            float att = clamp(1.0 - x2, 0.0, 1.0) / (1.0 + 8.0 * x2);
            float ndl = max(dot(normalize(fragNormal), normalize(d)), 0.0);
            finalColor = vec4(surface.rgb * (0.03 + 1.5 * att * ndl), surface.a);
        }
        """;

    private readonly DrawRecording _view;
    private readonly int _width, _height;
    private readonly Rl.Shader _plain, _instanced;
    private Rl.Material _material;
    private readonly Rl.RenderTexture2D _target;
    private readonly bool _scaled;

    public FloorView(DrawRecording view, int width, int height)
    {
        _view = view;
        _width = width;
        _height = height;
        _plain = Rl.Raylib.LoadShaderFromMemory(Vertex, Fragment);
        // GLSL wants #version first, so the define goes after a new version line and the old one
        // is cut off.
        _instanced = Rl.Raylib.LoadShaderFromMemory("#version 330\n#define INSTANCED\n" + Vertex["#version 330\n".Length..], Fragment);
        // DrawMeshInstanced takes the per-instance matrix attribute from the model matrix slot, so
        // the slot must hold this location.
        _instanced.Locs[(int)Rl.ShaderLocationIndex.MatrixModel] = Rl.Raylib.GetShaderLocationAttrib(_instanced, "instanceTransform");
        _material = Rl.Raylib.LoadMaterialDefault();
        var light = view.Light is { } l ? new Vector4(GlSpace.Point(l.Transform.Position), 1f / (l.Range * l.Range)) : new Vector4(0, 1e4f, 0, 1f);
        foreach (var s in new[] { _plain, _instanced })
            Rl.Raylib.SetShaderValue(s, Rl.Raylib.GetShaderLocation(s, "lightPosRange"), light, Rl.ShaderUniformDataType.Vec4);
        _scaled = view.Width != width || view.Height != height;
        if (_scaled)
        {
            _target = Rl.Raylib.LoadRenderTexture(view.Width, view.Height);
            Rl.Raylib.SetTextureFilter(_target.Texture, Rl.TextureFilter.Bilinear);
        }
    }

    public void Draw()
    {
        if (_scaled) Rl.Raylib.BeginTextureMode(_target);
        Rl.Raylib.ClearBackground(Rl.Color.Black);
        // Flushes what raylib has batched, which would otherwise be drawn with the matrices set
        // next.
        Rl.Rlgl.DrawRenderBatchActive();
        Rl.Rlgl.SetMatrixProjection(_view.Projection);
        Rl.Rlgl.SetMatrixModelView(_view.View);
        Rl.Rlgl.EnableDepthTest();
        Rl.Rlgl.EnableDepthMask();
        Rl.Rlgl.EnableBackfaceCulling();
        foreach (var d in _view.Draws)
        {
            // Transparent surfaces are still depth-tested but write no depth, so they don't hide
            // what is drawn after them.
            if (d.Transparent) Rl.Rlgl.DisableDepthMask();
            _material.Maps[(int)Rl.MaterialMapIndex.Albedo].Texture = d.Texture;
            if (d.Instances is { } instances)
            {
                _material.Shader = _instanced;
                // The array stays pinned while native code reads it.
                fixed (Matrix4x4* m = instances) Rl.Raylib.DrawMeshInstanced(d.Part, _material, m, instances.Length);
            }
            else
            {
                _material.Shader = _plain;
                Rl.Raylib.DrawMesh(d.Part, _material, d.Model);
            }
            if (d.Transparent) Rl.Rlgl.EnableDepthMask();
        }
        Rl.Rlgl.DrawRenderBatchActive();
        Rl.Rlgl.DisableDepthTest();
        Rl.Rlgl.DisableBackfaceCulling();
        if (!_scaled) return;
        Rl.Raylib.EndTextureMode();
        // The negative source height flips the picture, since OpenGL stores render textures bottom
        // row first.
        Rl.Raylib.DrawTexturePro(_target.Texture, new Rl.Rectangle(0, 0, _view.Width, -_view.Height), new Rl.Rectangle(0, 0, _width, _height), Vector2.Zero, 0f, Rl.Color.White);
    }

    /// <summary>
    /// The recording's meshes and textures stay loaded, as this view only borrows them.
    /// </summary>
    public void Dispose()
    {
        if (_scaled) Rl.Raylib.UnloadRenderTexture(_target);
        Rl.Raylib.UnloadShader(_plain);
        Rl.Raylib.UnloadShader(_instanced);
    }
}
