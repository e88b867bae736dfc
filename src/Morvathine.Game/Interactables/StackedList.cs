using System.Numerics;
using Morvathine.Engine;

namespace Morvathine.Game.Interactables;

/// <summary>Lays a HUD container's shown children out from its top, one row under the other, in child order.</summary>
public sealed class StackedList : Behaviour
{
    public float rowHeight = 44f;

    protected override void LateUpdate()
    {
        float y = 0f;
        var children = GameObject.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.ActiveSelf || child.GetComponent<RectTransform>() is not { } rect) continue;
            rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, y);
            y += rowHeight;
        }
    }
}
