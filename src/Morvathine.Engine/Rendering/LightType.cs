/*
 * Selects how a Light shines; Point is the zero value.
 */
namespace Morvathine.Engine;

public enum LightType { Point, Spot, Directional }
