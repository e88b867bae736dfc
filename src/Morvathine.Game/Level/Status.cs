using System.Collections;
using System.Globalization;
using Morvathine.Engine;
using Morvathine.Game.Player;

namespace Morvathine.Game.Level;

/// <summary>
/// The level's hub: the heart timer and the run time, the HUD, the post-processing moods, the
/// near-enemy sounds, the entry of every death, and the finds registry the doors and pickups use.
/// </summary>
public partial class Status : Behaviour
{
    public int lastEnemyFloor;
    public GameObject[] floors = [];
    public CanvasGroup? canvasGroup;
    public float timer;
    internal int _min;
    internal int _sec;
    public GameObject? finalScreen;
    public GameObject[] maps = [];
    public bool isInEditor;
    public Label? textTime;
    internal float _actualTimeRemain;
    public float timeReduceMoltiplier;
    public float TimeWithoutMedicine;
    public Image? heartImage;
    public bool isNear;
    internal PostProcessVolume? _postProcessVolume;
    public PostProcessProfile? basicProfile;
    public PostProcessProfile? redProfile;
    public PostProcessProfile? enemyProfile;
    public Transform? pentagrammSpawnpoint;
    public GameObject? callText;
    public GameObject? callScene;
    public GameObject? pentagrammScene;
    public GameObject? propsToDisable;
    public GameObject? endingScene;
    public GameObject? notifyIcon;
    public GameObject? player;
    public Transform? respawnPoint;
    public GameObject? deathUI;
    public AudioClip? deathSound;
    public AudioClip? enemyScreamSound;
    public GameObject? deathEnemyAnimation;
    public GameObject? enemyTemplate;
    public Transform? enemyFloor1;
    public Transform? enemyFloorMeno1;
    public GameObject? mainCanvas;
    public GameObject? inputCanvas;
    internal AudioSource? _audioSource;
    public AudioClip? keyTakenSound;
    public GameObject? blueKeyIcon;
    public GameObject? redKeyIcon;
    public GameObject? yellowKeyIcon;
    public GameObject? greenKeyIcon;
    public GameObject? purpleKeyIcon;
    public GameObject? orangeKeyIcon;
    public GameObject? whiteKeyIcon;
    public GameObject? blackKeyIcon;
    public GameObject? leverIcon;
    public bool hasBlueKey;
    public bool hasRedKey;
    public bool hasYellowKey;
    public bool hasGreenKey;
    public bool hasPurpleKey;
    public bool hasOrangeKey;
    public bool hasWhiteKey;
    public bool hasBlackKey;
    public bool hasLever;
    public bool hasDocument01;
    public bool hasDocument02;
    public bool hasDocument03;
    public bool hasDocument04;
    public bool hasDocument05;
    public bool hasDocument06;
    public GameObject[] documents = [];
    public GameObject[] collectibles = [];
    public int collectiblePageNumber;
    public Label? collectibleNumberUI;
    public GameObject? nearEnemySound;
    internal FPSController? _playerController;
    public bool isDead;

    protected override void Start()
    {
        // The opening may hold the player switched off at this point; it is still the player.
        _playerController = GetComponentInChildren<FPSController>(includeInactive: true);
        _actualTimeRemain = TimeWithoutMedicine;
        _postProcessVolume = GetComponentInChildren<PostProcessVolume>();
        _audioSource = GetComponent<AudioSource>();
        Invoke(nameof(DisableUIForSeconds), 5.5f);
        InvokeRepeating(nameof(UpdateTime), 5f, 1f);
        InvokeRepeating(nameof(Timer), 1f, 1f);
    }

    /// <summary>The run time: one more whole second since the level began.</summary>
    public void Timer() => timer += 1f;

    /// <summary>The heart tick: drain, show the number and the heart, shake near the end, die at zero.</summary>
    public void UpdateTime()
    {
        _actualTimeRemain -= timeReduceMoltiplier;
        ShowHeart();
        if (_actualTimeRemain <= 10f) _playerController!.CameraShake(true, 3f, 5f);
        if (_actualTimeRemain <= 0f)
        {
            _playerController!.CameraShake(false, 0f, 0f);
            Death(false, 0);
        }
    }

    /// <summary>The heart's number and picture. It keeps draining behind the death screen; what it shows stops at 0.</summary>
    private void ShowHeart()
    {
        textTime!.Text = Math.Max(0, (int)_actualTimeRemain).ToString(CultureInfo.InvariantCulture);
        heartImage!.FillAmount = _actualTimeRemain / TimeWithoutMedicine;
    }

    /// <summary>The enemy is near and in view (true) or gone (false): drain rate and look follow.</summary>
    public void ReduceTime(bool check)
    {
        isNear = check;
        timeReduceMoltiplier = check ? 4f : 1f;
        _postProcessVolume!.Profile = check ? enemyProfile : basicProfile;
    }

    /// <summary>A medikit's seconds; shown at the next heart tick.</summary>
    public void IncreaseTime(float time) => _actualTimeRemain += time;

    public void ChangePPProfile(PostProcessProfile ppProfile) => _postProcessVolume!.Profile = ppProfile;

    /// <summary>Start a burst of the near-enemy sounds unless one is already playing.</summary>
    public void PlayScaredSounds(bool play)
    {
        if (play && !nearEnemySound!.ActiveSelf)
        {
            StartCoroutine(ActivateNearEnemySoundsForSeconds());
            Log.Info("playing near sound");
        }
    }

    private IEnumerator ActivateNearEnemySoundsForSeconds()
    {
        nearEnemySound!.SetActive(true);
        yield return new WaitForSeconds(8f);
        nearEnemySound.SetActive(false);
    }

    /// <summary>The opening is over: show the HUD and the touch controls.</summary>
    public void DisableUIForSeconds()
    {
        mainCanvas!.SetActive(true);
        inputCanvas!.SetActive(true);
    }

    public void ActivateNotifyIcon() => notifyIcon!.SetActive(true);

    public void DisableNotifyIcon() => notifyIcon!.SetActive(false);

    /// <summary>
    /// Every death comes through here: the first call while alive marks the player dead, hides the
    /// HUD group and starts the matching death sequence; later calls only record the floor.
    /// </summary>
    public void Death(bool isKilledByTheEnemy, int floor)
    {
        lastEnemyFloor = floor;
        if (isDead) return;
        isDead = true;
        canvasGroup!.Alpha = 0f;
        canvasGroup.Interactable = false;
        canvasGroup.BlocksRaycasts = false;
        StartDeathSequence(isKilledByTheEnemy);
    }
}
