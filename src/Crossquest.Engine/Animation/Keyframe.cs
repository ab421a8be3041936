/*
 * One curve point for AnimationCurve; tangents default to flat.
 */
namespace Crossquest.Engine;

public readonly record struct Keyframe(float Time, float Value, float InTangent = 0f, float OutTangent = 0f);
