/*
 * Pairs a time with the value a curve takes there.
 */
namespace Crayonfly.Engine.Graphics;

public readonly record struct CurveKey(float Time, float Value);
