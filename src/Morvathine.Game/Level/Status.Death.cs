using System.Collections;
using System.Numerics;
using Morvathine.Engine;

namespace Morvathine.Game.Level;

public partial class Status
{
    /// <summary>The player animation flag of a death, set by both sequences and cleared by a respawn.</summary>
    public const string DeadFlag = "Dead";

    /// <summary>Seconds from an enemy kill to the kill animation, and from there to the death screen.</summary>
    public const float EnemyDeathAnimationDelay = 2f, EnemyDeathScreenDelay = 0.8f;

    /// <summary>Seconds from any other death to the death screen.</summary>
    public const float GenericDeathScreenDelay = 2f;

    // The death sequence under way, for a respawn to stop; Death starts one only while alive.
    private Coroutine? _deathSequence;

    /// <summary>The enemy caught the player: the kill animation, then the death screen.</summary>
    private IEnumerator EnemyDeath()
    {
        Log.Info("enemy death animation");
        PlayerAnimator()?.SetBool(DeadFlag, true);
        _audioSource!.PlayOneShot(deathSound);
        yield return new WaitForSeconds(EnemyDeathAnimationDelay);
        _postProcessVolume!.Profile = enemyProfile;
        deathEnemyAnimation!.SetActive(true);
        _audioSource.PlayOneShot(enemyScreamSound);
        yield return new WaitForSeconds(EnemyDeathScreenDelay);
        deathUI!.SetActive(true);
        ShowHudGroup();
    }

    /// <summary>The heart ran out or a death zone was entered: the death screen follows.</summary>
    private IEnumerator GenericDeath()
    {
        PlayerAnimator()?.SetBool(DeadFlag, true);
        _audioSource!.PlayOneShot(deathSound);
        player!.Transform.Position = pentagrammSpawnpoint!.Position;
        // The body lies on the ground floor now, and that floor shows: an enemy of the floor the player
        // died on does not go on acting on a body it no longer shares a floor with.
        ShowGroundFloor();
        yield return new WaitForSeconds(GenericDeathScreenDelay);
        ShowHudGroup();
        deathUI!.SetActive(true);
    }

    private void StartDeathSequence(bool isKilledByTheEnemy) =>
        _deathSequence = StartCoroutine(isKilledByTheEnemy ? EnemyDeath() : GenericDeath());

    private void ShowHudGroup()
    {
        canvasGroup!.Alpha = 1f;
        canvasGroup.Interactable = true;
        canvasGroup.BlocksRaycasts = true;
    }

    private Animator? PlayerAnimator() => player!.GetComponent<Animator>();

    /// <summary>An extra life: the player back at the pentagram with a full heart.</summary>
    public void Respawn()
    {
        _postProcessVolume!.Profile = basicProfile;
        StopCoroutine(_deathSequence);
        isDead = false;
        ShowGroundFloor();
        deathEnemyAnimation!.SetActive(false);
        PlayerAnimator()?.SetBool(DeadFlag, false);
        player!.Transform.Position = pentagrammSpawnpoint!.Position;
        // Play runs at full speed again; a pause the player opened meanwhile (under the video) stays in force.
        World.Screens.PlayTimeScale = 1f;
        _actualTimeRemain = TimeWithoutMedicine;
        // The full heart shows at once, not at the next tick: under a pause that tick is a while off.
        if (textTime is not null && heartImage is not null) ShowHeart();
    }

    private void ShowGroundFloor()
    {
        if (floors.Length < 3) return;
        floors[1].SetActive(true);
        floors[0].SetActive(false);
        floors[2].SetActive(false);
    }

    /// <summary>
    /// True while the player is on <paramref name="floor"/> (−1, 0 or 1): its group is the one shown.
    /// A level without that group has one space, shared by all.
    /// </summary>
    public bool IsFloorShown(int floor)
    {
        int group = floor + 1;
        return group < 0 || group >= floors.Length || floors[group].ActiveInHierarchy;
    }

    /// <summary>Re-create the enemy of a floor (1 or −1) from the template at its marker.</summary>
    public void RespawnEnemy(int floorEnemy)
    {
        var marker = floorEnemy switch
        {
            1 => enemyFloor1,
            -1 => enemyFloorMeno1,
            _ => null,
        };
        if (marker is null || enemyTemplate is null) return;
        // At the scene's root, like the enemies placed in the level: it walks on while its floor is
        // hidden (the body hides itself with the floor), rather than freezing at its marker.
        var enemy = Instantiate(enemyTemplate, marker.Position, Quaternion.Identity);
        // One template serves both floors; the copy says which one it roams.
        if (enemy.GetComponent<Morvathine.Game.Enemy.Enemy>() is { } e) e.floorEnemy = floorEnemy;
    }
}
