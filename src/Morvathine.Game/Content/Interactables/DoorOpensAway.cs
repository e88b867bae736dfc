using System.Numerics;
using Morvathine.Engine;
using Morvathine.Game.Player;

namespace Morvathine.Game.Content.Interactables;

/// <summary>
/// A hinged door swings away from whoever opens it, when the far side has room for the leaf: a player
/// standing close on the near side is never swept, held or pinned by it, and sees the way open. Where
/// only one side is clear the leaf keeps that side and stops against a player in its way.
/// </summary>
internal sealed class DoorOpensAway
{
    private readonly Transform _leaf;
    private readonly Quaternion _usual, _other;
    private readonly bool _hasOther;
    private readonly Vector3 _usualSide;

    /// <param name="usualTurn">The turn the building chose (degrees about the hinge; positive swings toward the leaf's local −Z).</param>
    /// <param name="otherTurn">The widest clear turn the other way, or null when that side has no room.</param>
    public DoorOpensAway(Transform leaf, float usualTurn, float? otherTurn)
    {
        _leaf = leaf;
        _usual = Rotations.Euler(0f, usualTurn, 0f);
        _hasOther = otherTurn is not null;
        _other = Rotations.Euler(0f, otherTurn ?? usualTurn, 0f);
        // The side the usual swing moves the leaf toward, in the world, with the door shut.
        _usualSide = Vector3.Transform(-Vector3.UnitZ, leaf.Rotation) * MathF.Sign(usualTurn);
    }

    public FlagPoseClip? Clip { get; set; }

    /// <summary>Heard as the door's flag changes: from rest, an opening picks the side away from the player.</summary>
    public void OnFlag(bool open)
    {
        if (!open || Clip is not { Amount: 0f } clip) return;
        var player = Component.FindObjectOfType<FPSController>();
        bool playerOnUsualSide = player is not null && Vector3.Dot(player.Transform.Position - _leaf.Position, _usualSide) > 0f;
        clip.Turn = playerOnUsualSide && _hasOther ? _other : _usual;
    }
}
