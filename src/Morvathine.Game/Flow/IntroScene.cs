using Morvathine.Engine;

namespace Morvathine.Game.Flow;

/// <summary>
/// The story scene's timer and its hold-to-skip control: a hold of 1 / 0.3 s of game time fills the
/// bar and asks for the level; so do 20 s without one. The level is asked for once.
/// </summary>
public sealed class IntroScene : Behaviour
{
    private const float FillPerSecond = 0.3f;

    public bool isPressed;
    public GameObject _text = null!;
    public Image image = null!;

    private bool _levelRequested;

    protected override void Start() => Invoke(nameof(StartLevel), 20f);

    public void Pressed()
    {
        _text.SetActive(true);
        isPressed = true;
    }

    public void Released()
    {
        _text.SetActive(false);
        isPressed = false;
        image.FillAmount = 0f;
    }

    protected override void Update()
    {
        if (!isPressed) return;
        image.FillAmount = Math.Clamp(image.FillAmount + Time.DeltaTime * FillPerSecond, 0f, 1f);
        if (image.FillAmount == 1f) StartLevel();
    }

    public void StartLevel()
    {
        // The held bar stays full and the 20-s call may still be due while this scene is being
        // unloaded; the manager must hear about the level once only.
        if (_levelRequested) return;
        _levelRequested = true;
        CancelInvoke(nameof(StartLevel));
        FindObjectOfType<GameManager>()?.LoadGameNormal();
    }
}
