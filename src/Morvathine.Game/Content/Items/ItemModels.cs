using System.Numerics;
using Morvathine.Engine;
using Morvathine.Game.Content.Building;

namespace Morvathine.Game.Content.Items;

/// <summary>
/// The pickups' shapes, each in its own frame: origin where it rests (under it for things that lie,
/// the wall for a map), +Z its front, sizes in metres.
/// </summary>
public static class ItemModels
{
    /// <summary>A key lying flat: a ring for the bow, the shaft along +X, two teeth (its tag is <see cref="KeyTag"/>).</summary>
    public static Mesh Key()
    {
        var b = new MeshGatherer(0.1f);
        const float y = 0.008f, t = 0.016f;
        for (int i = 0; i < 12; i++)
        {
            float a = i * MathF.PI / 6f;
            var centre = new Vector3(-0.07f + 0.034f * MathF.Cos(a), y, 0.034f * MathF.Sin(a));
            // The placement moves the box's centre too: build it at the origin, turn it, then move it out.
            b.AddBox(Vector3.Zero, new Vector3(0.024f, t, 0.016f), Matrix4x4.CreateRotationY(-a + MathF.PI / 2f) * Matrix4x4.CreateTranslation(centre));
        }
        b.AddBox(new Vector3(0.04f, y, 0f), new Vector3(0.15f, t, 0.018f), Matrix4x4.Identity);
        b.AddBox(new Vector3(0.085f, y, 0.022f), new Vector3(0.016f, t, 0.03f), Matrix4x4.Identity);
        b.AddBox(new Vector3(0.108f, y, 0.026f), new Vector3(0.016f, t, 0.038f), Matrix4x4.Identity);
        return b.Build("Key")[0];
    }

    /// <summary>The key's coloured tag on a short loop of wire through the bow.</summary>
    public static Mesh KeyTag()
    {
        var b = new MeshGatherer(0.1f);
        b.AddBox(Vector3.Zero, new Vector3(0.075f, 0.008f, 0.045f), Matrix4x4.CreateRotationY(0.35f) * Matrix4x4.CreateTranslation(-0.15f, 0.004f, 0.01f));
        b.AddBox(new Vector3(-0.105f, 0.004f, 0.004f), new Vector3(0.03f, 0.006f, 0.006f), Matrix4x4.Identity);
        return b.Build("Key Tag")[0];
    }

    /// <summary>The lever handle lying flat: an iron bar along +X (the grip is <see cref="LeverGrip"/>).</summary>
    public static Mesh LeverBar()
    {
        var b = new MeshGatherer(0.2f);
        b.AddBox(new Vector3(0.04f, 0.015f, 0f), new Vector3(0.36f, 0.03f, 0.03f), Matrix4x4.Identity);
        b.AddBox(new Vector3(0.23f, 0.02f, 0f), new Vector3(0.04f, 0.04f, 0.06f), Matrix4x4.Identity);
        return b.Build("Lever Bar")[0];
    }

    public static Mesh LeverGrip()
    {
        var b = new MeshGatherer(0.2f);
        b.AddBox(new Vector3(-0.2f, 0.022f, 0f), new Vector3(0.14f, 0.044f, 0.044f), Matrix4x4.Identity);
        return b.Build("Lever Grip")[0];
    }

    /// <summary>A map pinned to a wall: a board just off the wall with the picture on its front.</summary>
    public static Mesh MapBoard(float width, float height)
    {
        var b = new MeshGatherer(0.5f);
        b.AddBox(new Vector3(0f, 0f, 0.008f), new Vector3(width + 0.04f, height + 0.04f, 0.016f), Matrix4x4.Identity);
        return b.Build("Map Board")[0];
    }

    /// <summary>A picture facing +Z, the whole texture once, read the right way round from in front.</summary>
    public static Mesh Picture(float width, float height, float z, string name)
    {
        var b = new MeshGatherer();
        float hw = width / 2, hh = height / 2;
        b.AddQuad(new Vector3(hw, -hh, z), new Vector3(hw, hh, z), new Vector3(-hw, hh, z), new Vector3(-hw, -hh, z), Vector3.UnitZ,
            new Vector2(0, 0), new Vector2(0, 1), new Vector2(1, 1), new Vector2(1, 0));
        return b.Build(name)[0];
    }

