using Morvathine.Engine;

namespace Morvathine.Game.Ambient;

/// <summary>
/// A live wire's sparks over the water: short bursts at uneven times, each a blue-white flash of its
/// light and its glowing mesh, and a snap.
/// </summary>
public sealed class SparkFlicker : Behaviour
{
    public Light? flash;
    public MeshRenderer? glow;
    public AudioSource? snap;
    public AudioClip? snapSound;
    public float flashIntensity = 2.6f;
    public float restIntensity;
    public float minPause = 0.25f, maxPause = 1.8f;
    public float minBurst = 0.04f, maxBurst = 0.14f;

    private float _wait;
    private bool _on;

    protected override void OnEnable()
    {
        _wait = World.Random.Range(minPause, maxPause);
        Show(false);
    }

    protected override void Update()
    {
        _wait -= Time.DeltaTime;
        if (_wait > 0f) return;
        Show(!_on);
        _wait = _on ? World.Random.Range(minBurst, maxBurst) : World.Random.Range(minPause, maxPause);
        if (_on) snap?.PlayOneShot(snapSound, World.Random.Range(0.4f, 1f));
    }

    private void Show(bool on)
    {
        _on = on;
        if (flash is not null) flash.Intensity = on ? flashIntensity : restIntensity;
        if (glow is not null) glow.Enabled = on;
    }
}
