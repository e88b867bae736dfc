using System.Numerics;
using System.Text.Json;

namespace Morvathine.Engine;

/// <summary>
/// A mover that follows paths over the navigation mesh. A destination set during a frame is planned
/// at the agent's step in that frame, after the frame hooks and timed sequences; until then its
/// remaining distance is unknown (infinite), so code that sets destinations and reads the remaining
/// distance in one frame sees the path as of the last step. Each frame, on game time, the agent speeds
/// up or slows down by its acceleration toward its speed, brakes so that it comes to rest at its
/// stopping distance, walks the path's straight legs from corner to corner and turns toward where it
/// walks at its angular speed. It stands only on the mesh: put anywhere else, it steps onto the
/// nearest point of the mesh. A door that opens or shuts, or a move by other code, makes it find its
/// way again.
/// </summary>
[StateListed]
public class NavMeshAgent : Behaviour, IStateFields
{
    /// <summary>How far from the mesh an agent may be put and still step onto it.</summary>
    public const float PlaceSearchDistance = 2f;

    public float speed = 3.5f;
    /// <summary>Metres per second gained or lost per second.</summary>
    public float acceleration = 8f;
    /// <summary>Degrees per second the agent turns toward where it walks.</summary>
    public float angularSpeed = 120f;
    public float stoppingDistance;
    public bool isStopped;
    /// <summary>Slow down on the way into the stopping distance instead of stopping dead.</summary>
    public bool autoBraking = true;
    public int areaMask = NavMeshAreas.AllAreas;

    private Vector3 _destination;
    private bool _hasDestination;
    private bool _pending;
    private NavMeshPath _path = new();
    private int _next;
    private float _remaining;
    private float _currentSpeed;
    private Vector3 _velocity;
    private Vector3 _placed = new(float.NaN);
    private NavMeshData? _plannedOn;
    private int _plannedVersion;

    /// <summary>Where the agent is going; a new one is planned at the agent's next step.</summary>
    public Vector3 destination
    {
        get => _destination;
        set => SetDestination(value);
    }

    /// <summary>Distance left along the current path; 0 without one, infinite while a new destination waits to be planned.</summary>
    public float remainingDistance => _pending ? float.PositiveInfinity : _remaining;

    /// <summary>True from setting a new destination until the agent's step plans it.</summary>
    public bool pathPending => _pending;

    /// <summary>How the agent moved on its last step, in metres per second.</summary>
    public Vector3 velocity => _velocity;

    public bool hasPath => _path.CornerCount > 1 && _next < _path.CornerCount;
    public NavMeshPathStatus pathStatus => _path.status;
    public bool isOnNavMesh => !float.IsNaN(_placed.X);

    /// <summary>The corners of the current path, start first (for the debug view and tests).</summary>
    public ReadOnlySpan<Vector3> PathCorners => _path.Corners;

    /// <summary>The index in <see cref="PathCorners"/> of the corner the agent walks toward.</summary>
    public int NextCorner => _next;

    /// <summary>Go to <paramref name="target"/>; the same destination again keeps the path walked.</summary>
    public bool SetDestination(Vector3 target)
    {
        if (_hasDestination && Vector3.DistanceSquared(target, _destination) < 1e-8f) return true;
        _destination = target;
        _hasDestination = true;
        _pending = true;
        return true;
    }

    /// <summary>Forget the path; the agent brakes where it is.</summary>
    public void ResetPath()
    {
        _hasDestination = false;
        _pending = false;
        _path.ClearCorners();
        _next = 0;
        _remaining = 0f;
    }

    /// <summary>Put the agent at the point of the mesh nearest to a position at once, dropping its path; false when no mesh is near.</summary>
    public bool Warp(Vector3 position)
    {
        ResetPath();
        _currentSpeed = 0f;
        _velocity = Vector3.Zero;
        if (CurrentMesh is not { } mesh || mesh.Nearest(position, PlaceSearchDistance, areaMask, out var point, out _) < 0)
        {
            Transform.Position = position;
            _placed = new Vector3(float.NaN);
            return false;
        }
        Transform.Position = point;
        _placed = point;
        return true;
    }

    private NavMeshData? CurrentMesh => Awoken && !IsDestroyed ? World.Navigation.Mesh : null;

    internal override void OnEnableInternal() => World.Navigation.Add(this);
    internal override void OnDisableInternal() => World.Navigation.Remove(this);

    internal override Component CloneShallow()
    {
        var copy = (NavMeshAgent)base.CloneShallow();
        copy._path = new NavMeshPath();
        copy._placed = new Vector3(float.NaN);
        copy._plannedOn = null;
        copy._next = 0;
        copy._remaining = 0f;
        copy._pending = copy._hasDestination;
        return copy;
    }

