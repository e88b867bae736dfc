/*
 * Stores the named parameters and IK goals through which game code and animation clips
 * communicate. Game code writes the parameters, behaviours on the same object write goals from
 * OnAnimatorIK, and clips read both when Animate applies them. The animator itself moves nothing;
 * posing is left to the clips. Enabling registers it with the world's AnimationSystem, which
 * drives IKListeners and then Animate each frame.
 */
using System.Numerics;
using System.Text.Json;

namespace Morvathine.Engine;

/// <summary>
/// An animation controller: named flags, triggers and numbers that game code sets and content's
/// clips read; switched off, its clips and IK pass stop. The IK pass then calls the object's behaviours'
/// <c>OnAnimatorIK</c>, which set the goals that content's clips reach.
/// </summary>
[StateListed]
public sealed class Animator : Behaviour, IStateFields
{
    /// <summary>
    /// Each parameter type has its own map, so SetBool and SetFloat with one name do not overwrite
    /// each other. Names are case-sensitive, and a name never set reads as false or zero.
    /// </summary>
    private Dictionary<string, bool> _bools = new(StringComparer.Ordinal);
    private Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    /// <summary>
    /// Membership means set, so setting a trigger twice before a clip consumes it still yields one
    /// reaction. Nothing here clears triggers at the end of a frame; they wait for ConsumeTrigger
    /// or ResetTrigger.
    /// </summary>
    private HashSet<string> _triggers = new(StringComparer.Ordinal);
    private List<IAnimationClip> _clips = new();
    private Dictionary<AvatarIKGoal, (Vector3 Position, float Weight, Quaternion Rotation, float RotationWeight)> _ik = new();

    public Vector3 LookAtPosition { get; private set; }
    public float LookAtWeight { get; private set; }
    public float Speed { get; set; } = 1f;
    public IReadOnlyList<IAnimationClip> Clips => _clips;

    public void AddClip(IAnimationClip clip) => _clips.Add(clip);

    public void SetBool(string name, bool value) => _bools[name] = value;
    public bool GetBool(string name) => _bools.TryGetValue(name, out var v) && v;
    public void SetFloat(string name, float value) => _floats[name] = value;
    public float GetFloat(string name) => _floats.TryGetValue(name, out var v) ? v : 0f;
    public void SetInteger(string name, int value) => _ints[name] = value;
    public int GetInteger(string name) => _ints.TryGetValue(name, out var v) ? v : 0;
    public void SetTrigger(string name) => _triggers.Add(name);
    public void ResetTrigger(string name) => _triggers.Remove(name);
    public bool IsTriggerSet(string name) => _triggers.Contains(name);

    /// <summary>Used by a clip that reacts to a trigger: true once, then the trigger is cleared.</summary>
    public bool ConsumeTrigger(string name) => _triggers.Remove(name);

    /// <summary>
    /// Each setter copies the goal's stored tuple and replaces one part, so position, rotation and
    /// weights can be set in any order. A goal not seen before starts from defaults: zero position,
    /// both weights 0 and an all-zero quaternion, which is not the identity rotation.
    /// </summary>
    public void SetIKPosition(AvatarIKGoal goal, Vector3 position) => _ik[goal] = _ik.GetValueOrDefault(goal) with { Position = position };
    /// <summary>
    /// Weights are held to 0..1, so 1.5 is stored as 1 and -0.2 as 0.
    /// </summary>
    public void SetIKPositionWeight(AvatarIKGoal goal, float weight) => _ik[goal] = _ik.GetValueOrDefault(goal) with { Weight = Math.Clamp(weight, 0f, 1f) };
    public void SetIKRotation(AvatarIKGoal goal, Quaternion rotation) => _ik[goal] = _ik.GetValueOrDefault(goal) with { Rotation = rotation };
    public void SetIKRotationWeight(AvatarIKGoal goal, float weight) => _ik[goal] = _ik.GetValueOrDefault(goal) with { RotationWeight = Math.Clamp(weight, 0f, 1f) };
    public Vector3 GetIKPosition(AvatarIKGoal goal) => _ik.GetValueOrDefault(goal).Position;
    public float GetIKPositionWeight(AvatarIKGoal goal) => _ik.GetValueOrDefault(goal).Weight;
    public Quaternion GetIKRotation(AvatarIKGoal goal) => _ik.GetValueOrDefault(goal).Rotation;
    public float GetIKRotationWeight(AvatarIKGoal goal) => _ik.GetValueOrDefault(goal).RotationWeight;
    public void SetLookAtPosition(Vector3 position) => LookAtPosition = position;
    public void SetLookAtWeight(float weight) => LookAtWeight = Math.Clamp(weight, 0f, 1f);

