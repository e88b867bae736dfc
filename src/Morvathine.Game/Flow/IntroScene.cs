using Morvathine.Engine;

namespace Morvathine.Game.Flow;

/// <summary>
/// The story scene's timer and its hold-to-skip control (<see cref="HoldToFill"/>): a hold of 1 / 0.3 s of game time fills the
/// bar and asks for the level; so do 20 s without one. The level is asked for once.
/// </summary>
public sealed class IntroScene : Behaviour
{
    public bool isPressed;
    public GameObject _text = null!;
    public Image image = null!;

    private bool _levelRequested;

    protected override void Start() => Invoke(nameof(StartLevel), 20f);

    public void Pressed() => HoldToFill.Press(_text, ref isPressed);

    public void Released() => HoldToFill.Release(_text, image, ref isPressed);

    protected override void Update()
    {
        if (HoldToFill.Fill(image, isPressed, Time.DeltaTime)) StartLevel();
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
