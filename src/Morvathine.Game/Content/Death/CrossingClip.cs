using System.Numerics;
using Morvathine.Engine;
using Morvathine.Game.Enemy;

namespace Morvathine.Game.Content.Death;

/// <summary>
/// The crossing scare's animation, on the crossing figure's animation controller: when "Destra" is
/// set the figure rushes across the corridor from the player's right, when "Sinistra" from the left,
/// a few steps ahead of where the player is heading. Each flag plays the crossing once.
/// </summary>
/// <param name="figure">The figure, hidden until it crosses.</param>
/// <param name="across">The corridor's box on the floor: the figure crosses it from one long wall to the other.</param>
public sealed class CrossingClip(GameObject figure, Bounds across, AudioSource? sound, AudioClip? whoosh) : IAnimationClip
{
    /// <summary>Seconds the crossing takes.</summary>
    public const float CrossSeconds = 0.9f;

    /// <summary>How far ahead of the player the figure crosses.</summary>
    public const float Ahead = 3.5f;

    private bool _playedRight, _playedLeft, _crossing;
    private float _time;
    private Vector3 _from, _to;

    public bool Crossing => _crossing;

    public void Apply(Animator animator, float deltaTime)
    {
        if (!_crossing)
        {
            if (!_playedRight && animator.GetBool(JumpscareCorridoioTrigger.FromTheRight))
            {
                _playedRight = true;
                Begin(fromRight: true);
            }
            else if (!_playedLeft && animator.GetBool(JumpscareCorridoioTrigger.FromTheLeft))
            {
                _playedLeft = true;
                Begin(fromRight: false);
            }
            else return;
        }
        _time += deltaTime;
        float t = Math.Clamp(_time / CrossSeconds, 0f, 1f);
        figure.Transform.Position = Vector3.Lerp(_from, _to, t);
        if (t < 1f) return;
        _crossing = false;
        figure.SetActive(false);
    }

    private void Begin(bool fromRight)
    {
        var camera = Camera.Main;
        var eye = camera?.ViewPosition ?? across.Center;
        var facing = camera is null ? Vector3.UnitX : Vector3.Transform(Vector3.UnitZ, camera.ViewRotation);
        // The corridor runs along its longer side; the figure crosses the shorter one.
        bool alongX = across.Size.X >= across.Size.Z;
        var run = alongX ? Vector3.UnitX : Vector3.UnitZ;
        float heading = MathF.Sign(Vector3.Dot(facing, run));
        if (heading == 0f) heading = 1f;
        float at = Math.Clamp(Vector3.Dot(eye, run) + heading * Ahead, Vector3.Dot(across.Min, run) + 0.5f, Vector3.Dot(across.Max, run) - 0.5f);

        // Seen along the heading, the right-hand side of the corridor: +Z heading +X, −X heading +Z.
        var side = alongX ? Vector3.UnitZ * -heading : Vector3.UnitX * heading;
        var inset = (alongX ? across.Extents.Z : across.Extents.X) - 0.35f;
        var centre = new Vector3(alongX ? at : across.Center.X, across.Min.Y, alongX ? across.Center.Z : at);
        var right = centre + side * inset;
        var left = centre - side * inset;
        (_from, _to) = fromRight ? (right, left) : (left, right);

        var towards = Vector3.Normalize(_to - _from);
        figure.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(towards.X, towards.Z));
        figure.Transform.Position = _from;
        figure.SetActive(true);
        sound?.PlayOneShot(whoosh);
        _time = 0f;
        _crossing = true;
    }
}
