namespace Morvathine.Desktop.Tests;

/// <summary>
/// Tests that open raylib's window in the test process itself: raylib holds one window per process,
/// so they take turns, and never run beside each other.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class InProcessWindowCollection
{
    public const string Name = "raylib's window in the test process";
}
