using Morvathine.Engine;
using Morvathine.Game.Flow;

namespace Morvathine.Game.Saves;

/// <summary>
/// The credits' hold button (<see cref="HoldToFill"/>): held for 1 / 0.3 s of game time it fills and asks for the score scene.
/// A release before then empties it. The score scene is asked for once, however long the fill stays full.
/// </summary>
public sealed class LoadScoreSceneButton : Behaviour
{
    private bool isPressed;
    public GameObject _text = null!;
    public Image image = null!;

    private bool _requested;

    public void Pressed() => HoldToFill.Press(_text, ref isPressed);

    public void Released() => HoldToFill.Release(_text, image, ref isPressed);

    protected override void Update()
    {
        if (HoldToFill.Fill(image, isPressed, Time.DeltaTime)) StartLevel();
    }

    public void StartLevel()
    {
        // The frames between the request and the credits going away would each ask again.
        if (_requested) return;
        _requested = true;
        FindObjectOfType<GameManager>()?.LoadScoreScene();
    }
}
