using System.Numerics;
using Morvathine.Engine;

namespace Morvathine.Game.Player;

/// <summary>
/// Everything in the level the player can act on, gathered once, for the forgiving half of the
/// targeting check: which of them lies nearest the crosshair with its centre in sight, and which
/// finds are within reach and in sight (those glow faintly, so a player sees what can be taken).
/// Nothing is allocated after the gathering.
/// </summary>
internal sealed class TargetCandidates
{
    private readonly Collider[] _colliders;
    private readonly bool[] _isFind;
    private readonly Glow[] _glows;
    private readonly World _world;

    private TargetCandidates(World world, List<Collider> colliders, List<Glow> glows)
    {
        _world = world;
        _colliders = colliders.ToArray();
        _isFind = new bool[_colliders.Length];
        for (int i = 0; i < _colliders.Length; i++) _isFind[i] = FPSController.IsFindTag(_colliders[i].GameObject.Tag);
        _glows = glows.ToArray();
    }

    /// <summary>Every solid collider of a tagged interactive object in the loaded scenes, shown or not.</summary>
    public static TargetCandidates Gather(FPSController owner)
    {
        var colliders = new List<Collider>();
        var glows = new List<Glow>();
        var glowing = new Dictionary<Material, Material>(ReferenceEqualityComparer.Instance);
        foreach (var scene in owner.World.Scenes.LoadedScenes)
            foreach (var root in scene.RootObjects)
                foreach (var c in root.GetComponentsInChildren<Collider>(true))
                {
                    if (c.IsTrigger || !FPSController.IsTargetTag(c.GameObject.Tag)) continue;
                    colliders.Add(c);
                    if (FPSController.IsFindTag(c.GameObject.Tag)) glows.Add(Glow.For(c, glowing));
                }
        return new TargetCandidates(owner.World, colliders, glows);
    }

    /// <summary>
    /// The find and the other interactive object whose centres lie nearest the view direction, within
    /// <see cref="FPSController.AimConeDegrees"/> and <see cref="FPSController.ReachDistance"/>, that the eye can see.
    /// </summary>
    public (GameObject? Find, GameObject? Other) NearestToAim(Vector3 eye, Vector3 direction, GameObject self)
    {
        GameObject? find = null, other = null;
        float findCos = -2f, otherCos = -2f;
        for (int i = 0; i < _colliders.Length; i++)
        {
            var c = _colliders[i];
            if (!InPlay(c)) continue;
            var toCentre = c.Bounds.Center - eye;
            float distance = toCentre.Length();
            if (distance > FPSController.ReachDistance || distance < 1e-3f) continue;
            float cos = Vector3.Dot(toCentre / distance, direction);
            if (cos < AimCos || cos <= (_isFind[i] ? findCos : otherCos)) continue;
            if (!Sees(eye, toCentre / distance, distance, c, self)) continue;
            if (_isFind[i]) (find, findCos) = (c.GameObject, cos);
            else (other, otherCos) = (c.GameObject, cos);
        }
        return (find, other);
    }

    /// <summary>Light the finds within reach whose centre the eye can see; put the rest back as they were.</summary>
    public void ShowFindsInReach(Vector3 eye, GameObject self)
    {
        foreach (var glow in _glows)
        {
            var c = glow.Collider;
            bool on = false;
            if (InPlay(c))
            {
                var toCentre = c.Bounds.Center - eye;
                float distance = toCentre.Length();
                on = distance <= FPSController.ReachDistance && distance > 1e-3f && Sees(eye, toCentre / distance, distance, c, self);
            }
            glow.Set(on);
        }
    }

    private static readonly float AimCos = MathF.Cos(FPSController.AimConeDegrees * Rotations.Deg2Rad);

    private static bool InPlay(Collider c) => !c.IsDestroyed && c.Enabled && c.GameObject.ActiveInHierarchy;

    /// <summary>Whether the sight line from the eye to a collider's centre meets that collider (or a part of its object) first.</summary>
    private bool Sees(Vector3 eye, Vector3 direction, float distance, Collider target, GameObject self) =>
        !_world.Physics.Raycast(eye, direction, out var hit, distance + 0.05f, Layers.DefaultRaycast, self)
        || hit.Collider == target || IsPartOf(hit.GameObject, target.GameObject);

    private static bool IsPartOf(GameObject o, GameObject whole)
    {
        for (var t = o.Transform; t is not null; t = t.Parent)
            if (t.GameObject == whole) return true;
        return false;
    }

    /// <summary>A find's renderers with their own material and a faintly glowing one to swap in.</summary>
    private sealed class Glow(Collider collider, MeshRenderer[] renderers, Material[] plain, Material[] lit)
    {
        private bool _on;

        public Collider Collider { get; } = collider;

        public static Glow For(Collider c, Dictionary<Material, Material> glowing)
        {
            var renderers = c.GameObject.GetComponentsInChildren<MeshRenderer>(true).Where(r => r.SharedMaterial is not null).ToArray();
            var plain = renderers.Select(r => r.SharedMaterial!).ToArray();
            var lit = plain.Select(m => glowing.TryGetValue(m, out var g) ? g : glowing[m] = Lit(m)).ToArray();
            return new Glow(c, renderers, plain, lit);
        }

        private static Material Lit(Material m)
        {
            var g = m.Clone();
            g.Name = m.Name + " (in reach)";
            var e = m.Emission;
            var c = m.Color;
            g.Emission = new Color(e.R + c.R * 0.28f + 0.03f, e.G + c.G * 0.28f + 0.03f, e.B + c.B * 0.28f + 0.03f);
            return g;
        }

        public void Set(bool on)
        {
            if (on == _on) return;
            _on = on;
            for (int i = 0; i < renderers.Length; i++)
                if (!renderers[i].IsDestroyed) renderers[i].SharedMaterial = on ? lit[i] : plain[i];
        }
    }
}
