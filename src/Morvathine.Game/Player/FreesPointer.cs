using System.Runtime.CompilerServices;
using Morvathine.Engine;

namespace Morvathine.Game.Player;

/// <summary>
/// Put on a HUD panel that is used with the mouse (a reader, a close-up's controls): while the
/// panel shows, the pointer is free and visible instead of captured for looking.
/// </summary>
public sealed class FreesPointer : Behaviour
{
    private sealed class Count
    {
        public int Shown;
    }

    // One count per running game, so parallel test worlds never see each other's panels.
    private static readonly ConditionalWeakTable<World, Count> ByWorld = new();

    /// <summary>True while some panel of the current world that frees the pointer shows.</summary>
    public static bool AnyShown => ByWorld.TryGetValue(World.Current, out var c) && c.Shown > 0;

    protected override void OnEnable() => ByWorld.GetValue(World, static _ => new Count()).Shown++;

    protected override void OnDisable() => ByWorld.GetValue(World, static _ => new Count()).Shown--;
}
