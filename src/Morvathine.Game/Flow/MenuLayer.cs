using System.Runtime.CompilerServices;
using Morvathine.Engine;

namespace Morvathine.Game.Flow;

/// <summary>
/// A screen opened over a menu or the pause panel (the options, the key list, the brightness
/// screen): while it shows, Escape (and the gamepad's back button) goes back from the topmost one
/// instead of reaching the pause switch.
/// </summary>
public sealed class MenuLayer : Behaviour
{
    private sealed class Open
    {
        public readonly List<MenuLayer> Layers = new();
        public int EscapeTakenFrame = -1;
    }

    private static readonly ConditionalWeakTable<World, Open> OpenByWorld = new();

    private static Open Shown => OpenByWorld.GetValue(World.Current, static _ => new Open());

    /// <summary>Go back from this screen; false when Escape was used for something else (cancelling a key capture).</summary>
    public Func<bool> back = () => true;

    /// <summary>True while any screen of this kind shows, or one took this frame's Escape.</summary>
    public static bool TakesEscape => Shown.Layers.Count > 0 || Shown.EscapeTakenFrame == World.Current.Time.FrameCount;

    protected override void OnEnable() => Shown.Layers.Add(this);
    protected override void OnDisable() => Shown.Layers.Remove(this);

    protected override void Update()
    {
        var open = Shown;
        if (!Input.GetKeyDown(KeyCode.Escape) || open.EscapeTakenFrame == World.Time.FrameCount || open.Layers[^1] != this) return;
        open.EscapeTakenFrame = World.Time.FrameCount;
        if (back()) GameObject.SetActive(false);
    }
}
