using System.Numerics;
using Morvathine.Engine;
using Rl = Raylib_cs;

namespace Morvathine.Desktop.Rendering;

/// <summary>
/// The view draws of one frame as the scene renderer made them (mesh parts already on the GPU, their
/// pictures, model matrices or instance matrices) and the view they were made from, so that a bare
/// program can replay exactly the same geometry.
/// </summary>
internal sealed class DrawRecording
{
    public sealed record Draw(Rl.Mesh Part, Rl.Texture2D Texture, bool Transparent, Matrix4x4 Model, Matrix4x4[]? Instances);

    public List<Draw> Draws { get; } = new();
    public Matrix4x4 Projection { get; private set; }
    public Matrix4x4 View { get; private set; }
    public int Width { get; private set; }
    public int Height { get; private set; }
    /// <summary>The shadowing light of that frame: the one light the bare program keeps.</summary>
    public Light? Light { get; private set; }

    public int Triangles => Draws.Sum(d => d.Part.TriangleCount * (d.Instances?.Length ?? 1));

    internal void BeginView(Matrix4x4 projection, Matrix4x4 view, int width, int height, Light? light)
    {
        Draws.Clear();
        (Projection, View, Width, Height, Light) = (projection, view, width, height, light);
    }

    internal void Add(Rl.Mesh part, Rl.Texture2D texture, bool transparent, Matrix4x4 model, Matrix4x4[]? instances) =>
        Draws.Add(new Draw(part, texture, transparent, model, instances));
}
