namespace Morvathine.Game.Saves;

/// <summary>The record both save files hold.</summary>
public sealed class PlayerData
{
}
