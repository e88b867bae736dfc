namespace Morvathine.Engine;

/// <summary>Marks an engine component type whose instances the state file lists (lights, cameras, emitters …).</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class StateListedAttribute : Attribute;
