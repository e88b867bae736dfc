namespace Morvathine.Engine;

/// <summary>Content's animation: each frame it reads the controller's parameters and poses objects.</summary>
public interface IAnimationClip
{
    void Apply(Animator animator, float deltaTime);
}