    /// <summary>A sheet lying face up, its top edge toward +Z, a hair above what it lies on.</summary>
    public static Mesh Sheet(float width, float length, string name)
    {
        var b = new MeshGatherer();
        float hw = width / 2, hl = length / 2, y = 0.003f;
        b.AddQuad(new Vector3(-hw, y, -hl), new Vector3(-hw, y, hl), new Vector3(hw, y, hl), new Vector3(hw, y, -hl), Vector3.UnitY,
            new Vector2(0, 0), new Vector2(0, 1), new Vector2(1, 1), new Vector2(1, 0));
        return b.Build(name)[0];
    }

    /// <summary>A first-aid case standing on its base: the white box (the red cross is <see cref="MedikitCross"/>).</summary>
    public static Mesh MedikitCase()
    {
        var b = new MeshGatherer(0.3f);
        b.AddBox(new Vector3(0f, 0.1f, 0f), new Vector3(0.34f, 0.2f, 0.12f), Matrix4x4.Identity);
        b.AddBox(new Vector3(0f, 0.215f, 0f), new Vector3(0.12f, 0.03f, 0.03f), Matrix4x4.Identity);
        return b.Build("Medikit Case")[0];
    }

    public static Mesh MedikitCross()
    {
        var b = new MeshGatherer(0.3f);
        foreach (float z in (float[])[0.061f, -0.061f])
        {
            b.AddBox(new Vector3(0f, 0.1f, z), new Vector3(0.1f, 0.03f, 0.004f), Matrix4x4.Identity);
            b.AddBox(new Vector3(0f, 0.1f, z), new Vector3(0.03f, 0.1f, 0.004f), Matrix4x4.Identity);
        }
        return b.Build("Medikit Cross")[0];
    }

    /// <summary>A desk's top drawer pulled open, in the desk's frame: the tray reaches out past the front at <paramref name="front"/>.</summary>
    public static Mesh OpenDrawer(float x, float front)
    {
        var b = new MeshGatherer(0.5f);
        float z = front + 0.04f;
        b.AddBox(new Vector3(x, 0.5f, z), new Vector3(0.36f, 0.015f, 0.48f), Matrix4x4.Identity);
        b.AddBox(new Vector3(x - 0.175f, 0.555f, z), new Vector3(0.015f, 0.1f, 0.48f), Matrix4x4.Identity);
        b.AddBox(new Vector3(x + 0.175f, 0.555f, z), new Vector3(0.015f, 0.1f, 0.48f), Matrix4x4.Identity);
        b.AddBox(new Vector3(x, 0.58f, front + 0.29f), new Vector3(0.38f, 0.19f, 0.02f), Matrix4x4.Identity);
        b.AddBox(new Vector3(x, 0.62f, front + 0.31f), new Vector3(0.12f, 0.02f, 0.02f), Matrix4x4.Identity);
        return b.Build("Open Drawer")[0];
    }

    /// <summary>The locker's door, from its hinge (the origin) along +X, with the lock's plate.</summary>
    public static Mesh LockerDoor(float width, float height)
    {
        var b = new MeshGatherer(0.5f);
        b.AddBox(new Vector3(width / 2, 0.97f, 0.005f), new Vector3(width, height, 0.012f), Matrix4x4.Identity);
        for (int v = 0; v < 3; v++) b.AddBox(new Vector3(width / 2, 1.7f - 0.05f * v, 0.013f), new Vector3(0.25f, 0.015f, 0.005f), Matrix4x4.Identity);
        b.AddBox(new Vector3(width - 0.07f, 1.0f, 0.02f), new Vector3(0.03f, 0.12f, 0.02f), Matrix4x4.Identity);
        return b.Build("Locker Door")[0];
    }

    /// <summary>The lock's plate on the door: a dark strip behind the four dials.</summary>
    public static Mesh LockPlate(float centreX, float y, float spacing)
    {
        var b = new MeshGatherer(0.5f);
        b.AddBox(new Vector3(centreX, y, 0.014f), new Vector3(spacing * 4 + 0.02f, 0.13f, 0.006f), Matrix4x4.Identity);
        return b.Build("Lock Plate")[0];
    }

    /// <summary>A small notch over each dial: the number under it is the one the lock reads.</summary>
    public static Mesh ReadingMarks(float centreX, float y, float spacing)
    {
        var b = new MeshGatherer(0.5f);
        for (int i = 0; i < 4; i++)
            b.AddBox(new Vector3(centreX + (i - 1.5f) * spacing, y, 0.022f), new Vector3(0.008f, 0.012f, 0.008f), Matrix4x4.Identity);
        return b.Build("Reading Marks")[0];
    }
}
