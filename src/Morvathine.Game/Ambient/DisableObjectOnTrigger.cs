using Morvathine.Engine;

namespace Morvathine.Game.Ambient;

/// <summary>Switches an object off every time the player walks into this volume (a light going out behind them).</summary>
public sealed class DisableObjectOnTrigger : Behaviour
{
    public GameObject objToDisable = null!;

    private BoxCollider _boxCollider = null!;

    protected override void Start() => _boxCollider = GetComponent<BoxCollider>()!;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.GameObject.CompareTag("Player")) return;
        objToDisable.SetActive(false);
    }
}
