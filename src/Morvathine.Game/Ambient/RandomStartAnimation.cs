using Morvathine.Engine;

namespace Morvathine.Game.Ambient;

/// <summary>A prop that moves now and then (a swinging lamp, a creaking door): fires its animation trigger every minute.</summary>
public sealed class RandomStartAnimation : Behaviour
{
    public const float FirstDelay = 60f;
    public const float Period = 60f;
    public const string TriggerName = "Trigger";

    private Animator _animator = null!;

    protected override void Start()
    {
        _animator = GetComponent<Animator>()!;
        InvokeRepeating(nameof(TriggerAnimation), FirstDelay, Period);
    }

    private void TriggerAnimation() => _animator.SetTrigger(TriggerName);
}
