using System.Globalization;
using Morvathine.Engine;

namespace Morvathine.Game.Interactables;

/// <summary>A tooltip that shows an item's title over its description.</summary>
public class Tooltip : Behaviour
{
    internal Label? tooltip;

    protected override void Start() => tooltip = GetComponentInChildren<Label>();

    public void GenerateContent(Item item)
    {
        // A tooltip that starts hidden has not had its first frame yet.
        tooltip ??= GetComponentInChildren<Label>(includeInactive: true);
        tooltip!.Text = string.Format(CultureInfo.InvariantCulture, "{0}\n{1}\n", item.title, item.description);
        GameObject.SetActive(true);
    }
}
