using System.Numerics;

namespace Morvathine.Engine;

/// <summary>A record of one play of a clip (kept for the state file and tests).</summary>
public readonly record struct AudioPlay(string Clip, float Time, bool OneShot, float Volume, float Pitch, Vector3 Position);
