using System.Collections;
using Morvathine.Engine;

namespace Morvathine.Game.Level;

/// <summary>Shows the HUD's time-added label for three seconds.</summary>
public class HeartAddTimeText : Behaviour
{
    public GameObject? timeAddText;

    public void ShowTimeAddText() => StartCoroutine(ShowTimeAddTextCount());

    /// <summary>Each run hides the label at its own end, so overlapping runs end with the first.</summary>
    public IEnumerator ShowTimeAddTextCount()
    {
        timeAddText!.SetActive(true);
        yield return new WaitForSeconds(3f);
        timeAddText.SetActive(false);
    }
}
