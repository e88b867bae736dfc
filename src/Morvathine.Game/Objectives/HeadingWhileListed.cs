using Morvathine.Engine;

namespace Morvathine.Game.Objectives;

/// <summary>On a list of the HUD: its heading shows only while the list holds a row ("OBJECTIVES" waits for the first objective).</summary>
public sealed class HeadingWhileListed : Behaviour
{
    public GameObject heading = null!;

    protected override void LateUpdate()
    {
        bool any = false;
        var list = Transform;
        for (int i = 0; i < list.ChildCount && !any; i++) any = list.GetChild(i).GameObject.ActiveSelf;
        if (heading.ActiveSelf != any) heading.SetActive(any);
    }
}
