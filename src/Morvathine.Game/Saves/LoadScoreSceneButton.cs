using Morvathine.Engine;
using Morvathine.Game.Flow;

namespace Morvathine.Game.Saves;

/// <summary>
/// The credits' hold button: held for 1 / 0.3 s of game time it fills and asks for the score scene.
/// A release before then empties it. The score scene is asked for once, however long the fill stays full.
/// </summary>
public sealed class LoadScoreSceneButton : Behaviour
{
    private const float FillPerSecond = 0.3f;

    private bool isPressed;
    public GameObject _text = null!;
    public Image image = null!;

    private bool _requested;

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
        image.FillAmount += Time.DeltaTime * FillPerSecond; // the image keeps its fill within 0..1
        if (image.FillAmount == 1f) StartLevel();
    }

    public void StartLevel()
    {
        // The frames between the request and the credits going away would each ask again.
        if (_requested) return;
        _requested = true;
        FindObjectOfType<GameManager>()?.LoadScoreScene();
    }
}
