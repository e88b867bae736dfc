using System.Globalization;

namespace Morvathine.Game.Level;

public partial class Status
{
    /// <summary>The page count at which the phone starts to ring.</summary>
    public const int PagesToRingThePhone = 10;

    /// <summary>
    /// A key or the lever handle was taken: the flag and the HUD icon of its colour name (exact,
    /// case-sensitive; a name outside the table sets nothing), then the notify icon and the key sound.
    /// </summary>
    public void HasTakenAKey(string keyName)
    {
        switch (keyName)
        {
            case "BLUE": hasBlueKey = true; blueKeyIcon!.SetActive(true); break;
            case "RED": hasRedKey = true; redKeyIcon!.SetActive(true); break;
            case "YELLOW": hasYellowKey = true; yellowKeyIcon!.SetActive(true); break;
            case "GREEN": hasGreenKey = true; greenKeyIcon!.SetActive(true); break;
            case "PURPLE": hasPurpleKey = true; purpleKeyIcon!.SetActive(true); break;
            case "ORANGE": hasOrangeKey = true; orangeKeyIcon!.SetActive(true); break;
            case "WHITE": hasWhiteKey = true; whiteKeyIcon!.SetActive(true); break;
            case "BLACK": hasBlackKey = true; blackKeyIcon!.SetActive(true); break;
            case "LEVER": hasLever = true; leverIcon!.SetActive(true); break;
        }
        ActivateNotifyIcon();
        _audioSource!.PlayOneShot(keyTakenSound);
    }

    /// <summary>A floor map was taken: its HUD map by floor index (the map pickup lights the notify icon itself).</summary>
    public void HasTakenAMap(int floor) => maps[floor].SetActive(true);

    /// <summary>A story document was taken: its entry in the HUD's documents list.</summary>
    public void HasTakenADocument(int documentNumber)
    {
        documents[documentNumber].SetActive(true);
        ActivateNotifyIcon();
    }

    /// <summary>A page was taken: its HUD entry and one more on the count; the tenth rings the phone.</summary>
    public void HasTakenACollectible(int collectibleNumber)
    {
        collectibles[collectibleNumber].SetActive(true);
        collectiblePageNumber++;
        collectibleNumberUI!.Text = collectiblePageNumber.ToString(CultureInfo.InvariantCulture) + " / 10";
        ActivateNotifyIcon();
        if (collectiblePageNumber == PagesToRingThePhone) callScene!.SetActive(true);
    }
}
