using Morvathine.Engine;
using Morvathine.Game.Content.Texts;
using Morvathine.Game.Flow;

namespace Morvathine.Game.Content.Scenes;

/// <summary>
/// The loading screen lives for the whole run, but its words follow the language chosen: each time
/// it shows, its headings and the manager's tips are put in the language in force.
/// </summary>
public sealed class LoadingScreenWords : Behaviour
{
    public Label title = null!;
    public Label tipHeading = null!;
    public GameManager manager = null!;
    /// <summary>The keys of the tips, in the order of the manager's list.</summary>
    public string[] tipKeys = [];

    protected override void OnEnable()
    {
        title.Text = Strings.Of("loading.title");
        tipHeading.Text = Strings.Of("loading.tip");
        var tips = manager.tipsList;
        for (int i = 0; i < tips.Length && i < tipKeys.Length; i++) tips[i] = Strings.Of(tipKeys[i]);
    }
}
