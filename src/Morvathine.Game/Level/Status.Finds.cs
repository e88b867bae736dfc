namespace Morvathine.Game.Level;

public partial class Status
{
    /// <summary>A key or the lever handle was taken: its flag and HUD icon by colour name.</summary>
    public void HasTakenAKey(string keyName)
    {
    }

    /// <summary>A floor map was taken: its HUD map by floor index.</summary>
    public void HasTakenAMap(int floor)
    {
    }

    /// <summary>A story document was taken: its flag and HUD entry by number.</summary>
    public void HasTakenADocument(int documentNumber)
    {
    }

    /// <summary>A page was taken: its HUD entry and the count; the tenth rings the phone.</summary>
    public void HasTakenACollectible(int collectibleNumber)
    {
    }

    /// <summary>The phone was answered: the heart stops and the call plays.</summary>
    public void ActivateCallScene()
    {
    }

    /// <summary>The run is over: the final time, the score file, the final screen, then the credits.</summary>
    public void ActivateFinalScreen()
    {
    }
}