    /// <summary>Onto the mesh if not on it (or moved by other code); false when no mesh is near.</summary>
    private bool Place(NavMeshData mesh)
    {
        var at = Transform.Position;
        if (IsPlacedAt(at)) return true;
        if (mesh.Nearest(at, PlaceSearchDistance, areaMask, out var point, out _) < 0)
        {
            _placed = new Vector3(float.NaN);
            return false;
        }
        if (point != at) Transform.Position = point;
        _placed = point;
        _plannedOn = null; // the path started elsewhere
        return true;
    }

    /// <summary>True when the object still stands where the agent put it (within rounding through a parent's placement).</summary>
    private bool IsPlacedAt(Vector3 at) => Vector3.DistanceSquared(at, _placed) <= 1e-8f;

    private void Plan(NavMeshData mesh)
    {
        _pending = false;
        _plannedOn = mesh;
        _plannedVersion = mesh.Version;
        bool found = mesh.CalculatePath(_placed, _destination, areaMask, _path);
        _next = found ? 1 : 0;
        _remaining = found ? _path.Length : 0f;
    }

    internal void Step(NavMeshData mesh, float dt)
    {
        if (dt <= 0f) return;
        bool moved = !IsPlacedAt(Transform.Position);
        if (!Place(mesh)) { _velocity = Vector3.Zero; _currentSpeed = 0f; return; }
        if (_hasDestination && (_pending || moved || _plannedOn != mesh || mesh.Version != _plannedVersion)) Plan(mesh);

        var start = _placed;
        var corners = _path.Corners;
        float target = isStopped || !hasPath ? 0f : speed;
        if (_remaining <= stoppingDistance) target = 0f;
        else if (autoBraking) target = MathF.Min(target, MathF.Sqrt(2f * acceleration * (_remaining - stoppingDistance)));
        _currentSpeed = MoveTowards(_currentSpeed, target, acceleration * dt);

        var pos = start;
        float left = _currentSpeed * dt;
        while (left > 0f && _next < corners.Length)
        {
            var to = corners[_next];
            float d = Vector3.Distance(pos, to);
            if (d <= left) { pos = to; left -= d; _next++; }
            else { pos += (to - pos) * (left / d); left = 0f; }
        }
        if (_next >= corners.Length) _currentSpeed = 0f;

        _remaining = 0f;
        if (_next < corners.Length)
        {
            _remaining = Vector3.Distance(pos, corners[_next]);
            for (int i = _next + 1; i < corners.Length; i++) _remaining += Vector3.Distance(corners[i - 1], corners[i]);
        }
        _velocity = (pos - start) / dt;
        bool moves = pos != start;
        if (moves) _placed = pos;
        // The step and the turn are put on the object together, so its figure moves once a frame.
        if (Turn(dt, corners, out var yaw))
        {
            if (moves) Transform.SetPositionAndRotation(pos, yaw);
            else Transform.Rotation = yaw;
        }
        else if (moves) Transform.Position = pos;
    }

    /// <summary>Yaw toward the way it walks (or the next corner while it stands), never faster than the angular speed.</summary>
    private bool Turn(float dt, ReadOnlySpan<Vector3> corners, out Quaternion rotation)
    {
        rotation = default;
        var facing = new Vector3(_velocity.X, 0f, _velocity.Z);
        if (facing.LengthSquared() < 1e-6f)
        {
            if (isStopped || _next >= corners.Length) return false;
            facing = corners[_next] - _placed;
            facing.Y = 0f;
            if (facing.LengthSquared() < 1e-6f) return false;
        }
        float want = MathF.Atan2(facing.X, facing.Z) * Rotations.Rad2Deg;
        var fwd = Transform.Forward;
        float have = MathF.Atan2(fwd.X, fwd.Z) * Rotations.Rad2Deg;
        float delta = want - have;
        delta -= 360f * MathF.Floor((delta + 180f) / 360f);
        float max = angularSpeed * dt;
        float yaw = have + Math.Clamp(delta, -max, max);
        rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * Rotations.Deg2Rad);
        return true;
    }

    private static float MoveTowards(float current, float target, float maxDelta) =>
        MathF.Abs(target - current) <= maxDelta ? target : current + MathF.Sign(target - current) * maxDelta;

    public void WriteStateFields(Utf8JsonWriter w)
    {
        w.WritePropertyName("destination"); StateWriter.WriteValue(w, _destination, 0);
        w.WritePropertyName("remainingDistance"); StateWriter.WriteValue(w, remainingDistance, 0);
        w.WriteNumber("speed", speed);
        w.WriteBoolean("isStopped", isStopped);
        w.WriteNumber("stoppingDistance", stoppingDistance);
        w.WriteNumber("acceleration", acceleration);
        w.WriteNumber("angularSpeed", angularSpeed);
        w.WritePropertyName("velocity"); StateWriter.WriteValue(w, _velocity, 0);
        w.WriteBoolean("hasPath", hasPath);
        w.WriteBoolean("pathPending", _pending);
        w.WriteString("pathStatus", _path.status.ToString());
        w.WriteBoolean("isOnNavMesh", isOnNavMesh);
    }
}
