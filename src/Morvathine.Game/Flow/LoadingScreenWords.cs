using Morvathine.Engine;

namespace Morvathine.Game.Flow;

/// <summary>
/// The loading screen lives for the whole run, but its words follow the language chosen: each time
/// it shows, its headings and the manager's tips are put in the language in force. Each label and
/// tip keeps what it says where the text table has nothing else.
/// </summary>
public sealed class LoadingScreenWords : Behaviour
{
    public Label title = null!;
    public Label tipHeading = null!;
    public GameManager manager = null!;
    /// <summary>The names of the tips in the text table, in the order of the manager's list.</summary>
    public string[] tipKeys = [];
    /// <summary>The tips in English, in the same order.</summary>
    public string[] englishTips = [];

    private string _englishTitle = "";
    private string _englishTipHeading = "";

    protected override void Awake()
    {
        _englishTitle = title.Text;
        _englishTipHeading = tipHeading.Text;
    }

    protected override void OnEnable()
    {
        title.Text = Translations.Of("loading.title", _englishTitle);
        tipHeading.Text = Translations.Of("loading.tip", _englishTipHeading);
        var tips = manager.tipsList;
        for (int i = 0; i < tips.Length && i < tipKeys.Length && i < englishTips.Length; i++) tips[i] = Translations.Of(tipKeys[i], englishTips[i]);
    }
}
