namespace Morvathine.Engine;

/// <summary>
/// Which key the player presses for each key the game asks for. Game code reads its keys by their
/// usual codes (W walks forward, Space jumps); a binding moves such a code onto another key of the
/// keyboard, so rebinding needs no change anywhere in the game. Codes without a binding are
/// themselves.
/// </summary>
public sealed class KeyBindings
{
    private readonly KeyCode[] _pressed = new KeyCode[(int)KeyCode.Count];

    public KeyBindings() => Clear();

    /// <summary>The key the player presses for <paramref name="gameKey"/>.</summary>
    public KeyCode KeyFor(KeyCode gameKey) => _pressed[(int)gameKey];

    /// <summary>From now on <paramref name="pressed"/> is what the game reads as <paramref name="gameKey"/>.</summary>
    public void Bind(KeyCode gameKey, KeyCode pressed)
    {
        if (gameKey is KeyCode.None or KeyCode.Count || pressed is KeyCode.None or KeyCode.Count) return;
        _pressed[(int)gameKey] = pressed;
    }

    /// <summary>Every key back to itself.</summary>
    public void Clear()
    {
        for (int i = 0; i < _pressed.Length; i++) _pressed[i] = (KeyCode)i;
    }
}
