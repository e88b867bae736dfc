using Morvathine.Engine;

namespace Morvathine.Game.Flow;

/// <summary>A sound holder with nothing to do yet; kept so scenes that carry it load as they are.</summary>
public sealed class SoundManager_new : Behaviour
{
}
