namespace Morvathine.Engine;

/// <summary>Animation controllers of one world: clips that read their parameters, then the IK pass.</summary>
public sealed class AnimationSystem
{
    private readonly World _world;

    internal AnimationSystem(World world) => _world = world;

    internal void Update(float dt) { }
}