    private List<Behaviour> _ikListeners = new();
    /// <summary>
    /// Version of the object's component list that _ikListeners was built from; -1 marks it as not
    /// built yet.
    /// </summary>
    private int _ikListenersVersion = -1;

    /// <summary>The behaviours beside this animator that pose by IK, looked up again only when the object's components change.</summary>
    internal List<Behaviour> IKListeners()
    {
        var o = GameObject;
        // Hands out the same list instance on each call, so callers must only read it; a later
        // rebuild clears and refills it in place.
        if (_ikListenersVersion == o.ComponentsVersion) return _ikListeners;
        _ikListeners.Clear();
        foreach (var c in o.Components)
            if (c is Behaviour { Hooks.AnimatorIK: true } b) _ikListeners.Add(b);
        _ikListenersVersion = o.ComponentsVersion;
        return _ikListeners;
    }

    internal void Animate(float dt)
    {
        for (int i = 0; i < _clips.Count; i++)
        {
            // Speed scales the time clips see: a dt of 0.02 at Speed 2 arrives as 0.04, and at
            // Speed 0 clips still run, with a delta of 0. The try sits inside the loop so that one
            // failing clip does not stop those after it.
            try { _clips[i].Apply(this, dt * Speed); }
            catch (Exception e) { World.ReportHookError(this, "clip " + _clips[i].GetType().Name, e); }
        }
    }

    internal override void OnEnableInternal() => World.Animation.Add(this);
    internal override void OnDisableInternal() => World.Animation.Remove(this);

    /// <summary>
    /// Needs a writer positioned inside an open JSON object, since it adds a named property. A
    /// trigger appears only while it is set, as the string "trigger", which tells it apart from a
    /// bool.
    /// </summary>
    public void WriteStateFields(Utf8JsonWriter w)
    {
        w.WriteStartObject("parameters");
        foreach (var (k, v) in _bools) w.WriteBoolean(k, v);
        foreach (var (k, v) in _floats) w.WriteNumber(k, v);
        foreach (var (k, v) in _ints) w.WriteNumber(k, v);
        foreach (var k in _triggers) w.WriteString(k, "trigger");
        w.WriteEndObject();
    }

    /// <summary>
    /// Gives the clone its own collections, so setting a parameter or goal on one animator does not
    /// change the other. A mutable collection field added to this class needs a line here too.
    /// </summary>
    internal override Component CloneShallow()
    {
        var c = (Animator)base.CloneShallow();
        c._bools = new(_bools, StringComparer.Ordinal);
        c._floats = new(_floats, StringComparer.Ordinal);
        c._ints = new(_ints, StringComparer.Ordinal);
        c._triggers = new(_triggers, StringComparer.Ordinal);
        // Copies the list but not the clips, so both animators apply the same clip instances, and
        // state kept inside a clip is shared.
        c._clips = new(_clips);
        c._ik = new(_ik);
        c._ikListeners = new();
        // Forces a fresh lookup, because the clone's listeners must come from its own GameObject.
        c._ikListenersVersion = -1;
        return c;
    }
}
