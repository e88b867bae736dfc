using Morvathine.Engine;

namespace Morvathine.Game.Ambient;

/// <summary>A falling object's thud: played once, on the frame its body stops falling fast.</summary>
public sealed class LandingThud : Behaviour
{
    /// <summary>Falling at least this fast (m/s) and then stopping is a landing.</summary>
    public float fallSpeed = 2f;
    public AudioClip? thud;

    private Rigidbody _body = null!;
    private float _fastest;
    private bool _landed;

    protected override void Start() => _body = GetComponent<Rigidbody>()!;

    protected override void Update()
    {
        if (_landed) return;
        float down = -_body.Velocity.Y;
        if (down > _fastest) _fastest = down;
        if (_fastest < fallSpeed || down > _fastest * 0.5f) return;
        _landed = true;
        GetComponent<AudioSource>()?.PlayOneShot(thud);
    }
}
