using System.Collections;
using Morvathine.Engine;
using Morvathine.Game.Flow;
using Morvathine.Game.Player;
using Morvathine.Game.Saves;

namespace Morvathine.Game.Level;

/// <summary>The story's end: the phone call, the pentagram scene, the ending set and the final screen.</summary>
public partial class Status
{
    public const float CallSeconds = 20f;
    public const float PentagramSeconds = 30f;
    public const float EndingSceneDelay = 5f;
    public const float CreditsDelay = 3f;

    // The run is over once the final screen shows: a second entry into the final-screen volume
    // before the credits load must neither write the score again nor ask for the credits twice.
    private bool _runEnded;

    /// <summary>The phone was answered: the heart stops for good, the call plays, and 20 s later it ends.</summary>
    public void ActivateCallScene()
    {
        CancelInvoke(nameof(UpdateTime));
        callText!.SetActive(true);
        Invoke(nameof(WaitForCallEnd), CallSeconds);
    }

    /// <summary>The call is over: the player wakes on the pentagram, in red, with the hall emptied around it.</summary>
    public void WaitForCallEnd()
    {
        callText!.SetActive(false);
        callScene!.SetActive(false);
        player!.GetComponent<Animator>()!.SetTrigger("isDead");
        player.Transform.Position = pentagrammSpawnpoint!.Position;
        player.GetComponent<FPSController>()!.CameraShake(false, 0f, 0f);
        _postProcessVolume!.Profile = redProfile;
        propsToDisable!.SetActive(false);
        pentagrammScene!.SetActive(true);
        Invoke(nameof(WaitForEnding), PentagramSeconds);
    }

    /// <summary>For scene bindings: bring the ending 5 s from now (the 30-second schedule stays).</summary>
    public void EndingScene() => Invoke(nameof(WaitForEnding), EndingSceneDelay);

    /// <summary>The pentagram scene is over: the hall comes back, and the ending set with the way out shows.</summary>
    public void WaitForEnding()
    {
        player!.GetComponent<Animator>()!.SetTrigger("isDead");
        player.GetComponent<FPSController>()!.CameraShake(false, 0f, 0f);
        _postProcessVolume!.Profile = basicProfile;
        propsToDisable!.SetActive(true);
        pentagrammScene!.SetActive(false);
        player.Transform.Position = pentagrammSpawnpoint!.Position;
        endingScene!.SetActive(true);
    }

    /// <summary>
    /// The player walked out: the run time becomes the final time, the score file is written, the
    /// final screen shows and the credits follow 3 s later. Only the first call ends the run.
    /// </summary>
    public void ActivateFinalScreen()
    {
        if (_runEnded) return;
        _runEnded = true;
        _min = (int)MathF.Floor(timer / 60f);
        _sec = (int)MathF.Floor(timer % 60f);
        SaveSystem.SaveScore(this);
        finalScreen!.SetActive(true);
        StartCoroutine(WaitForLoadCredits());
    }

    private IEnumerator WaitForLoadCredits()
    {
        yield return new WaitForSeconds(CreditsDelay);
        FindObjectOfType<GameManager>()!.LoadCredits();
    }

    /// <summary>For scene bindings: write the score file from this run's final time.</summary>
    public void SaveScore() => SaveSystem.SaveScore(this);
}
