namespace Morvathine.Engine;

/// <summary>Put on an object that is a screen: its entry is on the <see cref="ScreenStack"/> exactly while the object shows.</summary>
public sealed class StackedScreen : Behaviour
{
    public ScreenEntry entry = null!;

    protected internal override void OnEnable() => World.Screens.Push(entry);

    protected internal override void OnDisable() => World.Screens.Pop(entry);
}
