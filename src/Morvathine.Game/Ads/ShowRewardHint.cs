using Morvathine.Engine;

namespace Morvathine.Game.Ads;

/// <summary>The hint screen: the sentence for a hint key, shown until the screen's own control hides it.</summary>
public sealed class ShowRewardHint : Behaviour
{
    public GameObject hintScreen = null!;
    public Label hintText = null!;

    /// <summary>Show the screen; a hint key of the table sets its sentence, any other key leaves the last one.</summary>
    public void ShowHintScreen(string? hintTag)
    {
        if (hintTag is not null && HintTable.Sentence(hintTag) is { } sentence) hintText.Text = sentence;
        hintScreen.SetActive(true);
    }

    /// <summary>The screen's close control.</summary>
    public void HideHintScreen() => hintScreen.SetActive(false);
}
