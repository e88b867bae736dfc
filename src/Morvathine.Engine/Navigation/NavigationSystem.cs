namespace Morvathine.Engine;

/// <summary>The world's navigation mesh and the agents that walk it; each frame every agent takes its step.</summary>
public sealed class NavigationSystem
{
    private readonly World _world;
    private readonly List<NavMeshAgent> _agents = new();

    internal NavigationSystem(World world) => _world = world;

    /// <summary>The mesh queries and agents use; replacing it puts every agent back onto the new one.</summary>
    public NavMeshData? Mesh { get; set; }

    /// <summary>The agents taking part (active and enabled).</summary>
    public IReadOnlyList<NavMeshAgent> Agents => _agents;

    internal void Add(NavMeshAgent agent)
    {
        if (!_agents.Contains(agent)) _agents.Add(agent);
    }

    internal void Remove(NavMeshAgent agent) => _agents.Remove(agent);

    internal void Update(float deltaTime)
    {
        if (Mesh is not { } mesh) return;
        for (int i = 0; i < _agents.Count; i++)
        {
            var agent = _agents[i];
            try { agent.Step(mesh, deltaTime); }
            catch (Exception e) { _world.ReportHookError(agent, "navigation step", e); }
        }
    }
}
